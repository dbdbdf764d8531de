namespace Shellfall.Engine;

/// <summary>What <see cref="Application"/> holds for one runtime: log listeners, data folders, frame rate, focus, quit.</summary>
internal sealed class ApplicationState
{
    public Application.LogCallback? LogMessageReceivedThreaded;
    public Application.LogCallback? LogMessageReceived;
    public string? PersistentDataPath;
    public bool PersistentDataReadOnly;
    public string? StreamingAssetsPath;
    public int TargetFrameRate = -1;
    public bool IsFocused = true;
    public bool QuitRequested;
    public bool ConsoleLogsInfo = true;
    public int MainThreadId = Environment.CurrentManagedThreadId;
}
