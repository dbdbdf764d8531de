/*
 * Immutable transforms that the canvas multiplies on the right, so the latest one acts first on a
 * point. To fill a shape, 包围 maps its box to the pixels worth visiting, then the inverse takes
 * each pixel centre back to the shape's own units.
 */
namespace Shellfall.Tools.美术;

/// <summary>A 2D affine transform (x' = a·x + c·y + e, y' = b·x + d·y + f) for the canvas's transform stack.</summary>
internal readonly struct 矩阵
{
    private readonly float _a, _b, _c, _d, _e, _f;

    private 矩阵(float a, float b, float c, float d, float e, float f) { _a = a; _b = b; _c = c; _d = d; _e = e; _f = f; }

    public static 矩阵 单位 => new(1, 0, 0, 1, 0, 0);

    public static 矩阵 平移(float dx, float dy) => new(1, 0, 0, 1, dx, dy);

    public static 矩阵 缩放(float sx, float sy) => new(sx, 0, 0, sy, 0, 0);

    /// <summary>
    /// With y pointing down, a positive angle turns clockwise: 90 degrees takes (1, 0) to (0, 1).
    /// </summary>
    public static 矩阵 旋转(float 角度)
    {
        float r = 角度 * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new(c, s, -s, c, 0, 0);
    }

    /// <summary>Applies <paramref name="n"/> first, then <paramref name="m"/>.</summary>
    public static 矩阵 operator *(矩阵 m, 矩阵 n) => new(
        m._a * n._a + m._c * n._b, m._b * n._a + m._d * n._b,
        m._a * n._c + m._c * n._d, m._b * n._c + m._d * n._d,
        m._a * n._e + m._c * n._f + m._e, m._b * n._e + m._d * n._f + m._f);

    /// <summary>How much a unit length grows (the geometric mean of the axes' scales).</summary>
    public float 比例 => MathF.Sqrt(MathF.Abs(_a * _d - _b * _c));

    public void 应用(float x, float y, out float rx, out float ry)
    {
        rx = _a * x + _c * y + _e;
        ry = _b * x + _d * y + _f;
    }

    public 矩阵 求逆()
    {
        float det = _a * _d - _b * _c;
        // A zero scale on either axis ends here, since it flattens the plane and has no way back.
        if (MathF.Abs(det) < 1e-12f) throw new InvalidOperationException("the canvas transform cannot be inverted");
        float ia = _d / det, ib = -_b / det, ic = -_c / det, id = _a / det;
        // The offset must pass through the inverted linear part: scale 2 with offset 10 inverts to
        // scale 0.5 with offset -5.
        return new(ia, ib, ic, id, -(ia * _e + ic * _f), -(ib * _e + id * _f));
    }

    public (float 左, float 上, float 右, float 下) 包围(float 左, float 上, float 右, float 下)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        // Rotation can make any corner the outermost, so all four are mapped; the upright result
        // may be larger than the turned box.
        foreach (var (x, y) in new[] { (左, 上), (右, 上), (左, 下), (右, 下) })
        {
            应用(x, y, out float rx, out float ry);
            minX = MathF.Min(minX, rx); maxX = MathF.Max(maxX, rx);
            minY = MathF.Min(minY, ry); maxY = MathF.Max(maxY, ry);
        }
        return (minX, minY, maxX, maxY);
    }
}
