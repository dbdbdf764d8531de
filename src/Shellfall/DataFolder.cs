namespace Shellfall;

/// <summary>
/// The data folder of one run: checked before anything is read from it, and held with a lock file so that a
/// second game on the same folder cannot interleave its saves with ours. The lock is the operating system's
/// (flock on Linux, a share lock on Windows): it ends with the process, so a crashed run leaves no stale lock.
/// </summary>
internal sealed class DataFolder : IDisposable
{
    public const string LockFileName = "Shellfall.lock";

    private readonly FileStream? _lock;

    private DataFolder(string path, FileStream? held)
    {
        Path = path;
        _lock = held;
    }

    public string Path { get; }

    /// <summary>False when another game holds the folder and this run only reads it (headless tool runs).</summary>
    public bool Owned => _lock is not null;

    /// <summary>
    /// The folder from <c>--data-dir</c> (null: the default one), created when missing and locked for this run.
    /// Null with <paramref name="error"/> set (one line) when it cannot be used; a windowed game refuses a folder
    /// another game holds, a headless run goes on with it read-only.
    /// </summary>
    public static DataFolder? Open(string? option, bool headless, out string? error) => Open(option, headless, out error, out _);

    /// <summary>As above; <paramref name="exitCode"/> is the process's exit code when the folder is refused.</summary>
    public static DataFolder? Open(string? option, bool headless, out string? error, out int exitCode)
    {
        error = null;
        exitCode = ExitCodes.BadInput;
        string path;
        if (option is not null)
        {
            if (string.IsNullOrWhiteSpace(option))
            {
                error = "--data-dir needs a folder; it was given an empty value.";
                return null;
            }
            try
            {
                path = System.IO.Path.GetFullPath(option);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
            {
                error = $"--data-dir '{option}' is not a usable path: {e.Message}";
                return null;
            }
        }
        else
        {
            path = Application.DefaultPersistentDataPath();
            if (OperatingSystem.IsWindows() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SHELLFALL_DATA_DIR"))
                && !OldDataFolder.Move(OldDataFolder.OldWindowsPath(), path, out error))
            {
                exitCode = ExitCodes.FileFault;
                return null;
            }
        }

        exitCode = ExitCodes.FileFault;
        BoundedFile.Kind kind = BoundedFile.KindOf(path, out _);
        if (kind is BoundedFile.Kind.Regular or BoundedFile.Kind.Other)
        {
            error = $"The data folder {path} is a file, not a folder.";
            return null;
        }
        FileStream held;
        try
        {
            Directory.CreateDirectory(path);
            held = new FileStream(System.IO.Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (UnauthorizedAccessException e)
        {
            error = $"The data folder {path} cannot be written: {e.Message}";
            return null;
        }
        catch (IOException e) when (HeldByAnother(e))
        {
            if (headless) return new DataFolder(path, null);
            exitCode = ExitCodes.DataFolderInUse;
            error = $"Another Shellfall is already running on the data folder {path}; close it first, or pass another --data-dir.";
            return null;
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            error = $"The data folder {path} is on a read-only file system: the game cannot lock it or save there. Pass a writable --data-dir.";
            return null;
        }
        catch (IOException e)
        {
            error = $"The data folder {path} cannot be used: {e.Message}";
            return null;
        }
        return new DataFolder(path, held);
    }

    // On Unix an IOException carries the errno: flock's EWOULDBLOCK (11 on Linux, 35 on macOS) means a live
    // process holds the lock (the lock ends with its holder); Windows says so with a sharing or lock violation.
    // Anything else (a read-only file system, a full disk) is not another game, whatever files lie in the folder.
    private const int ReadOnlyFileSystem = 30;

    private static bool HeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is unchecked((int)0x80070020) or unchecked((int)0x80070021) : e.HResult is 11 or 35;

    public void Dispose() => _lock?.Dispose();
}
