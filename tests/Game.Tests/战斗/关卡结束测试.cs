/*
 * Checks how a level ends: the loot for a first win, a repeated win, a loss and an endless run,
 * the text of the results box, and how claiming pays the loot into 系统脚本. 打完 prepares a win through
 * an empty wave list, while the loss tests hurt the little figure until it dies. The claim tests
 * call the panel's button methods directly. Level time stands still while the results box is open
 * and runs again after a claim.
 */
namespace Shellfall.Game.Tests.战斗;

public class 关卡结束测试
{
    /// <summary>A level whose waves are empty (won on its first frame) after the cup released the given bullets.</summary>
    private static 战斗关卡 打完(string 场景, int 消耗子弹数, bool 已通关过 = false)
    {
        var 关 = new 战斗关卡(场景);
        关.怪物.关卡怪物配置 = 战斗关卡.配置();
        // Equal bounds take the chance out of the random gold, so a draw is 700.
        关.关卡.当前关最小金币数 = 关.关卡.当前关最大金币数 = 700;
        // Must come before the frames below, because the win is settled in them and looks at this
        // list.
        if (已通关过) 关.系统.已通关关卡数.Add(场景);
        Object.FindObjectOfType<杯子脚本>()!.消耗子弹数 = 消耗子弹数;
        关.Rt.RunFrames(2);
        // The caller owns the level and has to dispose it.
        return 关;
    }

    private static Dictionary<关卡管理器.战利品, int> 战利品(params (关卡管理器.战利品, int)[] 项)
    {
        // Compared by Assert.Equal on keys and values regardless of order, so an extra or missing
        // kind of loot fails the test.
        var d = new Dictionary<关卡管理器.战利品, int>();
        foreach (var (k, v) in 项) d.Add(k, v);
        return d;
    }

    private static string 标题(战斗关卡 关) => 关.结束框.Transform.GetComponentsInChildren<RichText>().First(t => t.Name == "结束框_标题").Text;
    private static string 战利品文本(战斗关卡 关) => 关.结束框.Transform.GetComponentsInChildren<RichText>().First(t => t.Name == "结束框_战利品内容").Text;

