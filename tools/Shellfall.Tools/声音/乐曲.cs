/*
 * Composes three loops from chord names, melody strings and drum patterns. 主菜单, 关卡 and 无尽 take the
 * same path: they expand the chord sequence into bass and accompaniment bars, write lead, bass,
 * accompaniment and drums into four tracks of equal length, and add those up in 混音. The chord
 * count fixes the length of a piece, so its melody must have as many bars as there are chords. The
 * lead is kept on its own track so that the echo reaches nothing else.
 */
using static Shellfall.Tools.声音.乐谱工具;

namespace Shellfall.Tools.声音;

/// <summary>
/// The looping music. Each piece is a whole number of bars on a grid whose step is a whole number of samples, and every
/// note and echo that rings past the loop's end is folded into its start, so the loop joins like any other bar line.
/// </summary>
internal static class 乐曲
{
    /// <summary>
    /// Four beats of four steps. Melody bars and drum patterns are written out for 16 steps, so
    /// this cannot change on its own.
    /// </summary>
    private const int 每小节步数 = 16;

    /// <summary>C major, about 112 beats a minute, 8 bars: bouncy bass, off-beat stabs, a pulse lead with echo.</summary>
    public static 音轨 主菜单()
    {
        // Samples per step. Being whole, it puts every step exactly on a sample, with no rounding
        // to add up over the loop.
        const int 每步 = 2940;
        // One chord per bar. Each name must be a key in both tables below, or the lookup throws.
        var 和弦序 = new[] { "C", "Am", "F", "G", "C", "Em", "F", "G" };
        var 和弦表 = new Dictionary<string, string[]>
        {
            ["C"] = ["C4", "E4", "G4"],
            ["Am"] = ["A3", "C4", "E4"],
            ["F"] = ["A3", "C4", "F4"],
            ["G"] = ["B3", "D4", "G4"],
            ["Em"] = ["B3", "E4", "G4"],
        };
        var 根音表 = new Dictionary<string, string> { ["C"] = "C2", ["Am"] = "A1", ["F"] = "F1", ["G"] = "G1", ["Em"] = "E2" };

        // One string per bar, with 16 tokens in each. A token too many or too few would shift the
        // rest of the tune against the chords.
        var 主旋律 = string.Join(" | ",
            "E5 - G5 - C6 - - - B5 - A5 - G5 - E5 -",
            "A5 - - - G5 - E5 - C5 - - - D5 - E5 -",
            "F5 - A5 - C6 - A5 - G5 - F5 - E5 - F5 -",
            "G5 - - - - - D5 - G5 - B5 - D6 - B5 -",
            "C6 - - - G5 - E5 - G5 - C6 - E6 - - -",
            "D6 - B5 - G5 - B5 - E5 - G5 - B5 - - -",
            "A5 - - - C6 - A5 - F5 - A5 - G5 - F5 -",
            "D5 - - - B4 - . . G4 - A4 - B4 - D5 -");
        var 贝斯 = new List<string>();
        var 和弦记号 = new List<string>();
        var 钟 = new List<string>();
        // Builds one bar per chord for each part, so index n in these lists is bar n of the piece.
        foreach (var c in 和弦序)
        {
            贝斯.Add(贝斯小节(根音表[c], "R - . O . . F - R - . O . F O ."));
            和弦记号.Add(和弦(和弦表[c]));
            // The pattern has 16 tokens like the bass pattern, written with spaces here and as
            // unbroken digits in the other two pieces.
            钟.Add(琶音小节(和弦表[c], "6 - - - . . . . 8 - - - . . . ."));
        }

        var 步数 = 和弦序.Length * 每小节步数;
        // 8 bars of 16 steps of 2940 samples: 376320 samples.
        var 长度 = 步数 * 每步;
        var 主 = new 音轨(长度);
        var 低 = new 音轨(长度);
        var 伴 = new 音轨(长度);
        var 鼓 = new 音轨(长度);

        new 音序器(主, 每步, true).旋律(主旋律, 乐器库.方波主音, 1);
        // The delay is three steps converted to seconds, so the repeats land on the grid at any
        // tempo. It must come after the melody is written, as it works on what the track already
        // holds.
        处理.回声(主, 每步 * 3.0 / 音轨.采样率, 0.4, 3, 0.3, true);
        new 音序器(低, 每步, true).旋律(string.Join(" | ", 贝斯), 乐器库.三角贝斯, 1);
        var 伴序 = new 音序器(伴, 每步, true);
        // Stabs fall on the third step of each beat, between the kick and clap positions that mark
        // the beats.
        伴序.旋律(和弦小节(". . X . . . X . . . X . . . X .", 和弦记号.ToArray()), 乐器库.和弦拨, 1);
        // The pad shares the track with the stabs and is struck once a bar.
        伴序.旋律(和弦小节("X - - - - - - - - - - - - - - -", 和弦记号.ToArray()), 乐器库.铺底, 1);
        // Only the last four bars get bells. The list is cut from bar index 4, and the start step
        // 4 * 16 = 64 puts it back under the same chords.
        伴序.旋律(string.Join(" | ", 钟.GetRange(4, 4)), 乐器库.钟琴, 0.5, 4 * 每小节步数);

        var 鼓序 = new 音序器(鼓, 每步, true);
        var 底鼓 = "x.......x.x.....";
        var 拍手 = "....x.......x...";
        var 闭镲 = "..x...x...x...x.";
        for (var 小节 = 0; 小节 < 和弦序.Length; 小节++)
        {
            var 起 = 小节 * 每小节步数;
            鼓序.鼓(底鼓, 乐器库.底鼓, 0.8, 起);
            // The last bar adds claps on its two final steps as a lead back into the start of the
            // loop.
            鼓序.鼓(小节 == 和弦序.Length - 1 ? "....x.......x.xx" : 拍手, 乐器库.拍手, 0.6, 起);
            鼓序.鼓(闭镲, 乐器库.闭镲, 0.9, 起);
        }

        // The drums are taken down most and the bass slightly, which leaves the lead and
        // accompaniment in front.
        return 混音(长度, (主, 1.0), (低, 0.9), (伴, 1.0), (鼓, 0.85));
    }

