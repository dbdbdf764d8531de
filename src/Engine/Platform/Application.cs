namespace Shellfall.Engine;

/// <summary>What the game may ask of the host: data folders, frame rate, quitting, log events.</summary>
public static class Application
{
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    /// <summary>Raised on the thread that logged, for every message.</summary>
    public static event LogCallback? LogMessageReceivedThreaded;

    /// <summary>Raised for every message logged on the main thread.</summary>
    public static event LogCallback? LogMessageReceived;

    private static string? _persistentDataPath;
    private static string? _streamingAssetsPath;

    /// <summary>Where the game keeps its save and logs: <c>$XDG_DATA_HOME/Shellfall</c> unless overridden.</summary>
    public static string PersistentDataPath
    {
        get => _persistentDataPath ??= DefaultPersistentDataPath();
        set => _persistentDataPath = value;
    }

    /// <summary>Read-only content shipped beside the program.</summary>
    public static string StreamingAssetsPath
    {
        get => _streamingAssetsPath ??= Path.Combine(AppContext.BaseDirectory, "Content", "StreamingAssets");
        set => _streamingAssetsPath = value;
    }

    public static string DataPath => Path.Combine(AppContext.BaseDirectory, "Content");

    public static int TargetFrameRate { get; set; } = -1;
    public static bool IsPlaying => Runtime.CurrentOrNull is not null;
    public static bool IsFocused { get; internal set; } = true;
    public static string Version => "1.0";
    public static string ProductName => "Shellfall";

    /// <summary>True once <see cref="Quit"/> was called; the loop ends after the current frame.</summary>
    public static bool QuitRequested { get; internal set; }

    public static void Quit() => QuitRequested = true;

    internal static int MainThreadId { get; set; } = Environment.CurrentManagedThreadId;

    internal static void RaiseLog(string message, string stackTrace, LogType type)
    {
        LogMessageReceivedThreaded?.Invoke(message, stackTrace, type);
        if (Environment.CurrentManagedThreadId == MainThreadId) LogMessageReceived?.Invoke(message, stackTrace, type);
    }

    internal static string DefaultPersistentDataPath()
    {
        string? overridden = Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return Path.GetFullPath(overridden);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(xdg))
            xdg = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create), ".local", "share");
        return Path.Combine(xdg, "Shellfall");
    }

    /// <summary>Drops per-run state so one process can host several runtimes (tests).</summary>
    internal static void Reset()
    {
        LogMessageReceivedThreaded = null;
        LogMessageReceived = null;
        TargetFrameRate = -1;
        QuitRequested = false;
        IsFocused = true;
        MainThreadId = Environment.CurrentManagedThreadId;
    }
}
