namespace Shellfall.Engine;

/// <summary>Something that finishes over several frames (scene and resource loads); coroutines can wait on it.</summary>
public class AsyncOperation : YieldInstruction
{
    public float Progress { get; internal set; }
    public bool IsDone { get; private set; }
    /// <summary>A scene load holds at 0.9 progress while this is false.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    public int Priority { get; set; }

    public event Action<AsyncOperation>? Completed;

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
