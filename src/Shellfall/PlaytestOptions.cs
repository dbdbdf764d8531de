/*
 * Turns the texts of the single-level options into values. The parsers look at the first token,
 * report a bad one with AddError and return null, so null alone does not tell a refused value from
 * an absent one. Validate checks across options and needs the scene name already parsed.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Shellfall;

/// <summary>Parsing and checking of the options that play one level: --seed, --autoplay, --seconds, --report.</summary>
internal static class PlaytestOptions
{
    public static int? ParseSeed(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return n;
        r.AddError($"--seed needs a whole number (got '{text}').");
        return null;
    }

    public static string? ParsePolicy(ArgumentResult r)
    {
        // No token means no policy and no error, whereas ParseSeed and ParseSeconds refuse the
        // empty text they get in that case.
        if (r.Tokens.Count == 0) return null;
        string text = r.Tokens[0].Value;
        if (Array.IndexOf(Shellfall.Game.试玩策略.名字们, text) >= 0) return text;
        r.AddError($"--autoplay takes {string.Join(", ", Shellfall.Game.试玩策略.名字们)} (got '{text}').");
        return null;
    }

    public static float? ParseSeconds(ArgumentResult r)
    {
        string text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        // The style admits digits and a decimal point: "1.5" passes, "-5" and "1e3" do not.
        // IsFinite refuses a number too large for a float, which parses as infinity.
        if (float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float s) && s > 0 && float.IsFinite(s)) return s;
        r.AddError($"--seconds needs a number of seconds above 0 (got '{text}').");
        return null;
    }

    public static void Validate(CommandResult r, bool playsLevel, string? scene)
    {
        if (playsLevel && scene is null) r.AddError("--autoplay, --report and --seconds play one level: name it with --scene (关卡_1 … or 无尽关卡).");
    }
}
