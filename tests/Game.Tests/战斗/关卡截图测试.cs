using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.战斗;

public class 关卡截图测试
{
    /// <summary>Pixels of a colour in a screen band, top-left origin.</summary>
    private static int 数(Color32[] px, int w, int x0, int x1, int y0, int y1, Func<Color32, bool> 是)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (是(px[y * w + x])) n++;
        return n;
    }

    [SkippableFact]
    public void 窗口里的第一关_小人站在路的左端_僵尸从右边走来()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        // a tool run steps a fixed frame time: frame 540 of seed 1 is the same moment on any machine, a zombie on the road
        (int code, string output, string shot) = WindowRunner.Screenshot("关卡_1", 540, null, "--seed", "1");
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));

        // the road runs above the ground's top (world y -7.6, 860 px down at 50 px per unit)
        int 军绿 = 数(px, w, 20, 140, 760, 860, c => c.G > 70 && c.G < 130 && c.R > 50 && c.R < 110 && c.B < 70);
        Assert.True(军绿 > 150, $"only {军绿} camouflage pixels where the soldier stands");
        int 僵尸绿 = 数(px, w, 150, 540, 740, 858, c => c.G > 150 && c.R > 90 && c.R < 170 && c.B < 90);
        Assert.True(僵尸绿 > 60, $"only {僵尸绿} zombie-green pixels on the road");
        Assert.DoesNotContain("Exception", output);
    }
}
