namespace Shellfall.Tools.美术;

/// <summary>
/// One generated sprite: its resource path (below Resources, without extension), pixel size, the import
/// settings the engine reads from the sidecar file, named points for the content code, and how to draw it.
/// </summary>
public sealed class 精灵定义
{
    public 精灵定义(string 路径, int 宽, int 高, Action<画布> 绘制)
    {
        this.路径 = 路径;
        this.宽 = 宽;
        this.高 = 高;
        this.绘制 = 绘制;
    }

    public string 路径 { get; }
    public int 宽 { get; }
    public int 高 { get; }
    public Action<画布> 绘制 { get; }
    public float 每单位像素 { get; init; } = 100;

    /// <summary>From the bottom-left corner, 0…1 on each axis.</summary>
    public (float X, float Y) 轴心 { get; init; } = (0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels: left, bottom, right, top.</summary>
    public (int 左, int 下, int 右, int 上)? 边框 { get; init; }

    /// <summary>Points the content code attaches things to (gun mount, muzzle, attack point), in pixels from the top-left.</summary>
    public IReadOnlyList<(string 名字, float X, float Y)> 锚点 { get; init; } = [];

    public bool 需要设置文件 => 每单位像素 != 100 || 轴心 != (0.5f, 0.5f) || 边框 is not null;

    public byte[] 生成Png()
    {
        var c = new 画布(宽, 高);
        绘制(c);
        return c.编码Png();
    }

    /// <summary>A pixel position (top-left origin) in world units relative to the pivot, y up.</summary>
    public (float X, float Y) 到单位(float px, float py) =>
        ((px - 轴心.X * 宽) / 每单位像素, ((高 - py) - 轴心.Y * 高) / 每单位像素);
}
