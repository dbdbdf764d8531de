/*
 * Feeds bad content to the readers and checks both the refusal and its wording. Level rows go
 * straight to the parser as strings, while wave rows and odd file kinds are put under a temporary
 * root that a headless runtime reads from, with the log captured to count errors. The remaining
 * tests cover the neighbouring cases: a level whose waves cannot be played, files with a byte
 * order mark, and level numbers out of range.
 */
using System.Diagnostics;

namespace Shellfall.Game.Tests.内容限制;

/// <summary>
/// Level and wave files beyond their documented ranges: each is refused with one error that names the file's
/// field, instead of a level that hangs for minutes, eats gigabytes or is won on its first frame (how quickly is
/// measured in bench/, not here).
/// </summary>
public sealed class 内容限制测试 : IDisposable
{
    private readonly string _根 = Path.Combine(Path.GetTempPath(), "shellfall-limits-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the tests that write files create the folder, so it may not exist here.
        if (Directory.Exists(_根)) Directory.Delete(_根, recursive: true);
    }

    /// <summary>
    /// The element is pasted in as it is and has to be valid JSON: 多个("0", 3) gives [0,0,0].
    /// </summary>
    private static string 多个(string 元素, int 个数) => "[" + string.Join(",", Enumerable.Repeat(元素, 个数)) + "]";

    /// <summary>
    /// The second value is a part of the expected message, starting with the field's path and
    /// index. Counts of 101 and 11 sit just past or near their limits, whereas 10,000 bars stand
    /// for a file large enough to be costly if it were built.
    /// </summary>
    public static TheoryData<string, string> 关卡情形 => new()
    {
        { "{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"倍数\": 1000 } ] }", "翻倍条[0].倍数 1000 超出范围 (应在2到20之间)" },
        { "{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"倍数\": 1000000 } ] }", "翻倍条[0].倍数" },
        { "{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"倍数\": 1 } ] }", "翻倍条[0].倍数 1" },
        { "{ \"翻倍条\": [ { \"x\": 0, \"y\": 0, \"倍数\": 6, \"是否需要缩减\": true, \"制造颗数\": 500 } ] }", "翻倍条[0].制造颗数 500" },
        { "{ \"翻倍条\": " + 多个("{ \"x\": 0, \"y\": 0 }", 10_000) + " }", "翻倍条有10000个, 最多20个" },
        { "{ \"障碍物\": " + 多个("{ \"x\": 0, \"y\": 0 }", 101) + " }", "障碍物有101个, 最多100个" },
        { "{ \"黑洞\": " + 多个("{ \"x\": 0, \"y\": 0 }", 11) + " }", "黑洞有11个" },
        { "{ \"黑洞\": [ { \"x\": 0, \"y\": 0, \"引力大小\": 1e30 } ] }", "黑洞[0].引力大小" },
        { "{ \"黑洞\": [ { \"x\": 0, \"y\": 0, \"吸引消失个数\": 0 } ] }", "黑洞[0].吸引消失个数 0" },
        { "{ \"堆叠块\": [ { \"x\": 0, \"y\": 5, \"破裂子弹数\": -3 } ] }", "堆叠块[0].破裂子弹数 -3" },
        { "{ \"销毁条\": [ { \"x\": 0, \"y\": 0, \"是否有数量\": true, \"数量\": 0 } ] }", "销毁条[0].数量 0" },
        { "{ \"障碍物\": [ { \"x\": 0, \"y\": 0, \"宽\": 500 } ] }", "障碍物[0].宽 500" },
        { "{ \"道具\": [ { \"种类\": \"属性\", \"x\": 0, \"y\": 0, \"增加的攻击力\": 2000000000 } ] }", "道具[0].增加的攻击力" },
        { "{ \"最大金币数\": 2000000000 }", "金币范围无效" },
    };

    [Theory]
    [MemberData(nameof(关卡情形))]
    public void 超出范围的关卡值_一条说明字段的错误(string json, string 说明)
    {
        // The exception has to be exactly InvalidDataException; Assert.Throws does not accept a
        // derived type.
        var e = Assert.Throws<InvalidDataException>(() => 关卡文件.解析(json));
        Assert.Contains(说明, e.Message);
    }

