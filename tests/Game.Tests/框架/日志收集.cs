/*
 * Listens to the application's log event from construction until Dispose, which also puts back the
 * console setting saved at the start. Without Dispose both changes would outlast the test.
 */
namespace Shellfall.Game.Tests.框架测试;

/// <summary>Collects log lines while a test runs and keeps the console quiet.</summary>
public sealed class 日志收集 : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before it
    /// is switched off.
    /// </summary>
    private readonly bool _原控制台输出 = Debug.ConsoleOutput;
    private readonly List<(string 消息, LogType 类型)> _行 = new();

    public 日志收集()
    {
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += 记录;
    }

    private void 记录(string 消息, string 堆栈, LogType 类型)
    {
        lock (_行) _行.Add((消息, 类型));
    }

    public List<string> 行(LogType 类型)
    {
        // Returns a new list filled under the lock, so a caller can enumerate it while other
        // threads log.
        var 结果 = new List<string>();
        lock (_行)
            foreach ((string 消息, LogType t) in _行)
                if (t == 类型) 结果.Add(消息);
        return 结果;
    }

    public List<string> 普通 => 行(LogType.Log);
    public List<string> 异常 => 行(LogType.Exception);

    public void Dispose()
    {
        Application.LogMessageReceivedThreaded -= 记录;
        Debug.ConsoleOutput = _原控制台输出;
    }
}
