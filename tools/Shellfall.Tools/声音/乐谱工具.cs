namespace Shellfall.Tools.声音;

/// <summary>Builds score text for the sequencer from chords and bar patterns, so a progression is written once.</summary>
internal static class 乐谱工具
{
    /// <summary>
    /// One bass bar: "R" the root, "O" the root an octave up, "F" the fifth, "f" the fifth below the root,
    /// "-" and "." as in any score.
    /// </summary>
    public static string 贝斯小节(string 根音, string 型)
    {
        var 根 = 音高.半音(根音);
        var 记号 = 型.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < 记号.Length; i++)
        {
            记号[i] = 记号[i] switch
            {
                "R" => 音高.名(根),
                "O" => 音高.名(根 + 12),
                "F" => 音高.名(根 + 7),
                "f" => 音高.名(根 - 5),
                _ => 记号[i],
            };
        }
        return string.Join(' ', 记号);
    }

    /// <summary>A chord token ("A3+C4+E4").</summary>
    public static string 和弦(params string[] 音) => string.Join('+', 音);

    /// <summary>One bar of arpeggio: 序 indexes the chord's notes, 3 and up the same notes an octave higher; "." rests.</summary>
    public static string 琶音小节(string[] 和弦音, string 序)
    {
        var 记号 = new List<string>();
        foreach (var c in 序)
        {
            if (c == ' ') continue;
            if (c == '.' || c == '-')
            {
                记号.Add(c.ToString());
                continue;
            }
            var k = c - '0';
            var 半音数 = 音高.半音(和弦音[k % 和弦音.Length]) + 12 * (k / 和弦音.Length);
            记号.Add(音高.名(半音数));
        }
        return string.Join(' ', 记号);
    }

    /// <summary>The same bar text for each chord, "X" standing for the chord token: stabs and pads.</summary>
    public static string 和弦小节(string 型, params string[] 各小节和弦)
    {
        var 小节 = new string[各小节和弦.Length];
        for (var i = 0; i < 各小节和弦.Length; i++) 小节[i] = 型.Replace("X", 各小节和弦[i]);
        return string.Join(" | ", 小节);
    }
}
