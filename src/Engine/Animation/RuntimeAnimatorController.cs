namespace Shellfall.Engine;

/// <summary>What an <see cref="Animator"/> plays; shared by every animator that uses it.</summary>
public abstract class RuntimeAnimatorController : Object
{
    /// <summary>The clips the controller's states play.</summary>
    public abstract AnimationClip[] AnimationClips { get; }
}
