namespace Shellfall.Game;

/// <summary>
/// The ranges a loaded save is held to. The game itself never writes values outside them; a damaged or edited
/// file can, and a negative stamina or a countdown of a thousand years must not reach the regeneration.
/// The caps are generous: rewards and purchases may lift stamina and ammunition well above their limits.
/// </summary>
public static class 存档数值范围
{
    public const int 最大体力数 = 1_000;
    public const int 最大子弹数 = 1_000_000;
    /// <summary>The game appends each level once; a list far longer only comes from an edited file.</summary>
    public const int 最多已解锁条目 = 10_000;
    /// <summary>Unlimited stamina is granted in rewards of 600 s; a day is far beyond any run of them.</summary>
    public const int 最长无限体力秒数 = 24 * 60 * 60;
    /// <summary>Coins, keys and the endless score are paid saturating (<see cref="上限计数"/>): their cap is the largest count.</summary>
    public const int 最大计数 = int.MaxValue;

    /// <summary>
    /// A copy of the record with every member in range: counts at least 0 and at most their caps, the stamina
    /// countdown within one period, upgrade levels within the shop's table.
    /// </summary>
    public static 存档数据结构 限定(存档数据结构 记录, int 体力恢复周期秒, int 最高技能等级)
    {
        ArgumentNullException.ThrowIfNull(记录);
        // the unlocked levels are the decoded list as it is (duplicates and unknown numbers included: the endless
        // level counts its entries). Guarded only where it would stop the game: a missing list becomes the fresh
        // one, and past 最多已解锁条目 entries (the level select walks the list every frame) the rest is dropped
        List<int> 已解锁 = 记录.已解锁关卡数 is { } 列表
            ? 列表.GetRange(0, Math.Min(列表.Count, 最多已解锁条目))
            : new List<int> { 1 };
        var 已通关 = new List<string>();
        foreach (string? 名字 in 记录.已通关关卡数 ?? []) if (!string.IsNullOrEmpty(名字)) 已通关.Add(名字);

        return new 存档数据结构
        {
            体力 = Math.Clamp(记录.体力, 0, 最大体力数),
            体力恢复时间 = Math.Clamp(记录.体力恢复时间, 0, 秒(Math.Max(1, 体力恢复周期秒))),
            子弹数 = Math.Clamp(记录.子弹数, 0, 最大子弹数),
            已解锁关卡数 = 已解锁,
            已通关关卡数 = 已通关,
            钥匙数 = Math.Clamp(记录.钥匙数, 0, 最大计数),
            金币数 = Math.Clamp(记录.金币数, 0, 最大计数),
            无限体力剩余时间 = Math.Clamp(记录.无限体力剩余时间, 0, 秒(最长无限体力秒数)),
            结束时间 = 记录.结束时间,
            背景音乐音量 = 音量(记录.背景音乐音量),
            音效音量 = 音量(记录.音效音量),
            无尽模式分数 = Math.Clamp(记录.无尽模式分数, 0, 最大计数),
            无尽模式分数过期时间 = 记录.无尽模式分数过期时间,
            版本号 = 记录.版本号,
            子弹在线每级减少时间等级 = Math.Clamp(记录.子弹在线每级减少时间等级, 0, Math.Max(0, 最高技能等级)),
            子弹离线减少时间等级 = Math.Clamp(记录.子弹离线减少时间等级, 0, Math.Max(0, 最高技能等级)),
            子弹最大数量等级 = Math.Clamp(记录.子弹最大数量等级, 0, Math.Max(0, 最高技能等级)),
        };
    }

    /// <summary>
    /// The members the game would change on load, each as "name value, range": what <see cref="限定"/> moves, and an
    /// end time that is no date (counted as no time away). Empty for a save the game takes as it is.
    /// </summary>
    public static List<string> 超出范围(存档数据结构 记录, int 体力恢复周期秒, int 最高技能等级)
    {
        ArgumentNullException.ThrowIfNull(记录);
        var 超出 = new List<string>();
        void 查(string 名, long 值, long 最小, long 最大, string 单位 = "")
        {
            if (值 < 最小 || 值 > 最大) 超出.Add($"{名} {值}{单位}, the game's range is {最小} to {最大}{单位}");
        }
        int 最高等级 = Math.Max(0, 最高技能等级);
        查(nameof(存档数据结构.体力), 记录.体力, 0, 最大体力数);
        查(nameof(存档数据结构.体力恢复时间), 记录.体力恢复时间, 0, 秒(Math.Max(1, 体力恢复周期秒)), " ticks");
        查(nameof(存档数据结构.子弹数), 记录.子弹数, 0, 最大子弹数);
        if (记录.已解锁关卡数 is null) 超出.Add($"{nameof(存档数据结构.已解锁关卡数)} is missing, the game starts from [1]");
        else 查(nameof(存档数据结构.已解锁关卡数) + " entries", 记录.已解锁关卡数.Count, 0, 最多已解锁条目);
        int 空名 = 记录.已通关关卡数?.Count(string.IsNullOrEmpty) ?? 0;
        if (空名 > 0) 超出.Add($"{nameof(存档数据结构.已通关关卡数)} holds {空名} empty names, the game drops them");
        查(nameof(存档数据结构.钥匙数), 记录.钥匙数, 0, 最大计数);
        查(nameof(存档数据结构.金币数), 记录.金币数, 0, 最大计数);
        查(nameof(存档数据结构.无限体力剩余时间), 记录.无限体力剩余时间, 0, 秒(最长无限体力秒数), " ticks");
        if (记录.结束时间 < DateTime.MinValue.Ticks || 记录.结束时间 > DateTime.MaxValue.Ticks)
            超出.Add($"{nameof(存档数据结构.结束时间)} {记录.结束时间} is no date, the game counts no time away");
        if (音量(记录.背景音乐音量) != 记录.背景音乐音量) 超出.Add($"{nameof(存档数据结构.背景音乐音量)} {记录.背景音乐音量}, the game's range is 0 to 1");
        if (音量(记录.音效音量) != 记录.音效音量) 超出.Add($"{nameof(存档数据结构.音效音量)} {记录.音效音量}, the game's range is 0 to 1");
        查(nameof(存档数据结构.无尽模式分数), 记录.无尽模式分数, 0, 最大计数);
        查(nameof(存档数据结构.子弹在线每级减少时间等级), 记录.子弹在线每级减少时间等级, 0, 最高等级);
        查(nameof(存档数据结构.子弹离线减少时间等级), 记录.子弹离线减少时间等级, 0, 最高等级);
        查(nameof(存档数据结构.子弹最大数量等级), 记录.子弹最大数量等级, 0, 最高等级);
        return 超出;
    }

    // a volume outside 0 … 1 (or not a number) can only come from a damaged or edited file
    private static float 音量(float 值) => float.IsFinite(值) ? Math.Clamp(值, 0f, 1f) : 1f;

    private static long 秒(int 秒数) => 秒数 * TimeSpan.TicksPerSecond;
}
