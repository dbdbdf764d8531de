/*
 * Checks how out-of-range save values are handled, at two levels. 加载 starts a game and applies a
 * record as if the player had been away for a given time, which covers clamping together with the
 * stamina and bullets regained; other tests call 存档数值范围 directly, where 限定 corrects a record and
 * 超出范围 lists what is wrong with it. The time of loading is a fixed date, so the time away is
 * exact.
 */
using Shellfall.Game.Tests.系统;

namespace Shellfall.Game.Tests.存档;

/// <summary>An edited or damaged save with values the game never writes: loading holds each to its range.</summary>
public sealed class 存档数值范围Tests : IDisposable
{
    private readonly 临时游戏 _游戏 = new() { 搭建 = 系统场景.标准 };

    public void Dispose() => _游戏.Dispose();

    private static readonly DateTime 现在 = new(2026, 12, 24, 12, 0, 0);

    /// <summary>
    /// Overwrites the record's 结束时间, so a value set there by a caller has no effect. It starts the
    /// game each time and is meant to be called once per test.
    /// </summary>
    private 系统脚本 加载(存档数据结构 记录, TimeSpan 离开)
    {
        _游戏.启动();
        记录.结束时间 = (现在 - 离开).Ticks;
        系统场景.系统.应用存档记录(记录, 现在);
        return 系统场景.系统;
    }

    [Fact]
    public void Negative_stamina_loads_as_zero()
    {
        // Ten seconds are short of the 300-second countdown, so nothing is regained and the zero
        // comes from the clamp alone.
        Assert.Equal(0, 加载(new 存档数据结构 { 体力 = -5, 体力恢复时间 = 300 * TimeSpan.TicksPerSecond }, TimeSpan.FromSeconds(10)).当前体力);
    }

    [Fact]
    public void Ten_years_away_with_a_stamina_of_minus_two_billion_gives_a_full_bar()
    {
        // Ten years are about 315 million seconds, so even a point a second would not make up for
        // minus two billion; the bar fills only if the negative value is raised to zero first.
        系统脚本 系统 = 加载(new 存档数据结构 { 体力 = -2_000_000_000 }, TimeSpan.FromDays(3650));
        Assert.Equal(系统.最大体力, 系统.当前体力);
    }

    [Fact]
    public void A_countdown_of_long_MaxValue_is_one_period_at_most_so_stamina_comes_back()
    {
        // No time has passed, so only clamping can bring the two countdowns down.
        系统脚本 系统 = 加载(new 存档数据结构 { 体力 = 1, 体力恢复时间 = long.MaxValue, 无限体力剩余时间 = long.MaxValue }, TimeSpan.Zero);
        Assert.InRange(系统.当前恢复体力剩余时间, 0, 系统.最大恢复体力时间);
        Assert.InRange(系统.无限体力剩余时间, 0, 存档数值范围.最长无限体力秒数);
    }

    [Fact]
    public void Every_member_is_held_to_its_range()
    {
        存档数据结构 限定 = 存档数值范围.限定(new 存档数据结构
        {
            体力 = int.MaxValue, 子弹数 = -1, 钥匙数 = -9, 金币数 = int.MinValue, 无尽模式分数 = -3,
            体力恢复时间 = -1, 无限体力剩余时间 = -1,
            子弹在线每级减少时间等级 = 99, 子弹离线减少时间等级 = -1, 子弹最大数量等级 = int.MaxValue,
            已解锁关卡数 = [0, 2, 2, -7, 1_000_000], 已通关关卡数 = ["关卡_1", null!, ""],
        }, 体力恢复周期秒: 600, 最高技能等级: 10);

        Assert.Equal((存档数值范围.最大体力数, 0, 0, 0, 0), (限定.体力, 限定.子弹数, 限定.钥匙数, 限定.金币数, 限定.无尽模式分数));
        Assert.Equal((0L, 0L), (限定.体力恢复时间, 限定.无限体力剩余时间));
        Assert.Equal((10, 0, 10), (限定.子弹在线每级减少时间等级, 限定.子弹离线减少时间等级, 限定.子弹最大数量等级));
        // The unlocked list is left as it was, with its duplicate, zero and negative entries; only
        // null and excess length are dealt with, as a later test shows.
        Assert.Equal([0, 2, 2, -7, 1_000_000], 限定.已解锁关卡数);
        // Null and empty names are dropped from the completed list.
        Assert.Equal(["关卡_1"], 限定.已通关关卡数);
    }

