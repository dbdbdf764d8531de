using System.Diagnostics;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// Whole frames of the stress scene (level 10's board kept at N bullets and a number of zombies), headless, with
/// the frame split into Aether's step, the rest of our physics layer, scripts and the rest of the frame, and the
/// draw-list build, plus bytes allocated per frame (ours and Aether's apart). With <c>--hitches</c> it plays a
/// real level from its start instead and reports the slowest frames (first spawns, loads) and bytes per frame.
/// Every run starts from the same seed.
/// </summary>
internal static class FrameRun
{
    public static void Run(string[] args)
    {
        Engine.Debug.ConsoleOutput = false;
        if (Array.IndexOf(args, "--hitches") >= 0)
        {
            Hitches(int.Parse(Runs.Option(args, "--level", "10")), float.Parse(Runs.Option(args, "--seconds", "90")));
            return;
        }
        int[] counts = Runs.Option(args, "--bullets", "200,500,1000,2000").Split(',').Select(int.Parse).ToArray();
        int zombies = int.Parse(Runs.Option(args, "--zombies", "100"));
        int frames = int.Parse(Runs.Option(args, "--frames", "600"));
        // an experiment: Aether's solver iterations are global to the process (its time to sleep is a constant)
        string[] iterations = Runs.Option(args, "--iterations", "8,3").Split(',');
        nkast.Aether.Physics2D.Settings.VelocityIterations = int.Parse(iterations[0]);
        nkast.Aether.Physics2D.Settings.PositionIterations = int.Parse(iterations[1]);
        _margin = float.Parse(Runs.Option(args, "--margin", _margin.ToString(System.Globalization.CultureInfo.InvariantCulture)), System.Globalization.CultureInfo.InvariantCulture);
        if (Array.IndexOf(args, "--ab-margins") >= 0)
        {
            float[] margins = Runs.Option(args, "--ab-margins", "0.1,0.02").Split(',').Select(x => float.Parse(x, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            foreach (int n in counts) MarginAb.Run(margins, n, zombies, frames);
            return;
        }
        if (Array.IndexOf(args, "--phases") >= 0)
        {
            foreach (int n in counts) PhysicsPhases.Run(n, zombies, frames);
            return;
        }
        if (Array.IndexOf(args, "--alloc-types") >= 0)
        {
            using var types = new AllocationTypes();
            // --level N: a real level from its start, past its load (the first physics step builds the fixed shapes)
            string? level = Array.IndexOf(args, "--level") >= 0 ? Runs.Option(args, "--level", "10") : null;
            using Runtime rt = level is null ? StartStress(counts[0], zombies, out _) : Start("关卡_" + level);
            if (level is not null) rt.RunFrames(10);
            types.Recording = true;
            rt.RunFrames(frames);
            types.Recording = false;
            Console.WriteLine($"allocation samples over {frames} frames (each about 100 KB):");
            types.Print();
            return;
        }
        Console.WriteLine("| bullets | zombies | touching contacts | frame median | mean | p95 | max | Aether step | our physics layer | scripts and the rest | draw-list build | our bytes/frame | Aether bytes/frame | gen0 GCs |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int n in counts) Stress(n, zombies, frames);
    }

    // the broad-phase margin of the worlds this run makes (--margin); an A/B run gives each of its runtimes its own
    private static float _margin = nkast.Aether.Physics2D.Settings.AABBExtension;

    private static Runtime Start(string scene, IBackend? backend = null, float? margin = null)
    {
        string data = Path.Combine(Path.GetTempPath(), "shellfall-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        // one seed, so runs of the same code play the same game
        var rt = new Runtime(backend ?? new HeadlessBackend { BuildsDrawLists = true }, Runtime.HeadlessSeed);
        PhysicsWorld.BroadPhaseMargin.Value = margin ?? _margin;
        Application.PersistentDataPath = data;
        游戏内容.注册(rt);
        rt.Scenes.LoadNow(scene);
        return rt;
    }

    /// <summary>
    /// Prints one table row. The physics and draw-list counters keep running through the warm-up,
    /// so each frame works on differences. The frame count must be at least 1, because the touching
    /// contacts are averaged with an integer division, which also rounds down.
    /// </summary>
    private static void Stress(int bullets, int zombies, int frames)
    {
        using Runtime rt = StartStress(bullets, zombies, out 压力测试脚本 script);
        PhysicsWorld physics = rt.GetModule<PhysicsWorld>();
        var total = new List<double>(frames);
        long lib = 0, step = 0, draw = 0, ours = 0, aether = 0;
        int gen0 = GC.CollectionCount(0), touching = 0;
        for (int f = 0; f < frames; f++)
        {
            long lib0 = physics.LibraryTicks, step0 = physics.StepTicks, draw0 = rt.DrawListTicks, libBytes0 = physics.LibraryAllocatedBytes;
            // Counts allocations made by this thread only. The byte readings enclose the time
            // readings, so the cost of reading them stays out of the frame time.
            long bytes0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame();
            long t1 = Stopwatch.GetTimestamp();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            long libBytes = physics.LibraryAllocatedBytes - libBytes0;
            total.Add(Runs.Ms(t1 - t0));
            lib += physics.LibraryTicks - lib0;
            step += physics.StepTicks - step0;
            draw += rt.DrawListTicks - draw0;
            aether += libBytes;
            // Aether's bytes are part of the thread's total, so they are taken out to leave ours.
            ours += bytes - libBytes;
            touching += physics.TouchingContactCount;
        }
        double all = total.Sum();
        // Aether's ticks lie inside the step's ticks, so the layer is step minus library, and the
        // rest is what remains of the mean frame. With a mean of 7 ms, step 3, library 2 and draw
        // list 1, the layer is 1 ms and the rest 7 - 2 - 1 - 1 = 3 ms.
        double libMs = Runs.Ms(lib) / frames, layerMs = Runs.Ms(step - lib) / frames, drawMs = Runs.Ms(draw) / frames;
        double restMs = all / frames - libMs - layerMs - drawMs;
        Console.WriteLine($"| {script.当前子弹数} | {script.当前怪物数} | {touching / frames} | {Runs.Median(total):0.00} ms | {all / frames:0.00} ms | {Runs.Percentile(total, 0.95):0.00} ms | {total.Max():0.0} ms | " +
                          $"{libMs:0.00} ms | {layerMs:0.00} ms | {restMs:0.00} ms | {drawMs:0.00} ms | {ours / (double)frames:0} | {aether / (double)frames:0} | {GC.CollectionCount(0) - gen0} |");
    }

    /// <summary>The stress scene filled up to its counts and run a further two seconds.</summary>
    public static Runtime StartStress(int bullets, int zombies, out 压力测试脚本 script, IBackend? backend = null, float? margin = null)
    {
        Runtime rt = Start(压力测试.场景名, backend, margin);
        压力测试.子弹数 = bullets;
        压力测试.怪物数 = zombies;
        rt.RunFrame();
        script = Object.FindObjectOfType<压力测试脚本>() ?? throw new InvalidOperationException("The stress scene has no 压力测试脚本.");
        for (int i = 0; i < 4000 && (script.当前子弹数 < bullets * 0.98 || script.当前怪物数 < zombies); i++) rt.RunFrame();
        rt.RunFrames(120);
        return rt;
    }

    private static void Hitches(int level, float seconds)
    {
        (List<(int Frame, double Ms)> frames, long ours, long aether, int allocating, int loadFrames) = PlayFromStart(level, seconds);
        int count = frames.Count;
        var times = frames.Select(x => x.Ms).ToList();
        int played = count - loadFrames;
        Console.WriteLine($"level {level}, {count} frames: median {Runs.Median(times):0.00} ms, p99 {Runs.Percentile(times, 0.99):0.00} ms, frames over 20 ms after the load: {frames.Skip(loadFrames).Count(x => x.Ms > 20)}");
        Console.WriteLine($"load (frames 0-{loadFrames - 1}, up to the level's first physics step): " + string.Join(", ", frames.Take(loadFrames).Select(x => $"{x.Ms:0.0} ms")));
        Console.WriteLine("slowest after it: " + string.Join(", ", frames.Skip(loadFrames).OrderByDescending(x => x.Ms).Take(6).Select(x => $"frame {x.Frame} {x.Ms:0.0} ms")));
        Console.WriteLine($"after the load: our bytes/frame {ours / (double)played:0.0} ({allocating} of {played} frames allocated), Aether's {aether / (double)played:0.0}");
    }

    /// <summary>Bytes our code allocated after the level's load, the frames that allocated any, and the frames played.</summary>
    public static (long Bytes, int Allocating, int Played) OurBytesAfterLoad(int level, float seconds)
    {
        (List<(int Frame, double Ms)> frames, long ours, _, int allocating, int loadFrames) = PlayFromStart(level, seconds);
        return (ours, allocating, frames.Count - loadFrames);
    }

    private static (List<(int Frame, double Ms)> Frames, long Ours, long Aether, int Allocating, int LoadFrames) PlayFromStart(int level, float seconds)
    {
        using Runtime rt = Start("关卡_" + level);
        PhysicsWorld physics = rt.GetModule<PhysicsWorld>();
        int count = (int)(seconds * 60);
        var frames = new List<(int Frame, double Ms)>(count);
        long ours = 0, aether = 0;
        int allocating = 0, loadFrames = 0;
        for (int f = 0; f < count; f++)
        {
            // the level's first physics step still builds its fixed shapes: it belongs to the load
            bool loading = physics.StepTicks == 0;
            long bytes0 = GC.GetAllocatedBytesForCurrentThread(), libBytes0 = physics.LibraryAllocatedBytes;
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame();
            frames.Add((f, Runs.Ms(Stopwatch.GetTimestamp() - t0)));
            long lib = physics.LibraryAllocatedBytes - libBytes0;
            long mine = GC.GetAllocatedBytesForCurrentThread() - bytes0 - lib;
            if (loading)
            {
                loadFrames++;
                continue;
            }
            ours += mine;
            aether += lib;
            if (mine > 0) allocating++;
        }
        return (frames, ours, aether, allocating, loadFrames);
    }
}
