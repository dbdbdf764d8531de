namespace Shellfall.Game.Tests.Window;

public class DemoSceneScreenshotTests
{
    [SkippableFact]
    public void Window_draws_the_demonstration_scene()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        // two seconds of game time (tool runs step 1/60 s a frame): the counter has shown its blocks
        var (code, output, shot) = WindowRunner.Screenshot("演示", 120);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));

        // the background is dark blue-grey; the balls are golden and the counter blocks green
        int gold = px.Count(c => c.R > 180 && c.G > 120 && c.B < 110);
        int green = px.Count(c => c.G > 160 && c.R < 140 && c.B > 90 && c.B < 170);
        Assert.True(gold > 6 * 1500, $"only {gold} golden pixels");
        Assert.True(green > 500, $"only {green} green pixels");
    }
}
