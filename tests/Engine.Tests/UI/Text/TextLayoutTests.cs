/*
 * Checks TextLayout by exact pixel positions: line breaking, alignment, colour tags, inline
 * sprites, caching and rejected input. Each test makes its own TextLayout, feeds it text and
 * Settings through Update, then reads Glyphs, Sprites, Width, Height or LineCount. Lines turns the
 * glyphs back into source text to compare line breaks, and Positions reduces them to coordinates.
 * The expected numbers follow from the advances in TestFont, so a change to those metrics changes
 * the results here.
 */
namespace Shellfall.Engine.Tests.UI.Text;

// TestFont at size 10: letters 5 px, space 3 px, wide characters 10 px, line height 12 px.
public class TextLayoutTests
{
    private static readonly FontFile Font = TestFont.Create();

    /// <summary>
    /// A width or height of 0 sets no limit: the tests that call Settings() expect unbroken lines
    /// although wrap is on.
    /// </summary>
    private static TextSettings Settings(float width = 0, float height = 0, TextAnchor alignment = TextAnchor.UpperLeft, bool wrap = true) =>
        new(Font, 10) { Width = width, Height = height, Alignment = alignment, Wrap = wrap };

    /// <summary>
    /// The widths sit close to a break. "aaaa bbbb" takes 20 + 3 + 20 = 43 and still fits in 43,
    /// since the space after it does not count. A word wider than the line is cut: four letters
    /// take 20 of 22. "，" and "!" may not start a line, so the character before them moves down
    /// too, and "（" may not end one, so it joins "好". A "\r\n" is one break, and a break at the end
    /// leaves an empty last line.
    /// </summary>
    [Theory]
    [InlineData("aaaa bbbb cccc", 50, "aaaa bbbb|cccc")]
    [InlineData("aaaa bbbb cccc", 43, "aaaa bbbb|cccc")]
    [InlineData("aaaa    bbbb", 25, "aaaa|bbbb")]
    [InlineData("abcdefghij", 22, "abcd|efgh|ij")]
    [InlineData("你好世界你好", 35, "你好世|界你好")]
    [InlineData("你好世，界", 35, "你好|世，界")]
    [InlineData("你（好世界", 25, "你|（好|世界")]
    [InlineData("ab你好cd", 20, "ab你|好cd")]
    [InlineData("你好世界!", 20, "你好|世|界!")]
    [InlineData("a\r\nb\n\nc", 100, "a|b||c")]
    [InlineData("ab\n", 100, "ab|")]
    public void WrapsAtSpacesLatinAndAnywhereCjk(string text, float width, string expectedLines)
    {
        var layout = new TextLayout();
        layout.Update(text, Settings(width));
        Assert.Equal(expectedLines, Lines(layout, text));
        // Spaces at a wrap must not show up here as glyphs past the edge; the 0.01 only absorbs
        // float rounding.
        foreach (GlyphQuad g in layout.Glyphs)
            Assert.True(g.X + g.Advance <= width + 0.01f, $"'{char.ConvertFromUtf32(g.Codepoint)}' ends at {g.X + g.Advance}");
    }

    [Fact]
    public void WithoutWrappingOnlyBreaksMakeLines()
    {
        var layout = new TextLayout();
        layout.Update("aaaa bbbb cccc\r\n你好世界", Settings(20, wrap: false));
        Assert.Equal("aaaa bbbb cccc|你好世界", Lines(layout, "aaaa bbbb cccc\r\n你好世界"));
        // Three words of 20 and two spaces of 3 make 66, far past the width of 20 that is ignored
        // here; two lines of 12 make 24.
        Assert.Equal(66, layout.Width, 3);
        Assert.Equal(24, layout.Height, 3);
    }

    /// <summary>
    /// "ab" is 10 wide, so the centre starts at (100 - 10) / 2 = 45 and the right at 90; with the
    /// two spaces counted, the centre would be 42. One line of 12 in 60 leaves 24 above it in the
    /// middle and 48 at the bottom.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.UpperCenter, 45, 0)]
    [InlineData(TextAnchor.UpperRight, 90, 0)]
    [InlineData(TextAnchor.MiddleLeft, 0, 24)]
    [InlineData(TextAnchor.MiddleCenter, 45, 24)]
    [InlineData(TextAnchor.MiddleRight, 90, 24)]
    [InlineData(TextAnchor.LowerLeft, 0, 48)]
    [InlineData(TextAnchor.LowerCenter, 45, 48)]
    [InlineData(TextAnchor.LowerRight, 90, 48)]
    public void AlignsInTheRectangleIgnoringTrailingSpaces(TextAnchor alignment, float x, float y)
    {
        var layout = new TextLayout();
        layout.Update("ab  ", Settings(100, 60, alignment));
        GlyphQuad a = layout.Glyphs[0];
        Assert.Equal((x, y), (a.X, a.Y));
        // Y is the top of the line, and the baseline lies one ascent of 8 below it.
        Assert.Equal(y + 8, a.Baseline, 3);
    }

