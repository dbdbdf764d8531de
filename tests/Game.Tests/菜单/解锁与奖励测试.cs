/*
 * Checks what a key, a watched video or a reward call gives the player: the change in keys,
 * stamina, bullets and unlocked levels, the prompt that closes, and whether the game is saved. The
 * key and video tests press the real buttons, while the stamina, bullet and unlimited stamina
 * rewards are called straight on UI事件, without playing a video. Saves are counted from the success
 * messages in the run's log.
 */
namespace Shellfall.Game.Tests.菜单;

public class 解锁与奖励测试
{
    /// <summary>
    /// Loading plus playing time, with half a second to spare so that the reward has arrived when
    /// the run stops.
    /// </summary>
    private const float 整段视频 = 桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f;

    [Fact]
    public void 用钥匙解锁_扣一把钥匙记下关卡并保存_不进关_再按一次才进()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.钥匙数 = 2;
        环境.按关卡(9);
        int 音效 = 音频管理器.GetInstance().音效数组.Count;

        // Invoked directly because 环境.点击 would also run a frame, and the sound count is to be
        // compared before that.
        环境.按钮("钥匙解锁_确认按钮").OnClick.Invoke();
        Assert.True(音频管理器.GetInstance().音效数组.Count > 音效, "the unlock sound plays");
        环境.Runtime.RunFrame();

        Assert.Equal(1, 环境.系统.钥匙数);
        Assert.Equal([1, 9], 环境.系统.已解锁关卡数);
        Assert.Equal(1, 环境.保存次数);
        Assert.False(环境.打开(环境.提示.钥匙解锁提示框));
        Assert.Equal(开始场景内容.场景名, 环境.场景);
        选关按钮脚本 九 = 环境.关卡按钮(9);
        Assert.True(九.是否已解锁);
        Assert.True(九.字!.GameObject.ActiveSelf);
        Assert.False(九.锁!.ActiveSelf);

        // The level is unlocked now, so the second press enters it and the remaining key is not
        // spent.
        环境.按关卡(9);
        Assert.Equal("关卡_9", 环境.场景);
        Assert.Equal(1, 环境.系统.钥匙数);
    }

    [Fact]
    public void 钥匙不足时看完视频_得一把钥匙并保存_提示关掉_关卡仍锁着()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.按关卡(3);
        Assert.True(环境.打开(环境.提示.钥匙不足提示框));

        环境.点击("钥匙不足_广告按钮");
        环境.Runtime.RunFor(整段视频);

        Assert.Equal(1, 环境.系统.钥匙数);
        Assert.Equal(1, 环境.保存次数);
        Assert.False(环境.打开(环境.提示.钥匙不足提示框));
        Assert.False(环境.关卡按钮(3).是否已解锁);
    }

    [Fact]
    public void 体力和子弹的奖励_不封顶_关掉提示_不保存()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.当前体力 = 0;
        环境.按关卡(1);
        UI事件.体力奖励();
        Assert.Equal(1, 环境.系统.当前体力);
        Assert.False(环境.打开(环境.提示.体力不足提示框));

        环境.系统.当前子弹数 = 60;
        环境.按关卡(1);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));
        // Adds 100 bullets: 60 becomes 160.
        UI事件.子弹奖励调用();
        Assert.Equal(160, 环境.系统.当前子弹数);
        Assert.False(环境.打开(环境.提示.子弹不足提示框));

        // Starts at 5, the value the unlimited stamina reward refills to, so reaching 6 shows that
        // this reward does not stop there.
        环境.系统.当前体力 = 5;
        UI事件.体力奖励();
        Assert.Equal(6, 环境.系统.当前体力);
        Assert.Equal(0, 环境.保存次数);
    }

    [Fact]
    public void 无限体力_前两次只加进度_第三次给十分钟并关面板_回到菜单进度从零开始()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.点击("无限体力按钮");
        无限体力面板 面板 = 环境.面板<无限体力面板>(无限体力面板.面板名);
        Assert.Equal("0/3", 面板.分享次数文本!.Text);
        Assert.False(面板.分享按钮!.ActiveSelf);
        Assert.True(面板.广告按钮!.ActiveSelf);
        环境.系统.当前体力 = 1;
        环境.系统.当前恢复体力剩余时间 = 42;

        UI事件.无限体力奖励();
        UI事件.无限体力奖励();
        环境.Runtime.RunFrame();
        Assert.Equal("2/3", 面板.分享次数文本.Text);
        Assert.Equal(0, 环境.系统.无限体力剩余时间);

        // The third call completes the set: 600 seconds of unlimited stamina, stamina from 1 to 5,
        // the recovery countdown from 42 to 600, and progress back to 0.
        UI事件.无限体力奖励();
        Assert.Equal(600, 环境.系统.无限体力剩余时间);
        Assert.Equal(5, 环境.系统.当前体力);
        Assert.Equal(600, 环境.系统.当前恢复体力剩余时间);
        Assert.Equal(0, 面板.当前分享次数);
        Assert.False(面板.GameObject.ActiveSelf);

        // Leaves progress at 2 of 3 before a trip into a level; back in the menu it must read 0/3.
        UI事件.无限体力奖励();
        UI事件.无限体力奖励();
        环境.按关卡(1);
        Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
        环境.Runtime.RunFrames(2);
        环境.点击("无限体力按钮");
        Assert.Equal("0/3", 环境.面板<无限体力面板>(无限体力面板.面板名).分享次数文本!.Text);
    }

    [Fact]
    public void 提示面板_记住最后为哪一关打开_打开的框排到最前()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.当前子弹数 = 10;
        // Level 7 is unlocked but 10 bullets are too few, so its press opens the bullet box; level
        // 9 is locked and opens the key box instead.
        环境.系统.已解锁关卡数.Add(7);
        环境.按关卡(7);
        Assert.Same(环境.关卡按钮(7), 环境.提示.选择的关卡);
        环境.点击("子弹不足_关闭按钮");
        环境.系统.钥匙数 = 1;
        环境.按关卡(9);

        菜单提示面板 提示 = 环境.提示;
        Assert.Same(环境.关卡按钮(9), 提示.选择的关卡);
        Assert.Equal(0, 提示.钥匙解锁提示框!.Transform.GetSiblingIndex());
        Assert.False(提示.子弹不足_分享按钮!.ActiveSelf);
        Assert.False(提示.体力不足_分享按钮!.ActiveSelf);
        Assert.True(提示.子弹不足_广告按钮!.ActiveSelf);
        Assert.True(提示.体力不足_广告按钮!.ActiveSelf);
    }
}
