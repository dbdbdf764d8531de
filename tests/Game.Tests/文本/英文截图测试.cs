using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.文本;

/// <summary>
/// The real window in English: the main screens draw their words where the Chinese ones stand, and those words are
/// not the Chinese ones. Regions are fractions of the 540×960 window, from the top.
/// </summary>
public class 英文截图测试
{
    [SkippableTheory]
    [InlineData("开始场景", 0.15f, 0.52f, 0.85f, 0.61f, false)]              // the healthy-gaming notice
    [InlineData("开始场景>关卡选择面板", 0.3f, 0.09f, 0.7f, 0.15f, false)]   // the title ribbon
    [InlineData("开始场景>商店面板", 0.25f, 0.27f, 0.55f, 0.31f, true)]      // the first upgrade's name
    [InlineData("开始场景>体力不足提示", 0.3f, 0.28f, 0.7f, 0.32f, false)]   // the prompt's title
    [InlineData("关卡_3", 0.54f, 0.905f, 0.98f, 0.935f, false)]              // the HUD's level and wave
    [InlineData("关卡_3>胜利", 0.15f, 0.7f, 0.85f, 0.74f, false)]            // the results box's buttons
    public void 英文的字画在中文的位置上_而且不是中文(string 场景, float x0, float y0, float x1, float y1, bool 深色字)
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        Color32[] 英文 = 截图(场景, 文本表.英文), 中文 = 截图(场景, 文本表.中文);

        int 英文字 = 0, 中文字 = 0;
        long 差 = 0, 点数 = 0;
        for (int y = (int)(y0 * 960); y < (int)(y1 * 960); y++)
        for (int x = (int)(x0 * 540); x < (int)(x1 * 540); x++)
        {
            Color32 e = 英文[y * 540 + x], z = 中文[y * 540 + x];
            if (是字(e, 深色字)) 英文字++;
            if (是字(z, 深色字)) 中文字++;
            差 += Math.Abs(e.R - z.R) + Math.Abs(e.G - z.G) + Math.Abs(e.B - z.B);
            点数++;
        }
        Assert.True(英文字 > 40, $"{场景}: only {英文字} text pixels in English (Chinese has {中文字})");
        Assert.True(差 / (3.0 * 点数) > 4, $"{场景}: the English words look like the Chinese ones ({差 / (3.0 * 点数):0.0} per channel)");
    }

    private static bool 是字(Color32 c, bool 深色) => 深色 ? c.R + c.G + c.B < 300 : c.R > 225 && c.G > 225 && c.B > 225;

    private static Color32[] 截图(string 场景, string 语言)
    {
        var (code, output, shot) = WindowRunner.Screenshot(场景, 30, null, "--language", 语言, "--seed", "1");
        Assert.True(code == 0, output);
        Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
        Assert.Equal((540, 960), (w, h));
        return px;
    }
}
