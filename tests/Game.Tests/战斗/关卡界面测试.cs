/*
 * Drives the in-level interface of a headless level: progress bar, corner texts, pause box,
 * restart, return to the first scene, camera fit and drag hint. Most tests build a 战斗关卡, set
 * public state on its managers, advance the runtime by frames or seconds, then read scene objects
 * found by name. Button handlers on UI事件 are called directly, and a scene change they ask for is
 * checked after one more frame. The camera test builds a bare runtime instead of a level. Time
 * scale and manager instances are global, so a level must be disposed before the next one is made.
 */
namespace Shellfall.Game.Tests.战斗;

public class 关卡界面测试
{
    [Fact]
    public void 进度条每帧走剩余差距的两倍帧时_平滑靠近且不越过()
    {
        using var 关 = new 战斗关卡();
        // Ten default enum values: the kind doesn't matter here, the count does, since progress is
        // kills divided by the total. The 100 s interval keeps the rest of the wave from spawning
        // during the test.
        var 十只 = new 怪物种类[10];
        关.怪物.关卡怪物配置 = 战斗关卡.配置(战斗关卡.波(100, 0, false, 十只));
        关.怪物.已消灭怪物 = 2;
        // At 60 frames a second each frame leaves 58/60 of the gap. From 0, 180 frames leave about
        // 0.0004 of the 0.2, which vanishes in three decimals.
        关.Rt.RunFor(3);
        Slider 条 = GameObject.Find("僵尸进度条")!.GetComponent<Slider>()!;
        Assert.Equal(0.2f, 条.Value, 3);

        关.怪物.已消灭怪物 = 5;
        // Lets the new target of 5/10 take hold before the frame-by-frame comparison starts.
        关.Rt.RunFrames(1);
        float 前 = 条.Value;
        for (int i = 0; i < 60; i++)
        {
            关.Rt.RunFrames(1);
            float 差 = 0.5f - 前;
            // From 0.2 the first step would be 0.3 × 2/60 = 0.01, giving 0.21; later steps shrink
            // with the gap, so 0.5 is approached and not passed.
            Assert.Equal(前 + 差 * (2f / 60f), 条.Value, 4);
            Assert.True(条.Value <= 0.5f);
            前 = 条.Value;
        }
    }

    [Theory]
    [InlineData("关卡_1")]
    [InlineData("无尽关卡")]
    public void 关卡信息在路下面的泥地上_不压着棋盘_也不出屏幕(string 场景)
    {
        using var 关 = new 战斗关卡(场景);
        关.Rt.RunFrames(2);
        // Screen y grows upward, so a text lies below the ground's surface when its YMax is
        // smaller than this value.
        float 地面顶 = Camera.Main!.WorldToScreenPoint(new Vector3(0, 棋盘布局.地面y, 0)).Y;
        foreach (string 名字 in new[] { "关卡文本", "进度文本" })
        {
            Rect 框 = ((RectTransform)GameObject.Find(名字)!.Transform).ScreenRect;
            Assert.True(框.YMax < 地面顶, $"{名字} reaches up to {框.YMax} px, the ground's top is at {地面顶} px");
            Assert.True(框.XMin >= 0 && 框.XMax <= Screen.Width && 框.YMin >= 0, $"{名字} at {框} leaves the screen");
        }
    }

    [Fact]
    public void 无尽关卡的进度条第一帧后就隐藏()
    {
        using var 关 = new 战斗关卡("无尽关卡");
        关.Rt.RunFrames(2);
        // Find passes over inactive objects, so a hidden panel comes back as null, which converts
        // to false.
        Assert.False(GameObject.Find("僵尸进度条面板"));
    }

    [Fact]
    public void 暂停时滑动条显示当前设置_音乐调到0换关闭图标并静音_继续后保留设置()
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrames(1);
        音频管理器 音频 = 音频管理器.GetInstance();
        音频.音效音量 = 0.4f;
        var 事件 = Object.FindObjectOfType<UI事件>()!;
        var 面板 = UI管理器.GetInstance().获取面板<游戏界面UI面板>("游戏界面UI面板");

