/*
 * Registers three backdrops and draws them from layered vector shapes. 添加 only hands over the
 * drawing methods; they run when a definition is rendered to a canvas. Each scene paints from back
 * to front, starting with a gradient over the whole canvas, so the order of the calls decides what
 * hides what. Clouds, mountain ridges, gravestones and hands come from shared helpers that take a
 * position in canvas pixels, with y growing downwards. Random details use fixed seeds, which keeps
 * the output repeatable.
 */
namespace Shellfall.Tools.美术;

/// <summary>
/// Full-screen backgrounds, drawn at half resolution (540×960) with 50 pixels per unit: the level board's
/// backdrop covers 10.8×19.2 world units, and the menu backdrops fill the 1080×1920 reference screen.
/// </summary>
internal static class 背景画师
{
    private const int 宽 = 540, 高 = 960;

    public static void 添加(精灵清单 清单)
    {
        清单.添加(new 精灵定义("精灵/背景/主菜单", 宽, 高, 画主菜单) { 每单位像素 = 50 });
        清单.添加(new 精灵定义("精灵/背景/关卡选择", 宽, 高, 画关卡选择) { 每单位像素 = 50 });
        清单.添加(new 精灵定义("精灵/背景/关卡", 宽, 高, 画关卡) { 每单位像素 = 50 });
    }

    private static void 画主菜单(画布 c)
    {
        c.填充(形状.矩形(0, 0, 宽, 高), 画笔.线性渐变(0, 0, 0, 高, (0, 调色板.十六进制("4FB3F6")), (0.55f, 调色板.十六进制("A8E0FF")), (0.75f, 调色板.十六进制("FFE2B0"))));
        c.柔和填充(形状.圆(400, 560, 70), 调色板.透明(调色板.十六进制("FFF3C0"), 0.9f), 40);
        c.填充(形状.圆(400, 560, 52), 调色板.十六进制("FFE98A"));
        画云(c, 90, 150, 1.1f);
        画云(c, 420, 260, 0.8f);
        画云(c, 200, 420, 0.6f);
        画山(c, 640, 调色板.十六进制("9AA8E8"), 0, 60);
        画山(c, 700, 调色板.十六进制("7B8BD6"), 1.7f, 48);
        // graveyard hill
        形状 丘 = 形状.并(形状.椭圆(160, 860, 320, 140), 形状.矩形(-20, 860, 宽 + 40, 120));
        // The outline is the same shape grown by 3 pixels and painted first; the fill then covers
        // all but the rim.
        c.填充(丘.扩张(3), 调色板.描边);
        c.填充(丘, 画笔.竖直渐变(720, 960, 调色板.十六进制("74CF52"), 调色板.十六进制("3E9A3A")));
        画墓碑(c, 80, 760, 1);
        画墓碑(c, 190, 745, 0.8f);
        画墓碑(c, 300, 790, 0.9f);
        形状 前丘 = 形状.椭圆(470, 960, 300, 130);
        c.填充(前丘.扩张(3), 调色板.描边);
        c.填充(前丘, 画笔.竖直渐变(820, 960, 调色板.十六进制("5DBE45"), 调色板.十六进制("2F8231")));
        画僵尸手(c, 430, 842);
        画僵尸手(c, 250, 900);
    }

    private static void 画关卡选择(画布 c)
    {
        c.填充(形状.矩形(0, 0, 宽, 高), 画笔.线性渐变(0, 0, 0, 高, (0, 调色板.十六进制("2B2A6E")), (0.6f, 调色板.十六进制("6A4FB0")), (1, 调色板.十六进制("E48FB8"))));
        // The fixed seed gives the same stars every run. The loop draws x, y, radius and then
        // opacity from one sequence, so an added or reordered call moves the stars that follow.
        var rnd = new System.Random(11);
        for (int i = 0; i < 60; i++)
        {
            float x = (float)rnd.NextDouble() * 宽, y = (float)rnd.NextDouble() * 600, r = 1 + (float)rnd.NextDouble() * 2.2f;
            c.填充(形状.星形(x, y, r * 2, r * 0.6f, 4), 调色板.透明(调色板.白, 0.5f + (float)rnd.NextDouble() * 0.5f));
        }
        c.柔和填充(形状.圆(120, 150, 60), 调色板.透明(调色板.十六进制("FFF3C0"), 0.5f), 30);
        // Cutting out a smaller circle shifted up and to the right leaves a crescent open on that
        // side.
        形状 月 = 形状.减(形状.圆(120, 150, 46), 形状.圆(142, 134, 40));
        c.填充(月, 调色板.十六进制("FFF0B0"));
        画山(c, 760, 调色板.十六进制("4B3C8E"), 0.4f, 70);
        画山(c, 830, 调色板.十六进制("35296B"), 2.1f, 50);
        c.填充(形状.矩形(0, 880, 宽, 80), 调色板.十六进制("2A1F55"));
    }

