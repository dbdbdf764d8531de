using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.战斗;

public class 关卡截图测试
{
    [SkippableFact]
    public void 窗口里的第一关_小人在打走来的僵尸()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot("关卡_1", 600);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));

        // the lower third holds the ground, the soldier's camouflage and the zombies' green skin
        int 僵尸绿 = 0, 军绿 = 0;
        for (int y = h * 2 / 3; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                Color32 c = px[y * w + x];
                if (c.G > 150 && c.R > 90 && c.R < 170 && c.B < 90) 僵尸绿++;
                if (c.G > 70 && c.G < 130 && c.R > 50 && c.R < 110 && c.B < 70) 军绿++;
            }
        Assert.True(僵尸绿 > 400, $"only {僵尸绿} zombie-green pixels");
        Assert.True(军绿 > 300, $"only {军绿} camouflage pixels");
        Assert.DoesNotContain("Exception", output);
    }
}
