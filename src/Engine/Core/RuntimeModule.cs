namespace Shellfall.Engine;

/// <summary>
/// A subsystem the runtime owns and drives at fixed moments of the frame (physics, audio, UI input).
/// Made on first use through <see cref="Runtime.GetModule{T}"/>.
/// </summary>
public abstract class RuntimeModule : IDisposable
{
    protected internal Runtime Runtime { get; internal set; } = null!;

    /// <summary>Runs after the input is read, before any Start or fixed step.</summary>
    protected internal virtual void FrameStart() { }

    /// <summary>Runs before the behaviours' FixedUpdate of each fixed step.</summary>
    protected internal virtual void FixedStepStart() { }

    /// <summary>Runs after the behaviours' FixedUpdate of each fixed step.</summary>
    protected internal virtual void FixedStep(float dt) { }

    /// <summary>A scene load begins: the old scene is still there.</summary>
    protected internal virtual void SceneUnloading() { }

    /// <summary>The old scene is gone and the new one not yet built; <paramref name="survivors"/> are the kept roots.</summary>
    protected internal virtual void SceneUnloaded(IReadOnlyList<GameObject> survivors) { }

    /// <summary>Runs after destructions and scene loads, before drawing.</summary>
    protected internal virtual void FrameEnd() { }

    public virtual void Dispose() { }
}
