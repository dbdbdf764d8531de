namespace Shellfall.Game.Tests.菜单;

public class 进入关卡测试
{
    public enum 结果 { 进入, 体力不足, 子弹不足 }

    /// <summary>
    /// The rows fix the order of the checks. With 0 stamina and 50 bullets both are short, and
    /// stamina is the one reported. 99 bullets are refused and 100 pass. Unlimited time of 30 lets
    /// the player in and leaves the 5 stamina points untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 150, 结果.进入, 0)]
    [InlineData(5, 30, 100, 结果.进入, 5)]
    [InlineData(0, 1, 100, 结果.进入, 0)]
    [InlineData(0, 0, 50, 结果.体力不足, 0)]
    [InlineData(0, 0, 150, 结果.体力不足, 0)]
    [InlineData(2, 0, 99, 结果.子弹不足, 2)]
    [InlineData(0, 30, 0, 结果.子弹不足, 0)]
    public void 已解锁的关卡_先看体力再看子弹_进入时扣一点体力并保存(int 体力, int 无限体力, int 子弹, 结果 期望, int 之后体力)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.已解锁关卡数.Add(4);
        环境.系统.当前体力 = 体力;
        环境.系统.无限体力剩余时间 = 无限体力;
        环境.系统.当前子弹数 = 子弹;

        环境.按关卡(4);

        Assert.Equal(期望 == 结果.进入 ? "关卡_4" : 开始场景内容.场景名, 环境.场景);
        Assert.Equal(之后体力, 环境.系统.当前体力);
        Assert.Equal(子弹, 环境.系统.当前子弹数);
        // The count runs from start-up, so the 0 for a refusal also shows that starting the game
        // and setting these values saved nothing.
        Assert.Equal(期望 == 结果.进入 ? 1 : 0, 环境.保存次数);
        if (期望 == 结果.进入) return;
        菜单提示面板 提示 = 环境.提示;
        Assert.Equal(期望 == 结果.体力不足, 环境.打开(提示.体力不足提示框));
        Assert.Equal(期望 == 结果.子弹不足, 环境.打开(提示.子弹不足提示框));
        // The box has to remember the pressed level, because its continue button enters that one.
        if (期望 == 结果.子弹不足) Assert.Same(环境.关卡按钮(4), 提示.选择的关卡);
    }

    [Fact]
    public void 子弹不足时仍要继续_带着不足的子弹进入并扣体力保存()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.当前体力 = 2;
        环境.系统.当前子弹数 = 99;
        环境.按关卡(1);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));

        环境.点击("子弹不足_继续按钮");

        Assert.Equal("关卡_1", 环境.场景);
        Assert.Equal(1, 环境.系统.当前体力);
        Assert.Equal(99, 环境.系统.当前子弹数);
        Assert.Equal(1, 环境.保存次数);
    }

    [Theory]
    [InlineData(0, "钥匙不足提示")]
    [InlineData(2, "钥匙解锁提示")]
    public void 未解锁的关卡_有钥匙问是否解锁_没钥匙说钥匙不够(int 钥匙, string 提示框)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.钥匙数 = 钥匙;
        环境.按关卡(7);

        Assert.Equal(开始场景内容.场景名, 环境.场景);
        Assert.Equal(钥匙, 环境.系统.钥匙数);
        Assert.Equal(提示框, 钥匙 == 0 ? 环境.提示.钥匙不足提示框!.Name : 环境.提示.钥匙解锁提示框!.Name);
        Assert.True(环境.打开(钥匙 == 0 ? 环境.提示.钥匙不足提示框 : 环境.提示.钥匙解锁提示框));
        Assert.Same(环境.关卡按钮(7), 环境.提示.选择的关卡);
        Assert.Equal(0, 环境.保存次数);
    }

    [Fact]
    public void 无尽模式_二十九关时灰着并提示_三十关时照常检查进入无尽关卡()
    {
        using var 环境 = new 菜单测试环境().启动();
        // Level 1 is already unlocked, so adding 2 to 29 makes 29 levels, one short of the 30
        // needed.
        for (int i = 2; i <= 29; i++) 环境.系统.已解锁关卡数.Add(i);
        环境.点击("开始按钮");
        var 无尽 = 环境.按钮("无尽模式按钮").GetComponent<无尽模式按钮脚本>()!;
        Assert.True(无尽.无尽模式灰度板!.ActiveSelf);
        Assert.True(无尽.无尽模式锁!.ActiveSelf);
        Assert.Contains("当前已解锁<color=#BDF336>29</color>/<color=#FB6270>30</color>", 无尽.无尽模式未解锁提示板!.Text);

        环境.点击("无尽模式按钮");
        Assert.True(环境.打开(环境.提示.无尽模式未解锁提示));
        环境.点击("无尽模式_知道了按钮");
        Assert.False(环境.打开(环境.提示.无尽模式未解锁提示));

        环境.系统.已解锁关卡数.Add(30);
        环境.Runtime.RunFrame();
        Assert.False(无尽.无尽模式灰度板.ActiveSelf);
        Assert.False(无尽.无尽模式锁.ActiveSelf);
        环境.点击("无尽模式按钮");
        Assert.Equal(关卡场景.无尽场景名, 环境.场景);
        // The endless level costs one point like the numbered ones: 5 at the start, 4 left.
        Assert.Equal(4, 环境.系统.当前体力);
        Assert.Equal(1, 环境.保存次数);
    }

    [Fact]
    public void 没有场景的关卡号_按钮锁着且按不动()
    {
        using var 环境 = new 菜单测试环境 { 关卡数 = 0 }.启动();
        int 最后一关 = 0;
        while (环境.Runtime.Scenes.IndexOfName(关卡场景.场景名(最后一关 + 1)) >= 0) 最后一关++;
        环境.点击("开始按钮");
        关卡选择面板 选关 = 环境.面板<关卡选择面板>(关卡选择面板.面板名);
        // three pages at least, whole pages of buttons, and the numbers past the last level (if the pages hold
        // more numbers than there are levels) cannot be pressed
        Assert.True(选关.所有的选关按钮.Count >= 3 * 12);
        Assert.Equal(0, 选关.所有的选关按钮.Count % 12);
        Assert.True(最后一关 <= 选关.所有的选关按钮.Count);
        Assert.True(环境.按钮(环境.关卡按钮(最后一关).Name).Interactable);
        // When the levels fill the last page exactly there is no next button, and looking it up
        // would throw.
        if (最后一关 < 选关.所有的选关按钮.Count) Assert.False(环境.按钮(环境.关卡按钮(最后一关 + 1).Name).Interactable);
    }
}
