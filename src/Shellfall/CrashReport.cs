using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Shellfall;

/// <summary>
/// What a crash leaves behind: an exception no frame handled ends the run with 崩溃报告-&lt;time&gt;.txt in the data
/// folder (version, system, stack, the last log lines, the seed and the scene), one try at saving the progress,
/// a line (and in a window, a message box or the desktop's dialog) saying where the report is, and exit code 5.
/// </summary>
internal sealed class CrashReport
{
    public const string FilePrefix = "崩溃报告-";
    private const int KeptLines = 40;

    // the game of this process, for an exception on a thread of its own (the physics worker, a task)
    private static volatile CrashReport? _live;

    private readonly TextWriter _error;
    private readonly Queue<string> _lines = new();
    private Runtime? _runtime;
    private string? _folder;
    private int _handled;

    public CrashReport(TextWriter error) => _error = error;

    /// <summary>The report written, or null while there is none.</summary>
    public string? ReportPath { get; private set; }

    /// <summary>From now on a crash reports on <paramref name="runtime"/> (current on this thread) and its data folder.</summary>
    public void Watch(Runtime runtime, string folder)
    {
        _runtime = runtime;
        _folder = folder;
        Application.LogMessageReceivedThreaded += Keep;
        _live = this;
    }

    /// <summary>Ends the process with the crash's code after reporting an exception no one caught on any thread.</summary>
    public static void OnUnhandled(object? sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception crash && _live is CrashReport live) live.Record(crash, trySave: false);
        Environment.Exit(ExitCodes.Crashed);
    }

    private void Keep(string message, string stackTrace, LogType type)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {type}: {message}";
        lock (_lines)
        {
            if (_lines.Count == KeptLines) _lines.Dequeue();
            _lines.Enqueue(line);
        }
    }

    /// <summary>
    /// Reports <paramref name="crash"/>: one try at saving, the report written, a line on where it is. Called from an
    /// exception filter, so the game is still as the exception left it. Always true; nothing here throws.
    /// </summary>
    public bool Record(Exception crash, bool trySave = true)
    {
        if (Interlocked.Exchange(ref _handled, 1) != 0) return true;
        string saved = trySave ? TrySave() : "not saved (the error was on another thread than the game's)";
        string? path = null;
        string? fault = null;
        try
        {
            if (_folder is null) throw new IOException("the data folder was not open yet");
            path = Path.Combine(_folder, FilePrefix + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt");
            File.WriteAllText(path, Text(crash, saved), new UTF8Encoding(true));
            ReportPath = path;
        }
        catch (Exception e)
        {
            fault = e.Message;
            path = null;
        }
        string message = path is not null
            ? $"Shellfall stopped after an error it could not handle; the crash report is {path} (progress: {saved})."
            : $"Shellfall stopped after an error it could not handle ({crash.GetType().Name}: {crash.Message}); no crash report could be written ({fault}); progress: {saved}.";
        try
        {
            _error.WriteLine(message);
            if (OperatingSystem.IsWindows() && _runtime is { Headless: null }) MessageBox(0, message, "Shellfall", 0x10);
            // started from the desktop's menu the terminal line goes nowhere: the desktop's own dialog says it instead
            else if (OperatingSystem.IsLinux() && _runtime is { Headless: null } && Console.IsErrorRedirected) ShowOnDesktop(message);
        }
        catch (Exception)
        {
            // nowhere left to say it: the exit code still does
        }
        return true;
    }

    private static void ShowOnDesktop(string message)
    {
        foreach (string[] dialog in new[]
        {
            new[] { "zenity", "--error", "--title=Shellfall", "--no-markup", "--text", message },
            new[] { "kdialog", "--title", "Shellfall", "--error", message },
            new[] { "notify-send", "--urgency=critical", "Shellfall", message },
        })
        {
            var start = new ProcessStartInfo(dialog[0]) { UseShellExecute = false };
            foreach (string argument in dialog.Skip(1)) start.ArgumentList.Add(argument);
            try
            {
                using Process? shown = Process.Start(start);
                if (shown is null) continue;
                shown.WaitForExit();
                return;
            }
            catch (Win32Exception)
            {
                // that dialog is not installed; try the next
            }
        }
    }

    private string TrySave()
    {
        if (_runtime is null) return "no game was running, nothing to save";
        try
        {
            Shellfall.Game.系统脚本.GetInstance().保存存档();
            return "saved once more, see the last log lines";
        }
        catch (Shellfall.Game.框架异常)
        {
            return "no game was running, nothing to save";
        }
        catch (Exception e)
        {
            return $"not saved ({e.GetType().Name}: {e.Message})";
        }
    }

    private string Text(Exception crash, string saved)
    {
        var text = new StringBuilder();
        text.AppendLine($"Shellfall {CommandLine.Version} crash report, {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}");
        text.AppendLine($"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), .NET {Environment.Version}");
        text.AppendLine($"Seed: {Safe(() => _runtime!.Random.Seed.ToString(CultureInfo.InvariantCulture))}");
        text.AppendLine($"Scene: {Safe(() => _runtime!.Scenes.ActiveScene.Name)}");
        text.AppendLine($"Progress: {saved}");
        text.AppendLine();
        text.AppendLine(crash.ToString());
        text.AppendLine();
        text.AppendLine("Last log lines:");
        lock (_lines)
            foreach (string line in _lines) text.AppendLine(line);
        return text.ToString();
    }

    private static string Safe(Func<string> read)
    {
        try
        {
            return read();
        }
        catch (Exception e)
        {
            return $"unknown ({e.Message})";
        }
    }

    [DllImport("user32.dll", CharSet = CharSet.Unicode)]
    private static extern int MessageBox(nint window, string text, string caption, uint type);
}
