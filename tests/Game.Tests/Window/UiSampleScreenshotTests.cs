/*
 * Renders the scene 界面示例 and looks for the colours of its text and coin sprite, skipping where no
 * window is available. Only colour counts are checked, so wrong glyphs in the right colour would
 * pass.
 */
namespace Shellfall.Game.Tests.Window;

public class UiSampleScreenshotTests
{
    [SkippableFact]
    public void Window_draws_chinese_text_an_inline_sprite_and_sliders()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot("界面示例", 5);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);

        // orange title and price, brown label glyphs on the cream panel, the gold coin sprite
        int orange = px.Count(c => c.R > 200 && c.G > 90 && c.G < 150 && c.B < 60);
        int brown = px.Count(c => c.R > 60 && c.R < 120 && c.G > 30 && c.G < 80 && c.B < 50);
        // Coin needs green above 170 and orange needs it below 150, so no pixel counts for both.
        int coin = px.Count(c => c.R > 220 && c.G > 170 && c.B < 90);
        Assert.True(orange > 800, $"only {orange} orange pixels");
        Assert.True(brown > 800, $"only {brown} brown text pixels");
        Assert.True(coin > 100, $"only {coin} coin pixels");
    }
}
