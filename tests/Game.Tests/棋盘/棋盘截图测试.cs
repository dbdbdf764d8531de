using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.棋盘;

public class 棋盘截图测试
{
    // 50 pixels per world unit in the 540×960 window, origin at the centre
    private static (int X, int Y) 屏幕(float x, float y) => ((int)(270 + x * 50), (int)(480 - y * 50));

    [SkippableFact]
    public void 窗口画出第一关的棋盘()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot("关卡_1", 300);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        Color32 At((int X, int Y) p) => px[p.Y * w + p.X];
        int Count((int X, int Y) a, (int X, int Y) b, Func<Color32, bool> match)
        {
            int n = 0;
            for (int y = Math.Min(a.Y, b.Y); y <= Math.Max(a.Y, b.Y); y++)
                for (int x = Math.Min(a.X, b.X); x <= Math.Max(a.X, b.X); x++)
                    if (match(px[y * w + x])) n++;
            return n;
        }

        // the ×2 bar is teal under a white "X2"; the ×3 bar likewise
        Color32 条 = At(屏幕(-3.4f, 4.6f));
        Assert.True(条.G > 150 && 条.B > 150 && 条.R < 120, $"bar pixel {条}");
        int 白字 = Count(屏幕(-3.0f, 4.8f), 屏幕(-1.8f, 4.4f), c => c.R > 230 && c.G > 230 && c.B > 230);
        Assert.True(白字 > 30, $"only {白字} label pixels on the ×2 bar");
        Assert.True(Count(屏幕(1.9f, 0.8f), 屏幕(3.1f, 0.4f), c => c.R > 230 && c.G > 230 && c.B > 230) > 30);

        // the cup at the top is blue and gold; bullets (gold) have fallen by now; the ground is at the bottom
        Assert.True(Count(屏幕(-0.9f, 8.8f), 屏幕(0.9f, 7.8f), c => c.B > 180 && c.R < 120) > 500, "no cup");
        int 金 = Count(屏幕(-5.4f, 9.5f), 屏幕(5.39f, -7.6f), c => c.R > 200 && c.G > 140 && c.G < 210 && c.B < 110);
        Assert.True(金 > 600, $"only {金} golden pixels of cup and bullets");
        Color32 地 = At(屏幕(0, -9.2f));
        Assert.True(地.R > 90 && 地.B < 110, $"ground pixel {地}");
    }
}
