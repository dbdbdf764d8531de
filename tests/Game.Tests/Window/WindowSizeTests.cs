namespace Shellfall.Game.Tests.Window;

/// <summary>A window size larger than the display is refused before any window (or its gigabytes of pixels) is made.</summary>
public class WindowSizeTests
{
    [SkippableFact]
    public void A_size_larger_than_the_display_is_one_line_and_exit_2()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);

        var (code, output, shot) = WindowRunner.Screenshot("关卡_1", 1, null, "--size", "16384x16384");

        Assert.Equal(2, code);
        Assert.StartsWith("--size: A window of 16384x16384 pixels is larger than the display", Assert.Single(output.Trim().Split('\n')));
        Assert.False(File.Exists(shot));
    }
}