    /// <summary>D minor, 150 beats a minute, 16 bars: a driving saw bass, 16th arpeggios, busy drums, a saw lead.</summary>
    public static 音轨 关卡()
    {
        const int 每步 = 2205;
        // Sixteen chords for sixteen bars, giving 16 * 16 * 2205 = 564480 samples.
        var 和弦序 = new[] { "Dm", "Dm", "Bb", "C", "Dm", "Dm", "Bb", "A", "Gm", "Gm", "Dm", "Dm", "Bb", "C", "A", "A" };
        var 和弦表 = new Dictionary<string, string[]>
        {
            ["Dm"] = ["D4", "F4", "A4"],
            ["Bb"] = ["D4", "F4", "A#4"],
            ["C"] = ["C4", "E4", "G4"],
            ["A"] = ["C#4", "E4", "A4"],
            ["Gm"] = ["D4", "G4", "A#4"],
        };
        // Notes are spelt with sharps only, so the root of Bb is written A#1.
        var 根音表 = new Dictionary<string, string> { ["Dm"] = "D2", ["Bb"] = "A#1", ["C"] = "C2", ["A"] = "A1", ["Gm"] = "G1" };

        var 主旋律 = string.Join(" | ",
            "D5 - - A4 - - D5 - F5 - E5 - D5 - C5 -",
            "D5 - - - . . A4 - C5 - D5 - F5 - A5 -",
            "A#5 - - - A5 - F5 - D5 - - - F5 - G5 -",
            "A5 - - - G5 - - - E5 - C5 - E5 - G5 -",
            "F5 - - E5 - - D5 - A5 - - - G5 - F5 -",
            "E5 - D5 - C5 - D5 - - - . . A4 - D5 -",
            "F5 - - - E5 - - - D5 - - - F5 - - -",
            "E5 - - - C#5 - - - A4 - - - C#5 - E5 -",
            "G5 - - - - - A#5 - D6 - - - C6 - A#5 -",
            "A5 - - - G5 - - - D5 - - - G5 - A5 -",
            "F5 - - - - - E5 - D5 - - - A4 - - -",
            "D5 - E5 - F5 - G5 - A5 - - - . . . .",
            "A#5 - - - A5 - G5 - F5 - - - G5 - A5 -",
            "G5 - - - E5 - C5 - E5 - G5 - C6 - - -",
            "C#6 - - - - - - - A5 - - - E5 - - -",
            "A5 - G5 - F5 - E5 - C#5 - - - E5 - - -");
        var 贝斯 = new List<string>();
        var 琶 = new List<string>();
        var 铺 = new List<string>();
        foreach (var c in 和弦序)
        {
            贝斯.Add(贝斯小节(根音表[c], "R . R O R . R O R . R O R O F O"));
            琶.Add(琶音小节(和弦表[c], "0123210121032101"));
            铺.Add(和弦(和弦表[c]));
        }

        var 步数 = 和弦序.Length * 每小节步数;
        var 长度 = 步数 * 每步;
        var 主 = new 音轨(长度);
        var 低 = new 音轨(长度);
        var 伴 = new 音轨(长度);
        var 鼓 = new 音轨(长度);

        new 音序器(主, 每步, true).旋律(主旋律, 乐器库.锯齿主音, 1);
        // The same three-step delay as in the menu music, passed lower values for a drier lead
        // that suits the busier arrangement.
        处理.回声(主, 每步 * 3.0 / 音轨.采样率, 0.35, 2, 0.25, true);
        new 音序器(低, 每步, true).旋律(string.Join(" | ", 贝斯), 乐器库.锯齿贝斯, 1);
        var 伴序 = new 音序器(伴, 每步, true);
        伴序.旋律(string.Join(" | ", 琶), 乐器库.琶音, 0.9);
        // The pad enters halfway: bars 8 to 15 of the chord list, placed from step 128. The two 8s
        // must change together, or the pad would play the wrong chords.
        伴序.旋律(和弦小节("X - - - - - - - - - - - - - - -", 铺.GetRange(8, 8).ToArray()), 乐器库.铺底, 1.3, 8 * 每小节步数);

        var 鼓序 = new 音序器(鼓, 每步, true);
        for (var 小节 = 0; 小节 < 和弦序.Length; 小节++)
        {
            var 起 = 小节 * 每小节步数;
            // True for bar indexes 7 and 15, the last bar of each half, which get the busier kick
            // and snare patterns.
            var 过门 = 小节 % 8 == 7;
            鼓序.鼓(过门 ? "x.....x...x.x..." : "x.....x...x.....", 乐器库.底鼓, 0.9, 起);
            鼓序.鼓(过门 ? "....x.......xoxX" : "....x.......x...", 乐器库.军鼓, 0.7, 起);
            // The gap at index 14 leaves that step to the open hi-hat below.
            鼓序.鼓("xoxoxoxoxoxoxo.o", 乐器库.闭镲, 0.8, 起);
            鼓序.鼓("..............x.", 乐器库.开镲, 0.8, 起);
        }

        return 混音(长度, (主, 0.9), (低, 1.0), (伴, 0.9), (鼓, 0.9));
    }

