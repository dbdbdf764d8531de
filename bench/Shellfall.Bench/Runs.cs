/*
 * Picks a timed run or check from the first argument, and holds the option parsing and timing
 * statistics that runs such as WindowRun share.
 */
namespace Shellfall.Bench;

/// <summary>The timed runs: <c>frame</c> (headless whole frames), <c>physics</c> (our layer against raw Aether, interleaved), <c>window</c> (drawing under a real GL).</summary>
internal static class Runs
{
    /// <summary>
    /// Needs at least one argument; false leaves the arguments to BenchmarkDotNet.
    /// </summary>
    public static bool TryRun(string[] args)
    {
        switch (args[0])
        {
            case "frame":
                FrameRun.Run(args[1..]);
                return true;
            case "physics":
                PhysicsRatioRun.Run(args[1..]);
                return true;
            case "window":
                WindowRun.Run(args[1..]);
                return true;
            case "check":
                Environment.ExitCode = CheckRun.Run(args[1..]);
                return true;
            default:
                return false;
        }
    }

    public static string Option(string[] args, string name, string fallback)
    {
        int i = Array.IndexOf(args, name);
        // A name in last place has no value after it, so the fallback is used.
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : fallback;
    }

    public static double Median(List<double> values) => Percentile(values, 0.5);

    public static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0) return 0;
        var sorted = new List<double>(values);
        sorted.Sort();
        // No interpolation: four values at 0.5 give index 2, the upper middle one. The cap keeps p
        // = 1 inside the list.
        return sorted[Math.Min(sorted.Count - 1, (int)(p * sorted.Count))];
    }

    public static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
}