    [Fact]
    public void The_members_out_of_range_are_named_with_the_game_s_range_and_a_clamped_save_has_none()
    {
        // Builds a new record on each call, so the second use does not depend on what the first
        // did to its argument.
        static 存档数据结构 坏的() => new()
        {
            体力 = 5000, 子弹数 = -1, 金币数 = -5, 钥匙数 = 2, 已解锁关卡数 = [1], 已通关关卡数 = ["关卡_1", ""],
            结束时间 = long.MaxValue, 背景音乐音量 = float.NaN, 音效音量 = 2, 子弹最大数量等级 = 11,
        };

        List<string> 超出 = 存档数值范围.超出范围(坏的(), 600, 10);

        // The order counts, because entries are compared by position. 钥匙数 2 is within range and
        // has to stay out of the list.
        string[] 应有 = ["体力 5000, the game's range is 0 to 1000", "子弹数 -1,", "已通关关卡数 holds 1 empty names", "金币数 -5, the game's range is 0 to 2147483647",
            "结束时间 9223372036854775807 is no date", "背景音乐音量 NaN,", "音效音量 2, the game's range is 0 to 1", "子弹最大数量等级 11, the game's range is 0 to 10"];
        Assert.Equal(应有.Length, 超出.Count);
        for (int i = 0; i < 应有.Length; i++) Assert.StartsWith(应有[i], 超出[i]);

        存档数据结构 限定 = 存档数值范围.限定(坏的(), 600, 10);
        // Set to a valid date by hand, so the empty result below says nothing about how 限定 treats
        // this member.
        限定.结束时间 = DateTime.Now.Ticks;
        Assert.Empty(存档数值范围.超出范围(限定, 600, 10));
        // Both end at full volume: NaN has no nearest bound and becomes 1, and 2 is cut to 1.
        Assert.Equal((1f, 1f), (限定.背景音乐音量, 限定.音效音量));
    }

    [Fact]
    public void The_unlocked_list_is_the_decoded_one_so_thirty_entries_with_a_duplicate_still_open_the_endless_level()
    {
        // Thirty entries but only 29 different levels, as 7 occurs twice; removing duplicates on
        // load would lower the count.
        List<int> 列表 = [.. Enumerable.Range(1, 29), 7];
        系统脚本 系统 = 加载(new 存档数据结构 { 已解锁关卡数 = 列表 }, TimeSpan.Zero);
        Assert.Equal(列表, 系统.已解锁关卡数);

        // A missing list becomes one with level 1 unlocked, so there is still a level to play.
        Assert.Equal([1], 存档数值范围.限定(new 存档数据结构 { 已解锁关卡数 = null! }, 600, 10).已解锁关卡数);
        List<int> 过长 = [.. Enumerable.Repeat(3, 存档数值范围.最多已解锁条目 + 5)];
        Assert.Equal(存档数值范围.最多已解锁条目, 存档数值范围.限定(new 存档数据结构 { 已解锁关卡数 = 过长 }, 600, 10).已解锁关卡数.Count);
    }

    // saved stamina and its countdown, saved stock, seconds away → stamina and stock after loading (limits 5 and 200)
    [Theory]
    [InlineData(8, 100, 250, 200, 5, 200)]   // past the countdown: stamina at its maximum; the stock at its limit
    [InlineData(8, 100, 250, 10, 8, 200)]    // within the countdown the saved stamina stands; the stock is capped all the same
    [InlineData(3, 100, 150, 3600, 5, 200)]  // an hour away fills both
    [InlineData(3, 500, 190, 200, 3, 196)]
    public void Stamina_and_stock_are_held_to_their_maximums_on_load(int 体力, int 倒计时, int 子弹, int 离开秒, int 新体力, int 新子弹)
    {
        // The countdown is given in seconds and stored in ticks. In the last row 200 seconds are
        // short of the 500-second countdown, so stamina stays 3, while the stock gains 6, from 190
        // to 196, and remains under its limit of 200.
        系统脚本 系统 = 加载(new 存档数据结构 { 体力 = 体力, 体力恢复时间 = 倒计时 * TimeSpan.TicksPerSecond, 子弹数 = 子弹, 已解锁关卡数 = [1] },
            TimeSpan.FromSeconds(离开秒));
        Assert.Equal((新体力, 新子弹), (系统.当前体力, 系统.当前子弹数));
    }
}
