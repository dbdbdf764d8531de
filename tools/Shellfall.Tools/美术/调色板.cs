/*
 * Supplies named colours and small helpers that derive variants from them. The fields are parsed
 * from hex strings once, when the type is initialised, and stay fixed afterwards. The helpers
 * return new values and leave their argument alone, so a painter can shade a shared colour without
 * affecting other sprites.
 */
namespace Shellfall.Tools.美术;

/// <summary>The art's shared colours, so every sprite reads as one game.</summary>
public static class 调色板
{
    /// <summary>
    /// Expects the digits without "#", which is added here because the parser needs it to recognise
    /// a hex value. "2B2240" means red 43, green 34, blue 64 out of 255.
    /// </summary>
    public static Color 十六进制(string hex)
    {
        Color.TryParseHtmlString("#" + hex, out Color c);
        return c;
    }

    /// <summary>
    /// Moves each channel the fraction t of its way to 1: 0.6 with t = 0.5 becomes 0.8. A t of 0
    /// changes nothing, 1 gives white, and alpha is kept.
    /// </summary>
    public static Color 提亮(Color c, float t) => new(c.R + (1 - c.R) * t, c.G + (1 - c.G) * t, c.B + (1 - c.B) * t, c.A);

    /// <summary>
    /// Scales the channels towards black: 0.6 with t = 0.3 becomes 0.42. Alpha is kept.
    /// </summary>
    public static Color 变暗(Color c, float t) => new(c.R * (1 - t), c.G * (1 - t), c.B * (1 - t), c.A);

    /// <summary>
    /// Replaces the alpha rather than multiplying it, so any opacity the colour already had is
    /// lost.
    /// </summary>
    public static Color 透明(Color c, float a) => new(c.R, c.G, c.B, a);

    public static readonly Color 描边 = 十六进制("2B2240");
    public static readonly Color 白 = 十六进制("FFFFFF");
    public static readonly Color 影 = 十六进制("1A1030");

    public static readonly Color 黄铜 = 十六进制("F2B544");
    public static readonly Color 铜 = 十六进制("D9823B");
    public static readonly Color 金 = 十六进制("FFCB2E");
    public static readonly Color 红 = 十六进制("F2504B");
    public static readonly Color 深红 = 十六进制("B8283A");
    public static readonly Color 禁止红 = 十六进制("FF5559");
    public static readonly Color 绿 = 十六进制("62CC3F");
    public static readonly Color 深绿 = 十六进制("3C9A36");
    public static readonly Color 蓝 = 十六进制("3FA8F5");
    public static readonly Color 深蓝 = 十六进制("2A62C9");
    public static readonly Color 青 = 十六进制("3FE0D0");
    public static readonly Color 橙 = 十六进制("FF9A2E");
    public static readonly Color 紫 = 十六进制("9B5DE5");
    public static readonly Color 粉 = 十六进制("FF7AA8");
    public static readonly Color 黄 = 十六进制("FFE14D");

    public static readonly Color 木 = 十六进制("CD8B4A");
    public static readonly Color 深木 = 十六进制("8E5A2E");
    public static readonly Color 绳 = 十六进制("D9B27A");
    public static readonly Color 金属 = 十六进制("AEB9C7");
    public static readonly Color 深金属 = 十六进制("5E6878");
    public static readonly Color 石 = 十六进制("8C93A6");
    public static readonly Color 灰 = 十六进制("A3A9B8");

    public static readonly Color 士兵皮肤 = 十六进制("F7C9A0");
    public static readonly Color 军绿 = 十六进制("6E9142");
    public static readonly Color 深军绿 = 十六进制("4B6A2C");
    public static readonly Color 军靴 = 十六进制("4A3A32");

    public static readonly Color 僵尸皮肤 = 十六进制("9CCB5E");
    public static readonly Color 疾走皮肤 = 十六进制("B7C957");
    public static readonly Color 巨型皮肤 = 十六进制("86B55A");
    public static readonly Color 裤子 = 十六进制("5B4A7A");

    public static readonly Color 面板底 = 十六进制("FFF4DE");
    public static readonly Color 面板框 = 十六进制("4E63DA");
    public static readonly Color 奶油 = 十六进制("FFE9C2");
}