    [Fact]
    public void CentresEachLineOnItsOwn()
    {
        var layout = new TextLayout();
        layout.Update("a\nabc", Settings(100, 100, TextAnchor.MiddleCenter));
        // The two lines are 24 high together and start at (100 - 24) / 2 = 38. "a" is 5 wide and
        // starts at 47.5, "abc" is 15 wide and starts at 42.5.
        Assert.Equal([(47.5f, 38f), (42.5f, 50f), (47.5f, 50f), (52.5f, 50f)], Positions(layout));
    }

    [Fact]
    public void SourceIndexesCountUtf16CodeUnitsAndTagsTakeNoSpace()
    {
        const string text = "<color=red>a</color>😀b\r\nc";
        var layout = new TextLayout();
        layout.Update(text, Settings() with { Color = Color.Blue });
        GlyphQuad[] g = layout.Glyphs.ToArray();
        // The opening tag fills 0 to 10, so "a" is at 11. The closing tag fills 12 to 19, the
        // emoji takes two units at 20, and "\r\n" after "b" takes 23 and 24.
        Assert.Equal([11, 20, 22, 25], g.Select(q => q.SourceIndex));
        Assert.Equal(['a', 0x1F600, 'b', 'c'], g.Select(q => q.Codepoint));
        Assert.Equal([0f, 5f, 15f, 0f], g.Select(q => q.X));
        Assert.Equal([0, 0, 0, 1], g.Select(q => q.Line));
        Assert.Equal([Color.Red, Color.Blue, Color.Blue, Color.Blue], g.Select(q => q.Color));
    }

    [Fact]
    public void LoneSurrogatesAndControlCharactersDoNotBreakLayout()
    {
        var layout = new TextLayout();
        layout.Update("a\uD800b\u0007c", Settings());
        // The lone surrogate becomes U+FFFD, while the control character U+0007 leaves no glyph
        // and no gap.
        Assert.Equal(['a', 0xFFFD, 'b', 'c'], layout.Glyphs.ToArray().Select(q => q.Codepoint));
        Assert.Equal([0f, 5f, 12f, 17f], layout.Glyphs.ToArray().Select(q => q.X)); // U+FFFD advances like the missing box
    }

    [Fact]
    public void InlineSpritesAreAsTallAsTheFontAndTakeTheirTint()
    {
        var coin = new object();
        var noEntry = new object();
        var set = new InlineSpriteSet();
        set.Add("金币图标", coin, aspect: 2);
        set.Add("禁止图标", noEntry);
        var layout = new TextLayout();

        layout.Update("<sprite=\"金币图标\" index=0>\r\n120", Settings(), set);
        SpriteQuad price = Assert.Single(layout.Sprites.ToArray());
        Assert.Same(coin, price.Sprite.Sprite);
        // The sprite is 10 high at font size 10, and its aspect of 2 makes it 20 wide.
        Assert.Equal(("金币图标", 0, 0f, 0f, 20f, 10f, Color.White, 0), (price.Name, price.Index, price.X, price.Y, price.Width, price.Height, price.Tint, price.Line));
        Assert.Equal("120", Lines(layout, "<sprite=\"金币图标\" index=0>\r\n120").Split('|')[1]);

        layout.Update("<sprite=\"禁止图标\" index=0 color=#FF5559>5", Settings(), set);
        SpriteQuad bar = Assert.Single(layout.Sprites.ToArray());
        Assert.Equal("FF5559FF", bar.Tint.ToHex());
        // Added without an aspect, this sprite is square, so the digit after it starts at 10.
        Assert.Equal(10f, layout.Glyphs[0].X);
    }

    [Fact]
    public void WrapsAroundSpritesLikeWideCharacters()
    {
        var set = new InlineSpriteSet();
        set.Add("s", new object());
        var layout = new TextLayout();
        layout.Update("ab<sprite=s>cd", Settings(15), set);
        Assert.Equal((0f, 12f, 1), (layout.Sprites[0].X, layout.Sprites[0].Y, layout.Sprites[0].Line));
        // "ab" and the sprite would need 20 of 15, so the sprite wraps. Behind it there is room
        // for "c" alone, but "cd" is one word and moves to the third line whole.
        Assert.Equal([(0f, 0f), (5f, 0f), (0f, 24f), (5f, 24f)], Positions(layout));
    }

