/*
 * Plays whole campaigns, one per seed, and gathers them into a CSV file, a Markdown summary and a
 * chart. The command has two sides: Run, the parent, checks the input and starts one child process
 * per seed through RunChild, while the hidden --one option sends the child to RunOne, which plays
 * a single campaign in its own runtime. The child answers through stdout (CSV rows), stderr (a
 * line starting with "campaign failed: ") and its exit code. Cells, Columns and Rows must
 * therefore agree on the number and order of cells. The parent writes its files once every child
 * has ended.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// <c>Shellfall campaign</c>: whole games from a fresh save, one per seed, each in a child process of this executable,
/// into campaign.csv (one row per level attempt), campaign.md and campaign.png. Exits 1 when a campaign failed (its
/// reason is in the summary and on stderr), 2 for bad input.
/// </summary>
internal static class CampaignCommand
{
    /// <summary>
    /// Header of campaign.csv and the contract for a row: Cells fills these 14 cells in this order,
    /// Rows drops a line with any other count, and Describe and CampaignTables read cells by index
    /// (1 is time, 2 level, 11 waits, 12 videos). A column put in the middle shifts those indexes,
    /// and one added here but not in Cells makes Rows drop every line.
    /// </summary>
    public static readonly string[] Columns =
    {
        "seed", "time", "level", "attempt", "stock", "outcome", "seconds", "damage", "coins", "keys", "stamina", "waits", "videos", "waitedSeconds",
    };

    /// <summary>Real time one campaign may take before it is stopped and counted as failed.</summary>
    private static readonly TimeSpan CampaignLimit = TimeSpan.FromMinutes(60);

    public static Command Create()
    {
        var policy = new Option<string>("--policy") { Description = "The player: idle, sweep, best, human or novice", HelpName = "POLICY", DefaultValueFactory = _ => 人手策略.人名 };
        var seeds = new Option<string>("--seeds") { Description = "One campaign per seed, as numbers and ranges", HelpName = "LIST", DefaultValueFactory = _ => "1" };
        var until = new Option<int?>("--until") { Description = "Stop once this level is cleared (default: the last level)", HelpName = "N" };
        var jobs = new Option<int?>("--jobs") { Description = "Campaigns at a time (default: one per seed, at most 4)", HelpName = "N" };
        var output = new Option<string>("--out") { Description = "Folder for campaign.csv, campaign.md and campaign.png", HelpName = "DIR", DefaultValueFactory = _ => "campaign" };
        // the child process's side: one campaign, its rows as CSV on stdout
        var one = new Option<int?>("--one") { Hidden = true };
        var command = new Command("campaign", "Play whole games from a fresh save through the menus, with waits skipped, and chart the way to the last level")
        {
            policy, seeds, until, jobs, output, one,
        };
        // A number in --one selects the child's side, where --seeds, --jobs and --out are ignored.
        // RunOne does not check the policy or the level itself; the parent has done so before it
        // starts a child.
        command.SetAction(r => r.GetValue(one) is int seed
            ? RunOne(r.GetValue(policy)!, seed, r.GetValue(until), r.InvocationConfiguration.Output, r.InvocationConfiguration.Error)
            : Run(r.GetValue(policy)!, r.GetValue(seeds)!, r.GetValue(until), r.GetValue(jobs), r.GetValue(output)!, r.InvocationConfiguration.Output, r.InvocationConfiguration.Error));
        return command;
    }

    /// <summary>
    /// Rows hold text cells in the order of Columns. Failure is null for a cleared campaign; a
    /// failed one can still carry the rows it printed.
    /// </summary>
    public sealed record Result(int Seed, List<string[]> Rows, string? Failure);

    public static int Run(string policy, string seedList, int? until, int? jobs, string outDir, TextWriter output, TextWriter error)
    {
        List<int> seeds;
        try
        {
            seeds = PlaytestPlan.ParseSeeds(seedList);
        }
        catch (FormatException e)
        {
            error.WriteLine(e.Message);
            return ExitCodes.BadInput;
        }
        int highest = PlaytestCommand.HighestLevel();
        // The first fault found is the one reported. A null until or jobs passes, because
        // comparing null with a number gives false.
        string? fault = Array.IndexOf(试玩策略.名字们, policy) < 0 ? $"--policy: unknown policy '{policy}' (the policies are {string.Join(", ", 试玩策略.名字们)})."
            : until is < 1 || until > highest ? $"--until needs a level from 1 to {highest} (got {until})."
            : jobs is < 1 ? "--jobs needs 1 or more."
            : null;
        if (fault is not null)
        {
            error.WriteLine(fault);
            return ExitCodes.BadInput;
        }
        // Made before any campaign runs, so a folder that cannot be created is reported at once
        // and not after a long run.
        try
        {
            Directory.CreateDirectory(outDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outDir}: {e.Message}");
            return ExitCodes.FileFault;
        }

        // Settled once here and passed to each child, so all campaigns aim for the same level.
        int last = until ?? highest;
        var watch = Stopwatch.StartNew();
        // One slot per seed, written by index: campaigns may finish in any order, yet the files
        // follow the seed list and the array needs no lock.
        var results = new Result[seeds.Count];
        // Without --jobs, two seeds run two at a time and six seeds run four at a time.
        Parallel.For(0, seeds.Count, new ParallelOptions { MaxDegreeOfParallelism = jobs ?? Math.Min(4, seeds.Count) }, i =>
        {
            results[i] = RunChild(policy, seeds[i], last);
            // Progress lines come in the order the campaigns finish; the lock keeps two workers
            // from using the shared writer at once.
            lock (output) output.WriteLine(Describe(results[i], last));
        });

        try
        {
            File.WriteAllText(Path.Combine(outDir, "campaign.csv"), Csv(results));
            File.WriteAllText(Path.Combine(outDir, "campaign.md"), CampaignTables.Markdown(policy, last, results, watch.Elapsed));
            CampaignTables.Chart(Path.Combine(outDir, "campaign.png"), policy, last, results);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"{outDir}: {e.Message}");
            return ExitCodes.FileFault;
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{results.Length} campaigns in {watch.Elapsed.TotalSeconds:0} s; wrote {Path.Combine(outDir, "campaign.csv")}, campaign.md, campaign.png"));
        // Failed campaigns neither stop the others nor hold back the files; they show up here and
        // in the exit code.
        foreach (Result r in results.Where(r => r.Failure is not null)) error.WriteLine($"campaign seed {r.Seed}: {r.Failure}");
        return results.Any(r => r.Failure is not null) ? ExitCodes.FileFault : ExitCodes.Success;
    }

    /// <summary>
    /// The last row speaks for the whole campaign: its waits and videos are taken as totals. Its
    /// time is the start of the last attempt, so 9000 seconds reads as 2.5 h without that attempt's
    /// own length.
    /// </summary>
    private static string Describe(Result r, int last)
    {
        if (r.Rows.Count == 0) return $"seed {r.Seed}: failed: {r.Failure}";
        string[] end = r.Rows[^1];
        string hours = (double.Parse(end[1], CultureInfo.InvariantCulture) / 3600).ToString("0.0", CultureInfo.InvariantCulture);
        return r.Failure is null
            ? $"seed {r.Seed}: cleared level {last} after {hours} h, {r.Rows.Count} attempts, {end[11]} waits, {end[12]} videos"
            : $"seed {r.Seed}: stopped at level {end[2]} after {hours} h: {r.Failure}";
    }

    private static Result RunChild(string policy, int seed, int last)
    {
        // A child that cannot be started becomes a failed Result, since an exception leaving the
        // Parallel.For body would end the run for all seeds.
        try
        {
            PlaytestRunner.ChildRun run = PlaytestRunner.RunSelf(["campaign", "--one", N(seed), "--policy", policy, "--until", N(last)], CampaignLimit);
            // Parsed before the outcome is judged, so that a failed campaign keeps its rows.
            List<string[]> rows = Rows(run.Output);
            if (run.TimedOut) return new Result(seed, rows, $"stopped after {CampaignLimit.TotalMinutes:0} minutes of real time");
            if (run.ExitCode == 0) return new Result(seed, rows, null);
            // RunOne's last prefixed line gives the reason: "campaign failed: crashed: x" becomes
            // "crashed: x". If there is none, the exit code and the first line of stderr are used.
            string reason = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .LastOrDefault(l => l.StartsWith("campaign failed: ", StringComparison.Ordinal))?["campaign failed: ".Length..]
                ?? $"exit code {run.ExitCode}: {FirstLine(run.Errors)}";
            return new Result(seed, rows, reason);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return new Result(seed, new List<string[]>(), "could not run: " + e.Message);
        }
    }

    /// <summary>One campaign in this process; its rows go to <paramref name="output"/> as CSV lines without a header.</summary>
    public static int RunOne(string policy, int seed, int? until, TextWriter output, TextWriter error)
    {
        // Each campaign gets a data folder of its own, so those running side by side do not share
        // a save.
        string data = PlaytestRun.MakeDataDir();
        try
        {
            // Disposed as the try block is left, and so before the finally block deletes the data
            // folder.
            using var runtime = new Runtime(new HeadlessBackend(540, 960), seed);
            Shellfall.Engine.Debug.ConsoleLogsInfo = false;
            Application.PersistentDataPath = data;
            游戏内容.注册(runtime);
            var campaign = new 整局试玩(runtime, policy, seed, until ?? PlaytestCommand.HighestLevel());
            string? failure;
            try
            {
                campaign.运行();
                failure = campaign.失败原因;
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or IOException)
            {
                failure = "crashed: " + e.Message;
            }
            // Written after the play has ended, also after a crash caught above, so the attempts
            // recorded until then still reach the parent.
            foreach (整局记录 r in campaign.记录们) output.WriteLine(string.Join(',', Cells(seed, r)));
            if (failure is null) return ExitCodes.Success;
            error.WriteLine("campaign failed: " + failure);
            return ExitCodes.FileFault;
        }
        finally
        {
            PlaytestRun.DeleteDataDir(data);
        }
    }

    /// <summary>
    /// Cells are joined without quoting, so none may contain a comma. The invariant culture matters
    /// for the same reason: a decimal comma would split a number in two and Rows would drop the
    /// line.
    /// </summary>
    private static string[] Cells(int seed, 整局记录 r) => new[]
    {
        N(seed), r.时刻.ToString("0.#", CultureInfo.InvariantCulture), N(r.关卡), N(r.第几次), N(r.带入子弹), r.结果,
        r.秒数.ToString("0.##", CultureInfo.InvariantCulture), N(r.受到伤害), N(r.金币), N(r.钥匙), N(r.体力), N(r.等待次数), N(r.视频次数),
        r.等待秒数.ToString("0", CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Picks the campaign's rows out of whatever else the child printed: a line counts if it has as
    /// many cells as Columns and starts with an integer. Other lines are skipped silently.
    /// </summary>
    private static List<string[]> Rows(string stdout)
    {
        var rows = new List<string[]>();
        foreach (string line in stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] cells = line.Split(',');
            if (cells.Length == Columns.Length && int.TryParse(cells[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _)) rows.Add(cells);
        }
        return rows;
    }

    /// <summary>
    /// Rows are grouped by campaign in seed-list order; a campaign without rows leaves no trace
    /// here, only in the summary.
    /// </summary>
    private static string Csv(IEnumerable<Result> results)
    {
        var csv = new StringBuilder();
        csv.AppendJoin(',', Columns).Append('\n');
        foreach (Result r in results)
            foreach (string[] row in r.Rows) csv.AppendJoin(',', row).Append('\n');
        return csv.ToString();
    }

    private static string FirstLine(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault() ?? "";

    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);
}
