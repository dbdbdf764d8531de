namespace Shellfall.Game.Tests.菜单;

/// <summary>The game as a player knows it: start, pick a level, play, come back, buy, quit, start again, find it all as it was.</summary>
public class 端到端测试
{
    [Fact]
    public void 进关_回来_购买_退出_再开一切照旧()
    {
        using var 环境 = new 菜单测试环境 { 真实关卡 = true }.启动();
        Assert.Equal(开始场景内容.场景名, 环境.场景);
        Assert.Equal(开始场景内容.场景名, 环境.Runtime.Scenes.NameOf(0));
        Assert.Equal(1, 环境.条数("没有存档!"));

        环境.按关卡(1);
        Assert.Equal("关卡_1", 环境.场景);
        Assert.Equal(1, 关卡管理器.GetInstance().关卡号);
        Assert.Equal(4, 环境.系统.当前体力);
        环境.Runtime.RunFor(2);
        // the level's loot, as its results panel pays it
        环境.系统.金币数 += 1000;
        环境.系统.钥匙数 += 1;
        // Esc brings up the level's pause box, whose button goes back to the menu
        环境.按键(KeyCode.Escape);
        Assert.Equal(0, Time.TimeScale);
        环境.点击("返回主界面按钮");
        环境.Runtime.RunFrames(2);
        Assert.Equal(开始场景内容.场景名, 环境.场景);
        Assert.Equal(1, Time.TimeScale);

        环境.点击("商店按钮");
        环境.Runtime.RunFrame();
        环境.点击("在线子弹恢复速度_升级按钮");
        环境.点击("开始按钮");
        环境.Runtime.RunFrame();
        环境.点击(环境.关卡按钮(2).Name);
        环境.点击("钥匙解锁_确认按钮");
        系统脚本 之前 = 环境.系统;
        var 记下 = (之前.当前体力, 之前.当前子弹数, 之前.金币数, 之前.钥匙数, 之前.子弹在线减少时间等级, 之前.在线子弹恢复时间, string.Join(",", 之前.已解锁关卡数));
        Assert.Equal((4, 700, 0, 1, 9), (记下.当前体力, 记下.金币数, 记下.钥匙数, 记下.子弹在线减少时间等级, 记下.在线子弹恢复时间));
        Assert.Equal("1,2", 记下.Item7);

        环境.重启();

        系统脚本 之后 = 环境.系统;
        Assert.Equal(0, 环境.条数("没有存档!"));
        Assert.Equal(记下, (之后.当前体力, 之后.当前子弹数, 之后.金币数, 之后.钥匙数, 之后.子弹在线减少时间等级, 之后.在线子弹恢复时间, string.Join(",", 之后.已解锁关卡数)));
        环境.点击("商店按钮");
        环境.Runtime.RunFrame();
        Assert.Equal("9s -> 8s", 环境.面板<商店面板>(商店面板.面板名).在线子弹恢复速度_数值描述!.Text);
        环境.点击("商店_关闭按钮");
        环境.点击("开始按钮");
        环境.Runtime.RunFrame();
        Assert.True(环境.关卡按钮(2).是否已解锁);
        Assert.Equal("700", 环境.面板<主界面UI面板>(主界面UI面板.面板名).金币数据框!.Text);
    }
}