    [Fact]
    public void UnknownSpriteDrawsNothingAndWarnsOnce()
    {
        var warnings = new List<string>();
        Application.LogCallback onLog = (message, _, type) => { if (type == LogType.Warning) warnings.Add(message); };
        Application.LogMessageReceivedThreaded += onLog;
        bool console = Debug.ConsoleOutput;
        // Console output and the log event are static, so the finally block must put both back for
        // the tests that follow.
        Debug.ConsoleOutput = false;
        try
        {
            var set = new InlineSpriteSet();
            set.Add("钥匙", new object());
            var layout = new TextLayout();
            // The first name is not in the set; the second is, but has no index 3. Each is a case
            // of its own and gets its own warning.
            string text = "a<sprite=\"不存在\" index=0>b<sprite=\"钥匙\" index=3>";
            for (int frame = 0; frame < 5; frame++) layout.Update(text, Settings(), set);
            // Laying the same text out again after Invalidate must not repeat the warnings either.
            layout.Invalidate();
            layout.Update(text, Settings(), set);

            Assert.True(layout.Sprites.IsEmpty);
            Assert.Equal([0f, 5f], layout.Glyphs.ToArray().Select(q => q.X));
            Assert.Equal(2, warnings.Count);
            Assert.Contains("不存在", warnings[0]);
            Assert.Contains("钥匙", warnings[1]);
        }
        finally
        {
            Application.LogMessageReceivedThreaded -= onLog;
            Debug.ConsoleOutput = console;
        }
    }

    [Fact]
    public void UnchangedLabelIsCachedAndAllocatesNothing()
    {
        var set = new InlineSpriteSet();
        set.Add("金币图标", new object());
        var layout = new TextLayout();
        string text = "<color=#FF8F00>解锁30关</color>\r\n<sprite=\"金币图标\" index=0> x120";
        TextSettings settings = Settings(100);

        Assert.True(layout.Update(text, settings, set));
        Assert.False(layout.Update(text, settings, set));
        // A new string with equal content counts as unchanged, so text is compared by value, not
        // by reference.
        Assert.False(layout.Update(new string(text.AsSpan()), settings, set));

        // Measured after the first layout, whose allocations are allowed; only the repeated calls
        // must cost nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 100; frame++) layout.Update(text, settings, set);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Assert.True(layout.Update(text, settings with { Width = 50 }, set));
        set.Add("钥匙", new object());
        // Text and settings match the call before, so only the sprite added to the same set can
        // cause this new layout.
        Assert.True(layout.Update(text, settings with { Width = 50 }, set));
        Assert.True(layout.Update(text + "!", settings with { Width = 50 }, set));
    }

    [Fact]
    public void RejectsSettingsItCannotLayOut()
    {
        var layout = new TextLayout();
        // Assert.Throws wants exactly this type, so a derived one such as ArgumentNullException
        // would fail the test.
        Assert.Throws<ArgumentException>(() => layout.Update("a", default(TextSettings)));
        Assert.Throws<ArgumentException>(() => layout.Update("a", Settings() with { FontSize = 0 }));
        Assert.Throws<ArgumentException>(() => layout.Update("a", Settings() with { Width = float.NaN }));
        // Null text is laid out like empty text: one line without glyphs.
        Assert.True(layout.Update(null, Settings()));
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Glyphs.IsEmpty);
    }

    /// <summary>Each line as the source text from its first to its last glyph, lines joined by '|'.</summary>
    private static string Lines(TextLayout layout, string text)
    {
        var lines = new string[layout.LineCount];
        for (int l = 0; l < lines.Length; l++)
        {
            GlyphQuad[] glyphs = layout.Glyphs.ToArray().Where(g => g.Line == l).ToArray();
            if (glyphs.Length == 0) { lines[l] = ""; continue; }
            // SourceIndex points at the first UTF-16 unit, and a codepoint above 0xFFFF takes two,
            // so the slice must end one unit later.
            int end = glyphs[^1].SourceIndex + (glyphs[^1].Codepoint > 0xFFFF ? 2 : 1);
            lines[l] = text[glyphs[0].SourceIndex..end];
        }
        return string.Join("|", lines);
    }

    private static (float, float)[] Positions(TextLayout layout) => layout.Glyphs.ToArray().Select(g => (g.X, g.Y)).ToArray();
}
