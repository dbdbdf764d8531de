using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.战斗;

/// <summary>The window shows what the feedback is for: the results title on its ribbon, locked tiles with numbers, a bar's "+N".</summary>
public class 反馈截图测试
{
    private static bool 是(string 种类, Color32 c) => 种类 switch
    {
        // the victory title's green fill
        "绿字" => c.G > 200 && c.R < 170 && c.B < 120,
        // the muted slate of a locked tile's number
        "暗字" => c.R < 110 && c.G < 115 && c.B < 135 && c.B >= c.R,
        // the pop's white fill and its teal ring
        "白字" => c.R > 235 && c.G > 235 && c.B > 235,
        "青边" => c.R < 50 && c.G is > 60 and < 130 && c.B is > 80 and < 150,
        _ => throw new ArgumentException(种类),
    };

    [SkippableTheory]
    // the ribbon's band, 540 × 960 pixels, top-left origin
    [InlineData("关卡_1>胜利", 150, 390, 250, 320, "绿字", 300)]
    // the lower half of level 2's tile, under its lock
    [InlineData("开始场景>关卡选择面板", 240, 300, 306, 340, "暗字", 80)]
    // above the first multiplier bar, left of the first level's hint
    [InlineData("关卡_1>翻倍", 150, 200, 150, 245, "白字", 30)]
    [InlineData("关卡_1>翻倍", 140, 240, 150, 245, "青边", 60)]
    public void 截图里看得见(string 场景, int x0, int x1, int y0, int y1, string 种类, int 至少)
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot(场景, 30);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (是(种类, px[y * w + x])) n++;
        Assert.True(n >= 至少, $"only {n} {种类} pixels in {场景}");
        Assert.DoesNotContain("Exception", output);
    }
}
