/*
 * Checks the start scene as the player meets it: the objects and panels it sets up, what survives
 * a trip into a level and back, the health notice, scaling to the window shape, and the
 * leaderboard's paging. Each test starts its own 菜单测试环境 and finds panels by their registered
 * names. Returning to the menu goes through UI事件 in the level scene, and frames are run afterwards
 * so that the scene change and animations take effect before anything is asserted.
 */
namespace Shellfall.Game.Tests.菜单;

public class 开始场景测试
{
    [Fact]
    public void 开始场景_是零号场景_有游戏状态和它的场景值_音频日志和设备桥_各面板按名字注册()
    {
        using var 环境 = new 菜单测试环境().启动();
        Assert.Equal(开始场景内容.场景名, 环境.Runtime.Scenes.NameOf(0));
        系统脚本 系统 = 环境.系统;
        Assert.Equal((300, 200, 300, 200, 500, 250), (系统.子弹在线升级初始金币, 系统.子弹在线升级增加金币, 系统.子弹离线升级初始金币,
            系统.子弹离线升级增加金币, 系统.子弹最大数量升级初始金币, 系统.子弹最大数量升级增加金币));
        Assert.Equal(1, 系统.杯子灵敏度);
        Assert.NotNull(音频管理器.GetInstance());
        Assert.NotNull(Android交互.GetInstance());
        string 日志文件夹 = Path.Combine(环境.数据文件夹, "日志");
        Assert.Equal(日志文件夹, 日志管理器.GetInstance().日志保存路径);
        Assert.True(Directory.Exists(日志文件夹));

        // Panels are found by name even while hidden: the level selection is inactive at start, as
        // checked below.
        foreach (string 名字 in (string[])[主界面UI面板.面板名, 关卡选择面板.面板名, 商店面板.面板名, 菜单提示面板.面板名, 无限体力面板.面板名, 设置面板.面板名, 排行榜面板.面板名])
            Assert.Equal(名字, 环境.面板<面板控制基类>(名字).Name);
        Assert.True(环境.面板<主界面UI面板>(主界面UI面板.面板名).GameObject.ActiveSelf);
        Assert.False(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveSelf);
    }

    [Fact]
    public void 回到开始场景_游戏状态音频和日志都只有一份_数值不变()
    {
        using var 环境 = new 菜单测试环境().启动();
        // A recognisable value: if the return replaced the game-state object with a fresh one, the
        // 77 would be lost.
        环境.系统.金币数 = 77;
        环境.按关卡(1);
        Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
        环境.Runtime.RunFrames(2);

        Assert.Single(Object.FindObjectsOfType<系统脚本>(true));
        Assert.Single(Object.FindObjectsOfType<音频管理器>(true));
        Assert.Single(Object.FindObjectsOfType<日志管理器>(true));
        Assert.Equal(77, 环境.系统.金币数);
        Assert.DoesNotContain(环境.日志.条目, e => e.Type is LogType.Exception or LogType.Error);
    }

    [Fact]
    public void 健康游戏忠告_启动时显示几秒后消失_再回到菜单不再出现()
    {
        using var 环境 = new 菜单测试环境().启动();
        主界面UI面板 主界面 = 环境.面板<主界面UI面板>(主界面UI面板.面板名);
        Assert.True(主界面.GetComponent<Animator>()!.GetBool("显示健康游戏忠告"));
        Image 忠告 = 主界面.Transform.Find("健康游戏忠告")!.GetComponent<Image>()!;

        环境.Runtime.RunFor(1);
        // Opaque one second after the start and fully transparent by the sixth, each within 0.01.
        Assert.Equal(1, 忠告.Color.A, 0.01f);
        环境.Runtime.RunFor(5);
        Assert.Equal(0, 忠告.Color.A, 0.01f);

        环境.按关卡(1);
        Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
        环境.Runtime.RunFor(1);
        Image 新的 = 环境.面板<主界面UI面板>(主界面UI面板.面板名).Transform.Find("健康游戏忠告")!.GetComponent<Image>()!;
        // Read at the same one-second mark at which the notice was opaque on the first visit, so 0
        // means it was not shown again.
        Assert.Equal(0, 新的.Color.A, 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 0)]
    [InlineData(540, 1400, 0)]
    [InlineData(1280, 720, 1)]
    public void 窗口变形_窄的保住宽度_宽的保住高度(int 宽, int 高, float 匹配)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.Runtime.Headless!.Width = 宽;
        环境.Runtime.Headless.Height = 高;
        // The new size takes effect on the next frame. Portrait windows such as 540x960 and
        // 540x1400 match the width (0), while the landscape 1280x720 matches the height (1).
        环境.Runtime.RunFrame();
        Assert.Equal(匹配, GameObject.Find("Canvas")!.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
    }

    [Fact]
    public void 排行榜_切页改标题和页签颜色_隐藏时渲染图移到屏幕外_再显示时按标题选页()
    {
        using var 环境 = new 菜单测试环境().启动();
        排行榜面板 排行榜 = 环境.面板<排行榜面板>(排行榜面板.面板名);
        // Kept before the panel is first shown or hidden, for comparison once hiding has moved the
        // rendered image to (-5000, -5000).
        Vector2 位置 = 排行榜.显示位置;

        排行榜.显示自己();
        Assert.Equal("好友关卡排行", 排行榜.Get组件<Text>("排行榜文本")!.Text);
        环境.点击("无尽排行按钮");
        Assert.Equal("好友无尽排行", 排行榜.Get组件<Text>("排行榜文本")!.Text);
        // The selected tab turns grey and the other one white.
        Assert.Equal(new Color(0.6509804f, 0.6509804f, 0.6509804f, 1), 排行榜.Get组件<Image>("无尽排行按钮")!.Color);
        Assert.Equal(Color.White, 排行榜.Get组件<Image>("关卡排行按钮")!.Color);

        环境.点击("排行榜_关闭按钮");
        Assert.False(排行榜.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(-5000, -5000), 排行榜.排行榜渲染!.RectTransform.AnchoredPosition);
        排行榜.显示自己();
        Assert.Equal(位置, 排行榜.排行榜渲染.RectTransform.AnchoredPosition);
        // The title left from before closing decides the page, so the endless ranking returns
        // instead of the level ranking seen on first opening.
        Assert.Equal("好友无尽排行", 排行榜.Get组件<Text>("排行榜文本")!.Text);
    }
}
