namespace Shellfall.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: keeps the parameter values and the current state,
/// follows transitions, samples the state's clip onto the object and its children, and calls the clip's events.
/// Each copy made by Instantiate keeps its own values; the controller is shared. Unless
/// <see cref="KeepStateOnDisable"/> is set, turning the object off and on again starts over from the default
/// state with default parameters, so a pooled effect plays from its first frame each time it is taken.
/// </summary>
public sealed class Animator : Behaviour
{
    // a frame may cover many passes of a short looping clip; beyond this many the older ones are skipped
    private const int MaxLoopsPerStep = 64;

    private RuntimeAnimatorController? _controller;
    private float _speed = 1;

    [NonSerialized] private AnimatorController? _ctrl;
    [NonSerialized] private float[] _floats = [];
    [NonSerialized] private int[] _ints = [];
    [NonSerialized] private bool[] _bools = [];
    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private ClipBinding? _binding;
    [NonSerialized] private readonly List<ClipBinding> _bindings = new();
    // seconds into the current state, with its rate applied; double so long loops keep their precision
    [NonSerialized] private double _time;
    // the next step's time window includes its start (a state just entered fires its events at 0)
    [NonSerialized] private bool _fresh;
    // bumped whenever the state changes under a running step, which then stops
    [NonSerialized] private int _generation;
    [NonSerialized] private bool _needsRebind = true;
    [NonSerialized] private HashSet<string>? _warned;

    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _needsRebind = true;
            if (IsActiveAndEnabled) EnsureReady();
        }
    }

    /// <summary>Multiplies the rate of every state.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"An animator speed must be 0 or more, not {value}.");
    }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep state and parameters while the object is off instead of starting over when it comes back.</summary>
    public bool KeepStateOnDisable { get; set; }

    // --- parameters ---

    public void SetFloat(string name, float value)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        if (i >= 0) _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0;
    }

    public void SetInteger(string name, int value)
    {
        int i = Find(name, AnimatorControllerParameterType.Int);
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetBool(string name, bool value)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool);
        if (i >= 0) _bools[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _bools[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Find(name, AnimatorControllerParameterType.Trigger);
        if (i >= 0) _bools[i] = false;
    }

    // --- states ---

    /// <summary>Switches to the named state now, at a normalised time (0 = its start). Layer -1 means the only layer.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0)
    {
        if (layer != -1) CheckLayer(layer);
        if (!EnsureReady())
        {
            Debug.LogWarning($"Animator on '{Name}' has no controller; cannot play '{stateName}'.");
            return;
        }
        AnimatorState? s = _ctrl!.FindState(stateName);
        if (s is null)
        {
            Debug.LogWarning($"Animator on '{Name}': controller '{_ctrl.Name}' has no state '{stateName}'.");
            return;
        }
        Enter(s, float.IsFinite(normalizedTime) && normalizedTime > 0 ? normalizedTime : 0);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        CheckLayer(layerIndex);
        if (!EnsureReady() || _state is null) return default;
        double duration = _state.Duration;
        return new AnimatorStateInfo(_state.Name, (float)(_time / duration), (float)duration, Rate(_state), _state.Loops);
    }

    /// <summary>Back to the default state with every parameter at its default.</summary>
    public void Rebind()
    {
        _needsRebind = false;
        _generation++;
        _state = null;
        _binding = null;
        RuntimeAnimatorController? c = _controller;
        _ctrl = c ? c as AnimatorController : null;
        if (_ctrl is null) return;
        IReadOnlyList<AnimatorControllerParameter> ps = _ctrl.Parameters;
        if (_floats.Length != ps.Count)
        {
            _floats = new float[ps.Count];
            _ints = new int[ps.Count];
            _bools = new bool[ps.Count];
        }
        for (int i = 0; i < ps.Count; i++) SetDefault(ps[i]);
        if (_ctrl.DefaultState is { } d) Enter(d, 0);
    }

    // --- lifecycle ---

    protected override void OnEnable() => EnsureReady();

    protected override void OnDisable()
    {
        _generation++;
        if (!KeepStateOnDisable) _needsRebind = true;
    }

    protected override void Update() =>
        Step(UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void Step(float dt)
    {
        if (!EnsureReady() || _state is null) return;
        AnimatorState state = _state;
        double duration = state.Duration;
        double prev = _time;
        bool inclusive = _fresh;
        _fresh = false;
        _time += dt * (double)Rate(state);
        Sample(state);
        int generation = _generation;
        FireEvents(state, prev, _time, inclusive, generation);
        if (generation != _generation) return;
        CheckTransitions(state, prev / duration, _time / duration, inclusive);
    }

    private float Rate(AnimatorState state)
    {
        float rate = state.Speed * _speed;
        if (state.SpeedParameterIndex >= 0) rate *= _floats[state.SpeedParameterIndex];
        // a negative or broken speed parameter holds the state rather than running it backwards
        return rate > 0 ? rate : 0;
    }

    private void Enter(AnimatorState state, double normalizedTime)
    {
        _state = state;
        _time = normalizedTime * state.Duration;
        _fresh = true;
        _generation++;
        _binding = BindingFor(state.Clip);
        Sample(state);
    }

    // --- events ---

    private void FireEvents(AnimatorState state, double prev, double cur, bool inclusive, int generation)
    {
        AnimationClip? clip = state.Clip;
        if (!clip) return;
        IReadOnlyList<AnimationEvent> events = clip!.Events;
        if (events.Count == 0) return;
        double length = state.Duration;
        long first = 0, last = 0;
        if (state.Loops)
        {
            first = (long)Math.Floor(prev / length);
            last = (long)Math.Floor(cur / length);
            if (last - first > MaxLoopsPerStep) first = last - MaxLoopsPerStep;
        }
        for (long loop = first; loop <= last; loop++)
        {
            double start = loop * length;
            for (int i = 0; i < events.Count; i++)
            {
                AnimationEvent e = events[i];
                if (e.Time > length) break;
                double at = start + e.Time;
                if (at > cur) break;
                if (inclusive ? at < prev : at <= prev) continue;
                GameObject.SendMessage(e.FunctionName, e.Argument);
                // the receiver may have switched state, or sent the object back to its pool
                if (generation != _generation) return;
            }
        }
    }

    // --- transitions ---

    private void CheckTransitions(AnimatorState state, double prevN, double curN, bool inclusive)
    {
        IReadOnlyList<AnimatorStateTransition> any = _ctrl!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorStateTransition t = any[i];
            if (t.Destination == state && !t.CanTransitionToSelf) continue;
            if (Passes(t, state, prevN, curN, inclusive))
            {
                Take(t);
                return;
            }
        }
        IReadOnlyList<AnimatorStateTransition> own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Passes(own[i], state, prevN, curN, inclusive))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Passes(AnimatorStateTransition t, AnimatorState state, double prevN, double curN, bool inclusive)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        // with neither a condition nor an exit time a transition would fire every frame: it is ignored
        if (conditions.Count == 0 && !t.HasExitTime) return false;
        if (t.HasExitTime && !ExitReached(t.ExitTime, state.Loops, prevN, curN, inclusive)) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    private static bool ExitReached(double exit, bool loops, double prevN, double curN, bool inclusive)
    {
        if (!loops || exit >= 1) return curN >= exit;
        // on a loop, only the moment each pass crosses the exit point counts
        double crossing = Math.Floor(curN - exit) + exit;
        return crossing >= 0 && (inclusive ? crossing >= prevN : crossing > prevN);
    }

    private bool Holds(AnimatorCondition c)
    {
        AnimatorControllerParameter p = c.Parameter;
        int i = p.Index;
        float value = p.Type == AnimatorControllerParameterType.Float ? _floats[i] : _ints[i];
        return c.Mode switch
        {
            AnimatorConditionMode.If => _bools[i],
            AnimatorConditionMode.IfNot => !_bools[i],
            AnimatorConditionMode.Greater => value > c.Threshold,
            AnimatorConditionMode.Less => value < c.Threshold,
            AnimatorConditionMode.Equals => _ints[i] == (int)MathF.Round(c.Threshold),
            AnimatorConditionMode.NotEqual => _ints[i] != (int)MathF.Round(c.Threshold),
            _ => false,
        };
    }

    private void Take(AnimatorStateTransition t)
    {
        IReadOnlyList<AnimatorCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].Parameter.Type == AnimatorControllerParameterType.Trigger) _bools[conditions[i].Parameter.Index] = false;
        Enter(t.Destination, 0);
    }

    // --- sampling ---

    /// <summary>
    /// Binds the clips of every state ahead of use, when the object is copied (pools fill at load): an animator
    /// would otherwise bind a clip the first time it plays it, in the middle of play (a zombie's first death).
    /// A clip with a missing target is left to bind when played, so its warning and any target added by then
    /// come as before.
    /// </summary>
    internal void BindAhead()
    {
        if (_controller is not AnimatorController ctrl || !ctrl) return;
        IReadOnlyList<AnimatorState> states = ctrl.States;
        for (int i = 0; i < states.Count; i++)
        {
            AnimationClip? clip = states[i].Clip;
            if (!clip || Bound(clip!)) continue;
            var b = new ClipBinding(clip!, GameObject, warn: false);
            if (b.Complete) _bindings.Add(b);
        }
    }

    private bool Bound(AnimationClip clip)
    {
        for (int i = 0; i < _bindings.Count; i++)
            if (_bindings[i].Clip == clip) return true;
        return false;
    }

    private ClipBinding? BindingFor(AnimationClip? clip)
    {
        if (!clip) return null;
        for (int i = 0; i < _bindings.Count; i++)
        {
            ClipBinding b = _bindings[i];
            if (b.Clip != clip) continue;
            if (b.Version == clip!.Version) return b;
            _bindings[i] = new ClipBinding(clip, GameObject);
            return _bindings[i];
        }
        var made = new ClipBinding(clip!, GameObject);
        _bindings.Add(made);
        return made;
    }

    private void Sample(AnimatorState state)
    {
        ClipBinding? b = _binding;
        if (b is null) return;
        float duration = state.Duration;
        float t = state.Loops ? (float)(_time % duration) : (float)Math.Min(_time, duration);

        List<SpriteTrack> sprites = b.Clip.SpriteTracks;
        for (int i = 0; i < sprites.Count && i < b.Sprites.Length; i++)
        {
            ISpriteTarget? target = b.Sprites[i];
            if (target is null || Gone(target)) continue;
            Sprite? s = sprites[i].Evaluate(t);
            if (!ReferenceEquals(target.Sprite, s)) target.Sprite = s;
        }

        List<CurveTrack> curves = b.Clip.CurveTracks;
        for (int i = 0; i < curves.Count && i < b.Transforms.Length; i++)
        {
            Transform? tr = b.Transforms[i];
            if (tr is null || tr.IsDestroyed) continue;
            CurveTrack track = curves[i];
            float v = track.Curve.Evaluate(t);
            if (track.IsColor) ApplyColor(b.Colors[i], track.Property, v);
            else ApplyTransform(tr, track.Property, v);
        }
    }

    // writes only real changes: a pose write marks the transform moved, which the physics layer acts on
    private static void ApplyTransform(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
            case AnimatedProperty.PositionZ:
            {
                Vector3 p = t.LocalPosition;
                ref float slot = ref property == AnimatedProperty.PositionX ? ref p.X : ref property == AnimatedProperty.PositionY ? ref p.Y : ref p.Z;
                if (slot == v) return;
                slot = v;
                t.LocalPosition = p;
                return;
            }
            case AnimatedProperty.ScaleX:
            case AnimatedProperty.ScaleY:
            {
                Vector3 s = t.LocalScale;
                ref float slot = ref property == AnimatedProperty.ScaleX ? ref s.X : ref s.Y;
                if (slot == v) return;
                slot = v;
                t.LocalScale = s;
                return;
            }
            case AnimatedProperty.RotationZ:
            {
                Vector3 e = t.LocalEulerAngles;
                if (MathF.Abs(Mathf.DeltaAngle(e.Z, v)) < 1e-4f) return;
                t.LocalEulerAngles = new Vector3(e.X, e.Y, v);
                return;
            }
        }
    }

    private static void ApplyColor(IColorTarget? target, AnimatedProperty property, float v)
    {
        if (target is null || Gone(target)) return;
        Color c = target.Color;
        ref float slot = ref c.R;
        switch (property)
        {
            case AnimatedProperty.ColorG: slot = ref c.G; break;
            case AnimatedProperty.ColorB: slot = ref c.B; break;
            case AnimatedProperty.ColorA: slot = ref c.A; break;
        }
        if (slot == v) return;
        slot = v;
        target.Color = c;
    }

    private static bool Gone(object target) => target is Object o && o.IsDestroyed;

    // --- plumbing ---

    private bool EnsureReady()
    {
        if (_needsRebind) Rebind();
        else if (_ctrl is not null && _floats.Length != _ctrl.Parameters.Count) GrowParameters();
        return _ctrl is not null;
    }

    /// <summary>Parameters added to the controller after this animator started get their defaults.</summary>
    private void GrowParameters()
    {
        IReadOnlyList<AnimatorControllerParameter> ps = _ctrl!.Parameters;
        int old = _floats.Length;
        Array.Resize(ref _floats, ps.Count);
        Array.Resize(ref _ints, ps.Count);
        Array.Resize(ref _bools, ps.Count);
        for (int i = old; i < ps.Count; i++) SetDefault(ps[i]);
    }

    private void SetDefault(AnimatorControllerParameter p)
    {
        _floats[p.Index] = p.DefaultFloat;
        _ints[p.Index] = p.DefaultInt;
        _bools[p.Index] = p.Type == AnimatorControllerParameterType.Bool && p.DefaultBool;
    }

    /// <summary>The parameter's slot, or -1 with a warning (once per name) when it is missing or of another type.</summary>
    private int Find(string name, AnimatorControllerParameterType type)
    {
        if (!EnsureReady())
        {
            if (FirstWarning(name)) Debug.LogWarning($"Animator on '{Name}' has no controller; parameter '{name}' was not used.");
            return -1;
        }
        AnimatorControllerParameter? p = _ctrl!.FindParameter(name);
        if (p is null)
        {
            if (FirstWarning(name)) Debug.LogWarning($"Animator on '{Name}': controller '{_ctrl.Name}' has no parameter '{name}'.");
            return -1;
        }
        if (p.Type != type)
        {
            if (FirstWarning(name)) Debug.LogWarning($"Animator on '{Name}': parameter '{name}' is a {p.Type}, not a {type}.");
            return -1;
        }
        return p.Index;
    }

    // the game sets parameters every frame: one warning per name, and no message built after that
    private bool FirstWarning(string name)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        return _warned.Add(name);
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0) throw new ArgumentOutOfRangeException(nameof(layer), $"Animators have one layer (0), not layer {layer}.");
    }
}
