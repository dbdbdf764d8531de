using System.Diagnostics;

namespace Shellfall.Engine;

/// <summary>The game's log: prints to the console and raises the application's log events.</summary>
public static class Debug
{
    private static readonly object ConsoleLock = new();

    /// <summary>When false nothing goes to the console (tests keep their output readable); the events still fire.</summary>
    public static bool ConsoleOutput { get; set; } = true;

    /// <summary>
    /// When false only warnings and errors of the current runtime (or of this thread, without one) reach the
    /// console; ordinary lines still raise the log events.
    /// </summary>
    public static bool ConsoleLogsInfo
    {
        get => Application.State.ConsoleLogsInfo;
        set => Application.State.ConsoleLogsInfo = value;
    }

    public static void Log(object? message) => Write(LogType.Log, ToText(message), null);
    public static void LogWarning(object? message) => Write(LogType.Warning, ToText(message), null);
    public static void LogError(object? message) => Write(LogType.Error, ToText(message), null);

    public static void LogException(Exception exception) =>
        Write(LogType.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");

    public static void Assert(bool condition, object? message = null)
    {
        if (!condition) Write(LogType.Assert, ToText(message ?? "Assertion failed"), null);
    }

    private static string ToText(object? message) => message?.ToString() ?? "Null";

    private static void Write(LogType type, string message, string? stackTrace)
    {
        stackTrace ??= type is LogType.Log ? "" : new StackTrace(2, true).ToString();
        if (ConsoleOutput && (type != LogType.Log || ConsoleLogsInfo))
        {
            lock (ConsoleLock)
            {
                TextWriter w = type is LogType.Log ? Console.Out : Console.Error;
                // messages quote files; a terminal must get none of their control characters
                string shown = ConsoleText.Escape(message);
                w.WriteLine(type switch
                {
                    LogType.Log => shown,
                    LogType.Warning => "warning: " + shown,
                    _ => "error: " + shown + (type == LogType.Exception && stackTrace.Length > 0 ? Environment.NewLine + stackTrace : ""),
                });
            }
        }
        Application.RaiseLog(message, stackTrace, type);
    }
}
