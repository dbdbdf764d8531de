namespace Shellfall.Tools.美术;

/// <summary>
/// A 2D shape as a signed distance (negative inside) in the units it was built in, with a bounding box.
/// Distances give anti-aliased edges, outlines and soft shadows from one description.
/// </summary>
public sealed class 形状
{
    private readonly Func<float, float, float> _距离;

    public 形状(Func<float, float, float> 距离, float 左, float 上, float 右, float 下)
    {
        _距离 = 距离;
        左边 = 左; 上边 = 上; 右边 = 右; 下边 = 下;
    }

    public float 左边 { get; }
    public float 上边 { get; }
    public float 右边 { get; }
    public float 下边 { get; }

    public float 距离(float x, float y) => _距离(x, y);

    public static 形状 圆(float cx, float cy, float r) =>
        new((x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, cx - r, cy - r, cx + r, cy + r);

    /// <summary>An ellipse; the distance is the usual first-order estimate, exact enough near the edge.</summary>
    public static 形状 椭圆(float cx, float cy, float rx, float ry)
    {
        if (MathF.Abs(rx - ry) < 1e-4f) return 圆(cx, cy, rx);
        return new((x, y) =>
        {
            float px = (x - cx), py = (y - cy);
            float k0 = MathF.Sqrt(px * px / (rx * rx) + py * py / (ry * ry));
            float k1 = MathF.Sqrt(px * px / (rx * rx * rx * rx) + py * py / (ry * ry * ry * ry));
            if (k1 < 1e-6f) return -MathF.Min(rx, ry);
            return k0 * (k0 - 1) / k1;
        }, cx - rx, cy - ry, cx + rx, cy + ry);
    }

    public static 形状 矩形(float 左, float 上, float 宽, float 高) => 圆角矩形(左, 上, 宽, 高, 0);

    public static 形状 圆角矩形(float 左, float 上, float 宽, float 高, float 圆角)
    {
        float cx = 左 + 宽 / 2, cy = 上 + 高 / 2, hx = 宽 / 2, hy = 高 / 2;
        float r = MathF.Min(圆角, MathF.Min(hx, hy));
        return new((x, y) =>
        {
            float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
            float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
            return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - r;
        }, 左, 上, 左 + 宽, 上 + 高);
    }

    /// <summary>A segment with round ends whose radius goes from r1 at (x1, y1) to r2 at (x2, y2): limbs, tapered strokes.</summary>
    public static 形状 胶囊(float x1, float y1, float x2, float y2, float r1, float r2)
    {
        float 左 = MathF.Min(x1 - r1, x2 - r2), 右 = MathF.Max(x1 + r1, x2 + r2);
        float 上 = MathF.Min(y1 - r1, y2 - r2), 下 = MathF.Max(y1 + r1, y2 + r2);
        float bx = x2 - x1, by = y2 - y1;
        float l2 = bx * bx + by * by;
        if (l2 < 1e-8f) return 圆(x1, y1, MathF.Max(r1, r2));
        if (MathF.Abs(r1 - r2) < 1e-4f)
        {
            return new((x, y) =>
            {
                float px = x - x1, py = y - y1;
                float t = Math.Clamp((px * bx + py * by) / l2, 0, 1);
                float dx = px - bx * t, dy = py - by * t;
                return MathF.Sqrt(dx * dx + dy * dy) - r1;
            }, 左, 上, 右, 下);
        }
        // Round cone: exact distance to the hull of two circles.
        float rr = r1 - r2, a2 = l2 - rr * rr, il2 = 1f / l2;
        return new((x, y) =>
        {
            float px = x - x1, py = y - y1;
            float yv = px * bx + py * by;
            float zv = yv - l2;
            float qx = px * l2 - bx * yv, qy = py * l2 - by * yv;
            float x2v = qx * qx + qy * qy;
            float y2v = yv * yv * l2, z2 = zv * zv * l2;
            float k = MathF.Sign(rr) * rr * rr * x2v;
            if (MathF.Sign(zv) * a2 * z2 > k) return MathF.Sqrt(x2v + z2) * il2 - r2;
            if (MathF.Sign(yv) * a2 * y2v < k) return MathF.Sqrt(x2v + y2v) * il2 - r1;
            return (MathF.Sqrt(x2v * a2 * il2) + yv * rr) * il2 - r1;
        }, 左, 上, 右, 下);
    }

    public static 形状 线段(float x1, float y1, float x2, float y2, float 宽度) => 胶囊(x1, y1, x2, y2, 宽度 / 2, 宽度 / 2);

    /// <summary>A line through the points with round joins.</summary>
    public static 形状 折线(float 宽度, params (float X, float Y)[] 点)
    {
        形状 s = 线段(点[0].X, 点[0].Y, 点[Math.Min(1, 点.Length - 1)].X, 点[Math.Min(1, 点.Length - 1)].Y, 宽度);
        for (int i = 2; i < 点.Length; i++) s = 并(s, 线段(点[i - 1].X, 点[i - 1].Y, 点[i].X, 点[i].Y, 宽度));
        return s;
    }

    /// <summary>A quadratic curve drawn as a line of the given width.</summary>
    public static 形状 曲线(float x0, float y0, float cx, float cy, float x1, float y1, float 宽度, int 段数 = 16)
    {
        var 点 = new (float, float)[段数 + 1];
        for (int i = 0; i <= 段数; i++)
        {
            float t = i / (float)段数, u = 1 - t;
            点[i] = (u * u * x0 + 2 * u * t * cx + t * t * x1, u * u * y0 + 2 * u * t * cy + t * t * y1);
        }
        return 折线(宽度, 点);
    }

    public static 形状 多边形(params (float X, float Y)[] 点)
    {
        float 左 = float.MaxValue, 上 = float.MaxValue, 右 = float.MinValue, 下 = float.MinValue;
        foreach (var (px, py) in 点)
        {
            左 = MathF.Min(左, px); 右 = MathF.Max(右, px);
            上 = MathF.Min(上, py); 下 = MathF.Max(下, py);
        }
        var vs = ((float X, float Y)[])点.Clone();
        return new((x, y) =>
        {
            float dx0 = x - vs[0].X, dy0 = y - vs[0].Y;
            float d = dx0 * dx0 + dy0 * dy0;
            float s = 1;
            for (int i = 0, j = vs.Length - 1; i < vs.Length; j = i, i++)
            {
                float ex = vs[j].X - vs[i].X, ey = vs[j].Y - vs[i].Y;
                float wx = x - vs[i].X, wy = y - vs[i].Y;
                float t = Math.Clamp((wx * ex + wy * ey) / (ex * ex + ey * ey), 0, 1);
                float bx = wx - ex * t, by = wy - ey * t;
                d = MathF.Min(d, bx * bx + by * by);
                bool c1 = y >= vs[i].Y, c2 = y < vs[j].Y, c3 = ex * wy > ey * wx;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }, 左, 上, 右, 下);
    }

    /// <summary>A regular polygon or star: 尖数 points alternating between the outer and inner radius, the first pointing up.</summary>
    public static 形状 星形(float cx, float cy, float 外半径, float 内半径, int 尖数 = 5, float 起始角 = -90)
    {
        var 点 = new (float, float)[尖数 * 2];
        for (int i = 0; i < 尖数 * 2; i++)
        {
            float a = (起始角 + i * 180f / 尖数) * MathF.PI / 180f;
            float r = i % 2 == 0 ? 外半径 : 内半径;
            点[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return 多边形(点);
    }

    public static 形状 正多边形(float cx, float cy, float r, int 边数, float 起始角 = -90)
    {
        var 点 = new (float, float)[边数];
        for (int i = 0; i < 边数; i++)
        {
            float a = (起始角 + i * 360f / 边数) * MathF.PI / 180f;
            点[i] = (cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return 多边形(点);
    }

    /// <summary>A band of the given width along a circle from angle 起 to 止 (degrees, clockwise on screen, 0 = right), round ends.</summary>
    public static 形状 圆弧(float cx, float cy, float r, float 起, float 止, float 宽度)
    {
        float a0 = 起 * MathF.PI / 180f, a1 = 止 * MathF.PI / 180f;
        if (a1 < a0) (a0, a1) = (a1, a0);
        float 跨度 = a1 - a0, 半宽 = 宽度 / 2;
        float ex0 = cx + MathF.Cos(a0) * r, ey0 = cy + MathF.Sin(a0) * r;
        float ex1 = cx + MathF.Cos(a1) * r, ey1 = cy + MathF.Sin(a1) * r;
        return new((x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            float a = MathF.Atan2(dy, dx) - a0;
            a -= MathF.Floor(a / (2 * MathF.PI)) * 2 * MathF.PI;
            if (a <= 跨度) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - 半宽;
            float d0 = MathF.Sqrt((x - ex0) * (x - ex0) + (y - ey0) * (y - ey0));
            float d1 = MathF.Sqrt((x - ex1) * (x - ex1) + (y - ey1) * (y - ey1));
            return MathF.Min(d0, d1) - 半宽;
        }, cx - r - 半宽, cy - r - 半宽, cx + r + 半宽, cy + r + 半宽);
    }

    /// <summary>A pie slice of a disc between two angles (degrees, clockwise on screen).</summary>
    public static 形状 扇形(float cx, float cy, float r, float 起, float 止)
    {
        float mid = (起 + 止) / 2 * MathF.PI / 180f;
        float 半角 = MathF.Abs(止 - 起) / 2 * MathF.PI / 180f;
        float sc = MathF.Sin(半角), cc = MathF.Cos(半角);
        float ca = MathF.Cos(-mid + MathF.PI / 2), sa = MathF.Sin(-mid + MathF.PI / 2);
        return new((x, y) =>
        {
            // rotate so the slice opens towards +y, then the classic pie distance
            float px = x - cx, py = y - cy;
            float qx = px * ca - py * sa, qy = px * sa + py * ca;
            qx = MathF.Abs(qx);
            float l = MathF.Sqrt(qx * qx + qy * qy) - r;
            float t = Math.Clamp(qx * sc + qy * cc, 0, r);
            float mx = qx - sc * t, my = qy - cc * t;
            float m = MathF.Sqrt(mx * mx + my * my);
            return MathF.Max(l, m * MathF.Sign(cc * qx - sc * qy));
        }, cx - r, cy - r, cx + r, cy + r);
    }

    public static 形状 并(形状 a, 形状 b) =>
        new((x, y) => MathF.Min(a.距离(x, y), b.距离(x, y)),
            MathF.Min(a.左边, b.左边), MathF.Min(a.上边, b.上边), MathF.Max(a.右边, b.右边), MathF.Max(a.下边, b.下边));

    public static 形状 并(params 形状[] 各形状)
    {
        形状 s = 各形状[0];
        for (int i = 1; i < 各形状.Length; i++) s = 并(s, 各形状[i]);
        return s;
    }

    /// <summary>A union that melts the shapes together over 圆滑 units: blobby cartoon silhouettes.</summary>
    public static 形状 圆滑并(形状 a, 形状 b, float 圆滑) =>
        new((x, y) =>
        {
            float da = a.距离(x, y), db = b.距离(x, y);
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / 圆滑, 0, 1);
            return db + (da - db) * h - 圆滑 * h * (1 - h);
        }, MathF.Min(a.左边, b.左边) - 圆滑, MathF.Min(a.上边, b.上边) - 圆滑, MathF.Max(a.右边, b.右边) + 圆滑, MathF.Max(a.下边, b.下边) + 圆滑);

    public static 形状 交(形状 a, 形状 b) =>
        new((x, y) => MathF.Max(a.距离(x, y), b.距离(x, y)),
            MathF.Max(a.左边, b.左边), MathF.Max(a.上边, b.上边), MathF.Min(a.右边, b.右边), MathF.Min(a.下边, b.下边));

    public static 形状 减(形状 a, 形状 b) => new((x, y) => MathF.Max(a.距离(x, y), -b.距离(x, y)), a.左边, a.上边, a.右边, a.下边);

    /// <summary>Grows the shape by r (shrinks for negative r), rounding its corners.</summary>
    public 形状 扩张(float r) => new((x, y) => _距离(x, y) - r, 左边 - r, 上边 - r, 右边 + r, 下边 + r);

    /// <summary>The outline band of the shape's edge, 宽度 wide, centred on the edge.</summary>
    public 形状 轮廓(float 宽度) => new((x, y) => MathF.Abs(_距离(x, y)) - 宽度 / 2, 左边 - 宽度, 上边 - 宽度, 右边 + 宽度, 下边 + 宽度);

    public 形状 平移(float dx, float dy) => new((x, y) => _距离(x - dx, y - dy), 左边 + dx, 上边 + dy, 右边 + dx, 下边 + dy);

    /// <summary>Rotates the shape by 角度 degrees (clockwise on screen) about (cx, cy).</summary>
    public 形状 旋转(float 角度, float cx, float cy)
    {
        float a = 角度 * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        float hw = MathF.Max(MathF.Abs(左边 - cx), MathF.Abs(右边 - cx)), hh = MathF.Max(MathF.Abs(上边 - cy), MathF.Abs(下边 - cy));
        float 半径 = MathF.Sqrt(hw * hw + hh * hh);
        return new((x, y) =>
        {
            float px = x - cx, py = y - cy;
            return _距离(cx + px * c + py * s, cy - px * s + py * c);
        }, cx - 半径, cy - 半径, cx + 半径, cy + 半径);
    }

    /// <summary>Mirror image about the vertical line x = 轴.</summary>
    public 形状 水平翻转(float 轴) => new((x, y) => _距离(2 * 轴 - x, y), 2 * 轴 - 右边, 上边, 2 * 轴 - 左边, 下边);
}
