/*
 * Turns playtest results into text and into the figures behind it. RunsCsv writes the raw rows,
 * while SummaryMarkdown groups the same results through Stats, one entry per level and policy, and
 * adds the endless level's survival times and the checks. Stats also feeds the chart and the
 * checks that PlaytestCommand prints, so a change to its figures shows in all of them. Numbers are
 * formatted with the invariant culture, and a figure without data is null until it is printed as a
 * dash.
 */
using System.Globalization;
using System.Text;
using Shellfall.Game;

namespace Shellfall;

/// <summary>The playtest's files in text: runs.csv (one row per run, every report field) and summary.md (per level and policy).</summary>
internal static class PlaytestTables
{
    /// <summary>
    /// The order is a contract with RunsCsv: both of its cell arrays must follow it position by
    /// position, so a new column means a change in all three places.
    /// </summary>
    public static readonly string[] Columns =
    {
        "scene", "seed", "policy", "outcome", "seconds", "stock", "released", "collected", "kills", "monsters", "score", "damageTaken",
        "healthLeft", "pickupsCollected", "pickupsOnBoard", "peakBullets", "loot", "stalls", "error",
    };

    public static string RunsCsv(IEnumerable<PlaytestResult> results)
    {
        var csv = new StringBuilder();
        csv.AppendJoin(',', Columns).Append('\n');
        foreach (PlaytestResult r in results)
        {
            试玩报告? p = r.Report;
            // A failed run has no report, so its identity comes from the job, the report's columns
            // stay blank and the last cell holds the error. Loot and stalls are lists packed into
            // one cell each, joined with semicolons because the comma separates columns.
            string[] cells = p is null
                ? new[] { r.Job.Scene, N(r.Job.Seed), r.Job.Policy, "", "", "", "", "", "", "", "", "", "", "", "", "", "", "", r.Error ?? "" }
                : new[]
                {
                    p.场景, N(p.种子), p.策略, p.结果, N(p.秒数), N(p.带入子弹), N(p.放出子弹), N(p.收集子弹), N(p.击杀), N(p.怪物总数), N(p.分数), N(p.受到伤害),
                    N(p.剩余生命), N(p.收集道具), N(p.场上道具), N(p.最多子弹),
                    string.Join(";", p.战利品.Select(l => l.Key + "=" + N(l.Value))),
                    string.Join("; ", p.卡住.Select(试玩报告.描述)),
                    "",
                };
            csv.AppendJoin(',', cells.Select(Quote)).Append('\n');
        }
        return csv.ToString();
    }

    /// <summary>Per level and policy: runs, win rate, median time to win and played (the endless level is never won), median damage taken, stalls seen, failed runs.</summary>
    public static string SummaryMarkdown(PlaytestPlan plan, IReadOnlyList<PlaytestResult> results, TimeSpan took, int jobs)
    {
        var md = new StringBuilder();
        md.Append("# Playtest summary\n\n");
        // The run count comes from the results, the factors from the plan: 31 levels × 5 seeds × 3
        // policies makes 465 runs.
        md.Append(CultureInfo.InvariantCulture, $"{results.Count} runs ({plan.Scenes.Count} levels × {plan.Seeds.Count} seeds × {plan.Policies.Count} policies), ");
        md.Append(CultureInfo.InvariantCulture, $"at most {plan.Seconds:0.#} s of game time each, {jobs} at a time, in {took.TotalMinutes:0.0} min. ");
        md.Append(CultureInfo.InvariantCulture, $"Seeds {string.Join(",", plan.Seeds)}. ");
        md.Append(plan.Stock is int stock ? string.Create(CultureInfo.InvariantCulture, $"Each run brings {stock} bullets.") : "Each run brings a fresh game's stock.");
        int failed = results.Count(r => r.Failed);
        if (failed > 0) md.Append(CultureInfo.InvariantCulture, $" **{failed} runs failed to run** (see runs.csv, column error).");
        md.Append("\n\n");
        md.Append("| level | policy | runs | win rate | median time to win (s) | median time played (s) | median damage taken | runs with stalls | stalls seen | failed |\n");
        md.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (LevelPolicyStats s in Stats(plan, results))
        {
            // This and the next append form one row; together they must supply the ten cells the
            // header names.
            md.Append(CultureInfo.InvariantCulture, $"| {s.Scene} | {s.Policy} | {s.Runs} | {Percent(s.WinRate)} | {Number(s.MedianTimeToWin)} | {Number(s.MedianTime)} | {Number(s.MedianDamage)} | ");
            md.Append(CultureInfo.InvariantCulture, $"{s.RunsWithStalls} | {s.StallKinds} | {s.Failed} |\n");
        }
        EndlessSurvival(md, plan, results);
        PlaytestChecks.AppendMarkdown(md, Stats(plan, results));
        return md.ToString();
    }

