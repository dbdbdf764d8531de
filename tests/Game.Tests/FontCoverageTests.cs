/*
 * Looks up the characters of the game's texts in the shipped font file, and tests the scanner that
 * picks characters out of C# source. The font tests need the repository on disk, which RepoRoot
 * finds; the scanner tests work on short snippets. SourceLiterals.Of joins the contents of string
 * and char literals, and LiteralsAndNamesOf adds names written in Chinese characters.
 */
using Shellfall.Tools.Font;

namespace Shellfall.Game.Tests;

/// <summary>
/// The shipped font is a subset: every character a text of the game can show must be in it. The scan is the
/// one tools/make-font.sh subsets the font by (<see cref="FontCharacters"/>).
/// </summary>
public class FontCoverageTests
{
    [Fact]
    public void FontHoldsEveryCharacterTheGameShows()
    {
        string root = RepoRoot();
        FontFile font = FontFile.Load(Path.Combine(root, "src", "Game", "Content", "Fonts", "wqy-microhei-subset.ttf"));
        // Gathers each missing character with its files before failing, so one run shows the full
        // list; sorting keeps the message in the same order from run to run.
        var missing = new SortedDictionary<int, SortedSet<string>>();

        foreach ((string file, string text) in FontCharacters.Texts(root))
            foreach (int c in FontCharacters.Drawn(text))
            {
                if (font.HasGlyph(c)) continue;
                if (!missing.TryGetValue(c, out SortedSet<string>? files)) missing[c] = files = new SortedSet<string>(StringComparer.Ordinal);
                files.Add(file);
            }

        Assert.True(missing.Count == 0,
            "The font lacks characters the game uses; add them to src/Game/Content/Fonts/extra-chars.txt if needed and run tools/make-font.sh:\n"
            + string.Join("\n", missing.Select(m => $"  '{char.ConvertFromUtf32(m.Key)}' U+{m.Key:X4} in {string.Join(", ", m.Value)}")));
    }

    [Fact]
    public void FontHoldsTheCharactersEveryTextNeeds()
    {
        FontFile font = FontFile.Load(Path.Combine(RepoRoot(), "src", "Game", "Content", "Fonts", "wqy-microhei-subset.ttf"));
        // Printable ASCII, from the space to the tilde; 0x7F is a control character and is left
        // out.
        for (int c = 0x20; c < 0x7F; c++) Assert.True(font.HasGlyph(c), $"U+{c:X4}");
        foreach (char c in "∞，。！？：；、（）【】《》“”￥") Assert.True(font.HasGlyph(c), c.ToString());
    }

    /// <summary>
    /// Code inside an interpolation hole is skipped, but literals in it count: 己{名字 + "庚"}辛{{壬}}
    /// gives 己庚辛{壬}, with doubled braces read as one. With $$ the roles swap, so {{ }} is a hole
    /// and {巳} is plain text.
    /// </summary>
    [Theory]
    [InlineData("// 注释\nvar a = \"甲\"; /* 块 */", "甲")]
    [InlineData("char b = '乙'; char c = '\\u4E19';", "乙丙")]
    [InlineData("var d = @\"丁\"\"戊\";", "丁\"戊")]
    [InlineData("var e = $\"己{名字 + \"庚\"}辛{{壬}}\";", "己庚辛{壬}")]
    [InlineData("var f = \"\"\"癸\"子\"\"\";", "癸\"子")]
    [InlineData("var g = $$\"\"\"丑{{卯 + \"寅\"}}辰{巳}\"\"\";", "丑寅辰{巳}")]
    [InlineData("var h = @\"\"\"午\"; int 未 = 1; var i = \"\\\\\";", "\"午\\")]
    [InlineData("var j = $@\"申{x:00}\\酉\";", "申\\酉")]
    public void ScanReadsLiteralsOnly(string code, string expected)
    {
        Assert.Equal(expected, SourceLiterals.Of(code));
    }

    /// <summary>
    /// Keywords and ASCII names such as a stay out of the result, and so do comments; names inside
    /// interpolation holes count here, unlike above.
    /// </summary>
    [Theory]
    [InlineData("// 注释\nint 未 = 1; /* 块 */ var a = \"甲\";", "未甲")]
    [InlineData("void 移到一旁(string 谁, string 原因) => 记(\"存档\");", "移到一旁谁原因记存档")]
    [InlineData("var b = $\"己{名字}\"; char c = 'x';", "己名字x")]
    public void NamesScanAddsTheCodesNamesButNoComments(string code, string expected)
    {
        Assert.Equal(expected, SourceLiterals.LiteralsAndNamesOf(code));
    }

    private static string RepoRoot() => 仓库.根目录();
}