    [Fact]
    public void 首次通关得随机金币和一把钥匙_不算子弹钱_关卡记为已通关()
    {
        using var 关 = 打完("关卡_3", 40);

        // The 40 bullets would be worth 200 gold, but a first win leaves them out.
        Assert.Equal(战利品((关卡管理器.战利品.金币, 700), (关卡管理器.战利品.钥匙, 1)), 关.关卡.战利品数组);
        Assert.Equal(["关卡_3"], 关.系统.已通关关卡数);
        Assert.True(关.关卡.游戏通关首次标识);
        Assert.True(关.结束框.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal("恭喜你\r\n获得了胜利!", 标题(关));
        Assert.Equal("<sprite=\"金币图标\" index=0> x700\r\n<sprite=\"钥匙\" index=0> x1", 战利品文本(关));
        Assert.Equal(0, 关.错误数);
    }

    [Fact]
    public void 再次通关只得每颗子弹5金币()
    {
        using var 关 = 打完("关卡_3", 40, 已通关过: true);

        // 40 bullets × 5 = 200; neither the random 700 nor a key is added.
        Assert.Equal(战利品((关卡管理器.战利品.金币, 200)), 关.关卡.战利品数组);
        Assert.Equal(["关卡_3"], 关.系统.已通关关卡数);
        Assert.Equal("<sprite=\"金币图标\" index=0> x200\r\n", 战利品文本(关));
    }

    [Fact]
    public void 失败只得子弹钱_关卡不记为通关_之后的结束请求什么也不改()
    {
        using var 关 = new 战斗关卡("关卡_2");
        Object.FindObjectOfType<杯子脚本>()!.消耗子弹数 = 0;
        关.小人.当前生命值 = 1;
        关.Rt.RunFrames(1);

        关.小人.受伤();
        // The first hit already ended the level. This second hit and the win request after it must
        // leave health, loot and title alone.
        关.小人.受伤();
        关.关卡.弹出收益结束弹窗(true);

        Assert.Equal(0, 关.小人.当前生命值);
        // With no bullets spent the gold entry is still present, with the amount 0.
        Assert.Equal(战利品((关卡管理器.战利品.金币, 0)), 关.关卡.战利品数组);
        Assert.Empty(关.系统.已通关关卡数);
        Assert.Equal("僵尸吃掉了你的脑子!", 标题(关));
        RichText 标题文本 = 关.结束框.Transform.GetComponentsInChildren<RichText>().First(t => t.Name == "结束框_标题");
        Assert.Equal(失败UI面板.失败颜色, 标题文本.Color);
        Assert.Equal("<sprite=\"金币图标\" index=0> x0\r\n", 战利品文本(关));
    }

    [Fact]
    public void 无尽关卡死亡得随机金币加子弹钱_标题报分数()
    {
        using var 关 = new 战斗关卡("无尽关卡");
        关.关卡.当前关最小金币数 = 关.关卡.当前关最大金币数 = 700;
        Object.FindObjectOfType<杯子脚本>()!.消耗子弹数 = 100;
        关.Rt.RunFrames(1);
        关.关卡.当前关卡分数 = 987;
        关.小人.当前生命值 = 1;

        关.小人.受伤();

        // 700 random gold + 100 bullets × 5 = 1200.
        Assert.Equal(战利品((关卡管理器.战利品.金币, 1200)), 关.关卡.战利品数组);
        Assert.Empty(关.系统.已通关关卡数);
        Assert.Equal("恭喜你\r\n获得了987分", 标题(关));
    }

    [Fact]
    public void 领取把金币和钥匙付给游戏状态_时间恢复_回到第一个场景()
    {
        using var 关 = 打完("关卡_1", 10);
        关.系统.金币数 = 5;

        关.结果面板.直接领取按钮();
        关.Rt.RunFrames(1);

        Assert.Equal(705, 关.系统.金币数);
        Assert.Equal(1, 关.系统.钥匙数);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void 领取到了上限的金币和钥匙停在上限_不会变成负数()
    {
        using var 关 = 打完("关卡_1", 10);
        // Adding 700 would pass int.MaxValue by 53 and wrap to a negative number, as one more key
        // would; the payment has to stop at the limit.
        关.系统.金币数 = 2_147_483_000;
        关.系统.钥匙数 = int.MaxValue;

        关.结果面板.直接领取按钮();
        关.Rt.RunFrames(1);

        Assert.Equal((int.MaxValue, int.MaxValue), (关.系统.金币数, 关.系统.钥匙数));
        // The limit must also survive saving: encoded, decoded and range-checked, the gold is
        // unchanged.
        存档数据结构 读回 = 存档编码.解码(存档编码.编码(关.系统.建立存档记录(DateTime.Now)));
        Assert.Equal(int.MaxValue, 存档数值范围.限定(读回, 600, 10).金币数);
    }

    [Fact]
    public void 看完视频双倍领取金币_钥匙不翻倍_没看完什么也不付()
    {
        using var 关 = 打完("关卡_1", 10);
        // Makes a video available; the test without this call covers the case where none can be
        // shown.
        广告类.初始化();

        关.结果面板.双倍领取按钮();
        关.Rt.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);

        Assert.Equal(1400, 关.系统.金币数);
        Assert.Equal(1, 关.系统.钥匙数);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void 重新进入关卡从空的战利品和0分开始()
    {
        using var 关 = 打完("关卡_1", 10);
        关卡管理器 旧 = 关.关卡;

        // LoadNow replaces the scene at once, so the values below are those a new manager starts
        // with, before any frame.
        关.Rt.Scenes.LoadNow("关卡_1");

        Assert.NotSame(旧, 关卡管理器.GetInstance());
        Assert.Empty(关卡管理器.GetInstance().战利品数组);
        Assert.Equal(0, 关卡管理器.GetInstance().当前关卡分数);
        Assert.False(关卡管理器.GetInstance().游戏通关首次标识);
    }

    [Fact]
    public void 没有视频可看时双倍领取什么也不做_之后直接领取照付单份()
    {
        using var 关 = 打完("关卡_1", 10);

        关.结果面板.双倍领取按钮();
        关.Rt.RunFor(1);
        Assert.Equal(0, 关.系统.金币数);
        Assert.True(关.结束框.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);

        关.结果面板.直接领取按钮();
        // A second press must not pay again: gold stays at 700, not 1400.
        关.结果面板.直接领取按钮();
        Assert.Equal(700, 关.系统.金币数);
        Assert.Equal(1, 关.系统.钥匙数);
    }
}
