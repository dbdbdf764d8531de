namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// The ground plan of one board element as a convex polygon in world units, with the separating-axis test that
/// tells how deep two of them overlap. Discs are drawn as 16-gons, close enough for a layout check.
/// </summary>
internal sealed class 轮廓
{
    public readonly string 名字;
    public readonly Vector2[] 点;

    private 轮廓(string 名字, Vector2[] 点)
    {
        this.名字 = 名字;
        this.点 = 点;
    }

    public static 轮廓 矩形(string 名字, float x, float y, float 宽, float 高, float 角度)
    {
        float r = 角度 * Mathf.Deg2Rad, c = MathF.Cos(r), s = MathF.Sin(r);
        var 点 = new Vector2[4];
        float[] dx = [-宽 / 2, 宽 / 2, 宽 / 2, -宽 / 2], dy = [-高 / 2, -高 / 2, 高 / 2, 高 / 2];
        for (int i = 0; i < 4; i++) 点[i] = new Vector2(x + dx[i] * c - dy[i] * s, y + dx[i] * s + dy[i] * c);
        return new 轮廓(名字, 点);
    }

    public static 轮廓 圆(string 名字, float x, float y, float 半径)
    {
        var 点 = new Vector2[16];
        for (int i = 0; i < 16; i++)
        {
            float t = i * MathF.PI / 8;
            点[i] = new Vector2(x + 半径 * MathF.Cos(t), y + 半径 * MathF.Sin(t));
        }
        return new 轮廓(名字, 点);
    }

    public float 最小x => Min(p => p.X);
    public float 最大x => Max(p => p.X);
    public float 最小y => Min(p => p.Y);
    public float 最大y => Max(p => p.Y);

    /// <summary>How far the two shapes would have to move apart to stop touching; 0 when they are apart.</summary>
    public float 重叠深度(轮廓 另一个)
    {
        float 最浅 = float.MaxValue;
        foreach (轮廓 形 in new[] { this, 另一个 })
        {
            for (int i = 0; i < 形.点.Length; i++)
            {
                Vector2 边 = 形.点[(i + 1) % 形.点.Length] - 形.点[i];
                var 轴 = new Vector2(-边.Y, 边.X).Normalized;
                (float a0, float a1) = 投影(轴);
                (float b0, float b1) = 另一个.投影(轴);
                float 深 = MathF.Min(a1, b1) - MathF.Max(a0, b0);
                if (深 <= 0) return 0;
                最浅 = MathF.Min(最浅, 深);
            }
        }
        return 最浅;
    }

    private (float, float) 投影(Vector2 轴)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (Vector2 p in 点)
        {
            float d = p.X * 轴.X + p.Y * 轴.Y;
            lo = MathF.Min(lo, d);
            hi = MathF.Max(hi, d);
        }
        return (lo, hi);
    }

    private float Min(Func<Vector2, float> f)
    {
        float m = float.MaxValue;
        foreach (Vector2 p in 点) m = MathF.Min(m, f(p));
        return m;
    }

    private float Max(Func<Vector2, float> f)
    {
        float m = float.MinValue;
        foreach (Vector2 p in 点) m = MathF.Max(m, f(p));
        return m;
    }

    public override string ToString() => 名字;
}
