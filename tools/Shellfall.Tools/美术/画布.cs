namespace Shellfall.Tools.美术;

/// <summary>
/// An RGBA float image (premultiplied alpha, rows top to bottom) that shapes are filled into with
/// one-pixel anti-aliasing, under a save/restore stack of affine transforms like a vector canvas.
/// </summary>
public sealed class 画布
{
    private readonly float[] _像素;
    private readonly Stack<矩阵> _保存 = new();
    private 矩阵 _变换 = 矩阵.单位;

    public 画布(int 宽, int 高)
    {
        if (宽 <= 0 || 高 <= 0) throw new ArgumentException("canvas size must be positive");
        宽度 = 宽;
        高度 = 高;
        _像素 = new float[宽 * 高 * 4];
    }

    public int 宽度 { get; }
    public int 高度 { get; }

    public void 保存() => _保存.Push(_变换);

    public void 恢复() => _变换 = _保存.Pop();

    public void 平移(float dx, float dy) => _变换 = _变换 * 矩阵.平移(dx, dy);

    /// <summary>Turns what is drawn next by 角度 degrees, clockwise on screen, about the current origin.</summary>
    public void 旋转(float 角度) => _变换 = _变换 * 矩阵.旋转(角度);

    public void 缩放(float sx, float sy) => _变换 = _变换 * 矩阵.缩放(sx, sy);

    /// <summary>Rotates about a point of the current space: joints of limbs.</summary>
    public void 绕点旋转(float 角度, float cx, float cy)
    {
        平移(cx, cy);
        旋转(角度);
        平移(-cx, -cy);
    }

    public void 填充(形状 s, 画笔 笔, float 不透明度 = 1) => 绘制(s, 笔, 不透明度, 0);

    /// <summary>Fills with an edge blurred over 模糊 pixels on each side: soft shadows and glows.</summary>
    public void 柔和填充(形状 s, 画笔 笔, float 模糊, float 不透明度 = 1) => 绘制(s, 笔, 不透明度, MathF.Max(模糊, 0.5f));

    public void 描边(形状 s, 画笔 笔, float 宽度, float 不透明度 = 1) => 绘制(s.轮廓(宽度), 笔, 不透明度, 0);

    /// <summary>Removes coverage where the shape is (destination-out): holes and cut-outs.</summary>
    public void 擦除(形状 s, float 不透明度 = 1)
    {
        foreach (var (i, cov, _, _) in 覆盖(s, 0))
        {
            float k = 1 - cov * 不透明度;
            _像素[i] *= k; _像素[i + 1] *= k; _像素[i + 2] *= k; _像素[i + 3] *= k;
        }
    }

    /// <summary>Draws another canvas over this one at (x, y) of the current transform's translation, unscaled.</summary>
    public void 贴图(画布 源, int x, int y, float 不透明度 = 1)
    {
        for (int sy = 0; sy < 源.高度; sy++)
        {
            int ty = y + sy;
            if (ty < 0 || ty >= 高度) continue;
            for (int sx = 0; sx < 源.宽度; sx++)
            {
                int tx = x + sx;
                if (tx < 0 || tx >= 宽度) continue;
                int si = (sy * 源.宽度 + sx) * 4, ti = (ty * 宽度 + tx) * 4;
                float a = 源._像素[si + 3] * 不透明度;
                if (a <= 0) continue;
                float k = 1 - a;
                _像素[ti] = 源._像素[si] * 不透明度 + _像素[ti] * k;
                _像素[ti + 1] = 源._像素[si + 1] * 不透明度 + _像素[ti + 1] * k;
                _像素[ti + 2] = 源._像素[si + 2] * 不透明度 + _像素[ti + 2] * k;
                _像素[ti + 3] = a + _像素[ti + 3] * k;
            }
        }
    }

    public Color 取像素(int x, int y)
    {
        int i = (y * 宽度 + x) * 4;
        float a = _像素[i + 3];
        return a <= 0 ? Color.Clear : new Color(_像素[i] / a, _像素[i + 1] / a, _像素[i + 2] / a, a);
    }

    /// <summary>Straight-alpha 8-bit pixels, rows top to bottom; fully clear pixels are all zero so they compress well.</summary>
    public Color32[] 转像素()
    {
        var result = new Color32[宽度 * 高度];
        for (int p = 0; p < result.Length; p++)
        {
            int i = p * 4;
            float a = Math.Clamp(_像素[i + 3], 0, 1);
            byte ab = Color.ToByte(a);
            if (ab == 0) continue;
            result[p] = new Color32(Color.ToByte(_像素[i] / a), Color.ToByte(_像素[i + 1] / a), Color.ToByte(_像素[i + 2] / a), ab);
        }
        return result;
    }

    public byte[] 编码Png() => PngCodec.Encode(宽度, 高度, 转像素());

    private void 绘制(形状 s, 画笔 笔, float 不透明度, float 模糊)
    {
        if (不透明度 <= 0) return;
        foreach (var (i, cov, lx, ly) in 覆盖(s, 模糊))
        {
            Color c = 笔.取色(lx, ly);
            float a = c.A * cov * 不透明度;
            if (a <= 0) continue;
            float k = 1 - a;
            _像素[i] = c.R * a + _像素[i] * k;
            _像素[i + 1] = c.G * a + _像素[i + 1] * k;
            _像素[i + 2] = c.B * a + _像素[i + 2] * k;
            _像素[i + 3] = a + _像素[i + 3] * k;
        }
    }

    /// <summary>Pixel index, coverage and local position for every pixel the shape touches under the current transform.</summary>
    private IEnumerable<(int 下标, float 覆盖率, float 局部x, float 局部y)> 覆盖(形状 s, float 模糊)
    {
        矩阵 逆 = _变换.求逆();
        float 比例 = _变换.比例;
        float 余量 = (模糊 + 1) / MathF.Max(比例, 1e-6f);
        var (左, 上, 右, 下) = _变换.包围(s.左边 - 余量, s.上边 - 余量, s.右边 + 余量, s.下边 + 余量);
        int x0 = Math.Max(0, (int)MathF.Floor(左)), x1 = Math.Min(宽度 - 1, (int)MathF.Ceiling(右));
        int y0 = Math.Max(0, (int)MathF.Floor(上)), y1 = Math.Min(高度 - 1, (int)MathF.Ceiling(下));
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                逆.应用(x + 0.5f, y + 0.5f, out float lx, out float ly);
                float d = s.距离(lx, ly) * 比例;
                float cov;
                if (模糊 > 0)
                {
                    float t = Math.Clamp(0.5f - d / (2 * 模糊), 0, 1);
                    cov = t * t * (3 - 2 * t);
                }
                else cov = Math.Clamp(0.5f - d, 0, 1);
                if (cov > 0) yield return ((y * 宽度 + x) * 4, cov, lx, ly);
            }
        }
    }
}
