/*
 * Drives the rewarded-video flow end to end in a headless game: a request goes to 广告类, frames run
 * until the video panel appears, taps go in as pointer input, and the outcome is read from the
 * reward counter and the collected log. Most tests go through the local 启动, which starts the game
 * and then initialises the ad network. A test that needs another scene or a settings file must
 * prepare it before that call, because the scene is registered and loaded there. Two tests call
 * the callback objects directly.
 */
namespace Shellfall.Game.Tests.系统;

public sealed class 激励广告Tests : IDisposable
{
    private readonly 临时游戏 _环境 = new() { 帧时长 = 0.05f, 搭建 = static _ => 添加设备桥() };
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the count starts at 0 every time.
    /// </summary>
    private int _奖励次数;

    public void Dispose() => _环境.Dispose();

    private static void 添加设备桥() => new GameObject("设备桥").AddComponent<Android交互>();

    /// <summary>The game running with the ad network initialised, as start-up leaves it.</summary>
    private void 启动()
    {
        _环境.启动();
        广告类.初始化();
    }

    private void 奖励() => _奖励次数++;

    /// <summary>
    /// Looked up again on each use, so it follows the panel as it appears and closes instead of
    /// holding on to a closed one.
    /// </summary>
    private static 桌面广告画面? 画面 => Object.FindObjectOfType<桌面广告画面>();

    private void 点击(RectTransform 目标)
    {
        Rect r = 目标.ScreenRect;
        var 中心 = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Press and release go into separate frames, so the event system sees the button go down
        // and then up on the same spot.
        _环境.Runtime.Headless!.Pointer(中心, true);
        _环境.Runtime.RunFrame();
        _环境.Runtime.Headless!.Pointer(中心, false);
        _环境.Runtime.RunFrame();
    }

