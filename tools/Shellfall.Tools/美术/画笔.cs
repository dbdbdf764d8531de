namespace Shellfall.Tools.美术;

/// <summary>The colour a fill takes at each point: a solid colour or a linear or radial gradient.</summary>
public sealed class 画笔
{
    private readonly Func<float, float, Color> _取色;

    private 画笔(Func<float, float, Color> 取色) => _取色 = 取色;

    public Color 取色(float x, float y) => _取色(x, y);

    public static implicit operator 画笔(Color c) => 纯色(c);

    public static 画笔 纯色(Color c) => new((_, _) => c);

    /// <summary>Colour stops along the line from (x0, y0) to (x1, y1); stops are (position 0…1, colour), in order.</summary>
    public static 画笔 线性渐变(float x0, float y0, float x1, float y1, params (float 位置, Color 颜色)[] 色标)
    {
        float dx = x1 - x0, dy = y1 - y0, l2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        var stops = ((float, Color)[])色标.Clone();
        return new((x, y) => 插值(stops, ((x - x0) * dx + (y - y0) * dy) / l2));
    }

    public static 画笔 竖直渐变(float 上, float 下, Color 上色, Color 下色) => 线性渐变(0, 上, 0, 下, (0, 上色), (1, 下色));

    public static 画笔 径向渐变(float cx, float cy, float r, params (float 位置, Color 颜色)[] 色标)
    {
        var stops = ((float, Color)[])色标.Clone();
        return new((x, y) => 插值(stops, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r));
    }

    private static Color 插值((float 位置, Color 颜色)[] 色标, float t)
    {
        if (t <= 色标[0].位置) return 色标[0].颜色;
        for (int i = 1; i < 色标.Length; i++)
        {
            if (t <= 色标[i].位置)
            {
                var (p0, c0) = 色标[i - 1];
                var (p1, c1) = 色标[i];
                float u = p1 > p0 ? (t - p0) / (p1 - p0) : 1;
                return Color.LerpUnclamped(c0, c1, u * u * (3 - 2 * u));
            }
        }
        return 色标[^1].颜色;
    }
}