    /// <summary>
    /// Two rows misspell a name, 关卡波数据 and 等待时长: an unknown name has to be refused, because
    /// ignoring it would quietly leave the real field at its default.
    /// </summary>
    public static TheoryData<string, string> 波数情形 => new()
    {
        { "{}", "关卡波数数据不能为空" },
        { "[]", "读取失败" },
        { "{ \"关卡波数据\": [] }", "关卡波数据" },
        { "{ \"关卡波数数据\": [] }", "关卡波数数据不能为空" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [] } ] }", "没有怪物" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [0], \"等待时长\": 3 } ] }", "等待时长" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [0], \"等待时间\": -1 } ] }", "关卡波数数据[0].等待时间 -1" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [0], \"创建当前波怪物间隔\": 1e9 } ] }", "关卡波数数据[0].创建当前波怪物间隔" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [99] } ] }", "编号为99" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": [\"飞天僵尸\"] } ] }", "读取失败" },
        { "{ \"关卡波数数据\": [ { \"当前波怪物\": " + 多个("0", 201) + " } ] }", "有201只, 最多200只" },
    };

    [Theory]
    [MemberData(nameof(波数情形))]
    public void 超出范围或写错的波数文件_被拒绝并记录错误(string json, string 说明)
    {
        Directory.CreateDirectory(Path.Combine(_根, "波"));
        File.WriteAllText(Path.Combine(_根, "波", "坏.json"), json);
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 存档.日志捕获();
        rt.Resources.Root = _根;

        // Resource paths are relative to the root and leave out the .json extension.
        Assert.Null(战斗场景.读波数("波/坏"));

        // Exactly one error is allowed, so a reader that logs the same failure at two levels fails
        // here.
        var 错误 = Assert.Single(日志.条目, e => e.Type is LogType.Error or LogType.Exception);
        Assert.Contains("波/坏", 错误.Text);
        Assert.Contains(说明, 错误.Text);
    }

    [Fact]
    public void 无法播放的波数_玩家回到开始场景()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 存档.日志捕获();
        游戏内容.注册(rt);
        // Puts an empty wave configuration under the path that level 1 asks for, so the level
        // itself loads and only its waves cannot be played.
        rt.Resources.Register("ScObject/关卡怪物配置/关卡_1", () => new 关卡怪物配置数据());

        rt.Scenes.LoadNow(关卡场景.场景名(1));
        // The return to the start scene happens while frames run, not inside LoadNow, so the
        // active scene is read only after a few of them.
        rt.RunFrames(3);

        Assert.Equal(游戏内容.开始场景名, SceneManager.GetActiveScene().Name);
        Assert.Single(日志.条目, e => e.Type == LogType.Error && e.Text.Contains("关卡波数数据不能为空"));
    }

    [SkippableFact]
    public async Task 设备_管道和文件夹当作内容文件_被拒绝而不会卡住()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "needs /dev/zero and mkfifo");
        Directory.CreateDirectory(Path.Combine(_根, "关卡"));
        // /dev/zero never reaches an end, so reading it whole would not finish; opening the FIFO
        // below would wait for a writer that never comes. The reader has to look at the kind of
        // file before it opens it.
        File.CreateSymbolicLink(Path.Combine(_根, "关卡", "关卡_1.json"), "/dev/zero");
        Process.Start("mkfifo", Path.Combine(_根, "关卡", "关卡_2.json"))!.WaitForExit();
        Directory.CreateDirectory(Path.Combine(_根, "关卡", "关卡_3.json"));
        // on a thread of its own, so that a read that blocks fails the test instead of hanging the run
        List<string> 记录 = await Task.Run(() =>
        {
            using var rt = Runtime.CreateHeadless();
            using var 日志 = new 存档.日志捕获();
            rt.Resources.Root = _根;
            for (int i = 1; i <= 3; i++) Assert.Null(关卡文件.读取(关卡文件.路径(i)));
            // The texts are copied under the list's lock and before the capture is disposed at the
            // end of this block.
            lock (日志.条目) return 日志.条目.ConvertAll(e => e.Text);
        }).WaitAsync(TimeSpan.FromSeconds(60));
        // Two wordings are accepted, but together they must account for all three paths.
        Assert.Equal(3, 记录.Count(e => e.Contains("not a regular file") || e.Contains("is a directory")));
    }

    [Fact]
    public void 以字节序标记开头的关卡和波数文件_照常读取()
    {
        string 原处 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        foreach (string 文件 in new[] { 关卡文件.路径(1), "ScObject/关卡怪物配置/关卡_1" })
        {
            string 去处 = Path.Combine(_根, 文件 + ".json");
            Directory.CreateDirectory(Path.GetDirectoryName(去处)!);
            // EF BB BF is the UTF-8 byte order mark. System.Text.Json does not accept it in raw
            // bytes, so the readers have to strip it or decode the text first.
            File.WriteAllBytes(去处, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Path.Combine(原处, 文件 + ".json"))]);
        }
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 存档.日志捕获();
        rt.Resources.Root = _根;

        Assert.NotNull(关卡文件.读取(关卡文件.路径(1)));
        Assert.NotNull(战斗场景.读波数("ScObject/关卡怪物配置/关卡_1"));
        Assert.DoesNotContain(日志.条目, e => e.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void 编号超出范围的关卡文件_被忽略而游戏照常注册()
    {
        Directory.CreateDirectory(Path.Combine(_根, "关卡"));
        File.WriteAllText(Path.Combine(_根, "关卡", "关卡_2.json"), "{}");
        // This is int.MaxValue, which still parses as an int, so it has to be refused by its range
        // and not by a failed parse.
        File.WriteAllText(Path.Combine(_根, "关卡", "关卡_2147483647.json"), "{}");
        File.WriteAllText(Path.Combine(_根, "关卡", "关卡_0.json"), "{}");
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 存档.日志捕获();
        rt.Resources.Root = _根;

        关卡内容.注册场景(rt);

        // Only 关卡_2 has a usable number, yet the count is 2, so it is not the number of files
        // found.
        Assert.Equal(2, 关卡内容.关卡数量);
        // One warning for each ignored file, 2147483647 and 0.
        Assert.Equal(2, 日志.条目.Count(e => e.Type == LogType.Warning && e.Text.Contains("已忽略")));
    }
}
