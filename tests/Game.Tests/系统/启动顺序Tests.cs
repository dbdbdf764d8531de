/*
 * Checks what the game does from loading its first scene to running normally: reading the save,
 * starting the ammunition countdown, music and the menu notice, and saving when sent to the
 * background. 写入存档 has to run before 启动, because the save is read in the first frame. Tests that
 * need another scene or frame time set it on _环境 before starting, since the runtime is created
 * with those values. The cases with a missing panel, a missing audio manager or a damaged save
 * show how far start-up gets without them.
 */
namespace Shellfall.Game.Tests.系统;

public sealed class 启动顺序Tests : IDisposable
{
    private readonly 临时游戏 _环境 = new() { 搭建 = 系统场景.标准 };

    public void Dispose() => _环境.Dispose();

    private void 写入存档(存档数据结构 记录)
    {
        // Ending now leaves practically no time away, so no offline recovery blurs the expected
        // numbers.
        记录.结束时间 = DateTime.Now.Ticks;
        存档文件.写入(_环境.数据文件夹, 存档编码.编码(记录));
        // Whatever writing the save logged is dropped, so that later log checks see the run alone.
        _环境.日志.条目.Clear();
    }

    [Fact]
    public void The_save_is_applied_before_the_routine_restarts_the_ammunition_countdown()
    {
        写入存档(new 存档数据结构 { 体力 = 3, 体力恢复时间 = 500 * TimeSpan.TicksPerSecond, 子弹数 = 150, 子弹在线每级减少时间等级 = 3, 子弹离线减少时间等级 = 5, 子弹最大数量等级 = 2 });

        _环境.启动();

        系统脚本 系统 = 系统场景.系统;
        Assert.Equal(90, Application.TargetFrameRate);
        // The saved levels shift the defaults: 10 - 3 × 1 = 7 s online, 30 - 5 × 2 = 20 s offline,
        // and 200 + 2 × 30 = 260 bullets.
        Assert.Equal((7, 20, 260), (系统.在线子弹恢复时间, 系统.离线子弹恢复时间, 系统.最大子弹数));
        // A countdown started before the save was applied would stand at the default 10.
        Assert.Equal(7, 系统.当前恢复子弹剩余时间);
        Assert.Equal(3, 系统.当前体力);
        Assert.True(桌面广告SDK.是否已初始化);
        Assert.False(_环境.有错误, _环境.全部日志);
    }

    [Fact]
    public void Loading_again_applies_the_saved_upgrades_once()
    {
        写入存档(new 存档数据结构 { 子弹在线每级减少时间等级 = 3, 子弹离线减少时间等级 = 5, 子弹最大数量等级 = 2 });
        _环境.启动();

        // Applying the levels on top of already changed values would take another 3 s off the
        // online time with each call.
        系统场景.系统.系统初始化();
        系统场景.系统.系统初始化();

        系统脚本 系统 = 系统场景.系统;
        Assert.Equal((7, 20, 260), (系统.在线子弹恢复时间, 系统.离线子弹恢复时间, 系统.最大子弹数));
        Assert.Equal((3, 5, 2), (系统.子弹在线减少时间等级, 系统.子弹离线减少时间等级, 系统.子弹最大数量等级));
    }

