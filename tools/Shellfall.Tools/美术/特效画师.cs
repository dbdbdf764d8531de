/*
 * Registers four short effects as sprite frames and paints them. 添加 gives each frame a callback
 * holding its index, and painting waits until that callback is invoked. The painters work out
 * size, opacity and position from the index and constants alone, so frames share no state. Within
 * a frame later fills cover earlier ones, so call order sets the layering.
 */
namespace Shellfall.Tools.美术;

/// <summary>Hit sparks, the bazooka blast, muzzle flashes and dust puffs, as short frame sequences.</summary>
internal static class 特效画师
{
    public static void 添加(精灵清单 清单)
    {
        清单.添加动画("精灵/特效/命中", 5, 24, i => new 精灵定义($"精灵/特效/命中_{i}", 96, 96, c => 画命中(c, i)));
        清单.添加动画("精灵/特效/爆炸", 8, 20, i => new 精灵定义($"精灵/特效/爆炸_{i}", 256, 256, c => 画爆炸(c, i)));
        // The pivot is x = 0.05 × 80 = 4, y = 0.5 × 56 = 28, the flame's rear point, so that end
        // stays put while the tip shrinks.
        清单.添加动画("精灵/特效/枪口火焰", 3, 30, i => new 精灵定义($"精灵/特效/枪口火焰_{i}", 80, 56, c => 画枪口火焰(c, i)) { 轴心 = (0.05f, 0.5f) });
        清单.添加动画("精灵/特效/烟尘", 4, 14, i => new 精灵定义($"精灵/特效/烟尘_{i}", 96, 64, c => 画烟尘(c, i)) { 轴心 = (0.5f, 0.1f) });
    }

    private static void 画命中(画布 c, int i)
    {
        // The tables hold one entry per frame, so a longer sequence needs more entries or the
        // lookup throws.
        float[] 大 = [0.5f, 0.85f, 1, 1.05f, 1.1f], 透 = [1, 1, 0.85f, 0.55f, 0.25f];
        float s = 大[i], a = 透[i];
        c.柔和填充(形状.圆(48, 48, 30 * s), 调色板.透明(调色板.橙, 0.5f * a), 8);
        形状 星 = 形状.星形(48, 48, 40 * s, 14 * s, 8, -90 + i * 6);
        c.填充(星.扩张(2.5f), 调色板.透明(调色板.深红, 0.8f * a));
        c.填充(星, 画笔.径向渐变(48, 48, 40 * s, (0, 调色板.白), (0.35f, 调色板.黄), (1, 调色板.橙)), a);
        c.填充(形状.圆(48, 48, 11 * s * (i < 3 ? 1 : 0.6f)), 调色板.白, a);
        for (int k = 0; k < 6; k++)
        {
            // At i = 4 the lowest spark reaches 48 + 46 + 1.6 = 95.6, just inside the 96-pixel
            // sprite.
            float ang = (k * 60 + 30) * MathF.PI / 180, d = 26 + i * 5;
            c.填充(形状.圆(48 + MathF.Cos(ang) * d, 48 + MathF.Sin(ang) * d, 3.2f - i * 0.4f), 调色板.黄, a);
        }
    }

