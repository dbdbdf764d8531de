/*
 * Holds an animation state graph under construction and checks each addition as it is made.
 * Parameters and states sit both in a list, which keeps the order of adding, and in a dictionary,
 * which serves lookup by name. Names are case-sensitive, and a duplicate throws before either
 * collection changes. States and transitions keep a reference back here: they resolve parameter
 * names through FindParameter and test destinations through CheckOwns. A parameter must therefore
 * be added before a condition or a state speed names it.
 */
namespace Shellfall.Engine;

/// <summary>
/// Parameters, states and the transitions between them, built in code. The first state added is the
/// default one unless <see cref="DefaultState"/> says otherwise. Animators share the controller and keep
/// their own parameter values and current state.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _parameterByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, AnimatorState> _stateByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _default;

    public AnimatorController(string name = "")
    {
        Name = name;
    }

    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    public AnimatorState? DefaultState
    {
        get => _default;
        set
        {
            // Null skips the ownership check and clears the default, after which the next AddState
            // call fills it again.
            if (value is not null) CheckOwns(value);
            _default = value;
        }
    }

    public override AnimationClip[] AnimationClips
    {
        get
        {
            // Built afresh on each read, because a state's Clip can be reassigned at any time. A
            // clip used by two states is listed once, and states without a clip add nothing.
            var clips = new List<AnimationClip>();
            foreach (AnimatorState s in _states)
            {
                AnimationClip? c = s.Clip;
                if (c && !clips.Contains(c!)) clips.Add(c!);
            }
            return clips.ToArray();
        }
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        if (!Enum.IsDefined(type)) throw new ArgumentOutOfRangeException(nameof(type), $"Unknown parameter type {type}.");
        if (_parameterByName.ContainsKey(name)) throw new ArgumentException($"Animator controller '{Name}' already has a parameter '{name}'.", nameof(name));
        // The count before the add becomes the index, so it matches the position in _parameters:
        // the third parameter gets 2. States store this index for their speed parameter, so
        // reordering or removing entries would break them.
        var p = new AnimatorControllerParameter(name, type, _parameters.Count);
        _parameters.Add(p);
        _parameterByName.Add(name, p);
        return p;
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A state needs a name.", nameof(name));
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"Animator controller '{Name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(this, name, clip);
        _states.Add(s);
        _stateByName.Add(name, s);
        // Only fills an empty default, so a state chosen earlier through DefaultState is kept.
        _default ??= s;
        return s;
    }

    /// <summary>A transition tested in every state, before the state's own ones.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        CheckOwns(destination);
        var t = new AnimatorStateTransition(this, destination, fromAnyState: true);
        _anyState.Add(t);
        return t;
    }

    /// <summary>
    /// An unknown name gives null, but a null name throws from the dictionary.
    /// </summary>
    public AnimatorState? FindState(string name) => _stateByName.GetValueOrDefault(name);
    public AnimatorControllerParameter? FindParameter(string name) => _parameterByName.GetValueOrDefault(name);

    /// <summary>
    /// AnimatorState.AddTransition calls this too, which keeps transitions from leading into
    /// another controller's graph.
    /// </summary>
    internal void CheckOwns(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (state.Controller != this) throw new ArgumentException($"State '{state.Name}' belongs to another animator controller.", nameof(state));
    }
}
