using Label = Shellfall.Engine.Text;

namespace Shellfall.Engine.Tests.UI.Text;

/// <summary>A label with a minimum size shrinks a text too big for its box, then wraps it; one that fits is left alone.</summary>
public class TextFitTests
{
    // the test font: a letter is half the size wide, a space three tenths, a line 1.2 sizes high
    [Theory]
    [InlineData("abcdefghij", 10, false, 1)]                                   // 50 wide: fits as it is
    [InlineData("abcdefghijabcdefghijabcdefghij", 6, false, 1)]               // 150 at 10, 90 at 6
    [InlineData("abcdefghij abcdefghij abcdefghij abcdefghij", 9, true, 2)]   // too wide even at 6: two words a line at 9
    [InlineData("abcdefghijabcdefghijabcdefghijabcdefghijabcdefghij", 10, true, 3)] // one long word breaks at the box's edge, as Chinese does
    public void A_text_too_big_for_its_box_shrinks_to_the_largest_size_that_fits_then_wraps(string text, float size, bool wraps, int lines)
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("label", new Vector2(270, 480), new Vector2(100, 40));
        label.Font = new Font("test", TestFont.Bytes());
        label.FontSize = 10;
        label.MinFontSize = 6;
        label.Wrap = false;
        label.Text = text;

        Assert.Equal(size, label.FittedFontSize);
        Assert.Equal(lines, label.Layout()!.LineCount);
        Assert.Equal(wraps, lines > 1);
        Assert.InRange(label.LaidOutWidth, 0, 100);
    }

    [Fact]
    public void Without_a_minimum_a_long_text_keeps_its_size_and_overflows()
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("label", new Vector2(270, 480), new Vector2(100, 40));
        label.Font = new Font("test", TestFont.Bytes());
        label.FontSize = 10;
        label.Wrap = false;
        label.Text = "abcdefghijabcdefghijabcdefghij";

        Assert.Equal(10, label.FittedFontSize);
        Assert.Equal(150, label.LaidOutWidth);
    }
}