    private static void 画关卡(画布 c)
    {
        c.填充(形状.矩形(0, 0, 宽, 高), 画笔.线性渐变(0, 0, 0, 高, (0, 调色板.十六进制("6CC4F0")), (0.7f, 调色板.十六进制("BDE8F7")), (1, 调色板.十六进制("E9F6E0"))));
        var rnd = new System.Random(5);
        for (int i = 0; i < 12; i++)
        {
            float x = (float)rnd.NextDouble() * 宽, y = (float)rnd.NextDouble() * 700, r = 20 + (float)rnd.NextDouble() * 50;
            c.填充(形状.圆(x, y, r), 调色板.透明(调色板.白, 0.05f + (float)rnd.NextDouble() * 0.05f));
        }
        画云(c, 100, 120, 0.7f, 0.6f);
        画云(c, 430, 330, 0.6f, 0.6f);
        // a faint city on the horizon, behind the zombies' street
        Color 楼色 = 调色板.透明(调色板.十六进制("8FB8D8"), 1);
        float x0 = -10;
        var r2 = new System.Random(3);
        // Buildings are 30 to 70 pixels wide with a 2-pixel gap, so x0 grows by at least 32 a turn
        // and the loop ends once it passes the right edge.
        while (x0 < 宽)
        {
            float w = 30 + (float)r2.NextDouble() * 40, h = 60 + (float)r2.NextDouble() * 130;
            // The top is at 880 - h and the height is h + 80, so every building reaches y = 960,
            // the canvas bottom, and the ground strip painted later hides its foot.
            c.填充(形状.矩形(x0, 880 - h, w, h + 80), 楼色);
            // Window rows start 10 below the roof and stop before 860; being 8 high, they end
            // above the ground strip at 870. A building 30 wide gets two columns, at x0 + 6 and x0
            // + 18, as the next, at x0 + 30, fails the x0 + 22 limit.
            for (float wy = 880 - h + 10; wy < 860; wy += 18)
                for (float wx = x0 + 6; wx < x0 + w - 8; wx += 12)
                    c.填充(形状.矩形(wx, wy, 5, 8), 调色板.透明(调色板.白, 0.35f));
            x0 += w + 2;
        }
        c.填充(形状.矩形(0, 870, 宽, 90), 调色板.十六进制("A5C8A0"));
    }

    /// <summary>
    /// Offsets and radii scale with s around (x, y). The bluish copy, 6 * s lower, is painted first
    /// so that it shows only as a shadow underneath.
    /// </summary>
    private static void 画云(画布 c, float x, float y, float s, float 不透明度 = 1)
    {
        形状 云 = 形状.并(形状.圆(x, y, 34 * s), 形状.圆(x + 40 * s, y + 8 * s, 28 * s), 形状.圆(x - 38 * s, y + 10 * s, 24 * s), 形状.圆角矩形(x - 60 * s, y + 6 * s, 126 * s, 30 * s, 15 * s));
        c.填充(云.平移(0, 6 * s), 调色板.透明(调色板.十六进制("8FC6EA"), 0.5f * 不透明度));
        c.填充(云, 调色板.透明(调色板.白, 0.95f * 不透明度));
    }

    /// <summary>
    /// Fills everything below a wavy ridge. The two wave factors span 0.2 to 1 and 0.4 to 1, so the
    /// ridge stays between 8% and 100% of 幅度 above 基线: with 640 and 60, y lies between 580 and
    /// 635.2. 相位 shifts the waves so that layered ridges differ.
    /// </summary>
    private static void 画山(画布 c, float 基线, Color 色, float 相位, float 幅度)
    {
        var 点 = new List<(float, float)> { (0, 高), };
        for (int i = 0; i <= 24; i++)
        {
            // 25 points at steps of 22.5 pixels run from 0 to 540, so the ridge touches both
            // edges.
            float x = i * 宽 / 24f;
            float y = 基线 - 幅度 * (0.6f + 0.4f * MathF.Sin(i * 0.7f + 相位)) * (0.7f + 0.3f * MathF.Cos(i * 1.9f + 相位 * 2));
            点.Add((x, y));
        }
        // Together with the first point this closes the polygon along the canvas bottom.
        点.Add((宽, 高));
        c.填充(形状.多边形(点.ToArray()), 色);
    }

    private static void 画墓碑(画布 c, float x, float y, float s)
    {
        // The circle's diameter equals the slab's width, 52 * s, which gives a smoothly rounded
        // top.
        形状 碑 = 形状.并(形状.圆(x, y, 26 * s), 形状.矩形(x - 26 * s, y, 52 * s, 50 * s));
        卡通.绘制(c, 碑, 调色板.石, 3, 0.35f);
        c.填充(形状.圆角矩形(x - 14 * s, y - 4 * s, 28 * s, 6 * s, 3), 调色板.变暗(调色板.石, 0.3f));
        c.填充(形状.圆角矩形(x - 14 * s, y + 8 * s, 28 * s, 6 * s, 3), 调色板.变暗(调色板.石, 0.3f));
    }

    /// <summary>
    /// Sizes are fixed in pixels, with (x, y) near the ground. The arm comes first, the hand over
    /// its upper end, and the earth mound last so that it covers the lower end.
    /// </summary>
    private static void 画僵尸手(画布 c, float x, float y)
    {
        卡通.绘制(c, 形状.胶囊(x, y + 10, x + 4, y - 40, 9, 7), 调色板.僵尸皮肤, 3, 0.3f);
        形状 手 = 形状.并(形状.圆(x + 4, y - 46, 11), 形状.胶囊(x - 2, y - 50, x - 10, y - 66, 3.5f, 3),
            形状.胶囊(x + 3, y - 54, x + 2, y - 72, 3.5f, 3), 形状.胶囊(x + 8, y - 52, x + 14, y - 68, 3.5f, 3), 形状.胶囊(x + 12, y - 46, x + 22, y - 54, 3.5f, 3));
        卡通.绘制(c, 手, 调色板.僵尸皮肤, 3, 0.35f);
        c.填充(形状.椭圆(x + 2, y + 12, 22, 6), 调色板.十六进制("5A3E2E"));
    }
}
