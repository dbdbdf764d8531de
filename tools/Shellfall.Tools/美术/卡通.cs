namespace Shellfall.Tools.美术;

/// <summary>
/// The house style: a dark outline, a fill that is lighter at the top, a shaded crescent at the lower right
/// and a soft highlight at the upper left. Parts drawn back to front each get their own outline.
/// </summary>
public static class 卡通
{
    public static void 绘制(画布 c, 形状 s, Color 基色, float 描边 = 4, float 高光 = 0.45f, float 阴影 = 0.22f)
    {
        if (描边 > 0) c.填充(s.扩张(描边), 调色板.描边);
        上色(c, s, 基色, 高光, 阴影);
    }

    /// <summary>The fill, shading and highlight without the outline: for details inside a part.</summary>
    public static void 上色(画布 c, 形状 s, Color 基色, float 高光 = 0.45f, float 阴影 = 0.22f)
    {
        float h = s.下边 - s.上边, w = s.右边 - s.左边;
        float 尺寸 = MathF.Min(h, w);
        c.填充(s, 画笔.竖直渐变(s.上边, s.下边, 调色板.提亮(基色, 0.14f), 调色板.变暗(基色, 0.06f)));
        if (阴影 > 0)
        {
            float o = MathF.Max(1.5f, 尺寸 * 0.16f);
            c.填充(形状.减(s, s.平移(-o * 0.45f, -o)), 调色板.变暗(基色, 阴影));
        }
        if (高光 > 0 && 尺寸 > 6)
        {
            float o = MathF.Max(1.5f, 尺寸 * 0.12f), 内缩 = MathF.Max(1f, 尺寸 * 0.07f);
            c.柔和填充(形状.减(s.扩张(-内缩), s.平移(o * 0.5f, o)), 调色板.白, 0.8f, 高光);
        }
    }

    /// <summary>A soft dark blob below an object standing on the ground.</summary>
    public static void 地影(画布 c, float cx, float cy, float rx, float ry, float 不透明度 = 0.3f) =>
        c.柔和填充(形状.椭圆(cx, cy, rx, ry), 调色板.影, MathF.Max(2, ry * 0.6f), 不透明度);

    /// <summary>A soft drop shadow of the shape, offset down.</summary>
    public static void 投影(画布 c, 形状 s, float 偏移, float 模糊, float 不透明度 = 0.35f) =>
        c.柔和填充(s.平移(偏移 * 0.3f, 偏移), 调色板.影, 模糊, 不透明度);
}
