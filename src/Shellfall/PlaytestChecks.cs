using System.Globalization;
using System.Text;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// The level designer's rules for a whole playtest, checked from the per-level figures so a balance pass can read at a
/// glance what still fails: aiming wins every level, idling wins none past the first two, sweeping loses more often
/// than aiming from level 10 on, no level is easier than the one two before it on both time to win and damage, and
/// aiming never jams a board; for people, a human-like hand wins the first ten levels nearly always and every level
/// often, its win rate falls gradually and the last third is harder than the first, and a first-time player wins the
/// first levels.
/// </summary>
internal static class PlaytestChecks
{
    public const double MinBestWinRate = 0.9;
    public const int IdleMayWinUpTo = 2;
    public const int SweepFromLevel = 10;
    /// <summary>The first levels, which a person should win nearly always.</summary>
    public const int EarlyLevels = 10;
    public const double HumanEarlyWinRate = 0.9;
    public const double HumanEveryWinRate = 0.5;
    /// <summary>No level's human win rate is this far below both its neighbours': the curve falls gradually.</summary>
    public const double HumanStepDown = 0.3;
    public const int NoviceFirstLevels = 5;
    public const double NoviceFirstWinRate = 0.8;
    public const double NoviceNextWinRate = 0.5;

    /// <summary>One rule's verdict and the levels that break it.</summary>
    public sealed record Check(string Rule, bool Met, string Detail);

    public static List<Check> Run(IReadOnlyList<LevelPolicyStats> stats)
    {
        var checks = new List<Check>();
        Dictionary<int, LevelPolicyStats> best = ByLevel(stats, 最佳策略.名);
        Dictionary<int, LevelPolicyStats> idle = ByLevel(stats, 不动策略.名);
        Dictionary<int, LevelPolicyStats> sweep = ByLevel(stats, 扫动策略.名);
        Dictionary<int, LevelPolicyStats> human = ByLevel(stats, 人手策略.人名);
        Dictionary<int, LevelPolicyStats> novice = ByLevel(stats, 人手策略.新手名);

        if (best.Count > 0)
        {
            checks.Add(AtLeast($"best wins at least {MinBestWinRate * 100:0} % of the runs of every level", best, _ => true, MinBestWinRate));

            List<int> stalled = best.Where(b => b.Value.RunsWithStalls > 0).Select(b => b.Key).ToList();
            checks.Add(new Check("best reports no stall", stalled.Count == 0,
                string.Join("; ", stalled.Select(n => $"{n}: {best[n].StallKinds}"))));

            var easier = new List<int>();
            foreach ((int n, LevelPolicyStats s) in best)
            {
                if (!best.TryGetValue(n - 2, out LevelPolicyStats? before)) continue;
                if (Less(s.MedianTimeToWin, before.MedianTimeToWin) && Less(s.MedianDamage, before.MedianDamage)) easier.Add(n);
            }
            checks.Add(new Check("no level is easier for best than the level two before it on both median time to win and median damage",
                easier.Count == 0, Levels(easier)));

            checks.Add(RisesByThirds("best's median time to win rises across the levels", best, s => s.MedianTimeToWin));
            checks.Add(RisesByThirds("best's median damage taken rises across the levels", best, s => s.MedianDamage));
        }

        if (idle.Count > 0)
        {
            List<int> won = idle.Where(i => i.Key > IdleMayWinUpTo && (i.Value.WinRate ?? 0) > 0).Select(i => i.Key).ToList();
            checks.Add(new Check($"idle wins no level past {IdleMayWinUpTo}", won.Count == 0, Levels(won)));
        }

        if (best.Count > 0 && sweep.Count > 0)
        {
            List<int> later = sweep.Keys.Where(n => n >= SweepFromLevel && best.ContainsKey(n)).ToList();
            List<int> asOften = later.Where(n => (sweep[n].WinRate ?? 0) >= (best[n].WinRate ?? 0)).ToList();
            double sweepRate = later.Count == 0 ? 0 : later.Average(n => sweep[n].WinRate ?? 0);
            double bestRate = later.Count == 0 ? 0 : later.Average(n => best[n].WinRate ?? 0);
            string overall = string.Create(CultureInfo.InvariantCulture, $"levels {SweepFromLevel} on: sweep {sweepRate * 100:0} %, best {bestRate * 100:0} %");
            checks.Add(new Check($"sweep wins less often than best on every level from {SweepFromLevel} on",
                later.Count > 0 && asOften.Count == 0, asOften.Count == 0 ? overall : overall + "; as often on " + Levels(asOften)));
        }
        if (human.Count > 0) HumanChecks(checks, human);
        if (novice.Count > 0)
        {
            checks.Add(AtLeast($"novice wins at least {NoviceFirstWinRate * 100:0} % of the runs of levels 1-{NoviceFirstLevels}",
                novice, n => n <= NoviceFirstLevels, NoviceFirstWinRate));
            checks.Add(AtLeast($"novice wins at least {NoviceNextWinRate * 100:0} % of the runs of levels {NoviceFirstLevels + 1}-{EarlyLevels}",
                novice, n => n > NoviceFirstLevels && n <= EarlyLevels, NoviceNextWinRate));
        }
        return checks;
    }

