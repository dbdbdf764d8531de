using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.菜单;

/// <summary>
/// The menus in the real window: the main menu, the level select and the shop each draw their art, their
/// widgets and their text where the layout puts them. Regions are fractions of the 540×960 window, from the top.
/// </summary>
public class 菜单截图测试
{
    private static Color32[] 截图(string 场景, out int 宽, out int 高, int 帧数 = 30)
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot(场景, 帧数);
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out 宽, out 高);
        Assert.Equal((540, 960), (宽, 高));
        return px;
    }

    /// <summary>How many pixels of the region (fractions of the window, y from the top) pass the test.</summary>
    private static int 数(Color32[] px, int 宽, int 高, float x0, float y0, float x1, float y1, Func<Color32, bool> 是)
    {
        int n = 0;
        for (int y = (int)(y0 * 高); y < (int)(y1 * 高); y++)
        for (int x = (int)(x0 * 宽); x < (int)(x1 * 宽); x++)
            if (是(px[y * 宽 + x])) n++;
        return n;
    }

    private static bool 白(Color32 c) => c.R > 235 && c.G > 235 && c.B > 235;
    private static bool 天蓝(Color32 c) => c.B > 200 && c.G > 150 && c.R < 140;
    private static bool 深紫(Color32 c) => c.R < 90 && c.G < 80 && c.B > 50 && c.B < 130;
    private static bool 金黄(Color32 c) => c.R > 220 && c.G > 170 && c.B < 110;
    private static bool 米色(Color32 c) => c.R > 240 && c.G > 225 && c.B > 190 && c.B < 235;
    private static bool 绿(Color32 c) => c.G > 100 && c.G > c.R + 30 && c.G > c.B + 40;
    private static bool 紫(Color32 c) => c.R > 130 && c.B > 200 && c.G < 170;
    // lighter than the night sky and not the gold of the locks: the level tiles
    private static bool 亮(Color32 c) => c.R + c.G + c.B > 280 && !金黄(c);

    [SkippableFact]
    public void 主界面_天空背景_资源栏和数字_金色标题_开始按钮_圆按钮()
    {
        // past the health notice (about five seconds at the window's 90 frames a second)
        Color32[] px = 截图(开始场景内容.场景名, out int w, out int h, 650);
        Assert.InRange(数(px, w, h, 0, 0.08f, 1, 0.3f, 天蓝), 30_000, int.MaxValue);
        // the resource capsules, with their numbers in white
        Assert.InRange(数(px, w, h, 0.05f, 0.01f, 0.95f, 0.06f, 深紫), 6_000, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.05f, 0.01f, 0.95f, 0.06f, 白), 60, int.MaxValue);
        // the game's name, and the yellow shop button of the round row
        Assert.InRange(数(px, w, h, 0.2f, 0.18f, 0.8f, 0.28f, 金黄), 1_200, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.1f, 0.66f, 0.9f, 0.76f, 金黄), 1_500, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.2f, 0.5f, 0.8f, 0.6f, 绿), 12_000, int.MaxValue);
    }

    [SkippableFact]
    public void 选关_夜空背景_三列关卡格_页码点_无尽模式按钮()
    {
        Color32[] px = 截图(开始场景内容.场景名 + ">" + 关卡选择面板.面板名, out int w, out int h);
        Assert.InRange(数(px, w, h, 0.1f, 0.25f, 0.9f, 0.72f, 亮), 60_000, int.MaxValue);
        // the lit page dot, the greyed endless button, the white title on its ribbon
        Assert.InRange(数(px, w, h, 0.38f, 0.74f, 0.62f, 0.78f, 金黄), 40, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.15f, 0.78f, 0.85f, 0.93f, 深紫), 15_000, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.3f, 0.09f, 0.7f, 0.15f, 白), 200, int.MaxValue);
    }

    [SkippableFact]
    public void 商店_米色大框_三个绿色升级按钮_紫色视频按钮()
    {
        Color32[] px = 截图(开始场景内容.场景名 + ">" + 商店面板.面板名, out int w, out int h);
        Assert.InRange(数(px, w, h, 0.1f, 0.2f, 0.9f, 0.9f, 米色), 60_000, int.MaxValue);
        // the upgrade buttons are green even when tinted for want of coins
        Assert.InRange(数(px, w, h, 0.68f, 0.22f, 0.92f, 0.62f, 绿), 5_000, int.MaxValue);
        Assert.InRange(数(px, w, h, 0.1f, 0.74f, 0.9f, 0.86f, 紫), 6_000, int.MaxValue);
    }
}
