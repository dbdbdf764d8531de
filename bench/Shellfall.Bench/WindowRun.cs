using System.Diagnostics;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// The stress scene in a real window (run it under xvfb-run for the software GL): render time (the GL waited for),
/// batches, whole-frame time and fixed steps per frame. By default frames are not capped, so the frame time is the
/// work itself; <c>--fps 60</c> keeps the game's cap and reports how many frames kept it.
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
        Console.WriteLine($"MSAA {(msaa ? "4×" : "off")}, atlas {(atlas ? "on" : "off")}, frame cap {(fps > 0 ? fps + " fps" : "none")}");
        Console.WriteLine("| bullets | zombies | render median | render p95 | batches | draws | frame median | frame p95 | steps per frame | slow frames | frames at the cap |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (int z in hordes)
            foreach (int n in counts)
                One(n, z, frames, fps, msaa, atlas);
    }

    private static void One(int bullets, int zombies, int frames, int fps, bool msaa, bool atlas)
    {
        var backend = new RaylibBackend(msaa: msaa) { UseAtlas = atlas, MeasureRender = true };
        using Runtime rt = FrameRun.StartStress(bullets, zombies, out 压力测试脚本 script, backend);
        // the runtime set the game's cap on its first frame; without one, a frame lasts as long as its work
        Raylib_cs.Raylib.SetTargetFPS(fps);
        rt.RunFrames(30);
        var render = new List<double>(frames);
        var frame = new List<double>(frames);
        int batches = 0, draws = 0, steps = 0, slow0 = rt.SlowFrameCount, atCap = 0;
        for (int f = 0; f < frames; f++)
        {
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame();
            double ms = Runs.Ms(Stopwatch.GetTimestamp() - t0);
            frame.Add(ms);
            RenderStats r = rt.Backend.LastRender;
            render.Add(r.Milliseconds);
            batches = Math.Max(batches, r.Batches);
            draws = Math.Max(draws, r.Commands);
            steps += rt.FixedStepsThisFrame;
            if (fps > 0 && ms <= 1000.0 / fps * 1.1) atCap++;
        }
        Console.WriteLine($"| {script.当前子弹数} | {script.当前怪物数} | {Runs.Median(render):0.00} ms | {Runs.Percentile(render, 0.95):0.00} ms | {batches} | {draws} | " +
                          $"{Runs.Median(frame):0.00} ms | {Runs.Percentile(frame, 0.95):0.00} ms | {steps / (double)frames:0.00} | {rt.SlowFrameCount - slow0} | {(fps > 0 ? $"{100.0 * atCap / frames:0}%" : "–")} |");
    }
}
