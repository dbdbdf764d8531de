namespace Shellfall.Engine;

/// <summary>
/// A switch to <see cref="Destination"/> once every condition holds (and, with an exit time, once the state
/// has played that far). Switches are immediate: sprite animation has nothing to blend.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();
    private float _exitTime = 1;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, bool fromAnyState)
    {
        _controller = controller;
        Destination = destination;
        IsFromAnyState = fromAnyState;
    }

    public AnimatorState Destination { get; }
    public bool IsFromAnyState { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Wait until the source state reaches <see cref="ExitTime"/> before switching.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state (1 = one pass of its clip). Below 1 on a looping state it is tested
    /// once per loop, when the state passes that point; otherwise from that point on.
    /// </summary>
    public float ExitTime
    {
        get => _exitTime;
        set => _exitTime = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), $"An exit time must be 0 or more, not {value}.");
    }

    /// <summary>For transitions from any state: whether it may restart the state it leads to. Off by default, or a held bool would restart the state every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a test of a parameter the controller declares; the mode must suit the parameter's type.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        AnimatorControllerParameter p = _controller.FindParameter(parameter)
            ?? throw new ArgumentException($"Animator controller '{_controller.Name}' has no parameter '{parameter}'; add it before using it in a condition.", nameof(parameter));
        bool fits = mode switch
        {
            AnimatorConditionMode.If or AnimatorConditionMode.IfNot => p.Type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger,
            AnimatorConditionMode.Greater or AnimatorConditionMode.Less => p.Type is AnimatorControllerParameterType.Float or AnimatorControllerParameterType.Int,
            AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual => p.Type is AnimatorControllerParameterType.Int,
            _ => false,
        };
        if (!fits) throw new ArgumentException($"Condition {mode} cannot test the {p.Type} parameter '{parameter}'.", nameof(mode));
        _conditions.Add(new AnimatorCondition(mode, threshold, p));
        return this;
    }
}
