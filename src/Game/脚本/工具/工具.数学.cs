using System.Globalization;

namespace Shellfall.Game;

public static partial class 工具
{
    private static readonly string[] 中文数字 = { "零", "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>0 to 999 in Chinese numerals ("十" for 10, "一百一十" for 110); "∞" from 1000 on.</summary>
    public static string 转换为中文数字(int 数字)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(数字);
        if (数字 >= 1000) return "∞";
        int 百 = 数字 / 100, 十 = 数字 / 10 % 10, 个 = 数字 % 10;
        string 个位 = 个 == 0 ? "" : 中文数字[个];
        if (数字 < 10) return 中文数字[个];
        if (数字 < 20) return "十" + 个位;
        if (数字 < 100) return 中文数字[十] + "十" + 个位;
        if (十 == 0) return 中文数字[百] + "百" + (个 == 0 ? "" : "零" + 个位);
        return 中文数字[百] + "百" + 中文数字[十] + "十" + 个位;
    }

    private static readonly Color 绿 = new(0, 1, 0, 1);
    private static readonly Color 黄 = new(1, 0.92156863f, 0.015686275f, 1);
    private static readonly Color 橙 = new(1, 0.5f, 0, 1);
    private static readonly Color 红 = new(1, 0, 0, 1);

    /// <summary>Green for a full value (1), through yellow and orange, to red for an empty one (0).</summary>
    public static Color 根据数值获取颜色(float value)
    {
        float v = 1 - value;
        if (v <= 0) return 绿;
        if (v >= 1) return 红;
        if (v < 0.33f) return Color.Lerp(绿, 黄, v / 0.33f);
        if (v < 0.66f) return Color.Lerp(黄, 橙, (v - 0.33f) / 0.33f);
        return Color.Lerp(橙, 红, (v - 0.66f) / 0.34f);
    }

    /// <summary>True with the given chance, in percent.</summary>
    public static bool 概率获取(float 返回true的概率) => Random.Range(0f, 100f) <= 返回true的概率;

    /// <summary>How many decimals the number's text form shows; a number written with an exponent counts as written out (1E-05 has 5).</summary>
    public static int Get小数位数(double 获取的小数)
    {
        string 文本 = 获取的小数.ToString(CultureInfo.InvariantCulture);
        int 指数位置 = 文本.IndexOf('E');
        ReadOnlySpan<char> 尾数 = 指数位置 < 0 ? 文本 : 文本.AsSpan(0, 指数位置);
        int 点 = 尾数.IndexOf('.');
        int 位数 = 点 < 0 ? 0 : 尾数.Length - 点 - 1;
        if (指数位置 >= 0) 位数 -= int.Parse(文本.AsSpan(指数位置 + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        return Math.Max(0, 位数);
    }

    public static int Abs(int i) => Math.Abs(i);

    public static float Abs(float i) => MathF.Abs(i);

    /// <summary>
    /// A throw from <paramref name="起抛点"/> at <paramref name="正方向角度"/> degrees that lands on <paramref name="落地点"/>:
    /// the world point of the curve at the abscissa <paramref name="x"/> measured from the start point.
    /// The start point's frame here is unrotated and unscaled.
    /// </summary>
    public static Vector2 抛物线计算(Vector3 起抛点, Vector3 落地点, float 正方向角度, float x)
    {
        float 角度 = 落地点.X < 起抛点.X ? -正方向角度 : 正方向角度;
        float y = 抛物线局部高度(落地点.X - 起抛点.X, 落地点.Y - 起抛点.Y, 角度, x);
        return new Vector2(起抛点.X + x, 起抛点.Y + y);
    }

    /// <summary>The curve's height at local x, for a landing point at local (g, h) and a signed launch angle in degrees; g must not be 0.</summary>
    internal static float 抛物线局部高度(float g, float h, float 角度, float x)
    {
        float 斜率 = MathF.Tan(角度 * Mathf.Deg2Rad);
        return 斜率 * x + x * x * (h - 斜率 * g) / (g * g);
    }

    /// <summary>d − 2 (d · n) n; the normal is taken as unit length.</summary>
    public static Vector2 反射方向计算(Vector2 入射角, Vector2 法线) => 入射角 - 2 * Vector2.Dot(入射角, 法线) * 法线;

    public static Vector2 相对速度转实际速度(Vector2 A物体速度, Vector2 B物体对A物体的相对速度) => A物体速度 + B物体对A物体的相对速度;

    public static float 反弹力度(float 弹力系数, float 物体质量, float 碰撞物体速度) => 弹力系数 * 物体质量 * 碰撞物体速度;

    /// <summary>
    /// Where a point moving straight at <paramref name="世界坐标"/> with <paramref name="移动速度"/> units a second stands after
    /// <paramref name="帧时间"/> seconds; the target itself when the step would pass it on x (only x is tested, so a
    /// purely vertical approach never snaps).
    /// </summary>
    public static Vector3 朝目标点移动(Vector3 当前位置, Vector3 世界坐标, float 移动速度, float 帧时间)
    {
        Vector3 差 = 世界坐标 - 当前位置;
        float 距离 = 差.Magnitude;
        Vector3 方向 = 距离 > 0.00001f ? 差 / 距离 : Vector3.Zero;
        Vector3 新位置 = 当前位置 + 方向 * (移动速度 * 帧时间);
        bool 越过 = (方向.X > 0 && 新位置.X > 世界坐标.X) || (方向.X < 0 && 新位置.X < 世界坐标.X);
        return 越过 ? 世界坐标 : 新位置;
    }
}
