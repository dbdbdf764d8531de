namespace Shellfall.Game.Tests.系统;

/// <summary>
/// Collects what is logged and keeps the console quiet. A new runtime drops every log listener, so
/// <see cref="接上"/> is called again after each one is made; the lines of earlier runs stay.
/// </summary>
internal sealed class 运行日志 : IDisposable
{
    private readonly bool _console = Debug.ConsoleOutput;
    public readonly List<(LogType Type, string Text)> 条目 = new();

    public 运行日志()
    {
        Debug.ConsoleOutput = false;
        接上();
    }

    public void 接上()
    {
        Application.LogMessageReceivedThreaded -= 收到;
        Application.LogMessageReceivedThreaded += 收到;
    }

    public bool 有(LogType type, string 片段) => 条目.Exists(e => e.Type == type && e.Text.Contains(片段));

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
