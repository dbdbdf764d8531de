using System.Diagnostics;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// The stress scene in a real window (run it under xvfb-run for the software GL), in two passes per row. The first
/// waits for the GL after every frame and reports render time (the drawing itself) and batches; the second runs
/// frames as the game does, the GL drawing a frame while the next one's game work runs, and reports frame time,
/// fixed steps per frame and where a frame's time goes. By default frames are not paced, so the frame time is the
/// work itself; <c>--fps 60</c> paces them as the game does and reports how many kept the rate.
/// </summary>
internal static class WindowRun
{
    public static void Run(string[] args)
    {
        Engine.Debug.ConsoleOutput = false;
        int[] counts = Runs.Option(args, "--bullets", "0,1000,2000").Split(',').Select(int.Parse).ToArray();
        int[] hordes = Runs.Option(args, "--zombies", "0,100").Split(',').Select(int.Parse).ToArray();
        int frames = int.Parse(Runs.Option(args, "--frames", "300"));
        int fps = int.Parse(Runs.Option(args, "--fps", "0"));
        bool msaa = Array.IndexOf(args, "--msaa") >= 0;
        bool atlas = Array.IndexOf(args, "--no-atlas") < 0;
        bool ownThread = Array.IndexOf(args, "--physics-on-main") < 0;
        Console.WriteLine($"MSAA {(msaa ? "4×" : "off")}, atlas {(atlas ? "on" : "off")}, frame pacing {(fps > 0 ? fps + " fps" : "none")}, physics {(ownThread ? "on its own thread" : "on the main thread")}");
        Console.WriteLine("| bullets | zombies | render median | render p95 | batches | draws | frame median (GL waited for) | frame median | frame p95 | steps per frame | slow frames | frames at the rate | mean frame: game work, handing to GL, waiting for GL, pacing | Aether's step | waits for the physics thread |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int z in hordes)
            foreach (int n in counts)
                One(n, z, frames, fps, msaa, atlas, ownThread);
    }

    private static void One(int bullets, int zombies, int frames, int fps, bool msaa, bool atlas, bool ownThread)
    {
        RaylibBackend backend = Open(msaa);
        backend.UseAtlas = atlas;
        backend.MeasureRender = true;
        using Runtime rt = FrameRun.StartStress(bullets, zombies, out 压力测试脚本 script, backend);
        PhysicsWorld physics = rt.GetModule<PhysicsWorld>();
        physics.StepsOnOwnThread = ownThread;
        // the runtime set the game's rate on its first frame; without pacing, a frame lasts as long as its work
        if (fps > 0) backend.SetTargetFrameRate(fps);
        else backend.Unpace();
        rt.RunFrames(30);

        var render = new List<double>(frames);
        var serial = new List<double>(frames);
        int batches = 0, draws = 0;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame();
            serial.Add(Runs.Ms(Stopwatch.GetTimestamp() - t0));
            RenderStats r = backend.LastRender;
            render.Add(r.Milliseconds);
            batches = Math.Max(batches, r.Batches);
            draws = Math.Max(draws, r.Commands);
        }

        // frames as the game runs them: the GL draws one while the next one's game work runs
        backend.MeasureRender = false;
        rt.RunFrames(30);
        var frame = new List<double>(frames);
        int steps = 0, slow0 = rt.SlowFrameCount, atRate = 0, waits0 = physics.PhysicsThreadWaits;
        long library0 = physics.LibraryTicks;
        double submit = 0, present = 0, idle = 0;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame();
            double ms = Runs.Ms(Stopwatch.GetTimestamp() - t0);
            frame.Add(ms);
            submit += backend.LastRender.Milliseconds;
            present += backend.LastPresentMilliseconds;
            idle += backend.LastIdleMilliseconds;
            steps += rt.FixedStepsThisFrame;
            if (fps > 0 && ms <= 1000.0 / fps * 1.1) atRate++;
        }
        double mean = frame.Sum() / frames;
        Console.WriteLine($"| {script.当前子弹数} | {script.当前怪物数} | {Runs.Median(render):0.00} ms | {Runs.Percentile(render, 0.95):0.00} ms | {batches} | {draws} | {Runs.Median(serial):0.00} ms | " +
                          $"{Runs.Median(frame):0.00} ms | {Runs.Percentile(frame, 0.95):0.00} ms | {steps / (double)frames:0.00} | {rt.SlowFrameCount - slow0} | {(fps > 0 ? $"{100.0 * atRate / frames:0}%" : "–")} | " +
                          $"{mean:0.0} ms: {mean - (submit + present + idle) / frames:0.0}, {submit / frames:0.0}, {present / frames:0.0}, {idle / frames:0.0} | " +
                          $"{Runs.Ms(physics.LibraryTicks - library0) / Math.Max(1, steps):0.00} ms | {(ownThread ? $"{physics.PhysicsThreadWaits - waits0}" : "–")} |");
    }

    // a window opened right after another one closed on the same virtual screen now and then finds no display
    private static RaylibBackend Open(bool msaa)
    {
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return new RaylibBackend(msaa: msaa);
            }
            catch (InvalidOperationException) when (attempt < 3)
            {
                Thread.Sleep(500);
            }
        }
    }
}
