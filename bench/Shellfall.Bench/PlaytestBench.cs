using BenchmarkDotNet.Attributes;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// Headless simulation speed of a busy level (level 20: crates, a black hole, four hundred bullets at its peak)
/// played by the best policy: one operation is 120 s of game time from the level's start. Game seconds per
/// wall-clock second = 120 / the mean. Goal: at least 20× real time on one core, so the whole 31 × 5 × 3
/// playtest fits in minutes on 8 cores (it runs one child process per level, see `Shellfall playtest`, which
/// prints its own game-time-per-wall-time figure over its jobs).
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class PlaytestBench
{
    public const float GameSeconds = 120;

    private Runtime? _runtime;
    private 试玩会话? _session;

    [IterationSetup]
    public void SetUp()
    {
        Debug.ConsoleOutput = false;
        _runtime = Runtime.CreateHeadless(seed: 1);
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "shellfall-bench-" + Guid.NewGuid().ToString("N"));
        游戏内容.注册(_runtime);
        _runtime.Scenes.LoadNow("关卡_20");
        _session = 试玩会话.开始(_runtime, new 最佳策略(), GameSeconds);
    }

    [Benchmark(Description = "关卡_20, best, 120 s of game time")]
    public float BusyLevelBest() => _session!.运行().秒数;

    [IterationCleanup]
    public void TearDown()
    {
        _session?.Dispose();
        string data = Application.PersistentDataPath;
        _runtime?.Dispose();
        try { Directory.Delete(data, true); }
        catch (IOException) { }
    }
}
