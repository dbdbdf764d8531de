/*
 * Follows the save data in both directions: what a run writes, and what the next run or a given
 * record turns into. Tests of a whole round trip use 启动 and 重启 on the same data folder. Tests of a
 * single record use 加载, which runs no frame, and pass the record in directly, so no countdown
 * ticks in between. Times are ticks in the record but seconds in the running game.
 */
namespace Shellfall.Game.Tests.系统;

public sealed class 存档往返Tests : IDisposable
{
    private readonly 临时游戏 _环境 = new() { 搭建 = 系统场景.标准 };

    public void Dispose() => _环境.Dispose();

    [Fact]
    public void A_fresh_game_has_no_save_and_its_first_save_holds_the_defaults()
    {
        _环境.启动();
        Assert.Equal(1, _环境.条数("没有存档!"));

        系统场景.系统.保存存档();

        存档数据结构 记录 = 存档编码.解码(File.ReadAllBytes(_环境.存档路径()));
        Assert.Equal([1], 记录.已解锁关卡数);
        Assert.Empty(记录.已通关关卡数);
        Assert.Equal((5, 600 * TimeSpan.TicksPerSecond, 200, 0L), (记录.体力, 记录.体力恢复时间, 记录.子弹数, 记录.无限体力剩余时间));
        Assert.Equal((1f, 1f), (记录.背景音乐音量, 记录.音效音量));
        // The save stamps its own end time, which the next start needs to work out the time away;
        // a minute allows for a slow machine.
        Assert.InRange(DateTime.Now.Ticks - 记录.结束时间, 0, TimeSpan.TicksPerMinute);
    }

    [Fact]
    public void Progress_made_in_one_run_is_there_in_the_next_after_closing_the_window()
    {
        _环境.启动();
        系统脚本 系统 = 系统场景.系统;
        系统.金币数 = 1234;
        系统.钥匙数 = 3;
        系统.当前体力 = 2;
        系统.当前恢复体力剩余时间 = 300;
        系统.当前子弹数 = 150;
        系统.无限体力剩余时间 = 500;
        // The list already holds level 1, so adding 2 and 3 gives 1, 2, 3 after the restart.
        系统.已解锁关卡数.AddRange([2, 3]);
        系统.已通关关卡数.Add("关卡_1");
        系统.无尽模式分数 = 4321;
        系统.无尽模式分数过期时间 = 987654321L;
        系统.版本号 = 6;
        // as the shop upgrades: one level and one step of the tuning value each
        系统.子弹在线减少时间等级 = 3;
        // Level and value have to move together: after a restart the values are worked out from
        // the levels again, giving 10 - 3 = 7, 30 - 2 = 28 and 200 + 60 = 260.
        系统.在线子弹恢复时间 -= 3 * 系统.子弹在线每级减少时间;
        系统.子弹离线减少时间等级 = 1;
        系统.离线子弹恢复时间 -= 系统.子弹离线每级减少时间;
        系统.子弹最大数量等级 = 2;
        系统.最大子弹数 += 2 * 系统.子弹最大数量每级增加子弹数;
        音频管理器.GetInstance().更改背景音量(0.25f);
        音频管理器.GetInstance().音效音量 = 0.5f;

        // No explicit save is made here; closing the window sends the game to the background, and
        // that writes the file.
        _环境.重启();

        系统 = 系统场景.系统;
        Assert.Equal((1234, 3, 2, 150), (系统.金币数, 系统.钥匙数, 系统.当前体力, 系统.当前子弹数));
        // The countdowns may lose a second or two around the restart, hence the ranges.
        Assert.InRange(系统.当前恢复体力剩余时间, 298, 300);
        Assert.InRange(系统.无限体力剩余时间, 498, 500);
        Assert.Equal([1, 2, 3], 系统.已解锁关卡数);
        Assert.Equal(["关卡_1"], 系统.已通关关卡数);
        Assert.Equal((4321, 987654321L, 6), (系统.无尽模式分数, 系统.无尽模式分数过期时间, 系统.版本号));
        Assert.Equal((3, 1, 2), (系统.子弹在线减少时间等级, 系统.子弹离线减少时间等级, 系统.子弹最大数量等级));
        Assert.Equal((7, 28, 260), (系统.在线子弹恢复时间, 系统.离线子弹恢复时间, 系统.最大子弹数));
        Assert.Equal(7, 系统.当前恢复子弹剩余时间);
        Assert.Equal((0.25f, 0.5f), (音频管理器.GetInstance().背景音量, 音频管理器.GetInstance().音效音量));
    }

