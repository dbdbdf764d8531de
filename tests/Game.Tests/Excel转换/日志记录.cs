/*
 * Subscribes to the log event on construction and restores the previous state on disposal.
 */
namespace Shellfall.Game.Tests.Excel转换测试;

/// <summary>Collects log lines while a test runs and keeps the console quiet.</summary>
public sealed class 日志记录 : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the setting before it
    /// is switched off.
    /// </summary>
    private readonly bool _原控制台输出 = Debug.ConsoleOutput;
    public readonly List<(string 消息, LogType 类型)> 行 = new();

    public 日志记录()
    {
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += 记录;
    }

    private void 记录(string 消息, string 堆栈, LogType 类型)
    {
        // The event can be raised from several threads, and List is not safe for concurrent adds.
        lock (行) 行.Add((消息, 类型));
    }

    public IEnumerable<string> 错误 => 行.Where(l => l.类型 == LogType.Error).Select(l => l.消息);

    public IEnumerable<string> 普通 => 行.Where(l => l.类型 == LogType.Log).Select(l => l.消息);

    public void Dispose()
    {
        Application.LogMessageReceivedThreaded -= 记录;
        Debug.ConsoleOutput = _原控制台输出;
    }
}