    // In whole points: 1.0 - 0.7 is 0.30000000000000004 in doubles, and a step of exactly 30 points is allowed.
    private static bool FarBelow(double neighbour, double rate) => Math.Round((neighbour - rate) * 100, 6) > HumanStepDown * 100;

    private static void HumanChecks(List<Check> checks, Dictionary<int, LevelPolicyStats> human)
    {
        checks.Add(AtLeast($"human wins at least {HumanEarlyWinRate * 100:0} % of the runs of levels 1-{EarlyLevels}", human, n => n <= EarlyLevels, HumanEarlyWinRate));
        checks.Add(AtLeast($"human wins at least {HumanEveryWinRate * 100:0} % of the runs of every level", human, _ => true, HumanEveryWinRate));

        var cliffs = new List<int>();
        foreach ((int n, LevelPolicyStats s) in human)
        {
            if (!human.TryGetValue(n - 1, out LevelPolicyStats? before) || !human.TryGetValue(n + 1, out LevelPolicyStats? after)) continue;
            double rate = s.WinRate ?? 0;
            if (FarBelow(before.WinRate ?? 0, rate) && FarBelow(after.WinRate ?? 0, rate)) cliffs.Add(n);
        }
        checks.Add(new Check($"no level's human win rate is more than {HumanStepDown * 100:0} points below both neighbours'", cliffs.Count == 0, Levels(cliffs)));

        List<int> levels = human.Keys.OrderBy(n => n).ToList();
        if (levels.Count < 3)
        {
            checks.Add(new Check("the last third is harder for human than the first, by win rate or damage", true, "too few levels to tell"));
            return;
        }
        List<int> first = levels.Take(levels.Count / 3).ToList(), last = levels.Skip(levels.Count - levels.Count / 3).ToList();
        double firstRate = first.Average(n => human[n].WinRate ?? 0), lastRate = last.Average(n => human[n].WinRate ?? 0);
        double firstDamage = first.Average(n => human[n].MedianDamage ?? 0), lastDamage = last.Average(n => human[n].MedianDamage ?? 0);
        checks.Add(new Check("the last third is harder for human than the first, by win rate or damage",
            lastRate < firstRate || lastDamage > firstDamage,
            string.Create(CultureInfo.InvariantCulture,
                $"levels {first[0]}-{first[^1]}: {firstRate * 100:0} %, damage {firstDamage:0.0}; levels {last[0]}-{last[^1]}: {lastRate * 100:0} %, damage {lastDamage:0.0}")));
    }

    private static Check AtLeast(string rule, Dictionary<int, LevelPolicyStats> byLevel, Func<int, bool> which, double rate)
    {
        List<int> weak = byLevel.Where(b => which(b.Key) && (b.Value.WinRate ?? 0) < rate).Select(b => b.Key).ToList();
        return new Check(rule, weak.Count == 0, Levels(weak));
    }

    /// <summary>The levels in three runs of equal length; each third's mean must be above the one before.</summary>
    private static Check RisesByThirds(string rule, Dictionary<int, LevelPolicyStats> byLevel, Func<LevelPolicyStats, double?> figure)
    {
        List<int> levels = byLevel.Keys.Where(n => figure(byLevel[n]) is not null).OrderBy(n => n).ToList();
        if (levels.Count < 3) return new Check(rule, true, "too few levels to tell");
        var means = new List<double>();
        var parts = new List<string>();
        for (int third = 0; third < 3; third++)
        {
            List<int> mine = levels.Skip(levels.Count * third / 3).Take(levels.Count * (third + 1) / 3 - levels.Count * third / 3).ToList();
            double mean = mine.Average(n => figure(byLevel[n])!.Value);
            means.Add(mean);
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"levels {mine[0]}-{mine[^1]}: {mean:0.0}"));
        }
        return new Check(rule, means[0] < means[1] && means[1] < means[2], "means " + string.Join(", ", parts));
    }

    public static void AppendMarkdown(StringBuilder md, IReadOnlyList<LevelPolicyStats> stats)
    {
        List<Check> checks = Run(stats);
        if (checks.Count == 0) return;
        md.Append("\n## Checks\n\n| rule | met | where it fails, or the figures |\n|---|---|---|\n");
        foreach (Check c in checks)
            md.Append(CultureInfo.InvariantCulture, $"| {c.Rule} | {(c.Met ? "yes" : "**no**")} | {(c.Detail.Length == 0 ? "-" : c.Detail)} |\n");
    }

    private static Dictionary<int, LevelPolicyStats> ByLevel(IReadOnlyList<LevelPolicyStats> stats, string policy)
    {
        var byLevel = new Dictionary<int, LevelPolicyStats>();
        foreach (LevelPolicyStats s in stats)
            if (s.Policy == policy && 关卡场景.关卡号(s.Scene) is int n) byLevel[n] = s;
        return byLevel;
    }

    // A level nobody won has no time to win: it is then not "easier" on time.
    private static bool Less(double? a, double? b) => a is double x && b is double y && x < y;

    private static string Levels(List<int> levels) =>
        levels.Count == 0 ? "" : "levels " + string.Join(", ", levels.OrderBy(n => n));
}
