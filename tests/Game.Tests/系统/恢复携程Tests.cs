namespace Shellfall.Game.Tests.系统;

public sealed class 恢复携程Tests : IDisposable
{
    private readonly 临时游戏 _环境 = new() { 搭建 = 系统场景.标准 };

    public void Dispose() => _环境.Dispose();

    // stamina, its countdown, unlimited seconds, bullets, their countdown → the same after one tick (limits 5 and 200)
    [Theory]
    [InlineData(4, 0, 0, 150, 5, /**/ 5, 600, 0, 150, 4)]       // the countdown passes below 0: a point, and a full restart
    [InlineData(4, 1, 0, 150, 0, /**/ 4, 0, 0, 151, 10)]        // reaching 0 gains nothing yet
    [InlineData(5, 600, 0, 200, 10, /**/ 5, 600, 0, 200, 10)]   // both full: nothing moves
    [InlineData(5, 123, 0, 200, 3, /**/ 5, 123, 0, 200, 3)]     // full stamina keeps its countdown where it stood
    [InlineData(2, 300, 1, 150, 5, /**/ 5, 600, 0, 150, 4)]     // the last second of unlimited stamina fills it
    [InlineData(0, 17, 30, 150, 5, /**/ 5, 600, 29, 150, 4)]
    [InlineData(8, 600, 3, 150, 5, /**/ 5, 600, 2, 150, 4)]     // unlimited stamina sets stamina to its maximum, also from above
    [InlineData(7, 600, 0, 150, 5, /**/ 7, 600, 0, 150, 4)]     // without it, rewarded stamina above the maximum is not taken away
    [InlineData(8, 42, 0, 250, 4, /**/ 8, 42, 0, 250, 4)]       // above both limits (rewards, purchases): frozen
    [InlineData(3, 600, 0, 199, 0, /**/ 3, 599, 0, 200, 10)]
    public void One_tick(int 体力, int 体力倒计时, int 无限, int 子弹, int 子弹倒计时,
        int 新体力, int 新体力倒计时, int 新无限, int 新子弹, int 新子弹倒计时)
    {
        _环境.加载();
        系统脚本 系统 = 系统场景.系统;
        (系统.当前体力, 系统.当前恢复体力剩余时间, 系统.无限体力剩余时间, 系统.当前子弹数, 系统.当前恢复子弹剩余时间) =
            (体力, 体力倒计时, 无限, 子弹, 子弹倒计时);

        系统.恢复一秒();

        Assert.Equal((新体力, 新体力倒计时, 新无限, 新子弹, 新子弹倒计时),
            (系统.当前体力, 系统.当前恢复体力剩余时间, 系统.无限体力剩余时间, 系统.当前子弹数, 系统.当前恢复子弹剩余时间));
    }

    [Fact]
    public void Unlimited_stamina_running_out_leaves_a_full_stamina_alone()
    {
        _环境.加载();
        系统脚本 系统 = 系统场景.系统;
        (系统.当前体力, 系统.无限体力剩余时间) = (2, 1);

        系统.恢复一秒();
        系统.恢复一秒();

        Assert.Equal((5, 600, 0), (系统.当前体力, 系统.当前恢复体力剩余时间, 系统.无限体力剩余时间));
    }

    [Fact]
    public void The_routine_ticks_once_per_second_of_game_time_and_a_point_takes_the_period_plus_one()
    {
        _环境.帧时长 = 0.1f;
        _环境.启动();
        系统脚本 系统 = 系统场景.系统;
        系统.当前子弹数 = 100;
        系统.当前体力 = 1;
        Assert.Equal(10, 系统.当前恢复子弹剩余时间);

        _环境.Runtime.RunFor(10.5f);
        Assert.Equal((100, 0), (系统.当前子弹数, 系统.当前恢复子弹剩余时间));
        Assert.Equal(590, 系统.当前恢复体力剩余时间);

        _环境.Runtime.RunFor(1f);
        Assert.Equal((101, 10), (系统.当前子弹数, 系统.当前恢复子弹剩余时间));
    }

    [Fact]
    public void A_time_scale_of_0_stops_the_countdowns_and_nothing_is_made_up_afterwards()
    {
        _环境.帧时长 = 0.25f;
        _环境.启动();
        系统脚本 系统 = 系统场景.系统;
        (系统.当前体力, 系统.当前子弹数) = (1, 100);
        _环境.Runtime.RunFor(3.1f);
        (int 体力倒计时, int 子弹倒计时) = (系统.当前恢复体力剩余时间, 系统.当前恢复子弹剩余时间);

        Time.TimeScale = 0;
        _环境.Runtime.RunFor(300f);
        Assert.Equal((体力倒计时, 子弹倒计时), (系统.当前恢复体力剩余时间, 系统.当前恢复子弹剩余时间));

        Time.TimeScale = 1;
        _环境.Runtime.RunFor(1f);
        Assert.Equal((体力倒计时 - 1, 子弹倒计时 - 1), (系统.当前恢复体力剩余时间, 系统.当前恢复子弹剩余时间));
    }
}
