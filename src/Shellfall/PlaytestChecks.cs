using System.Globalization;
using System.Text;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// The level designer's rules for a whole playtest, checked from the per-level figures so a balance pass can read at a
/// glance what still fails: aiming wins every level, idling wins none past the first two, sweeping loses more often
/// than aiming from level 10 on, no level is easier than the one two before it on both time to win and damage, and
/// aiming never jams a board.
/// </summary>
internal static class PlaytestChecks
{
    public const double MinBestWinRate = 0.8;
    public const int IdleMayWinUpTo = 2;
    public const int SweepFromLevel = 10;

    /// <summary>One rule's verdict and the levels that break it.</summary>
    public sealed record Check(string Rule, bool Met, string Detail);

    public static List<Check> Run(IReadOnlyList<LevelPolicyStats> stats)
    {
        var checks = new List<Check>();
        Dictionary<int, LevelPolicyStats> best = ByLevel(stats, 最佳策略.名);
        Dictionary<int, LevelPolicyStats> idle = ByLevel(stats, 不动策略.名);
        Dictionary<int, LevelPolicyStats> sweep = ByLevel(stats, 扫动策略.名);

        if (best.Count > 0)
        {
            List<int> weak = best.Where(b => (b.Value.WinRate ?? 0) < MinBestWinRate).Select(b => b.Key).ToList();
            checks.Add(new Check($"best wins at least {MinBestWinRate * 100:0} % of the runs of every level", weak.Count == 0, Levels(weak)));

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
        return checks;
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
