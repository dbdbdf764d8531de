using System.Globalization;

namespace Shellfall.Game;

/// <summary>
/// The texts the menus and the board write often, made once per value and kept: labels refreshed each frame with an
/// unchanged value then build no strings.
/// </summary>
public static class 界面文本
{
    /// <summary>Shown instead of a stamina count while unlimited stamina runs.</summary>
    public const string 无限 = "∞";

    // two hours of countdown and the usual range of counts; anything beyond is formatted on the spot
    private const int 缓存上限 = 7200;

    private static readonly string?[] _倒计时 = new string?[缓存上限];
    private static readonly string?[] _整数 = new string?[缓存上限];
    private static readonly string?[] _加号整数 = new string?[1000];

    /// <summary>Seconds as minutes and two-digit seconds: 600 → "10:00", 125 → "2:05", 59 → "0:59".</summary>
    public static string 倒计时(int 秒)
    {
        if ((uint)秒 >= 缓存上限) return 格式化倒计时(秒);
        return _倒计时[秒] ??= 格式化倒计时(秒);
    }

    /// <summary>
    /// Makes the counts a level shows (health, rounds, clone pops) before it starts, so a count reaching a new
    /// value in play builds no string; once per process.
    /// </summary>
    public static void 预热(int 个数 = 1000)
    {
        for (int i = 0; i < Math.Min(个数, 缓存上限); i++) 整数(i);
        for (int i = 0; i < Math.Min(个数, _加号整数.Length); i++) 加号整数(i);
    }

    public static string 整数(int 值)
    {
        if ((uint)值 >= 缓存上限) return 值.ToString(CultureInfo.InvariantCulture);
        return _整数[值] ??= 值.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A gain as the board pops it: 3 → "+3".</summary>
    public static string 加号整数(int 值)
    {
        if ((uint)值 >= _加号整数.Length) return "+" + 值.ToString(CultureInfo.InvariantCulture);
        return _加号整数[值] ??= "+" + 值.ToString(CultureInfo.InvariantCulture);
    }

    private static string 格式化倒计时(int 秒) => string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", 秒 / 60, 秒 % 60);
}
