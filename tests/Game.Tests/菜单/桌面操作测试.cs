/*
 * Checks keyboard, gamepad and wheel control of the menus and of a level. Each test starts its own
 * menu environment, sends input through it or straight to the headless backend, and then reads
 * panels, time scale, scene and resources. Input takes effect only as frames run, so helpers and
 * tests advance the runtime after it. Tests that set 真实关卡 do so before 启动.
 */
namespace Shellfall.Game.Tests.菜单;

public class 桌面操作测试
{
    [Fact]
    public void Esc一层层关掉最上面的东西_主菜单上什么也不做()
    {
        using var 环境 = new 菜单测试环境().启动();
        // With one key, a locked level offers to unlock; with none, the box for missing keys would
        // open instead.
        环境.系统.钥匙数 = 1;
        环境.按关卡(5);
        Assert.True(环境.打开(环境.提示.钥匙解锁提示框));

        环境.按键(KeyCode.Escape);
        Assert.False(环境.打开(环境.提示.钥匙解锁提示框));
        // Esc only dismisses the question, so the key must not have been spent.
        Assert.Equal(1, 环境.系统.钥匙数);
        Assert.True(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveSelf);

        环境.按键(KeyCode.Escape);
        Assert.False(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveSelf);
        Assert.True(环境.面板<主界面UI面板>(主界面UI面板.面板名).GameObject.ActiveSelf);

        环境.点击("商店按钮");
        环境.按键(KeyCode.Escape);
        Assert.False(环境.面板<商店面板>(商店面板.面板名).GameObject.ActiveSelf);
        环境.按键(KeyCode.Escape);
        Assert.True(环境.面板<主界面UI面板>(主界面UI面板.面板名).GameObject.ActiveSelf);
        Assert.Equal(开始场景内容.场景名, 环境.场景);
    }

    [Fact]
    public void 视频播放时Esc不动下面的提示框()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.按关卡(5);
        环境.点击("钥匙不足_广告按钮");
        // The video has to be on screen before Esc is sent, hence the half second beyond the
        // loading time.
        环境.Runtime.RunFor(桌面激励视频.加载秒数 + 0.5f);
        Assert.NotNull(Object.FindObjectOfType<桌面广告画面>());

