using System.Diagnostics;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// Runs a playtest's jobs, each in a child process of this executable (headless, its own temporary data folder),
/// several at once; a run that crashes or hangs costs only its own row.
/// </summary>
internal static class PlaytestRunner
{
    /// <summary>Real time a single run may take before it is stopped and counted as failed.</summary>
    public static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);

    public static List<PlaytestResult> Run(PlaytestPlan plan, int jobs, Action<PlaytestResult, int, int> progress)
    {
        List<PlaytestJob> all = plan.Jobs().ToList();
        var results = new PlaytestResult[all.Count];
        int done = 0;
        object gate = new();
        Parallel.For(0, all.Count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, i =>
        {
            PlaytestResult r = RunOne(all[i], plan.Seconds, plan.Stock);
            results[i] = r;
            lock (gate) progress(r, ++done, all.Count);
        });
        return results.ToList();
    }

    public static PlaytestResult RunOne(PlaytestJob job, float seconds, int? stock)
    {
        var watch = Stopwatch.StartNew();
        var args = new List<string> { "--headless", "--scene", job.Scene, "--autoplay", job.Policy, "--seed", job.Seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--report" };
        if (stock is int n) args.AddRange(["--stock", n.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        try
        {
            ChildRun run = RunSelf(args, RunLimit);
            if (run.TimedOut)
                return new PlaytestResult(job, null, $"stopped after {RunLimit.TotalMinutes:0} minutes of real time", watch.Elapsed.TotalSeconds);
            string last = LastLine(run.Output);
            if (run.ExitCode != 0)
                return new PlaytestResult(job, null, $"exit code {run.ExitCode}: {FirstError(run.Errors)}", watch.Elapsed.TotalSeconds);
            try
            {
                return new PlaytestResult(job, 试玩报告.读取(last), null, watch.Elapsed.TotalSeconds);
            }
            catch (FormatException)
            {
                return new PlaytestResult(job, null, "no report line: " + (FirstError(run.Errors) is { Length: > 0 } e ? e : last), watch.Elapsed.TotalSeconds);
            }
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return new PlaytestResult(job, null, "could not run: " + e.Message, watch.Elapsed.TotalSeconds);
        }
    }

    /// <summary>What a child run of this executable printed and how it ended; <see cref="TimedOut"/> when it was stopped at its limit.</summary>
    internal readonly record struct ChildRun(string Output, string Errors, int ExitCode, bool TimedOut);

    /// <summary>Runs this executable with <paramref name="args"/>, reading both streams, and stops it (with its children) after <paramref name="limit"/>.</summary>
    internal static ChildRun RunSelf(IEnumerable<string> args, TimeSpan limit)
    {
        ProcessStartInfo start = SelfStart();
        foreach (string a in args) start.ArgumentList.Add(a);
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.StandardOutputEncoding = System.Text.Encoding.UTF8;
        start.StandardErrorEncoding = System.Text.Encoding.UTF8;
        using Process child = Process.Start(start) ?? throw new InvalidOperationException("the child process did not start");
        Task<string> output = child.StandardOutput.ReadToEndAsync();
        Task<string> errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(limit))
        {
            child.Kill(entireProcessTree: true);
            return new ChildRun(output.Result, errors.Result, -1, TimedOut: true);
        }
        child.WaitForExit();
        return new ChildRun(output.Result, errors.Result, child.ExitCode, TimedOut: false);
    }

    /// <summary>This executable again: its apphost when that is what runs, else the dotnet host with this assembly (tests, `dotnet Shellfall.dll`).</summary>
    internal static ProcessStartInfo SelfStart()
    {
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "Shellfall") return new ProcessStartInfo(self) { UseShellExecute = false };
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h
            : self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self
            : "dotnet";
        var start = new ProcessStartInfo(host) { UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, typeof(PlaytestRunner).Assembly.GetName().Name + ".dll"));
        return start;
    }

    private static string LastLine(string text)
    {
        // Trimming also removes the carriage return of Windows line ends, and blank lines are
        // dropped, so trailing newlines do not hide the report.
        string[] lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? "" : lines[^1];
    }

    private static string FirstError(string text)
    {
        // Returns on the first non-blank line, cut to 300 characters to keep the table cell short;
        // a text without one gives "".
        foreach (string line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            return line.Length > 300 ? line[..300] : line;
        return "";
    }
}