    /// <summary>The endless level is never won: its figure is how long each policy survives (the report's seconds).</summary>
    private static void EndlessSurvival(StringBuilder md, PlaytestPlan plan, IReadOnlyList<PlaytestResult> results)
    {
        if (!plan.Scenes.Contains(关卡场景.无尽场景名)) return;
        md.Append("\n| endless level | median survival (s) | shortest | longest |\n|---|---|---|---|\n");
        foreach (string policy in plan.Policies)
        {
            List<double> times = results.Where(r => r.Job.Scene == 关卡场景.无尽场景名 && r.Job.Policy == policy && r.Report is not null)
                .Select(r => (double)r.Report!.秒数).ToList();
            // A policy whose runs all failed gets no row here; Min and Max would throw on an empty
            // list.
            if (times.Count == 0) continue;
            md.Append(CultureInfo.InvariantCulture, $"| {policy} | {Number(Median(times))} | {Number(times.Min())} | {Number(times.Max())} |\n");
        }
    }

    public static List<LevelPolicyStats> Stats(PlaytestPlan plan, IReadOnlyList<PlaytestResult> results)
    {
        var stats = new List<LevelPolicyStats>();
        // Walks the plan and not the results, so rows keep the order of the command line and a
        // pair whose runs all failed still gets its entry.
        foreach (string scene in plan.Scenes)
            foreach (string policy in plan.Policies)
            {
                List<PlaytestResult> mine = results.Where(r => r.Job.Scene == scene && r.Job.Policy == policy).ToList();
                List<试玩报告> ok = mine.Where(r => r.Report is not null).Select(r => r.Report!).ToList();
                List<double> winTimes = ok.Where(p => p.结果 == 试玩报告.胜利).Select(p => (double)p.秒数).ToList();
                // Ordinal sorting makes the stall list read the same whatever order the stalls
                // turned up in.
                var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
                foreach (试玩报告 p in ok)
                    foreach (卡住记录 s in p.卡住)
                    {
                        string k = s.种类.Length > 0 ? s.什么 + " " + s.种类 : s.什么;
                        // Counts stall records, not runs: a run with the same stall twice adds 2
                        // here but only 1 to the runs with stalls.
                        kinds[k] = kinds.GetValueOrDefault(k) + 1;
                    }
                // The win rate is taken over runs that have a report. Of 5 runs with 1 failed and
                // 3 won it is 3/4, or 75 %, and the failed one shows only in the last figure.
                stats.Add(new LevelPolicyStats(
                    scene, policy, mine.Count,
                    ok.Count == 0 ? null : (double)winTimes.Count / ok.Count,
                    Median(winTimes),
                    Median(ok.Select(p => (double)p.秒数).ToList()),
                    Median(ok.Select(p => (double)p.受到伤害).ToList()),
                    ok.Count(p => p.卡住.Count > 0),
                    kinds.Count == 0 ? "–" : string.Join(", ", kinds.Select(k => k.Key + " ×" + k.Value)),
                    mine.Count - ok.Count));
            }
        return stats;
    }

    /// <summary>
    /// Sorts the caller's list in place, so pass one whose order no longer matters. An odd count
    /// takes the middle value; an even one averages the middle two, so 4, 6, 10, 20 gives 8. An
    /// empty list gives null.
    /// </summary>
    public static double? Median(List<double> values)
    {
        if (values.Count == 0) return null;
        values.Sort();
        int m = values.Count / 2;
        return values.Count % 2 == 1 ? values[m] : (values[m - 1] + values[m]) / 2;
    }

    private static string Percent(double? v) => v is double d ? (d * 100).ToString("0", CultureInfo.InvariantCulture) + " %" : "–";

    private static string Number(double? v) => v is double d ? d.ToString("0.0", CultureInfo.InvariantCulture) : "–";

    /// <summary>
    /// Keeps whole numbers exact: without this overload they would convert to float and lose digits
    /// above 16,777,216.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps at most two decimals and drops trailing zeros, so 12.50 becomes 12.5.
    /// </summary>
    private static string N(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Quotes only cells that would break the row: those with a comma, a quote or a line break.
    /// Inner quotes are doubled, so an error message cannot end its cell early.
    /// </summary>
    private static string Quote(string cell) =>
        cell.IndexOfAny(new[] { ',', '"', '\n', '\r' }) < 0 ? cell : "\"" + cell.Replace("\"", "\"\"") + "\"";
}
