using System.Globalization;

namespace Shellfall.Game;

/// <summary>
/// The arithmetic of loading a save: turning the time the game was closed into stamina, ammunition and
/// unlimited-stamina time, and re-applying the saved upgrade levels to the tuning values. Pure functions
/// of the saved values, the current tuning and the current time, in the order loading applies them.
/// "Seconds" of a time span are its ticks / 10,000,000 as a double; results are cut toward zero.
/// </summary>
public static class 存档离线结算
{
    /// <summary>A countdown in whole seconds as the time-span ticks the file stores.</summary>
    public static long 秒转时间跨度(int 秒) => 秒 * TimeSpan.TicksPerSecond;

    /// <summary>
    /// Time since the save was written. A clock set back (or an end time no date can have) counts as no
    /// time away: a negative span would lengthen the countdowns and take bullets away.
    /// </summary>
    public static TimeSpan 离开时长(long 结束时间, DateTime 现在)
    {
        if (结束时间 < DateTime.MinValue.Ticks || 结束时间 > DateTime.MaxValue.Ticks) return TimeSpan.Zero;
        TimeSpan 时长 = 现在 - new DateTime(结束时间);
        return 时长 < TimeSpan.Zero ? TimeSpan.Zero : 时长;
    }

    /// <summary>
    /// Stamina after the time away. <paramref name="体力恢复时间"/> is the saved countdown (ticks);
    /// <paramref name="当前恢复体力剩余时间"/> is the countdown held now, kept when stamina ends up full.
    /// Once the time away reaches the saved countdown, stamina ends at the maximum at most, also when it was saved above it.
    /// </summary>
    public static (int 当前体力, int 当前恢复体力剩余时间) 结算体力(
        int 体力, long 体力恢复时间, TimeSpan 离开时长, int 最大体力, int 最大恢复体力时间, int 当前恢复体力剩余时间)
    {
        var 剩余 = new TimeSpan(体力恢复时间);
        if (离开时长 < 剩余) return (体力, 截断(秒差(剩余, 离开时长)));

        int 周期 = Math.Max(1, 最大恢复体力时间);
        double 超出秒 = 秒差(离开时长, 剩余);
        double 获得 = Math.Truncate(超出秒 / 周期) + 1;
        if (体力 + 获得 < 最大体力)
            return (体力 + (int)获得, 周期 - (int)((long)超出秒 % 周期));
        return (最大体力, 当前恢复体力剩余时间);
    }

    public static int 升级后最大子弹数(int 最大子弹数, int 子弹最大数量每级增加子弹数, int 子弹最大数量等级) =>
        截断((double)最大子弹数 + (double)子弹最大数量每级增加子弹数 * 子弹最大数量等级);

    /// <summary>Seconds of absence per bullet after the offline upgrades; never below 1, so it can divide.</summary>
    public static int 离线子弹恢复周期(int 离线子弹恢复时间, int 子弹离线每级减少时间, int 子弹离线减少时间等级) =>
        Math.Max(1, 截断((double)离线子弹恢复时间 - (double)子弹离线每级减少时间 * 子弹离线减少时间等级));

    public static int 离线获得子弹数(TimeSpan 离开时长, int 离线子弹恢复周期) =>
        截断(离开时长.TotalSeconds / Math.Max(1, 离线子弹恢复周期));

    /// <summary>
    /// Ammunition after the time away: the saved stock plus what was gained, at most the stock limit, so a stock
    /// saved above the limit (bought or rewarded) loads at the limit.
    /// </summary>
    public static int 结算子弹数(int 子弹数, int 离线获得子弹数, int 最大子弹数) =>
        (int)Math.Min((long)子弹数 + 离线获得子弹数, 最大子弹数);

    /// <summary>Unlimited-stamina seconds left after the time away; <paramref name="无限体力剩余时间"/> in ticks.</summary>
    public static int 结算无限体力(long 无限体力剩余时间, TimeSpan 离开时长)
    {
        var 剩余 = new TimeSpan(无限体力剩余时间);
        return 离开时长 >= 剩余 ? 0 : 截断(秒差(剩余, 离开时长));
    }

    public static int 升级后在线子弹恢复时间(int 在线子弹恢复时间, int 子弹在线每级减少时间, int 子弹在线减少时间等级) =>
        截断((double)在线子弹恢复时间 - (double)子弹在线每级减少时间 * 子弹在线减少时间等级);

    /// <summary>The log line of the saved stamina countdown: "生命恢复剩余时间:" and its seconds.</summary>
    public static string 体力剩余日志(long 体力恢复时间) =>
        "生命恢复剩余时间:" + 秒文本(new TimeSpan(体力恢复时间));

    /// <summary>The log line of the offline ammunition: the bullets gained, "离线时间:", the seconds away.</summary>
    public static string 离线子弹日志(int 离线获得子弹数, TimeSpan 离开时长) =>
        离线获得子弹数.ToString(CultureInfo.InvariantCulture) + "离线时间:" + 秒文本(离开时长);

    private static string 秒文本(TimeSpan 时长) => 时长.TotalSeconds.ToString(CultureInfo.InvariantCulture);

    // Differences are taken on the ticks (wide enough never to overflow) and cut saturating, so a
    // hostile or absurd value in the file cannot wrap around into a negative count.
    private static double 秒差(TimeSpan 甲, TimeSpan 乙) => (double)((Int128)甲.Ticks - 乙.Ticks) / TimeSpan.TicksPerSecond;

    private static int 截断(double 值) => 值 >= int.MaxValue ? int.MaxValue : 值 <= int.MinValue ? int.MinValue : (int)值;
}