    /// <summary>
    /// A point takes 600 s. In the second row 800 s away minus the 100 s left makes 700 s: one
    /// point at once, one after 600 s, and 100 s into the next, so 2 becomes 4 with 500 s to go.
    /// Full stamina stays at 5, and unlimited time stops at 0.
    /// </summary>
    [Theory]
    [InlineData(200, 3, 500, 0, /**/ 3, 300, 0)]        // away less than the countdown: it only runs down
    [InlineData(800, 2, 100, 0, /**/ 4, 500, 0)]        // 700 s past it: two points, 500 s to the next
    [InlineData(100, 5, 600, 600, /**/ 5, 500, 500)]    // unlimited stamina spends the time away
    [InlineData(700, 5, 600, 600, /**/ 5, 600, 0)]
    public void Time_away_turns_into_stamina_and_spent_unlimited_time(
        int 离开秒, int 体力, int 体力倒计时, int 无限, int 新体力, int 新体力倒计时, int 新无限)
    {
        _环境.加载();
        // A fixed time is handed in, so the result does not depend on the clock.
        var 现在 = new DateTime(2026, 1, 2, 3, 4, 5);
        var 记录 = new 存档数据结构
        {
            体力 = 体力,
            体力恢复时间 = 体力倒计时 * TimeSpan.TicksPerSecond,
            无限体力剩余时间 = 无限 * TimeSpan.TicksPerSecond,
            子弹数 = 150,
            结束时间 = 现在.AddSeconds(-离开秒).Ticks,
            已解锁关卡数 = [1],
        };

        系统场景.系统.应用存档记录(记录, 现在);

        系统脚本 系统 = 系统场景.系统;
        Assert.Equal((新体力, 新体力倒计时, 新无限), (系统.当前体力, 系统.当前恢复体力剩余时间, 系统.无限体力剩余时间));
        // One bullet per 30 whole seconds away: 800 s gives 26, so 150 becomes 176.
        Assert.Equal(Math.Min(200, 150 + 离开秒 / 30), 系统.当前子弹数);
        Assert.True(_环境.日志.有(LogType.Log, "生命恢复剩余时间:" + 体力倒计时));
        Assert.True(_环境.日志.有(LogType.Log, 离开秒 / 30 + "离线时间:" + 离开秒));
    }

    [Fact]
    public void Bytes_that_do_not_decode_change_nothing()
    {
        _环境.加载();
        系统脚本 系统 = 系统场景.系统;
        系统.金币数 = 5;
        byte[] 好的 = 存档编码.编码(new 存档数据结构 { 金币数 = 9, 已解锁关卡数 = [1, 2] });

        // Cutting off the last 20 bytes makes the record undecodable; neither the coins nor the
        // levels may be partly taken over.
        系统.存档数据初始化(好的[..(好的.Length - 20)]);

        Assert.Equal(5, 系统.金币数);
        Assert.Equal([1], 系统.已解锁关卡数);
        Assert.True(_环境.日志.有(LogType.Error, "存档无法解码"));
    }

    [Fact]
    public void Volumes_outside_the_sliders_range_are_brought_back_into_it()
    {
        _环境.加载();
        // NaN needs its own handling because comparisons with it are false, so an ordinary clamp
        // lets it through; here it ends at 1, like the 7 that is too large.
        var 记录 = new 存档数据结构 { 背景音乐音量 = float.NaN, 音效音量 = 7f, 结束时间 = DateTime.Now.Ticks };

        系统场景.系统.应用存档记录(记录, DateTime.Now);

        Assert.Equal((1f, 1f), (音频管理器.GetInstance().背景音量, 音频管理器.GetInstance().音效音量));
    }
}
