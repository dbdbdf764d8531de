using ScottPlot;
using Color = ScottPlot.Color;

namespace Shellfall;

/// <summary>
/// difficulty.png: per level, the win rate of each policy as grouped bars (left axis), the median time to win of the
/// best policy (right axis) and its median damage taken (left axis), so hard levels, unwinnable ones and long ones
/// show at a glance.
/// </summary>
internal static class PlaytestChart
{
    private static readonly Dictionary<string, Color> PolicyColours = new()
    {
        ["idle"] = Color.FromHex("#9E9E9E"),
        ["sweep"] = Color.FromHex("#4C9BE8"),
        ["best"] = Color.FromHex("#2E9E44"),
        ["human"] = Color.FromHex("#8E44AD"),
        ["novice"] = Color.FromHex("#C9A227"),
    };

    public static void Write(string path, PlaytestPlan plan, IReadOnlyList<LevelPolicyStats> stats)
    {
        string font = UseGameFont();
        var plot = new Plot();
        if (font.Length > 0) plot.Font.Set(font);

        int levels = plan.Scenes.Count, policies = plan.Policies.Count;
        double groupWidth = 0.8, barWidth = groupWidth / Math.Max(1, policies);
        for (int p = 0; p < policies; p++)
        {
            string policy = plan.Policies[p];
            var bars = new List<Bar>();
            for (int l = 0; l < levels; l++)
            {
                LevelPolicyStats? s = stats.FirstOrDefault(x => x.Scene == plan.Scenes[l] && x.Policy == policy);
                bars.Add(new Bar
                {
                    Position = l - groupWidth / 2 + barWidth * (p + 0.5),
                    Value = (s?.WinRate ?? 0) * 100,
                    Size = barWidth * 0.92,
                    FillColor = PolicyColours.GetValueOrDefault(policy, Colors.Gray),
                    LineWidth = 0,
                });
            }
            var plottable = plot.Add.Bars(bars);
            plottable.LegendText = policy + " win rate";
        }

        if (plan.Policies.Contains("best"))
        {
            (double[] xs, double[] ys) = BestSeries(plan, stats, s => s.MedianTimeToWin, withEndless: true);
            if (xs.Length > 0)
            {
                var line = plot.Add.Scatter(xs, ys);
                line.Axes.YAxis = plot.Axes.Right;
                line.Color = Color.FromHex("#D1495B");
                // markers only: a line would join levels across the unwon ones between them
                line.LineWidth = 0;
                line.MarkerSize = 11;
                line.MarkerShape = MarkerShape.FilledDiamond;
                line.LegendText = "best: median time to win (s, right axis)";
                plot.Axes.Right.Label.Text = "median time to win of best (s)";
                plot.Axes.SetLimitsY(0, Math.Max(60, ys.Max() * 1.15), plot.Axes.Right);
            }

            // health is 100, so damage taken reads on the percentage axis; the endless level always ends at 100
            (double[] dx, double[] dy) = BestSeries(plan, stats, s => s.MedianDamage, withEndless: false);
            if (dx.Length > 0)
            {
                var damage = plot.Add.Scatter(dx, dy);
                damage.Color = Color.FromHex("#F08A24");
                damage.LineWidth = 0;
                damage.MarkerSize = 9;
                damage.MarkerShape = MarkerShape.FilledTriangleUp;
                damage.LegendText = "best: median damage taken (of 100 health, left axis)";
            }
        }

        double[] ticks = Enumerable.Range(0, levels).Select(i => (double)i).ToArray();
        string[] labels = plan.Scenes.Select(ShortName).ToArray();
        plot.Axes.Bottom.SetTicks(ticks, labels);
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "win rate (%), damage taken";
        plot.Axes.SetLimitsY(0, 105, plot.Axes.Left);
        plot.Axes.SetLimitsX(-0.7, levels - 0.3);
        string stock = plan.Stock is int n ? $"{n} bullets brought" : "a fresh game's stock";
        plot.Title($"Shellfall difficulty: {plan.Seeds.Count} seeds per level and policy, {stock}");
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, Math.Max(900, 120 + levels * 44), 680);
    }

    /// <summary>One figure of the best policy per level that has it, at the level's position on the chart.</summary>
    private static (double[] X, double[] Y) BestSeries(
        PlaytestPlan plan, IReadOnlyList<LevelPolicyStats> stats, Func<LevelPolicyStats, double?> figure, bool withEndless)
    {
        var xs = new List<double>();
        var ys = new List<double>();
        for (int l = 0; l < plan.Scenes.Count; l++)
        {
            if (!withEndless && plan.Scenes[l] == PlaytestPlan.Endless) continue;
            LevelPolicyStats? s = stats.FirstOrDefault(x => x.Scene == plan.Scenes[l] && x.Policy == "best");
            if (s is not null && figure(s) is double v)
            {
                xs.Add(l);
                ys.Add(v);
            }
        }
        return (xs.ToArray(), ys.ToArray());
    }

    /// <summary>"关卡_12" → "12", the endless level → "∞".</summary>
    public static string ShortName(string scene) =>
        scene == PlaytestPlan.Endless ? "∞" : scene.StartsWith(Shellfall.Game.关卡场景.关卡场景前缀, StringComparison.Ordinal) ? scene[Shellfall.Game.关卡场景.关卡场景前缀.Length..] : scene;

    /// <summary>The font shipped with the game, so the chart draws its text on machines without system fonts.</summary>
    private static string UseGameFont()
    {
        string file = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "wqy-microhei-subset.ttf");
        if (!File.Exists(file)) return "";
        Fonts.AddFontFile("wqy-microhei", file, bold: false, italic: false);
        return "wqy-microhei";
    }
}