        环境.按键(KeyCode.Escape);
        Assert.True(环境.打开(环境.提示.钥匙不足提示框));
    }

    [Fact]
    public void 关卡里Esc和暂停按钮一样暂停_再按继续()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.按关卡(1);
        游戏界面UI面板 界面 = 环境.面板<游戏界面UI面板>(桌面操作.游戏界面面板名);

        环境.按键(KeyCode.Escape);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(界面.暂停框!.ActiveSelf);
        Assert.False(界面.暂停按钮!.ActiveSelf);

        环境.按键(KeyCode.Escape);
        Assert.Equal(1, Time.TimeScale);
        Assert.False(界面.暂停框.ActiveSelf);
    }

    [Fact]
    public void 肩键和滚轮翻选关页_一圈滚轮只翻一页_方向键走到页边才翻()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.点击("开始按钮");
        选关滚动视图滑动脚本 列表 = Object.FindObjectOfType<选关滚动视图滑动脚本>()!;

        // level 1 has the focus: two steps right reach the page's right column, the third turns the page
        环境.按键(KeyCode.RightArrow);
        环境.按键(KeyCode.RightArrow);
        Assert.Equal(0, 列表.当前显示页数);
        环境.按键(KeyCode.RightArrow);
        Assert.Equal(1, 列表.当前显示页数);
        // A single step left turns back, so after the page turn the focus must be in the left
        // column of the new page.
        按手柄(环境, GamepadButton.DpadLeft);
        Assert.Equal(0, 列表.当前显示页数);

        // From page 0 the presses go 1, 2, 1. Two right presses in a row also show that each one
        // counts separately.
        foreach (GamepadButton 键 in (GamepadButton[])[GamepadButton.RightShoulder, GamepadButton.RightShoulder, GamepadButton.LeftShoulder])
            按手柄(环境, 键);
        Assert.Equal(1, 列表.当前显示页数);
        按手柄(环境, GamepadButton.LeftShoulder);
        Assert.Equal(0, 列表.当前显示页数);

        // Three notches in consecutive frames count as one turn; if each counted, the list would
        // be past page 1.
        for (int i = 0; i < 3; i++)
        {
            环境.Runtime.Headless!.Queue(s => s.AddScroll(new Vector2(0, -1)));
            环境.Runtime.RunFrame();
        }
        Assert.Equal(1, 列表.当前显示页数);
        // The pause separates the two gestures, so the next notch counts as a new one.
        环境.Runtime.RunFor(0.3f);
        环境.Runtime.Headless!.Queue(s => s.AddScroll(new Vector2(0, 1)));
        环境.Runtime.RunFrame();
        Assert.Equal(0, 列表.当前显示页数);
    }

    private static void 按手柄(菜单测试环境 环境, GamepadButton 键)
    {
        // Press and release take a frame each; without the release, pressing the same button again
        // would not be a new press.
        环境.Runtime.Headless!.PressGamepadButton(键);
        环境.Runtime.RunFrame();
        环境.Runtime.Headless.ReleaseGamepadButton(键);
        环境.Runtime.RunFrame();
    }

    [Fact]
    public void 钥匙提示写出是第几关_回车按下唯一的按钮_有选择的框不动()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.按关卡(7);
        Text 说明(GameObject 框) => 框.Transform.Find("框/说明")!.GameObject.GetComponent<Text>()!;
        Assert.Equal("解锁第7关需要1把钥匙。\n看一段视频可以获得1把钥匙。", 说明(环境.提示.钥匙不足提示框!).Text);
        // Closes the first box, so that the next press on the level starts afresh with a key in
        // hand.
        环境.提示.隐藏钥匙不足提示框();

        环境.系统.钥匙数 = 1;
        环境.按关卡(7);
        GameObject 解锁 = 环境.提示.钥匙解锁提示框!;
        Assert.Equal("解锁第7关", 解锁.Transform.Find("框/标题飘带/标题")!.GameObject.GetComponent<Text>()!.Text);
        Assert.Equal("使用1把钥匙解锁第7关吗?", 说明(解锁).Text);
        环境.按键(KeyCode.Return);
        // Level 7 opens while 2 to 6 stay locked; unlocking does not depend on the levels between.
        Assert.Equal([1, 7], 环境.系统.已解锁关卡数);
        Assert.Equal(0, 环境.系统.钥匙数);
        Assert.False(环境.打开(解锁));

        // short of bullets: watch a video or start anyway is the player's choice
        环境.系统.当前子弹数 = 10;
        环境.按关卡(1);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));
        // This box offers two choices, so Enter must pick neither: it stays open and no level
        // starts.
        环境.按键(KeyCode.Return);
        Assert.True(环境.打开(环境.提示.子弹不足提示框));
        Assert.Equal(开始场景内容.场景名, 环境.场景);
    }

    [Fact]
    public void 关卡里回车在暂停框继续_在结果框直接领取()
    {
        using var 环境 = new 菜单测试环境 { 真实关卡 = true }.启动();
        环境.按关卡(1);
        环境.Runtime.RunFrame();
        环境.按键(KeyCode.Escape);
        Assert.Equal(0, Time.TimeScale);
        环境.按键(KeyCode.Return);
        Assert.Equal(1, Time.TimeScale);

        // Read before the results box appears, so the final sum shows that the loot was paid
        // exactly once.
        int 金币 = 环境.系统.金币数;
        关卡管理器.GetInstance().弹出收益结束弹窗(false);
        环境.Runtime.RunFrame();
        // The loot is read while the level is still loaded, because claiming it leaves for the
        // menu.
        int 战利品 = 关卡管理器.GetInstance().战利品数组[关卡管理器.战利品.金币];
        环境.按键(KeyCode.Return);
        环境.Runtime.RunFrame();
        Assert.Equal(金币 + 战利品, 环境.系统.金币数);
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal(开始场景内容.场景名, 环境.场景);
    }

    [Fact]
    public void 手柄_开始键暂停和继续_A键按继续_B键像Esc()
    {
        using var 环境 = new 菜单测试环境 { 真实关卡 = true }.启动();
        环境.按关卡(1);
        游戏界面UI面板 界面 = 环境.面板<游戏界面UI面板>(桌面操作.游戏界面面板名);
        void 按(GamepadButton 键)
        {
            环境.Runtime.Headless!.PressGamepadButton(键);
            环境.Runtime.RunFrame();
            环境.Runtime.Headless.ReleaseGamepadButton(键);
            环境.Runtime.RunFrame();
        }

        按(GamepadButton.Start);
        Assert.Equal(0, Time.TimeScale);
        Assert.True(界面.暂停框!.ActiveSelf);
        // Start works both ways: the first press pauses and the second resumes.
        按(GamepadButton.Start);
        Assert.Equal(1, Time.TimeScale);
        // With no box open, B pauses just as Esc does; A then presses the pause box's continue
        // button.
        按(GamepadButton.B);
        Assert.True(界面.暂停框.ActiveSelf);
        按(GamepadButton.A);
        Assert.False(界面.暂停框.ActiveSelf);
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void F11切换全屏()
    {
        using var 环境 = new 菜单测试环境().启动();
        Assert.False(Screen.FullScreen);
        环境.按键(KeyCode.F11);
        Assert.True(Screen.FullScreen);
        // The second press shows that F11 toggles, rather than only switching full screen on.
        环境.按键(KeyCode.F11);
        Assert.False(Screen.FullScreen);
    }
}