        事件.游戏暂停按钮调用();

        Assert.Equal(0f, Time.TimeScale);
        Slider 音乐 = 面板.Get组件<Slider>("背景音乐_滑动条")!;
        Assert.Equal(音频.背景音量, 音乐.Value);
        Assert.Equal(0.4f, 面板.Get组件<Slider>("音效_滑动条")!.Value);
        Assert.False(GameObject.Find("暂停按钮"));
        Assert.True(GameObject.Find("暂停框"));

        // Setting Value from code runs the same change handling as a drag, which is what swaps the
        // icon and writes the volume.
        音乐.Value = 0;
        Assert.Equal(面板.背景图标_关闭, 面板.Get组件<Image>("背景音乐_图标")!.Sprite);
        Assert.Equal(0f, 音频.背景音量);

        事件.游戏继续按钮调用();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(GameObject.Find("暂停框"));
        Assert.True(GameObject.Find("暂停按钮"));
        Assert.Equal(0f, 音频.背景音量);
    }

    // losing the window's focus opens the pause box; the results box (time already stopped) stays as it is
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void 窗口失去焦点_关卡停在暂停框里_回来后等玩家继续(bool 已结束)
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrames(2);
        if (已结束) 关.关卡.弹出收益结束弹窗(true);
        // Compared exactly below: the pause has to take effect before the first unfocused frame
        // can advance the clock.
        float 时刻 = Time.CurrentTime;

        关.Rt.Headless!.Focused = false;
        关.Rt.RunFrames(3);
        关.Rt.Headless.Focused = true;
        关.Rt.RunFrames(3);

        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(时刻, Time.CurrentTime);
        // The pause box opens just when no results box was up, so the two are never shown together
        // here.
        Assert.Equal(!已结束, (bool)GameObject.Find("暂停框"));
        Assert.True(关.结束框.ActiveSelf == 已结束);
        if (已结束) return;
        Object.FindObjectOfType<UI事件>()!.游戏继续按钮调用();
        关.Rt.RunFrames(3);
        Assert.True(Time.CurrentTime > 时刻);
    }

    /// <summary>
    /// The cases are stamina, unlimited time left and stamina afterwards: 3 drops to 2, 0 stays at
    /// 0 instead of going negative, and 3 stays 3 while unlimited time remains.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 2)]
    [InlineData(0, 0, 0)]
    [InlineData(3, 30, 3)]
    public void 重新开始重载本关_没有无限体力时扣一点体力_不存档(int 体力, int 无限体力, int 之后)
    {
        using var 关 = new 战斗关卡("关卡_2");
        关.系统.当前体力 = 体力;
        关.系统.无限体力剩余时间 = 无限体力;
        关.Rt.RunFrames(1);
        关卡管理器 旧 = 关.关卡;
        Time.TimeScale = 0;

        Object.FindObjectOfType<UI事件>()!.游戏重新开始按钮调用();
        关.Rt.RunFrames(1);

        Assert.Equal(之后, 关.系统.当前体力);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("关卡_2", SceneManager.GetActiveScene().Name);
        // The scene name alone would also match if nothing had been reloaded; a new manager
        // instance proves the reload.
        Assert.NotSame(旧, 关卡管理器.GetInstance());
        // 战斗关卡 gives each run a fresh data folder, so the file could exist only if this restart
        // had written it.
        Assert.False(File.Exists(Path.Combine(Application.PersistentDataPath, "存档.txt")));
    }

    [Fact]
    public void 返回主界面先存档_再回到第一个场景_时间恢复()
    {
        using var 关 = new 战斗关卡();
        关.Rt.RunFrames(1);
        Time.TimeScale = 0;

        Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
        关.Rt.RunFrames(1);

        Assert.True(File.Exists(Path.Combine(Application.PersistentDataPath, "存档.txt")));
        Assert.Equal(0, SceneManager.GetActiveScene().BuildIndex);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Size 10 at 540 × 960 shows 2 × 10 × 0.5625 = 11.25 units across. At 450 × 1000 the same
    /// width needs 11.25 / 2 / 0.45 = 12.5, and the camera rises by 2.5 so the bottom edge stays at
    /// 1 − 10 = −9.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, 12.5f, 2.5f)]
    [InlineData(750, 1000, 7.5f, -2.5f)]
    [InlineData(540, 960, 10f, 0f)]
    public void 相机适配保持可见宽度和底边(int 宽, int 高, float 期望大小, float 期望上移)
    {
        using var rt = Runtime.CreateHeadless(宽, 高);
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 1, -10);
        go.AddComponent<Camera>().OrthographicSize = 10;
        var 适配 = go.AddComponent<相机适配>();

        rt.RunFrames(1);

        Assert.Equal(11.25f, 适配.水平视野大小, 4);
        Assert.Equal(期望大小, go.GetComponent<Camera>()!.OrthographicSize, 3);
        Assert.Equal(1 + 期望上移, go.Transform.Position.Y, 3);
        Assert.Equal(1 - 10, go.Transform.Position.Y - go.GetComponent<Camera>()!.OrthographicSize, 3);
    }
    private static string 角标(string 名字) => GameObject.Find(名字)!.GetComponent<Text>()!.Text;

    [Fact]
    public void 角上写着第几关和第几波_无尽关卡写分数()
    {
        using (var 关 = new 战斗关卡())
        {
            // three waves of nothing, a second apart
            关.怪物.关卡怪物配置 = 战斗关卡.配置(战斗关卡.波(0, 1), 战斗关卡.波(0, 1), 战斗关卡.波(0, 1e6f));
            关.Rt.RunFrames(2);
            Assert.Equal("第1关", 角标("关卡文本"));
            Assert.Equal("第1/3波", 角标("进度文本"));
            // Passes the first wave's 1 s wait with a little to spare; the next second passes the
            // second wave's, and the third wait is too long to end.
            关.Rt.RunFor(1.1f);
            Assert.Equal("第2/3波", 角标("进度文本"));
            关.Rt.RunFor(1);
            Assert.Equal("第3/3波", 角标("进度文本"));
        }

        using (var 关 = new 战斗关卡("无尽关卡"))
        {
            关.Rt.RunFrames(2);
            Assert.Equal("无尽模式", 角标("关卡文本"));
            Assert.Equal("分数 0", 角标("进度文本"));
            关.关卡.当前关卡分数 = 1234;
            关.Rt.RunFor(0.3f);
            Assert.Equal("分数 1234", 角标("进度文本"));
        }
    }

    [Fact]
    public void 第一关提示拖动杯子_杯子一动就消失_别的关没有()
    {
        using (var 关 = new 战斗关卡())
        {
            关.系统.杯子灵敏度 = 1;
            关.Rt.RunFrames(2);
            // The reference is kept because Find would no longer return the object once it is
            // hidden.
            GameObject 提示 = GameObject.Find("拖动提示")!;
            Assert.Contains("拖动杯子", 提示.GetComponent<Text>()!.Text);
            关.Rt.RunFor(1);
            Assert.True(提示.ActiveSelf);

            关.Rt.Headless!.PressKey(KeyCode.D);
            关.Rt.RunFrames(2);
            Assert.False(提示.ActiveSelf);
            关.Rt.Headless.ReleaseKey(KeyCode.D);
            // Putting the cup's x back to 0 must not bring the hint back: once hidden, it stays
            // hidden.
            Object.FindObjectOfType<杯子脚本>()!.杯子x = 0;
            关.Rt.RunFrames(2);
            Assert.False(提示.ActiveSelf);
        }

        using (var 关 = new 战斗关卡("关卡_2"))
        {
            关.Rt.RunFrames(2);
            Assert.False(GameObject.Find("拖动提示"));
        }
    }
}
