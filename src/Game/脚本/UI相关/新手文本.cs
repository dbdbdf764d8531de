using System.Globalization;

namespace Shellfall.Game;

/// <summary>The text-table keys of the results box's quick buttons and its figures line.</summary>
public static class 新手文本
{
    public const string 下一关键 = "结果.下一关";
    public const string 再试一次键 = "结果.再试一次";
    public const string 统计键 = "结果.统计";

    /// <summary>The results box's figures: time, kills, damage taken and bullets collected.</summary>
    public static string 统计行(int 秒, int 击杀, int 受伤, int 收集子弹) =>
        string.Format(CultureInfo.InvariantCulture, 文本表.取(统计键), 界面文本.倒计时(秒), 击杀, 受伤, 收集子弹);
}
