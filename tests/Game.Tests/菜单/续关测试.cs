namespace Shellfall.Game.Tests.菜单;

/// <summary>The results box's 下一关 and 再试一次: they pay as 直接领取 does, then meet the same entry checks as the level's button.</summary>
public class 续关测试
{
    public enum 去向 { 进入, 体力不足, 子弹不足, 钥匙不足, 钥匙解锁 }

    /// <summary>Plays into level 1 from the menu and ends it at once, won or lost, with the resources set for the next step.</summary>
    private static 菜单测试环境 打完第一关(bool 胜利, int 体力, int 子弹, bool 第二关已解锁, bool 第一关通关过)
    {
        var 环境 = new 菜单测试环境 { 真实关卡 = true }.启动();
        if (第二关已解锁) 环境.系统.已解锁关卡数.Add(2);
        if (第一关通关过) 环境.系统.已通关关卡数.Add("关卡_1");
        环境.按关卡(1);
        Assert.Equal("关卡_1", 环境.场景);
        环境.Runtime.RunFrames(3);
        关卡管理器.GetInstance().弹出收益结束弹窗(胜利);
        环境.Runtime.RunFrame();
        环境.系统.当前体力 = 体力;
        环境.系统.当前子弹数 = 子弹;
        return 环境;
    }

    private static void 断言去向(菜单测试环境 环境, 去向 期望, string 关卡场景)
    {
        Assert.Equal(期望 == 去向.进入 ? 关卡场景 : 开始场景内容.场景名, 环境.场景);
        Assert.Equal(1f, Time.TimeScale);
        if (期望 == 去向.进入) return;
        菜单提示面板 提示 = 环境.提示;
        Assert.True(环境.打开(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject));
        Assert.Equal(期望 == 去向.体力不足, 环境.打开(提示.体力不足提示框));
        Assert.Equal(期望 == 去向.子弹不足, 环境.打开(提示.子弹不足提示框));
        Assert.Equal(期望 == 去向.钥匙不足, 环境.打开(提示.钥匙不足提示框));
        Assert.Equal(期望 == 去向.钥匙解锁, 环境.打开(提示.钥匙解锁提示框));
    }

    [Theory]
    [InlineData(3, 150, true, true, 去向.进入)]
    [InlineData(0, 150, true, true, 去向.体力不足)]
    [InlineData(3, 50, true, true, 去向.子弹不足)]
    [InlineData(3, 150, false, true, 去向.钥匙不足)]     // a repeated clear pays no key
    [InlineData(3, 150, false, false, 去向.钥匙解锁)]    // a first clear pays the key that opens the next level
    public void 下一关_付战利品后按下一关的按钮(int 体力, int 子弹, bool 第二关已解锁, bool 第一关通关过, 去向 期望)
    {
        using 菜单测试环境 环境 = 打完第一关(true, 体力, 子弹, 第二关已解锁, 第一关通关过);
        int 金币 = 环境.系统.金币数 + 关卡管理器.GetInstance().战利品数组[关卡管理器.战利品.金币];
        int 保存 = 环境.保存次数;

        环境.点击("下一关按钮");
        环境.Runtime.RunFrames(3);

        断言去向(环境, 期望, "关卡_2");
        Assert.Equal(金币, 环境.系统.金币数);
        Assert.Equal(期望 == 去向.进入 ? 体力 - 1 : 体力, 环境.系统.当前体力);
        Assert.Equal(期望 == 去向.进入 ? 保存 + 1 : 保存, 环境.保存次数);
        if (期望 is 去向.子弹不足 or 去向.钥匙不足 or 去向.钥匙解锁) Assert.Same(环境.关卡按钮(2), 环境.提示.选择的关卡);
        if (期望 != 去向.钥匙解锁) return;

        // the player asked for the next level: confirming the key goes on into it
        环境.点击("钥匙解锁_确认按钮");
        环境.Runtime.RunFrame();
        Assert.Equal("关卡_2", 环境.场景);
        Assert.Equal(0, 环境.系统.钥匙数);
        Assert.Equal(体力 - 1, 环境.系统.当前体力);
    }

    [Theory]
    [InlineData(2, 150, 去向.进入)]
    [InlineData(0, 150, 去向.体力不足)]
    [InlineData(2, 99, 去向.子弹不足)]
    public void 再试一次_付战利品后按本关的按钮(int 体力, int 子弹, 去向 期望)
    {
        using 菜单测试环境 环境 = 打完第一关(false, 体力, 子弹, 第二关已解锁: false, 第一关通关过: false);
        Assert.False(环境.按钮("下一关按钮").GameObject.ActiveSelf);
        int 金币 = 环境.系统.金币数 + 关卡管理器.GetInstance().战利品数组[关卡管理器.战利品.金币];

        环境.点击("再试一次按钮");
        环境.Runtime.RunFrames(3);

        断言去向(环境, 期望, "关卡_1");
        Assert.Equal(金币, 环境.系统.金币数);
        Assert.Equal(期望 == 去向.进入 ? 体力 - 1 : 体力, 环境.系统.当前体力);
    }

    [Fact]
    public void 直接领取照旧回到主菜单_不按任何关卡()
    {
        using 菜单测试环境 环境 = 打完第一关(true, 3, 150, 第二关已解锁: true, 第一关通关过: false);
        Assert.False(环境.按钮("再试一次按钮").GameObject.ActiveSelf);

        环境.点击("直接领取按钮");
        环境.Runtime.RunFrames(3);

        Assert.Equal(开始场景内容.场景名, 环境.场景);
        Assert.True(环境.打开(环境.面板<主界面UI面板>(主界面UI面板.面板名).GameObject));
        Assert.Equal(3, 环境.系统.当前体力);
    }
}
