namespace Shellfall.Engine;

/// <summary>
/// What the game may ask of the host: data folders, frame rate, quitting, log events. Everything here belongs to
/// the current runtime, also for threads and tasks that runtime's code started; code that belongs to no runtime
/// (tools, plain tests) gets a state of its own thread.
/// </summary>
public static class Application
{
    public delegate void LogCallback(string condition, string stackTrace, LogType type);

    [ThreadStatic] private static ApplicationState? _withoutRuntime;

    internal static ApplicationState State => Runtime.Ambient?.App ?? (_withoutRuntime ??= new ApplicationState());

    /// <summary>Raised on the thread that logged, for every message of the current runtime.</summary>
    public static event LogCallback? LogMessageReceivedThreaded
    {
        add => State.LogMessageReceivedThreaded += value;
        remove => State.LogMessageReceivedThreaded -= value;
    }

    /// <summary>Raised for every message logged on the runtime's own thread.</summary>
    public static event LogCallback? LogMessageReceived
    {
        add => State.LogMessageReceived += value;
        remove => State.LogMessageReceived -= value;
    }

    /// <summary>Where the game keeps its save and logs: the platform's data folder (<see cref="DefaultPersistentDataPath"/>) unless set.</summary>
    public static string PersistentDataPath
    {
        get => State.PersistentDataPath ??= DefaultPersistentDataPath();
        set => State.PersistentDataPath = value;
    }

    /// <summary>
    /// This run only looks at the data folder (another game holds it): nothing may be written, moved or renamed
    /// there, and what would be repaired on disk is repaired in memory only.
    /// </summary>
    public static bool PersistentDataReadOnly
    {
        get => State.PersistentDataReadOnly;
        set => State.PersistentDataReadOnly = value;
    }

    /// <summary>Read-only content shipped beside the program.</summary>
    public static string StreamingAssetsPath
    {
        get => State.StreamingAssetsPath ??= Path.Combine(AppContext.BaseDirectory, "Content", "StreamingAssets");
        set => State.StreamingAssetsPath = value;
    }

    public static string DataPath => Path.Combine(AppContext.BaseDirectory, "Content");

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static bool IsPlaying => Runtime.CurrentOrNull is not null;

    public static bool IsFocused
    {
        get => State.IsFocused;
        internal set => State.IsFocused = value;
    }

    public static string Version => "1.0";
    public static string ProductName => "Shellfall";

    /// <summary>True once <see cref="Quit"/> was called; the loop ends after the current frame.</summary>
    public static bool QuitRequested => State.QuitRequested;

    public static void Quit() => State.QuitRequested = true;

    internal static void RaiseLog(string message, string stackTrace, LogType type)
    {
        ApplicationState state = State;
        state.LogMessageReceivedThreaded?.Invoke(message, stackTrace, type);
        if (Environment.CurrentManagedThreadId == state.MainThreadId) state.LogMessageReceived?.Invoke(message, stackTrace, type);
    }

    /// <summary>
    /// The data folder when none is set: <c>$SHELLFALL_DATA_DIR</c>, else the platform's own
    /// (<see cref="PlatformDataPath"/>).
    /// </summary>
    public static string DefaultPersistentDataPath()
    {
        string? overridden = Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR");
        if (!string.IsNullOrEmpty(overridden)) return Path.GetFullPath(overridden);
        return PlatformDataPath(OperatingSystem.IsWindows(), Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.Create));
    }

    /// <summary>
    /// Where a desktop keeps an app's data: on Windows <c>%LOCALAPPDATA%\Shellfall</c>; elsewhere
    /// <c>$XDG_DATA_HOME/Shellfall</c> when that is an absolute path (the XDG rules say a relative one is ignored),
    /// else <c>~/.local/share/Shellfall</c>.
    /// </summary>
    public static string PlatformDataPath(bool windows, string? xdgDataHome, string localAppData, string home)
    {
        if (windows)
            return Path.Combine(string.IsNullOrEmpty(localAppData) ? Path.Combine(home, "AppData", "Local") : localAppData, ProductName);
        string share = !string.IsNullOrEmpty(xdgDataHome) && xdgDataHome.StartsWith('/') ? xdgDataHome : Path.Combine(home, ".local", "share");
        return Path.Combine(share, ProductName);
    }
}