    /// <summary>Requests a video and runs until it is on screen.</summary>
    private 桌面广告画面 播放到画面出现()
    {
        广告类.加载并播放激励视频(奖励);
        // At 0.05 s a frame, the extra 0.2 s is four frames of slack after loading ends.
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 0.2f);
        return Assert.IsType<桌面广告画面>(画面);
    }

    [Fact]
    public void A_watched_video_grants_its_reward_once_and_closes_when_the_player_closes_it()
    {
        启动();

        桌面广告画面 显示中 = 播放到画面出现();
        Assert.Equal(0, _奖励次数);
        // The same button serves as skip and later as close, and it moves in between, so the skip
        // position has to be read before the video ends.
        Rect 跳过处 = 显示中.关闭按钮.ScreenRect;
        _环境.Runtime.RunFor(桌面激励视频.播放秒数);
        Assert.Equal(1, _奖励次数);
        Assert.True(画面);   // the reward is in; the panel waits for the player
        // close stands apart from where skip was: a tap on the skip corner now does nothing
        Rect 关闭处 = 显示中.关闭按钮.ScreenRect;
        // The rectangles overlap only if they do so on both axes. Touching edges do not count:
        // spans 0–10 and 10–20 fail the test 10 < 10.
        bool 重叠 = 跳过处.X < 关闭处.X + 关闭处.Width && 关闭处.X < 跳过处.X + 跳过处.Width && 跳过处.Y < 关闭处.Y + 关闭处.Height && 关闭处.Y < 跳过处.Y + 跳过处.Height;
        Assert.False(重叠, $"close {关闭处} overlaps skip {跳过处}");
        // The tap is written out here because 点击 would read the button's present position, not the
        // saved skip corner.
        _环境.Runtime.Headless!.Pointer(new Vector2(跳过处.X + 跳过处.Width / 2, 跳过处.Y + 跳过处.Height / 2), true);
        _环境.Runtime.RunFrame();
        _环境.Runtime.Headless!.Pointer(new Vector2(跳过处.X + 跳过处.Width / 2, 跳过处.Y + 跳过处.Height / 2), false);
        _环境.Runtime.RunFrame();
        Assert.True(画面);

        点击(显示中.关闭按钮);

        Assert.False(画面);
        Assert.Equal(1, _奖励次数);
        string[] 顺序 = ["广告加载成功", "广告出现了", "广告播放完成", "广告奖励:1", "广告关闭了"];
        // Filtering keeps duplicates, so this checks the order and also that each of the five
        // lines was logged exactly once; other lines are ignored.
        Assert.Equal(顺序, _环境.日志.条目.Select(e => e.Text).Where(顺序.Contains));
    }

    [Fact]
    public void Skipping_before_the_end_grants_nothing()
    {
        启动();
        桌面广告画面 显示中 = 播放到画面出现();
        _环境.Runtime.RunFor(1f);

        点击(显示中.关闭按钮);
        // Runs for a whole video length after the skip, so a reward arriving late would be caught.
        _环境.Runtime.RunFor(桌面激励视频.播放秒数);

        Assert.Equal(0, _奖励次数);
        Assert.False(画面);
        Assert.Equal(1, _环境.条数("跳过了广告"));
        Assert.Equal(0, _环境.条数("广告播放完成"));
    }

    [Fact]
    public void The_video_plays_in_real_time_while_the_game_is_paused_and_covers_the_game_s_buttons()
    {
        _环境.搭建 = _ =>
        {
            添加设备桥();
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var 画布 = new GameObject("游戏画布").AddComponent<Canvas>();
            var 按钮 = new GameObject("游戏按钮").AddComponent<RectTransform>();
            按钮.SetParent(画布.Transform, false);
            // Anchors at opposite corners stretch the button over the canvas, so a tap that got
            // through the video would hit it.
            按钮.AnchorMin = Vector2.Zero;
            按钮.AnchorMax = Vector2.One;
            按钮.GameObject.AddComponent<Image>();
            按钮.GameObject.AddComponent<Button>().OnClick.AddListener(() => Debug.Log("游戏按钮被点击"));
        };
        启动();
        Time.TimeScale = 0;

        桌面广告画面 显示中 = 播放到画面出现();
        点击(显示中.GetComponentsInChildren<RectTransform>(false).First(r => r.Name == "视频"));
        _环境.Runtime.RunFor(桌面激励视频.播放秒数);
        点击(显示中.关闭按钮);

        Assert.Equal(1, _奖励次数);
        Assert.Equal(1, _环境.条数("点击了广告"));
        Assert.Equal(0, _环境.条数("游戏按钮被点击"));
    }

    [Fact]
    public void Before_the_network_is_initialised_a_request_logs_one_line_and_grants_nothing()
    {
        // Calls the environment's own start, not the local 启动, which would initialise the network.
        _环境.启动();

        广告类.加载并播放激励视频(奖励);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 1);

        Assert.Equal(1, _环境.条数(广告类.未初始化日志));
        Assert.Null(广告类.当前激励广告);
        Assert.False(画面);
        Assert.Equal(0, _奖励次数);
    }

    [Fact]
    public void A_video_that_fails_to_load_is_logged_and_grants_nothing()
    {
        // The folder does not exist before the game has run, and the settings must be in it before
        // start-up.
        Directory.CreateDirectory(_环境.数据文件夹);
        File.WriteAllText(Path.Combine(_环境.数据文件夹, 桌面广告设置.文件名), """{ "广告": { "激励视频广告位Id": "12" } }""");
        启动();

        广告类.加载并播放激励视频(奖励);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 1);

        Assert.True(_环境.日志.有(LogType.Log, "广告加载失败:" + 桌面激励视频.广告位无效错误码 + "广告位 \"12\" 不存在"));
        Assert.False(画面);
        Assert.Equal(0, _奖励次数);
    }

    [Fact]
    public void A_second_request_disposes_the_first_ad_and_only_the_second_is_shown()
    {
        启动();
        int 第一次的奖励 = 0;

        广告类.加载并播放激励视频(() => 第一次的奖励++);
        // Must be taken before the second request, which replaces 当前激励广告.
        桌面激励视频 第一个 = 广告类.当前激励广告!;
        广告类.加载并播放激励视频(奖励);

        Assert.True(第一个.已释放);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);
        Assert.Single(Object.FindObjectsOfType<桌面广告画面>());
        Assert.Equal(1, _环境.条数("广告出现了"));
        Assert.Equal((0, 1), (第一次的奖励, _奖励次数));
    }

    [Fact]
    public void A_request_without_a_reward_callback_plays_and_grants_nothing()
    {
        启动();

        广告类.加载并播放激励视频(null);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);

        Assert.Equal(1, _环境.条数("广告奖励:1"));
        Assert.False(_环境.有错误, _环境.全部日志);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_verified_reward_is_granted(bool 已验证, int 次数)
    {
        // Needs no running game: the log collector attaches itself when the environment is
        // constructed. An amount of 10 still calls the reward once, and the log line is written
        // whether or not the reward was verified.
        new 激励广告播放回调(奖励).奖励验证(已验证, 10, "金币", 0, "");

        Assert.Equal(次数, _奖励次数);
        Assert.True(_环境.日志.有(LogType.Log, "广告奖励:10"));
    }

    [Fact]
    public void An_ad_loaded_without_an_ad_object_is_an_error_and_shows_nothing()
    {
        启动();

        new 激励广告加载(奖励).广告已加载(null);

        Assert.True(_环境.日志.有(LogType.Error, "未加载好视频,无法播放!"));
        Assert.False(画面);
    }

    [Fact]
    public void The_privacy_controller_reports_the_device_bridge_s_identifier()
    {
        启动();
        string 标识 = Android交互.GetInstance().oaid;

        广告类.加载并播放激励视频(奖励);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 0.1f);

        Assert.True(Guid.TryParse(标识, out _));
        Assert.Equal(标识, 广告类.当前激励广告!.上报的Oaid);
        // The identifier is also stored in the data folder, which is why the restart below, on the
        // same folder, must give the same one.
        Assert.Equal(标识, File.ReadAllText(Path.Combine(_环境.数据文件夹, 桌面设备标识.文件名)));
        _环境.重启();
        Assert.Equal(标识, Android交互.GetInstance().oaid);
        Assert.False(_环境.有错误, _环境.全部日志);
    }

    [Fact]
    public void Without_a_device_bridge_the_oaid_question_fails_and_the_video_still_plays()
    {
        _环境.搭建 = static _ => { };
        启动();

        广告类.加载并播放激励视频(奖励);
        _环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);

        Assert.Equal("", 广告类.当前激励广告!.上报的Oaid);
        // The failed question is logged as an exception, so this test cannot end with the usual
        // check that there are no errors.
        Assert.Contains(_环境.日志.条目, e => e.Type == LogType.Exception && e.Text.Contains("Android交互"));
        Assert.Equal(1, _奖励次数);
    }
}
