/*
 * Checks how the rich text parser splits a string into runs of text, sprites and line breaks. The
 * parser fills a caller's list with runs that point into the source by start and length; Describe
 * turns them into one readable line, so that each case is just an input and its expected
 * description. Anything that is not a well-formed tag has to survive as plain text. The last test
 * looks at the raw offsets, which that description hides.
 */
namespace Shellfall.Engine.Tests.UI.Text;

public class RichTextParserTests
{
    [Theory]
    [InlineData("plain", "text[plain]")]
    [InlineData("<color=#FF8F00>解锁30关</color>", "text[解锁30关]:FF8F00FF")]
    [InlineData("<color=#11223344>a</color>", "text[a]:11223344")]
    [InlineData("<color=red>a</color>b", "text[a]:FF0000FF | text[b]")]
    [InlineData("<color=\"#00FF00\">g</color>", "text[g]:00FF00FF")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>d", "text[a]:FF0000FF | text[b]:00FF00FF | text[c]:FF0000FF | text[d]")]
    [InlineData("<color=red>open to the end", "text[open to the end]:FF0000FF")]
    [InlineData("a</color>b", "text[a</color>b]")]
    [InlineData("<color=#12345>x</color>", "text[<color=#12345>x</color>]")]
    [InlineData("<color=nosuch>x", "text[<color=nosuch>x]")]
    [InlineData("<color=red", "text[<color=red]")]
    [InlineData("<color=red >x", "text[<color=red >x]")]
    [InlineData("a < b <color=red>c</color>", "text[a < b ] | text[c]:FF0000FF")]
    [InlineData("<color=red>List<int> failed</color>\n", "text[List<int> failed]:FF0000FF | break")]
    [InlineData("<b>bold</b>", "text[<b>bold</b>]")]
    [InlineData("<sprite=\"禁止图标\" index=0 color=#FF5559>", "sprite[禁止图标 0]:FF5559FF")]
    [InlineData("<sprite=\"钥匙\" index=2> x5", "sprite[钥匙 2] | text[ x5]")]
    [InlineData("<sprite=coin>", "sprite[coin 0]")]
    [InlineData("<sprite=\"金币图标\" index=0>\r\n120", "sprite[金币图标 0] | break(2) | text[120]")]
    [InlineData("<color=red>x<sprite=\"a\"></color>", "text[x]:FF0000FF | sprite[a 0]")]
    [InlineData("<sprite=\"a\" index=x>", "text[<sprite=\"a\" index=x>]")]
    [InlineData("<sprite=\"a\" index=-1>", "text[<sprite=\"a\" index=-1>]")]
    [InlineData("<sprite=\"a\" size=2>", "text[<sprite=\"a\" size=2>]")]
    [InlineData("<sprite=\"a index=0>", "text[<sprite=\"a index=0>]")]
    [InlineData("<sprite=\"\">", "text[<sprite=\"\">]")]
    [InlineData("<sprite=\"a\"index=0>", "text[<sprite=\"a\"index=0>]")]
    [InlineData("<sprite=\"a\" color=#GG0000>", "text[<sprite=\"a\" color=#GG0000>]")]
    [InlineData("a\r\nb\nc\rd", "text[a] | break(2) | text[b] | break | text[c] | break | text[d]")]
    [InlineData("\n\n", "break | break")]
    [InlineData("", "")]
    public void ParsesTagsAndFallsBackToPlainText(string text, string expected)
    {
        // Colours nest: closing the inner one brings back the outer, and an unclosed one lasts to
        // the end. A malformed opening tag opens nothing, so its closing tag stays text as well,
        // and both join the surrounding text in a single run. A sprite has a colour only if its
        // own tag gives one, even inside a coloured span.
        Assert.Equal(expected, Describe(text, richText: true));
    }

    [Fact]
    public void WithRichTextOffTagsAreTextButBreaksStillBreak()
    {
        // Switching tags off must not switch off line splitting, so the newline still makes its
        // own run.
        Assert.Equal("text[<color=red>a</color>] | break | text[b]", Describe("<color=red>a</color>\nb", richText: false));
    }

    [Fact]
    public void RunsCountUtf16CodeUnits()
    {
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse("😀<color=red>é</color>\r\nz", runs);
        // The emoji takes two units, so the 11-character opening tag starts at 2 and é sits at 13.
        // The 8-character closing tag fills 14 to 21, which puts the line break at 22 and z at 24.
        // Tags produce no run but still use up source positions.
        Assert.Equal(
            [(RichTextRunKind.Text, 0, 2), (RichTextRunKind.Text, 13, 1), (RichTextRunKind.LineBreak, 22, 2), (RichTextRunKind.Text, 24, 1)],
            runs.Select(r => (r.Kind, r.Start, r.Length)));
    }

    private static string Describe(string text, bool richText)
    {
        var runs = new List<RichTextRun>();
        new RichTextParser().Parse(text, runs, richText);
        // Text is cut from the source by each run's offsets, so a wrong start or length shows up
        // as wrong text. The colour is appended only when a run has one, and a break of length 2
        // is a \r\n pair counted as one.
        return string.Join(" | ", runs.Select(r => r.Kind switch
        {
            RichTextRunKind.Text => $"text[{text.Substring(r.Start, r.Length)}]" + (r.HasColor ? ":" + r.Color.ToHex() : ""),
            RichTextRunKind.Sprite => $"sprite[{r.SpriteName} {r.SpriteIndex}]" + (r.HasColor ? ":" + r.Color.ToHex() : ""),
            _ => r.Length == 2 ? "break(2)" : "break",
        }));
    }
}
