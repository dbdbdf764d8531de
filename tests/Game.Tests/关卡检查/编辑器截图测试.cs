/*
 * Takes a screenshot of the level editor in a real window and recognises its layout by counting
 * pixels of certain colours in fixed rectangles. The rectangles hold only for a 1280x960 window,
 * so the size is asserted before anything is counted, and the test is skipped where no window can
 * be opened.
 */
using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.关卡检查测试;

public class 编辑器截图测试
{
    [SkippableFact]
    public void 窗口里的编辑器_棋盘在中间_左边是元件按钮_右边是属性()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot(关卡编辑器.场景名, 10, null, "--size", "1280x960");
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((1280, 960), (w, h));
        // The right and bottom edges are excluded: 20 to 220 by 80 to 540 is 200 × 460 = 92,000
        // pixels, of which the button check wants more than 20,000.
        int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
        {
            int n = 0;
            for (int y = y0; y < y1; y++)
                for (int x = x0; x < x1; x++)
                    if (match(px[y * w + x])) n++;
            return n;
        }

        // the palette's blue buttons with white labels on the left, the board's walls around the middle, the properties' white text on the right
        Assert.True(Count(20, 80, 220, 540, c => c.B > 150 && c.R < 90 && c.G < 120) > 20_000, "no palette buttons");
        Assert.True(Count(20, 80, 220, 540, c => c.R > 230 && c.G > 230 && c.B > 230) > 500, "no palette labels");
        // Grey is taken as red and blue less than 25 apart at medium brightness; green is not
        // looked at.
        Assert.True(Count(360, 100, 400, 600, c => MathF.Abs(c.R - c.B) < 25 && c.R is > 80 and < 200) > 2_000, "no left wall");
        Assert.True(Count(920, 20, 1270, 120, c => c.R > 230 && c.G > 230 && c.B > 230) > 300, "no properties text");
    }
}
