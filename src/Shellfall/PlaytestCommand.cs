/*
 * Builds the playtest command and carries it out, from raw option values to written files. The
 * action set in Create hands the values to Run, which turns them into a PlaytestPlan, lets
 * PlaytestRunner play its jobs until the whole list is done, and passes the results on to
 * PlaytestTables and PlaytestChart. The lists, the job count and the output folder are checked
 * before the first run starts, so a mistake there costs no playing time.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;

namespace Shellfall;

/// <summary>
/// <c>Shellfall playtest</c>: every level × seed × policy played headless in parallel, with progress, into
/// runs.csv, summary.md and difficulty.png. Exits 1 if any run failed to run, 2 for a bad list.
/// </summary>
internal static class PlaytestCommand
{
    public static Command Create()
    {
        // Has no default factory because the default depends on the level files found on disk; Run
        // replaces null using HighestLevel.
        var levels = new Option<string?>("--levels") { Description = "Levels to play: numbers, ranges and 无尽关卡 (default: every level, e.g. 1-30,无尽关卡)", HelpName = "LIST" };
        var seeds = new Option<string>("--seeds") { Description = "Seeds, as numbers and ranges", HelpName = "LIST", DefaultValueFactory = _ => "1-5" };
        var policies = new Option<string>("--policies") { Description = "Policies: idle, sweep, best, human, novice", HelpName = "LIST", DefaultValueFactory = _ => "idle,sweep,best" };
        var jobs = new Option<int?>("--jobs") { Description = "Runs at a time (default: the number of cores)", HelpName = "N" };
        var output = new Option<string>("--out") { Description = "Folder for runs.csv, summary.md and difficulty.png", HelpName = "DIR", DefaultValueFactory = _ => "playtest" };
        var seconds = new Option<float?>("--seconds") { Description = "Game-time limit of each run in seconds (default 600)", HelpName = "S", CustomParser = PlaytestOptions.ParseSeconds };
        var stock = new Option<int?>("--stock") { Description = $"Bullets each run brings (0-{PlaytestOptions.MaxStock:N0}; default: a fresh game's 200)", HelpName = "N", CustomParser = PlaytestOptions.ParseStock };
        var command = new Command("playtest", "Play every level headless with the built-in player, in parallel, and chart how hard each one is")
        {
            levels, seeds, policies, jobs, output, seconds, stock,
        };
        // The writers come from the invocation's configuration rather than from Console, so a
        // caller that redirects them receives all of Run's text.
        command.SetAction(r => Run(
            r.GetValue(levels), r.GetValue(seeds)!, r.GetValue(policies)!, r.GetValue(jobs), r.GetValue(output)!,
            r.GetValue(seconds) ?? Shellfall.Game.试玩会话.默认秒数, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error, r.GetValue(stock)));
        return command;
    }

    public static int Run(string? levelList, string seedList, string policyList, int? jobs, string outDir, float seconds, TextWriter output, TextWriter error,
        int? stock = null)
    {
        PlaytestPlan plan;
        try
        {
            // One figure serves both the default list and the upper bound for typed numbers. With
            // 0, the default shrinks to the endless level and every typed number is refused.
            int highest = HighestLevel();
            plan = new PlaytestPlan(
                PlaytestPlan.ParseLevels(levelList ?? PlaytestPlan.DefaultLevels(highest), highest),
                PlaytestPlan.ParseSeeds(seedList),
                PlaytestPlan.ParsePolicies(policyList),
                seconds,
                stock);
        }
        catch (FormatException e)
        {
            // The plan's parsers put the option name and the offending part into the exception, so
            // the message is printed as it is.
            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        // A missing --jobs is null, which does not match this pattern and falls through to the
        // core count below.
        if (jobs is < 1)
        {
            error.WriteLine("--jobs needs 1 or more.");
            return ExitCodes.BadInput;
        }
        int parallel = jobs ?? Environment.ProcessorCount;
        try
        {
            // Made before the runs, so that a path that cannot be created is reported now and not
            // after minutes of play.
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outDir}: {e.Message}");
            return ExitCodes.FileFault;
        }

        var watch = Stopwatch.StartNew();
        // The last argument is true only when the text really goes to an unredirected console; a
        // caller's own writer gives false even if a console is attached.
        var progress = new PlaytestProgress(output, plan.Count, !Console.IsOutputRedirected && ReferenceEquals(output, Console.Out));
        // The runner calls this back from its worker threads but under a lock, one call at a time,
        // so the progress object sees a steadily rising done count. The total is ignored because
        // the constructor already got it.
        List<PlaytestResult> results = PlaytestRunner.Run(plan, parallel, (r, done, total) => progress.Report(r, done, watch.Elapsed));
        progress.Finish(watch.Elapsed);

        List<LevelPolicyStats> stats = PlaytestTables.Stats(plan, results);
        try
        {
            // with a BOM, so that a spreadsheet program reads the Chinese level names as UTF-8
            File.WriteAllText(Path.Combine(outDir, "runs.csv"), PlaytestTables.RunsCsv(results), new System.Text.UTF8Encoding(true));
            File.WriteAllText(Path.Combine(outDir, "summary.md"), PlaytestTables.SummaryMarkdown(plan, results, watch.Elapsed, parallel));
            PlaytestChart.Write(Path.Combine(outDir, "difficulty.png"), plan, stats);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outDir}: {e.Message}");
            return ExitCodes.FileFault;
        }

        // Unmet checks are only printed; they leave the exit code alone.
        foreach (PlaytestChecks.Check c in PlaytestChecks.Run(stats).Where(c => !c.Met))
            output.WriteLine($"not met: {c.Rule} ({c.Detail})");
        int failed = results.Count(r => r.Failed);
        double gameSeconds = results.Where(r => r.Report is not null).Sum(r => (double)r.Report!.秒数);
        // The speed is game seconds over wall seconds: 1200 s of play in 60 s prints 20×. The
        // floor of 0.001 s keeps the division away from zero.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Count} runs in {watch.Elapsed.TotalSeconds:0} s ({gameSeconds / Math.Max(1e-3, watch.Elapsed.TotalSeconds):0}× real time over {parallel} jobs); {failed} failed; wrote {Path.Combine(outDir, "runs.csv")}, summary.md, difficulty.png"));
        foreach (PlaytestResult r in results.Where(r => r.Failed))
            error.WriteLine($"{r.Job.Scene} seed {r.Job.Seed} {r.Job.Policy}: {r.Error}");
        // Failed runs share their exit code with file errors, but get here only after all three
        // files are written.
        return failed > 0 ? ExitCodes.FileFault : ExitCodes.Success;
    }

    /// <summary>The highest N of the shipped level files 关卡_N.json.</summary>
    internal static int HighestLevel()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "关卡");
        int highest = 0;
        // Without the folder there are no numbered levels, and enumerating it would throw.
        if (!Directory.Exists(folder)) return 0;
        foreach (string file in Directory.EnumerateFiles(folder, Shellfall.Game.关卡场景.关卡场景前缀 + "*.json"))
        {
            // The wildcard only narrows the search; a file counts when its name yields a level
            // number. Numbers are compared as integers, so 10 beats 9 whatever order the files
            // come in.
            if (Shellfall.Game.关卡场景.关卡号(Path.GetFileNameWithoutExtension(file)) is int n) highest = Math.Max(highest, n);
        }
        return highest;
    }
}
