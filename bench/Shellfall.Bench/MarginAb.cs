using System.Diagnostics;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// Two broad-phase margins on the same stress board at once (<c>frame --ab-margins 0.1,0.02</c>): each on its own
/// thread with its own runtime, held in step every 30 frames, so a busy machine slows both alike.
/// </summary>
internal static class MarginAb
{
    public static void Run(float[] margins, int bullets, int zombies, int frames)
    {
        var results = new (List<double> Frames, double AetherMs)[margins.Length];
        using var ready = new Barrier(margins.Length);
        var threads = new Thread[margins.Length];
        var made = new SemaphoreSlim(0);
        for (int k = 0; k < margins.Length; k++)
        {
            int slot = k;
            threads[k] = new Thread(() =>
            {
                using Runtime rt = FrameRun.StartStress(bullets, zombies, out _, margin: margins[slot]);
                made.Release();
                PhysicsWorld physics = rt.GetModule<PhysicsWorld>();
                var times = new List<double>(frames);
                long lib0 = physics.LibraryTicks;
                for (int f = 0; f < frames; f++)
                {
                    if (f % 30 == 0) ready.SignalAndWait();
                    long t0 = Stopwatch.GetTimestamp();
                    rt.RunFrame();
                    times.Add(Runs.Ms(Stopwatch.GetTimestamp() - t0));
                }
                results[slot] = (times, Runs.Ms(physics.LibraryTicks - lib0) / frames);
            }, 64 * 1024 * 1024);
            threads[k].Start();
            made.Wait();
        }
        foreach (Thread t in threads) t.Join();
        for (int k = 0; k < margins.Length; k++)
            Console.WriteLine($"margin {margins[k]}: {bullets} bullets, frame median {Runs.Median(results[k].Frames):0.00} ms, Aether step {results[k].AetherMs:0.00} ms");
    }
}
