using System.Globalization;

namespace Shellfall;

/// <summary>
/// What a whole-game playtest runs: every level × seed × policy, parsed from the command line's lists, each run
/// bringing <paramref name="Stock"/> bullets (null: a fresh game's stock).
/// </summary>
internal sealed record PlaytestPlan(IReadOnlyList<string> Scenes, IReadOnlyList<int> Seeds, IReadOnlyList<string> Policies, float Seconds, int? Stock = null)
{
    public const string Endless = Shellfall.Game.关卡场景.无尽场景名;

    public IEnumerable<PlaytestJob> Jobs()
    {
        foreach (string scene in Scenes)
            foreach (string policy in Policies)
                foreach (int seed in Seeds)
                    yield return new PlaytestJob(scene, seed, policy);
    }

    public int Count => Scenes.Count * Seeds.Count * Policies.Count;

    /// <summary>The numbered levels that have a file, and the endless level.</summary>
    public static string DefaultLevels(int highest) => highest > 0 ? $"1-{highest},{Endless}" : Endless;

    /// <summary>
    /// "1-30,无尽关卡" into scene names, in the order given, each once. Numbers and ranges name numbered levels (also
    /// written 关卡_N); every one must exist. Throws <see cref="FormatException"/> with the offending part.
    /// </summary>
    public static List<string> ParseLevels(string text, int highest)
    {
        var scenes = new List<string>();
        foreach (string raw in Parts(text, "--levels"))
        {
            string part = raw.StartsWith(Shellfall.Game.关卡场景.关卡场景前缀, StringComparison.Ordinal) ? raw[Shellfall.Game.关卡场景.关卡场景前缀.Length..] : raw;
            if (part == Endless || part.Equals("endless", StringComparison.OrdinalIgnoreCase))
            {
                Add(scenes, Endless);
                continue;
            }
            (int from, int to) = Range(part, "--levels");
            if (from < 1 || to > highest)
                throw new FormatException($"--levels: '{raw}' is outside the levels there are (1-{highest} and {Endless}).");
            for (int n = from; n <= to; n++) Add(scenes, Shellfall.Game.关卡场景.场景名(n));
        }
        return scenes;
    }

    /// <summary>"1-5" or "1,3,10-12" into seeds, each once.</summary>
    public static List<int> ParseSeeds(string text)
    {
        var seeds = new List<int>();
        foreach (string part in Parts(text, "--seeds"))
        {
            (int from, int to) = Range(part, "--seeds");
            if ((long)to - from > 100_000) throw new FormatException($"--seeds: '{part}' is too many seeds.");
            for (long n = from; n <= to; n++)
                if (!seeds.Contains((int)n)) seeds.Add((int)n);
        }
        return seeds;
    }

    /// <summary>"idle,sweep,best,human,novice" into policy names, each once; an unknown name is refused.</summary>
    public static List<string> ParsePolicies(string text)
    {
        var policies = new List<string>();
        foreach (string part in Parts(text, "--policies"))
        {
            if (Array.IndexOf(Shellfall.Game.试玩策略.名字们, part) < 0)
                throw new FormatException($"--policies: unknown policy '{part}' (the policies are {string.Join(", ", Shellfall.Game.试玩策略.名字们)}).");
            if (!policies.Contains(part)) policies.Add(part);
        }
        return policies;
    }

    private static IEnumerable<string> Parts(string text, string option)
    {
        string[] parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 0 || Array.Exists(parts, p => p.Length == 0)) throw new FormatException($"{option}: '{text}' has an empty item.");
        return parts;
    }

    private static (int, int) Range(string part, string option)
    {
        int dash = part.IndexOf('-', 1);
        string a = dash < 0 ? part : part[..dash], b = dash < 0 ? part : part[(dash + 1)..];
        if (!int.TryParse(a, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int from) ||
            !int.TryParse(b, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int to))
            throw new FormatException($"{option}: '{part}' is neither a number nor a range such as 1-5.");
        if (to < from) throw new FormatException($"{option}: the range '{part}' runs backwards.");
        return (from, to);
    }

    private static void Add(List<string> list, string item)
    {
        if (!list.Contains(item)) list.Add(item);
    }
}