    /// <summary>E minor, about 157 beats a minute, 8 bars: the level music's tighter, more insistent cousin.</summary>
    public static 音轨 无尽()
    {
        // The shortest step of the three pieces, so the fastest tempo; 8 bars come to 268800
        // samples.
        const int 每步 = 2100;
        var 和弦序 = new[] { "Em", "C", "D", "B", "Em", "C", "Am", "B" };
        var 和弦表 = new Dictionary<string, string[]>
        {
            ["Em"] = ["E4", "G4", "B4"],
            ["C"] = ["E4", "G4", "C5"],
            ["D"] = ["D4", "F#4", "A4"],
            ["B"] = ["D#4", "F#4", "B4"],
            ["Am"] = ["E4", "A4", "C5"],
        };
        var 根音表 = new Dictionary<string, string> { ["Em"] = "E2", ["C"] = "C2", ["D"] = "D2", ["B"] = "B1", ["Am"] = "A1" };

        var 主旋律 = string.Join(" | ",
            "E5 - G5 - B5 - E5 - - - G5 - F#5 - E5 -",
            "E5 - - - G5 - C6 - B5 - G5 - E5 - - -",
            "F#5 - A5 - D6 - - - C6 - A5 - F#5 - D5 -",
            "D#5 - F#5 - B5 - - - A5 - F#5 - D#5 - B4 -",
            "B5 - - - G5 - E5 - G5 - B5 - E6 - - -",
            "D6 - C6 - B5 - G5 - E5 - - - G5 - - -",
            "A5 - - - C6 - A5 - E5 - - - A5 - B5 -",
            "D#6 - - - B5 - - - F#5 - - - D#5 - - -");
        var 贝斯 = new List<string>();
        var 琶 = new List<string>();
        foreach (var c in 和弦序)
        {
            // The bass plays on all 16 steps, with no rests as in 关卡, which gives the piece its
            // push.
            贝斯.Add(贝斯小节(根音表[c], "R R O R R R O R R R O R F R O F"));
            琶.Add(琶音小节(和弦表[c], "0120120120121234"));
        }

        var 步数 = 和弦序.Length * 每小节步数;
        var 长度 = 步数 * 每步;
        var 主 = new 音轨(长度);
        var 低 = new 音轨(长度);
        var 伴 = new 音轨(长度);
        var 鼓 = new 音轨(长度);

        new 音序器(主, 每步, true).旋律(主旋律, 乐器库.方波主音, 1);
        // Doubles the tune with the saw lead on the same track. Both calls read 主旋律, so an edit to
        // the melody reaches both voices.
        new 音序器(主, 每步, true).旋律(主旋律, 乐器库.锯齿主音, 0.6, 0, -12);
        // Comes after both leads are written, so the echo repeats the two together.
        处理.回声(主, 每步 * 3.0 / 音轨.采样率, 0.35, 2, 0.22, true);
        new 音序器(低, 每步, true).旋律(string.Join(" | ", 贝斯), 乐器库.锯齿贝斯, 0.9);
        new 音序器(伴, 每步, true).旋律(string.Join(" | ", 琶), 乐器库.琶音, 0.8);

        var 鼓序 = new 音序器(鼓, 每步, true);
        for (var 小节 = 0; 小节 < 和弦序.Length; 小节++)
        {
            var 起 = 小节 * 每小节步数;
            // With only 8 bars there is one fill, in the last bar before the loop returns.
            var 过门 = 小节 == 和弦序.Length - 1;
            鼓序.鼓("x...x...x...x...", 乐器库.底鼓, 0.9, 起);
            鼓序.鼓(过门 ? "....x.......xxXX" : "....x.......x..o", 乐器库.军鼓, 0.7, 起);
            // The closed hi-hat keeps going on every step, also under the open one, unlike in 关卡.
            鼓序.鼓("xxxxxxxxxxxxxxxx", 乐器库.闭镲, 0.6, 起);
            鼓序.鼓("..x...x...x...x.", 乐器库.开镲, 0.6, 起);
        }

        return 混音(长度, (主, 0.85), (低, 1.0), (伴, 0.9), (鼓, 0.9));
    }

    /// <summary>
    /// Adds the parts into a new track, each with its own gain; the part tracks must share 长度 to
    /// line up bar for bar.
    /// </summary>
    private static 音轨 混音(int 长度, params (音轨 轨, double 增益)[] 分轨)
    {
        var 总 = new 音轨(长度);
        foreach (var (轨, 增益) in 分轨) 总.混入(轨, 0, 增益, true);
        // Runs once, after the last part is in, because it has to treat the finished sum and not
        // the separate parts. It works on 总 in place.
        处理.完成循环(总, 0.85);
        return 总;
    }
}
