/*
 * Subscribes to the threaded log event when built and unsubscribes when disposed, so a using block
 * bounds what gets recorded.
 */
namespace Shellfall.Game.Tests.存档;

/// <summary>Collects what is logged while it lives, and keeps the console quiet.</summary>
internal sealed class 日志捕获 : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the caller's setting for
    /// Dispose to restore.
    /// </summary>
    private readonly bool _console = Debug.ConsoleOutput;
    public readonly List<(LogType Type, string Text)> 条目 = new();

    public 日志捕获()
    {
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += 收到;
    }

    public bool 有(LogType type, string 片段) => 条目.Exists(e => e.Type == type && e.Text.Contains(片段));

    private void 收到(string text, string stackTrace, LogType type)
    {
        // The event may be raised from several threads at once, and List is not built for
        // concurrent adds.
        lock (条目) 条目.Add((type, text));
    }

    public void Dispose()
    {
        Application.LogMessageReceivedThreaded -= 收到;
        Debug.ConsoleOutput = _console;
    }
}
