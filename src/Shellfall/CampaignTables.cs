/*
 * Turns the text rows of the campaigns into the Markdown summary and the PNG chart. Markdown and
 * Chart both pass each campaign through Attempts, which picks cells by index and parses them, and
 * then work on the typed records in row order. The rows must keep the layout of
 * CampaignCommand.Columns with numbers in invariant form, or parsing throws. A campaign without
 * rows is allowed: the table shows dashes or zeros for it and the chart leaves it out.
 */
using System.Globalization;
using System.Text;
using ScottPlot;
using Shellfall.Game;
using Color = ScottPlot.Color;

namespace Shellfall;

/// <summary>campaign.md and campaign.png from the campaigns' rows (the columns of <see cref="CampaignCommand.Columns"/>).</summary>
internal static class CampaignTables
{
    /// <summary>A level that needs more retries than this in a row is a wall for the player.</summary>
    public const int MaxRetriesInARow = 3;

    /// <summary>
    /// Chosen by the campaign's place in the list, modulo the length, so the ninth campaign gets
    /// the first colour again.
    /// </summary>
    private static readonly Color[] SeedColours =
    {
        Color.FromHex("#2E9E44"), Color.FromHex("#4C9BE8"), Color.FromHex("#D1495B"), Color.FromHex("#8E44AD"), Color.FromHex("#C9A227"),
        Color.FromHex("#F08A24"), Color.FromHex("#1B998B"), Color.FromHex("#9E9E9E"),
    };

    /// <summary>
    /// Time and Waited are in seconds. Waits, Videos and Waited are treated as totals up to this
    /// attempt, which is why the summary reads them from the last one alone instead of adding them
    /// up.
    /// </summary>
    private sealed record Attempt(double Time, int Level, int Try, int Stock, string Outcome, double Damage, int Waits, int Videos, double Waited);

    /// <summary>
    /// The indexes are positions in CampaignCommand.Columns. Seed (0), seconds (6) and coins, keys
    /// and stamina (8 to 10) are left out; End reads the seconds from the raw row.
    /// </summary>
    private static List<Attempt> Attempts(CampaignCommand.Result r) => r.Rows.Select(c => new Attempt(
        D(c[1]), I(c[2]), I(c[3]), I(c[4]), c[5], D(c[7]), I(c[11]), I(c[12]), D(c[13]))).ToList();