    private static void 画爆炸(画布 c, int i)
    {
        float t = i / 7f;
        const float cx = 128, cy = 132;
        // shock ring early, smoke late, fire in between
        if (i <= 3) c.描边(形状.圆(cx, cy, 40 + i * 28), 调色板.透明(调色板.白, 0.6f - i * 0.14f), 6 - i);
        var 团 = new (float dx, float dy, float r)[] { (0, 0, 1), (-34, -18, 0.7f), (32, -22, 0.72f), (-26, 24, 0.64f), (30, 22, 0.66f), (0, -40, 0.6f), (-46, 6, 0.5f), (46, 4, 0.52f) };
        // Full strength up to i = 3, then about 0.81 and 0.58, and cut to zero from i = 6.
        float 火 = i < 6 ? 1 - MathF.Max(0, t - 0.45f) * 1.6f : 0;
        // Smoke first shows at i = 3, because t = 2/7 is still below 0.3.
        float 烟 = MathF.Max(0, t - 0.3f) * 1.3f;
        float 扩 = 0.45f + 0.75f * MathF.Sqrt(t);
        float 升 = -t * 26;
        if (烟 > 0)
        {
            形状 烟云 = 团并(团, cx, cy + 升 - 6, 46 * 扩 * 1.05f, 扩);
            float a = MathF.Min(1, 烟) * (1.05f - t);
            c.填充(烟云.扩张(3), 调色板.透明(调色板.十六进制("3A3342"), a));
            c.填充(烟云, 画笔.竖直渐变(烟云.上边, 烟云.下边, 调色板.十六进制("8A8392"), 调色板.十六进制("5A5262")), a);
        }
        if (火 > 0)
        {
            float 缩 = 0.6f + 0.4f * 火;
            形状 火球 = 团并(团, cx, cy + 升, 44 * 扩 * 缩, 扩);
            c.填充(火球.扩张(3), 调色板.深红, 火);
            c.填充(火球, 画笔.径向渐变(cx, cy + 升 + 10, 80 * 扩 * 缩, (0, 调色板.黄), (0.55f, 调色板.橙), (1, 调色板.红)), 火);
            形状 芯 = 团并(团, cx - 4, cy + 升 - 8, 26 * 扩 * 缩, 扩 * 0.55f);
            c.填充(芯, 调色板.透明(调色板.十六进制("FFF2A0"), 0.85f), 火);
            if (i < 4) c.柔和填充(形状.圆(cx, cy + 升, 50 * 扩 * (1 - t)), 调色板.十六进制("FFF8D8"), 10, 1 - t * 1.5f);
        }
        if (i is >= 1 and <= 4)
        {
            for (int k = 0; k < 8; k++)
            {
                float ang = (k * 45 + 20) * MathF.PI / 180, d = 60 + i * 18;
                c.填充(形状.胶囊(cx + MathF.Cos(ang) * (d - 14), cy + MathF.Sin(ang) * (d - 14), cx + MathF.Cos(ang) * d, cy + MathF.Sin(ang) * d, 4.5f - i * 0.6f, 2.5f - i * 0.3f), 调色板.黄);
            }
        }
    }

    /// <summary>
    /// Merging the circles into one shape makes a translucent fill cover overlaps only once. 扩
    /// spreads the centres but not the radii, so callers scale 半径 themselves. 团 must not be empty,
    /// as the union starts from its first element.
    /// </summary>
    private static 形状 团并((float dx, float dy, float r)[] 团, float cx, float cy, float 半径, float 扩)
    {
        var 各 = new 形状[团.Length];
        for (int k = 0; k < 团.Length; k++) 各[k] = 形状.圆(cx + 团[k].dx * 扩, cy + 团[k].dy * 扩, 半径 * 团[k].r);
        return 形状.并(各);
    }

    private static void 画枪口火焰(画布 c, int i)
    {
        float[] 长 = [1, 0.8f, 0.5f];
        float s = 长[i];
        // As s falls from 1 to 0.5 the tip moves from x = 78 to 41 and the outer side points close
        // in by 3 pixels each.
        形状 焰 = 形状.多边形((4, 28), (20, 12 + 6 * (1 - s)), (30, 22), (74 * s + 4, 28), (30, 34), (20, 44 - 6 * (1 - s)));
        c.柔和填充(焰.扩张(6), 调色板.透明(调色板.橙, 0.5f), 5);
        c.填充(焰.扩张(2.5f), 调色板.十六进制("E8552A"));
        c.填充(焰, 调色板.黄);
        c.填充(形状.椭圆(18, 28, 12 * s + 2, 6 * s + 1), 调色板.白);
    }

    private static void 画烟尘(画布 c, int i)
    {
        float t = i / 3f, a = 0.85f - t * 0.65f;
        // Filled one by one rather than merged, so each puff keeps its outline and later entries
        // lie in front.
        foreach (var (dx, dy, r) in new[] { (-24f, -4f, 13f), (0f, -10f, 17f), (24f, -4f, 13f), (-10f, 0f, 12f), (12f, 0f, 12f) })
        {
            float rr = r * (0.7f + t * 0.6f);
            var 团 = 形状.圆(48 + dx * (1 + t * 0.8f), 54 + dy * (1 + t) - t * 8, rr);
            c.填充(团.扩张(2.5f), 调色板.透明(调色板.十六进制("8B7A6A"), a));
            c.填充(团, 调色板.透明(调色板.十六进制("E8DCC8"), a));
        }
    }
}
