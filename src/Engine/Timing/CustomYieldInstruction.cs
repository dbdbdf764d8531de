using System.Collections;

namespace Shellfall.Engine;

/// <summary>A wait that the coroutine scheduler polls once per frame until <see cref="KeepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction : IEnumerator
{
    public abstract bool KeepWaiting { get; }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => KeepWaiting;
    void IEnumerator.Reset() { }

    /// <summary>Called when a coroutine starts waiting on it.</summary>
    internal virtual void Begin() { }
}
