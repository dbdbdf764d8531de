namespace Shellfall.Game.Tests.CommandLine;

/// <summary>
/// The replays a window session keeps: levels entered through the menus of one running game, one after another,
/// play back from their kept files to the reports the levels gave when they were played.
/// </summary>
public sealed class KeptReplayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-kept-test-" + Guid.NewGuid().ToString("N"));

    public KeptReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    private static void Press(string name)
    {
        Button? hidden = null;
        foreach (Button b in Object.FindObjectsOfType<Button>(true))
        {
            if (b.Name != name) continue;
            if (b.GameObject.ActiveInHierarchy)
            {
                b.OnClick.Invoke();
                return;
            }
            hidden ??= b;
        }
        Assert.True(hidden is not null, $"no button {name} in {SceneManager.GetActiveScene().Name}");
        hidden!.OnClick.Invoke();
    }

    /// <summary>
    /// One session through the menus: level 1, played to its end (then the loot is collected, which leaves it) or
    /// left from the pause box after some frames, back in the menus, then level 2 played to its end. Each level's
    /// report is taken as a replay takes it. Returns the reports and the kept files, oldest first.
    /// </summary>
    private (List<string> Reports, List<string> Files) PlaySession(int? leaveFirstAfter, bool physicsThread)
    {
        var reports = new List<string>();
        var files = new List<string>();
        var screen = new HeadlessBackend(540, 960);
        var recorder = new RecordingBackend(screen);
        Action<InputState>? hand = null;
        using (var rt = new Runtime(recorder, seed: 11))
        {
            Debug.ConsoleOutput = false;
            Application.PersistentDataPath = _dir;
            游戏内容.注册(rt);
            rt.GetModule<PhysicsWorld>().StepsOnOwnThread = physicsThread;
            using var kept = new KeptReplays(rt, recorder, _dir);
            试玩会话? session = null;
            rt.Scenes.SceneLoaded += scene =>
            {
                if (棋盘局面.找() is null) return;
                var player = new 自动试玩(试玩策略.按名字("best", 11)!);
                float start = Time.CurrentTime;
                // the session watches as a replay's does; the built-in player's taps come as the screen's input, a person's
                session = 试玩会话.开始(rt, null, 600, 等领取: true);
                棋盘局面 board = 棋盘局面.找()!;
                hand = input => player.驱动(input, board.已离开 ? null : board, Time.CurrentTime - start);
            };

            rt.Scenes.LoadNow(0);
            rt.RunFor(1.5f);
            系统脚本.GetInstance().已解锁关卡数 = [1, 2];
            foreach (int level in new[] { 1, 2 })
            {
                Press("开始按钮");
                rt.RunFor(0.5f);
                Press("关卡按钮_" + level);
                rt.RunFrame();
                Assert.True(session is not null, $"level {level} was not entered");
                int frames = 0;
                while (!session!.完成 && !rt.HasQuit)
                {
                    if (level == 1 && leaveFirstAfter is int n && ++frames == n)
                    {
                        Press("暂停按钮");
                        Press("返回主界面按钮");
                    }
                    screen.Queue(hand!);
                    rt.RunFrame();
                }
                reports.Add(session.运行完().转JSON());
                session.Dispose();
                session = null;
                Assert.True(kept.LastWritten is not null, $"level {level} kept no replay");
                files.Add(kept.LastWritten!);
                rt.RunFor(1f);
            }
        }
        return (reports, files);
    }

    private static string Replayed(string file)
    {
        var (code, output, error) = CommandLineTests.Run(["--replay", file]);
        Assert.True(code == 0, error);
        return output.TrimEnd().Split('\n')[^1].TrimEnd('\r');
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(null, true)]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(200, true)]
    public void A_kept_replay_of_a_level_entered_after_another_plays_back_to_the_report_it_gave(int? leaveFirstAfter, bool physicsThread)
    {
        var (reports, files) = PlaySession(leaveFirstAfter, physicsThread);

        Assert.Contains("\"outcome\":\"victory\"", reports[1]);
        Assert.Equal(reports[1], Replayed(files[1]));
        // a level left from the pause box ended with a tap the recording does not hold
        if (leaveFirstAfter is null) Assert.Equal(reports[0], Replayed(files[0]));
        Assert.All(files, f => Assert.Equal(Path.Combine(_dir, KeptReplays.FolderName), Path.GetDirectoryName(f)));
        Assert.StartsWith("关卡_2_", Path.GetFileName(files[1]));
    }

    /// <summary>A recorded runtime with two stand-in scenes, a menu and a level with nothing in them.</summary>
    private Runtime StandIns(out RecordingBackend recorder)
    {
        recorder = new RecordingBackend(new HeadlessBackend(540, 960));
        var rt = new Runtime(recorder, seed: 1);
        Debug.ConsoleOutput = false;
        Application.PersistentDataPath = _dir;
        rt.Scenes.Register("菜单", _ => { });
        rt.Scenes.Register("关卡_3", _ => { });
        return rt;
    }

    /// <summary>Enters the stand-in level and leaves it for the stand-in menu, one frame in it each time, noting what was kept.</summary>
    private static void Enter(Runtime rt, int times, List<string?> written, KeptReplays kept)
    {
        for (int i = 0; i < times; i++)
        {
            rt.Scenes.LoadNow("关卡_3");
            rt.RunFrame();
            rt.Scenes.LoadNow("菜单");
            written.Add(kept.LastWritten);
        }
    }

    [Fact]
    public void The_newest_ten_are_kept_by_the_time_in_their_names_and_files_of_other_names_stay()
    {
        using Runtime rt = StandIns(out RecordingBackend recorder);
        var start = new DateTime(2027, 1, 3, 23, 59, 0);
        int entered = 0;
        DateTime Now()
        {
            int i = entered++;
            // every third level is entered within the same second as the one before
            return start.AddSeconds(i % 3 == 2 ? i - 1 : i);
        }
        using var kept = new KeptReplays(rt, recorder, _dir, Now);
        Directory.CreateDirectory(kept.Folder);
        string mine = Path.Combine(kept.Folder, "我的.replay");
        File.WriteAllText(mine, "not ours");
        var written = new List<string?>();

        Enter(rt, 13, written, kept);

        Assert.Equal(13, written.Distinct().Count());
        Assert.All(written.Take(3), f => Assert.False(File.Exists(f)));
        Assert.All(written.Skip(3), f => Assert.True(File.Exists(f)));
        Assert.True(File.Exists(mine));
        Assert.Contains(written, f => f!.EndsWith("_2.replay", StringComparison.Ordinal));
        Assert.Equal(1, ReplayFile.Read(written[^1]!, out _, out _)!.Value.Header.Frames);
    }

    [Fact]
    public void A_replay_that_cannot_be_kept_is_one_warning_and_the_game_goes_on()
    {
        using Runtime rt = StandIns(out RecordingBackend recorder);
        using var kept = new KeptReplays(rt, recorder, _dir);
        // a file where the folder should be
        File.WriteAllText(kept.Folder, "in the way");
        var warnings = new List<string>();
        Application.LogMessageReceived += (m, _, t) =>
        {
            if (t == LogType.Warning) warnings.Add(m);
        };
        var written = new List<string?>();

        Enter(rt, 2, written, kept);
        rt.RunFrames(3);

        Assert.Equal([null, null], written);
        Assert.Equal(2, warnings.Count(w => w.StartsWith("The replay of 关卡_3 could not be kept", StringComparison.Ordinal)));
        Assert.Equal("in the way", File.ReadAllText(kept.Folder));
    }
}
