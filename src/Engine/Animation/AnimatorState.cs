namespace Shellfall.Engine;

/// <summary>A state of a controller: the clip it plays, how fast, and where it can go next.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private float _speed = 1;
    private string? _speedParameter;

    internal AnimatorState(AnimatorController controller, string name, AnimationClip? clip)
    {
        Controller = controller;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    internal AnimatorController Controller { get; }

    /// <summary>Playback rate; multiplied by the speed parameter when one is set. Negative rates are not supported.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"A state speed must be 0 or more, not {value}.");
    }

    /// <summary>Name of a float parameter the speed is multiplied by (the firing rate, say), or null.</summary>
    public string? SpeedParameter
    {
        get => _speedParameter;
        set
        {
            if (value is not null)
            {
                AnimatorControllerParameter p = Controller.FindParameter(value)
                    ?? throw new ArgumentException($"Animator controller '{Controller.Name}' has no parameter '{value}'.", nameof(value));
                if (p.Type != AnimatorControllerParameterType.Float)
                    throw new ArgumentException($"The speed parameter '{value}' must be a float, not {p.Type}.", nameof(value));
                SpeedParameterIndex = p.Index;
            }
            else SpeedParameterIndex = -1;
            _speedParameter = value;
        }
    }

    internal int SpeedParameterIndex { get; private set; } = -1;

    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        Controller.CheckOwns(destination);
        var t = new AnimatorStateTransition(Controller, destination, fromAnyState: false);
        _transitions.Add(t);
        return t;
    }

    /// <summary>Seconds one pass lasts at speed 1; a state without a clip counts one second, as if it held an empty clip.</summary>
    internal float Duration
    {
        get
        {
            AnimationClip? c = Clip;
            return c && c!.Length > 0 ? c.Length : 1;
        }
    }

    internal bool Loops
    {
        get
        {
            AnimationClip? c = Clip;
            return c && c!.Loop;
        }
    }
}