    public static string Markdown(string policy, int last, IReadOnlyList<CampaignCommand.Result> results, TimeSpan took)
    {
        var md = new StringBuilder();
        md.Append("# Campaign summary\n\n");
        md.Append(CultureInfo.InvariantCulture, $"{results.Count} campaigns of `{policy}` from a fresh save to level {last}, in {took.TotalMinutes:0.0} min of real time. ");
        md.Append("Times are the game's own clock plus the waits for stamina, which are skipped. Between levels the player follows one rule: ");
        md.Append(整局试玩.规则).Append(".\n\n");
        md.Append("| seed | outcome | highest level entered | time to clear (h) | attempts | most tries of one level in a row | waits | waited (h) | videos | reached level 10 / 20 / 30 (h) |\n");
        md.Append("|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (CampaignCommand.Result r in results)
        {
            List<Attempt> a = Attempts(r);
            Attempt? end = a.Count > 0 ? a[^1] : null;
            (int tries, int at) = MostInARow(a);
            md.Append(CultureInfo.InvariantCulture,
                $"| {r.Seed} | {(r.Failure is null ? "cleared " + last : "**stopped**: " + r.Failure)} | {(a.Count == 0 ? "–" : a.Max(x => x.Level).ToString(CultureInfo.InvariantCulture))} | ");
            // A time to clear needs both a campaign without failure and at least one row; a
            // stopped campaign shows a dash even if it got far.
            md.Append(CultureInfo.InvariantCulture, $"{(r.Failure is null && end is not null ? Hours(End(r, a)) : "–")} | {a.Count} | {(a.Count == 0 ? "–" : $"{tries} (level {at})")} | ");
            md.Append(CultureInfo.InvariantCulture, $"{end?.Waits ?? 0} | {Hours(end?.Waited ?? 0)} | {end?.Videos ?? 0} | {Reached(a, 10)} / {Reached(a, 20)} / {Reached(a, 30)} |\n");
        }

        md.Append("\n## Checks\n\n| rule | met | where it fails, or the figures |\n|---|---|---|\n");
        // Any failure counts against this rule, including a child that timed out or could not be
        // started.
        List<CampaignCommand.Result> stopped = results.Where(r => r.Failure is not null).ToList();
        md.Append(CultureInfo.InvariantCulture, $"| every campaign clears level {last} | {(stopped.Count == 0 ? "yes" : "**no**")} | ");
        md.Append(stopped.Count == 0 ? "-" : string.Join("; ", stopped.Select(r => $"seed {r.Seed}: {r.Failure}"))).Append(" |\n");
        var walls = new List<string>();
        foreach (CampaignCommand.Result r in results)
        {
            (int tries, int at) = MostInARow(Attempts(r));
            // The first try is not a retry: with a limit of 3, four tries still pass (4 - 1 = 3)
            // and five make a wall.
            if (tries - 1 > MaxRetriesInARow) walls.Add($"seed {r.Seed}: level {at}, {tries} tries");
        }
        md.Append(CultureInfo.InvariantCulture, $"| no level makes a campaign retry more than {MaxRetriesInARow} times in a row | {(walls.Count == 0 ? "yes" : "**no**")} | {(walls.Count == 0 ? "-" : string.Join("; ", walls))} |\n");
        return md.ToString();
    }

    /// <summary>campaign.png: per seed, the hours at which each level was first entered (left axis) and the stock brought to it (right axis).</summary>
    public static void Chart(string path, string policy, int last, IReadOnlyList<CampaignCommand.Result> results)
    {
        string font = Path.Combine(AppContext.BaseDirectory, "Content", "Fonts", "wqy-microhei-subset.ttf");
        var plot = new Plot();
        // If the font file is not there, the chart is still drawn with the library's default font.
        if (File.Exists(font))
        {
            Fonts.AddFontFile("wqy-microhei", font, bold: false, italic: false);
            plot.Font.Set("wqy-microhei");
        }
        for (int i = 0; i < results.Count; i++)
        {
            // Only first tries are drawn, so retries of a level add no points and Time is the
            // moment the level was entered.
            List<Attempt> firsts = Attempts(results[i]).Where(a => a.Try == 1).ToList();
            if (firsts.Count == 0) continue;
            Color colour = SeedColours[i % SeedColours.Length];
            var time = plot.Add.Scatter(firsts.Select(a => (double)a.Level).ToArray(), firsts.Select(a => a.Time / 3600).ToArray());
            time.Color = colour;
            time.LineWidth = 2;
            time.MarkerSize = 5;
            time.LegendText = $"seed {results[i].Seed}: hours to reach the level";
            var stock = plot.Add.Scatter(firsts.Select(a => (double)a.Level).ToArray(), firsts.Select(a => (double)a.Stock).ToArray());
            // Moved to the right axis because bullet counts and hours need different scales. The
            // line width of 0 below leaves just the circles, which sets the stock apart from the
            // time line of the same colour.
            stock.Axes.YAxis = plot.Axes.Right;
            stock.Color = colour.WithAlpha(0.6);
            stock.LineWidth = 0;
            stock.MarkerSize = 8;
            stock.MarkerShape = MarkerShape.OpenCircle;
            stock.LegendText = $"seed {results[i].Seed}: bullets brought (right axis)";
        }
        plot.Axes.Bottom.Label.Text = "level";
        plot.Axes.Left.Label.Text = "hours since the fresh save";
        plot.Axes.Right.Label.Text = "bullets brought into the level";
        // Half a level of margin on each side keeps the markers of level 1 and the last level off
        // the frame.
        plot.Axes.SetLimitsX(0.5, last + 0.5);
        // The maximum is taken over all attempts, retries included. Max throws on an empty
        // sequence, so when no campaign has rows the axes fall back to 1 hour and 200 bullets.
        double hours = results.SelectMany(Attempts).Select(a => a.Time / 3600).DefaultIfEmpty(1).Max();
        int most = results.SelectMany(Attempts).Select(a => a.Stock).DefaultIfEmpty(200).Max();
        plot.Axes.SetLimitsY(0, hours * 1.08, plot.Axes.Left);
        plot.Axes.SetLimitsY(0, most * 1.1, plot.Axes.Right);
        plot.Title($"Shellfall campaign of {policy}: the way to level {last}");
        plot.ShowLegend(Edge.Bottom);
        plot.SavePng(path, 1100, 700);
    }

    /// <summary>The most attempts of one level in a row, and that level.</summary>
    private static (int Tries, int Level) MostInARow(List<Attempt> attempts)
    {
        (int tries, int level) most = (0, 0);
        // Relies on Try counting up within a run of attempts, so the highest Try is the length of
        // the longest run. The strict comparison keeps the earlier level on a tie: three tries at
        // level 4 and later three at level 7 give (3, 4). An empty list gives (0, 0).
        foreach (Attempt a in attempts)
            if (a.Try > most.tries) most = (a.Try, a.Level);
        return most;
    }

    // the last attempt's start plus its own seconds: when the last level was cleared
    private static double End(CampaignCommand.Result r, List<Attempt> a) => a[^1].Time + D(r.Rows[^1][6]);

    /// <summary>
    /// Takes the start of the first attempt at the level, in row order. A level that was not
    /// entered gives a dash, as level 30 does in a campaign that ends at 20.
    /// </summary>
    private static string Reached(List<Attempt> a, int level) =>
        a.FirstOrDefault(x => x.Level == level) is Attempt x ? Hours(x.Time) : "–";

    /// <summary>
    /// 5400 seconds gives "1.50".
    /// </summary>
    private static string Hours(double seconds) => (seconds / 3600).ToString("0.00", CultureInfo.InvariantCulture);

    private static double D(string s) => double.Parse(s, CultureInfo.InvariantCulture);

    private static int I(string s) => int.Parse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
}
