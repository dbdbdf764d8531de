/*
 * Turns option text into checked values for System.CommandLine. Each parser returns the value, or
 * adds an error to the result and returns null, so a bad value is reported by the command line
 * instead of thrown. The playtest command uses the stock and seconds parsers too, which keeps
 * their limits the same in both places.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Shellfall;

/// <summary>Parsing and checking of the options that play one level: --seed, --autoplay, --seconds, --stock, --report.</summary>
internal static class PlaytestOptions
{
    /// <summary>The most bullets --stock takes: far past any stock the shop can raise, still small enough to add to.</summary>
    public const int MaxStock = 1_000_000;

    public static int? ParseStock(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (TryStock(text, out int n)) return n;
        r.AddError(StockFault(text));
        return null;
    }

    /// <summary>
    /// With no number styles allowed only digits parse, so "-1", "+5" and "1,000" fail and no lower
    /// bound is needed. 1000001 is refused but still left in the out value, so check the result
    /// first.
    /// </summary>
    public static bool TryStock(string text, out int stock) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stock) && stock <= MaxStock;

    public static string StockFault(string text) => $"--stock needs a whole number of bullets from 0 to {MaxStock:N0} (got '{text}').";

    /// <summary>
    /// A leading sign is allowed, so -7 is a valid seed; fractions and numbers beyond int are
    /// refused.
    /// </summary>
    public static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed needs a whole number (got '{text}').");
        return null;
    }

    /// <summary>
    /// Names match by exact case. The menu tour's name is accepted besides the policies, and
    /// PlaytestRun.Play branches on it before looking up a policy.
    /// </summary>
    public static string? ParsePolicy(ArgumentResult r)
    {
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[0].Value;
        if (Array.IndexOf(Shellfall.Game.试玩策略.名字们, text) >= 0 || text == MenuTour.Name) return text;
        r.AddError($"--autoplay takes {string.Join(", ", Shellfall.Game.试玩策略.名字们)} (got '{text}').");
        return null;
    }

    public static float? ParseSeconds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // Signs and exponents do not parse, the comparison rejects 0, and the finite test catches
        // digits too large for a float, which parse as infinity.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)) return s;
        r.AddError($"--seconds needs a number of seconds above 0 (got '{text}').");
        return null;
    }

    public static void Validate(CommandResult r, bool playsLevel, string? scene)
    {
        if (playsLevel && scene is null) r.AddError("--autoplay, --report, --seconds, --stock and --record play one level: name it with --scene (关卡_1 … or 无尽关卡).");
    }
}