    [Fact]
    public void Without_a_main_menu_panel_start_up_completes_and_the_music_plays()
    {
        _环境.启动();
        // The default stock of 200 is full; lowering it gives the countdown something to recover,
        // and 1.5 s takes it from 10 to 9.
        系统场景.系统.当前子弹数 = 100;
        _环境.Runtime.RunFor(1.5f);

        Assert.True(音频管理器.GetInstance().GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(9, 系统场景.系统.当前恢复子弹剩余时间);   // the routine runs
        Assert.False(_环境.有错误, _环境.全部日志);
    }

    [Fact]
    public void The_main_menu_panel_is_told_to_show_the_health_notice()
    {
        Animator? 动画 = null;
        // The closure runs when the scene loads, so 动画 stays null until 启动 has been called.
        _环境.搭建 = scene =>
        {
            系统场景.标准(scene);
            var 面板 = new GameObject(系统脚本.主界面面板名);
            面板.AddComponent<面板控制基类>();
            var 控制器 = new AnimatorController("主界面");
            控制器.AddParameter(系统脚本.健康游戏忠告参数, AnimatorControllerParameterType.Bool);
            动画 = 面板.AddComponent<Animator>();
            动画.Controller = 控制器;
        };

        _环境.启动();

        Assert.True(动画!.GetBool(系统脚本.健康游戏忠告参数));
    }

    [Fact]
    public void Without_an_audio_manager_start_up_stops_at_the_music_but_the_game_state_runs()
    {
        // This scene holds the system object without an audio manager. The exception ends the
        // music step, but the countdown below still ticks.
        _环境.搭建 = static _ => 系统脚本内容.新建系统对象();

        _环境.启动();
        系统场景.系统.当前子弹数 = 100;
        _环境.Runtime.RunFor(1.5f);

        Assert.Contains(_环境.日志.条目, e => e.Type == LogType.Exception && e.Text.Contains("音频管理器"));
        Assert.Equal(9, 系统场景.系统.当前恢复子弹剩余时间);
    }

    [Fact]
    public void A_corrupt_save_leaves_the_defaults_and_start_up_goes_on()
    {
        Directory.CreateDirectory(_环境.数据文件夹);
        File.WriteAllBytes(_环境.存档路径(), [0, 1, 2, 3, 4, 5]);

        _环境.启动();

        系统脚本 系统 = 系统场景.系统;
        Assert.Equal((5, 200, 0, 10), (系统.当前体力, 系统.当前子弹数, 系统.金币数, 系统.当前恢复子弹剩余时间));
        Assert.Equal([1], 系统.已解锁关卡数);
        Assert.True(_环境.日志.有(LogType.Error, "存档已损坏"));
        Assert.True(音频管理器.GetInstance().GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Reloading_the_first_scene_removes_the_new_copy_and_keeps_the_running_state()
    {
        _环境.帧时长 = 0.1f;
        _环境.启动();
        系统脚本 第一个 = 系统场景.系统;
        第一个.金币数 = 77;
        第一个.当前子弹数 = 100;
        // Stopping 0.05 s past a whole second keeps the countdown off a tick boundary, so the next
        // 3 s contain exactly three ticks; a second routine would take six.
        _环境.Runtime.RunFor(2.05f);
        int 倒计时 = 第一个.当前恢复子弹剩余时间;

        SceneManager.LoadScene(0);
        _环境.Runtime.RunFor(3f);

        Assert.Same(第一个, 系统场景.系统);
        Assert.Single(Object.FindObjectsOfType<系统脚本>());
        Assert.Single(Object.FindObjectsOfType<Android交互>());
        Assert.Equal(77, 第一个.金币数);
        Assert.Equal(倒计时 - 3, 第一个.当前恢复子弹剩余时间);   // one routine, not two
        Assert.False(_环境.有错误, _环境.全部日志);
    }

    [Fact]
    public void Every_trip_to_the_background_saves_and_coming_back_only_logs()
    {
        _环境.启动();
        系统场景.系统.金币数 = 12;

        _环境.Runtime.SendApplicationPause(true);
        系统场景.系统.金币数 = 34;
        // A second pause without a resume in between saves again, and the file then holds 34
        // rather than 12.
        _环境.Runtime.SendApplicationPause(true);
        Assert.Equal((2, 2), (_环境.条数("应用被切到后台!"), _环境.条数("保存成功!")));
        Assert.Equal(34, 存档编码.解码(File.ReadAllBytes(_环境.存档路径())).金币数);

        _环境.Runtime.SendApplicationPause(false);
        Assert.Equal((1, 2), (_环境.条数("应用被切到前台!"), _环境.条数("保存成功!")));
    }

    [Fact]
    public void Going_to_the_background_before_start_up_read_the_save_does_not_overwrite_it()
    {
        写入存档(new 存档数据结构 { 金币数 = 999, 已解锁关卡数 = [1, 2, 3] });
        byte[] 原来 = File.ReadAllBytes(_环境.存档路径());

        // 加载 runs no frame, so the game still holds defaults; saving them at this point would
        // destroy the 999 coins on disk.
        _环境.加载();
        _环境.Runtime.SendApplicationPause(true);
        Assert.Equal(原来, File.ReadAllBytes(_环境.存档路径()));

        _环境.Runtime.SendApplicationPause(false);
        _环境.Runtime.RunFrame();
        Assert.Equal(999, 系统场景.系统.金币数);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_logged_and_the_game_goes_on()
    {
        _环境.启动();
        // A directory at the temporary path blocks the file that saving has to create there;
        // removing it lets the next save succeed and clears the hint.
        Directory.CreateDirectory(存档文件.临时路径(_环境.数据文件夹));

        系统场景.系统.保存存档();
        _环境.Runtime.RunFrames(3);

        Assert.True(_环境.日志.有(LogType.Error, "保存存档失败"));
        Assert.Equal(0, _环境.条数("保存成功!"));
        // the menu says so until a save goes through again
        Assert.StartsWith("保存存档失败", 系统场景.系统.存档提示);
        Directory.Delete(存档文件.临时路径(_环境.数据文件夹));
        系统场景.系统.保存存档();
        Assert.Null(系统场景.系统.存档提示);
    }
}
