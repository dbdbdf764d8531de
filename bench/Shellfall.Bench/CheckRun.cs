using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// <c>check</c>: the goals that hold on a busy machine, each printed with its figure, exit 1 when one falls short.
/// Only ratios and counts: our physics layer against raw Aether stepped in alternating blocks (the machine's load
/// hits both), the bytes our code allocates per frame in level 10's play, and whether stepping the physics on its
/// thread and in place play the same level to the same report.
/// </summary>
internal static class CheckRun
{
    private const double RatioGoal = 1.15;
    // one-offs allocate now and then (a sound's first play loads it, pools and contact tables grow as the board
    // fills, a crate tears off its rope); a steady frame allocates nothing
    private const double AllocatingFramesGoal = 0.05;

    public static int Run(string[] args)
    {
        Engine.Debug.ConsoleOutput = false;
        int failed = 0;
        failed += Report("physics layer ≤ 1.15× raw Aether (1,000 circles, interleaved)", PhysicsRatio(out string ratio), ratio);
        failed += Report("our code allocates 0 B in a steady frame of level 10 (after the load; one-offs in at most 5 % of frames)", SteadyAllocation(out string bytes), bytes);
        failed += Report("the physics thread and stepping in place play the same game (level 10, best, seed 1)", SameGame(out string same), same);
        Console.WriteLine(failed == 0 ? "all goals met" : $"{failed} goal{(failed == 1 ? "" : "s")} not met");
        return failed == 0 ? 0 : 1;
    }

    private static int Report(string goal, bool met, string figure)
    {
        Console.WriteLine($"{(met ? "met" : "NOT MET")}: {goal}: {figure}");
        return met ? 0 : 1;
    }

    private static bool PhysicsRatio(out string figure)
    {
        (double median, double sums) = PhysicsRatioRun.Ratio(1000, rounds: 40);
        figure = $"{median:0.00}× (median of 40 interleaved rounds; sums {sums:0.00}×)";
        return median <= RatioGoal;
    }

    private static bool SteadyAllocation(out string figure)
    {
        (long bytes, int allocating, int played) = FrameRun.OurBytesAfterLoad(10, seconds: 60);
        double share = (double)allocating / played;
        figure = $"{played - allocating} of {played} frames allocated 0 B; {allocating} allocated ({share:P1}), {bytes / (double)played:0.0} B per frame on average";
        return share <= AllocatingFramesGoal;
    }

    private static bool SameGame(out string figure)
    {
        string inPlace = Play(ownThread: false), threaded = Play(ownThread: true);
        figure = inPlace == threaded ? "identical reports" : $"in place {inPlace} | on the thread {threaded}";
        return inPlace == threaded;
    }

    private static string Play(bool ownThread)
    {
        string data = Path.Combine(Path.GetTempPath(), "shellfall-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            using var rt = new Runtime(new HeadlessBackend(), 1);
            Application.PersistentDataPath = data;
            游戏内容.注册(rt);
            rt.GetModule<PhysicsWorld>().StepsOnOwnThread = ownThread;
            rt.Scenes.LoadNow("关卡_10");
            using var session = 试玩会话.开始(rt, 试玩策略.按名字(最佳策略.名, 1)!, 300);
            return session.运行().转JSON();
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
