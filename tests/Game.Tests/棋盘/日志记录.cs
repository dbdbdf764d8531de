namespace Shellfall.Game.Tests.棋盘;

/// <summary>Collects what is logged while it lives, and keeps the console quiet. Make it after the runtime: a new runtime resets the log listeners.</summary>
internal sealed class 日志记录 : IDisposable
{
    private readonly bool _console = Debug.ConsoleOutput;
    public readonly List<(LogType Type, string Text)> 条目 = new();

    public 日志记录()
    {
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += 收到;
    }

    public bool 有(LogType type, string 片段)
    {
        lock (条目) return 条目.Exists(e => e.Type == type && e.Text.Contains(片段));
    }

    public int 错误数
    {
        get
        {
            lock (条目) return 条目.Count(e => e.Type is LogType.Error or LogType.Exception);
        }
    }

    private void 收到(string text, string stackTrace, LogType type)
    {
        lock (条目) 条目.Add((type, text));
    }

    public void Dispose()
    {
        Application.LogMessageReceivedThreaded -= 收到;
        Debug.ConsoleOutput = _console;
    }
}
