/*
 * Tests the error log manager, which collects errors and exceptions into an on-screen panel and
 * into one text file per day. Each test creates a headless runtime, builds a manager through 建管理器,
 * logs something, usually runs a frame, and then reads the panel, the file or both. The folder and
 * the clock are fields of the test class, so a test can prepare the folder beforehand or move time
 * while the manager runs. Console output is a global switch, turned off for the test and put back
 * in Dispose.
 */
using System.Globalization;

namespace Shellfall.Game.Tests.框架测试;

public sealed class 日志管理器测试 : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps parallel or repeated runs apart; the folder is not
    /// created here, so tests that need it beforehand make it themselves.
    /// </summary>
    private readonly string 文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the value from before the
    /// constructor turns output off.
    /// </summary>
    private readonly bool 原控制台输出 = Debug.ConsoleOutput;
    private DateTime 现在 = new(2026, 6, 5, 12, 0, 0);

    public 日志管理器测试() => Debug.ConsoleOutput = false;

    public void Dispose()
    {
        Debug.ConsoleOutput = 原控制台输出;
        if (Directory.Exists(文件夹)) Directory.Delete(文件夹, recursive: true);
    }

    /// <summary>
    /// Sets the path and clock before running the first frame, so the manager starts up with them
    /// already in place. Only a null path is replaced by the test folder; any other string, "无"
    /// included, is passed on as it is.
    /// </summary>
    private 日志管理器 建管理器(Runtime rt, string? 路径 = null)
    {
        框架内容.注册();
        var 管理器 = Object.Instantiate(Resources.Load<GameObject>(框架内容.日志面板路径)!).GetComponent<日志管理器>()!;
        管理器.日志保存路径 = 路径 ?? 文件夹;
        // The lambda reads the field at each call, so assigning 现在 later moves the manager's clock
        // too.
        管理器.时钟 = () => 现在;
        rt.RunFrames(1);
        return 管理器;
    }

    private string 文件(string 日期) => Path.Combine(文件夹, "错误日志" + 日期 + ".txt");

    /// <summary>
    /// Uses the current culture, so the expected text follows the machine's date format, as the
    /// manager's output must.
    /// </summary>
    private string 时间文本 => 现在.ToString(CultureInfo.CurrentCulture);

    [Fact]
    public void 错误和异常进面板和当天文件_格式逐字符一致()
    {
        using var rt = Runtime.CreateHeadless();
        日志管理器 管理器 = 建管理器(rt);
        // The day's file exists before any error is logged.
        Assert.True(File.Exists(文件("6月5日")));
        var 堆栈 = new List<string>();
        // Stack traces cannot be written out in advance, so they are captured in logging order:
        // index 0 for the error, 1 for the exception.
        Application.LogMessageReceivedThreaded += (_, s, _) => 堆栈.Add(s);

        Debug.LogError("坏了");
        Debug.LogException(new InvalidOperationException("炸了"));
        rt.RunFrames(1);

        string t = 时间文本;
        Assert.Equal(
            "<color=red>坏了</color>\n<color=yellow>" + 堆栈[0] + "</color>\n<color=green>Error 时间:" + t + "</color>\n----------\n"
            + "<color=red>InvalidOperationException: 炸了</color>\n<color=yellow>" + 堆栈[1] + "</color>\n<color=green>Exception 时间:" + t + "</color>\n----------\n",
            管理器.面板文本());
        Assert.Equal(管理器.面板文本(), 管理器.日志文本框!.Text);
        // The file has no colour tags or separators, and nothing is put between the trace and the
        // type name, so the line break there has to come from the trace itself.
        Assert.Equal("坏了\n" + 堆栈[0] + "Error " + t + "\nInvalidOperationException: 炸了\n" + 堆栈[1] + "Exception " + t + "\n",
            File.ReadAllText(文件("6月5日")));
    }

    [Fact]
    public void 普通日志_警告和断言不留痕迹()
    {
        using var rt = Runtime.CreateHeadless();
        日志管理器 管理器 = 建管理器(rt);
        Debug.Log("一般");
        Debug.LogWarning("警告");
        Debug.Assert(false, "断言");
        rt.RunFrames(1);
        Assert.Equal("", 管理器.面板文本());
        // The file is created at startup, so the check is for zero length, not for absence.
        Assert.Equal(0, new FileInfo(文件("6月5日")).Length);
    }

    [Fact]
    public void 两个线程同时写错误_每条在面板和文件里都完整出现一次()
    {
        using var rt = Runtime.CreateHeadless();
        日志管理器 管理器 = 建管理器(rt);
        const int 每线程 = 200;
        // Holds both threads until each is ready, so that their writes really overlap.
        using var 起跑 = new Barrier(2);
        Thread[] 线程 = [.. new[] { "甲", "乙" }.Select(名 => new Thread(() =>
        {
            起跑.SignalAndWait();
            for (int i = 0; i < 每线程; i++) Debug.LogError(名 + i);
        }))];
        // Frames keep running while the threads log, so panel updates overlap with the writing
        // too.
        foreach (Thread t in 线程) t.Start();
        while (线程.Any(t => t.IsAlive)) rt.RunFrames(1);

        string 面板 = 管理器.面板文本();
        string[] 面板条目 = 面板.Split("\n----------\n");
        string[] 文件行 = File.ReadAllLines(文件("6月5日"));
        // Each entry ends with the separator, so 400 entries split into 401 pieces, the last one
        // empty.
        Assert.Equal(2 * 每线程 + 1, 面板条目.Length);
        foreach (string 名 in new[] { "甲", "乙" })
            for (int i = 0; i < 每线程; i++)
            {
                // The closing tag right after the number keeps "甲1" from also matching "甲10".
                Assert.Single(面板条目, 条 => 条.StartsWith("<color=red>" + 名 + i + "</color>\n<color=yellow>", StringComparison.Ordinal)
                                             && 条.EndsWith("Error 时间:" + 时间文本 + "</color>", StringComparison.Ordinal));
                Assert.Single(文件行, 行 => 行 == 名 + i);
            }
        // The clock stands still, so all 400 closing lines are identical and can simply be
        // counted; a torn or merged line would lower the count.
        Assert.Equal(2 * 每线程, 文件行.Count(行 => 行 == "Error " + 时间文本));
    }

    [Fact]
    public void 午夜前后的两条错误落在两天的文件里()
    {
        using var rt = Runtime.CreateHeadless();
        现在 = new DateTime(2026, 12, 31, 23, 59, 59);
        建管理器(rt);
        Debug.LogError("年末");
        // The same manager goes on past midnight, so the file has to be picked from the clock for
        // each entry and not once at startup.
        现在 = new DateTime(2027, 1, 1, 0, 0, 1);
        Debug.LogError("年初");

        Assert.StartsWith("年末\n", File.ReadAllText(文件("12月31日")));
        Assert.StartsWith("年初\n", File.ReadAllText(文件("1月1日")));
    }

    [Fact]
    public void 清除键清空面板但不动文件()
    {
        using var rt = Runtime.CreateHeadless();
        日志管理器 管理器 = 建管理器(rt);
        Debug.LogError("一条");
        rt.RunFrames(1);
        string 文件内容 = File.ReadAllText(文件("6月5日"));

        rt.Headless!.PressKey(KeyCode.F2);
        rt.RunFrames(1);

        Assert.Equal("", 管理器.面板文本());
        // Both the collected text and the label showing it must be emptied.
        Assert.Equal("", 管理器.日志文本框!.Text);
        Assert.Equal(文件内容, File.ReadAllText(文件("6月5日")));
    }

    [Fact]
    public void 切换键隐藏面板_再按一次显示并滚到最新一条()
    {
        using var rt = Runtime.CreateHeadless();
        日志管理器 管理器 = 建管理器(rt);
        GameObject 面板 = 管理器.滑动组件!.GameObject;
        // The panel starts hidden, yet errors are collected all the same.
        Assert.False(面板.ActiveSelf);
        for (int i = 0; i < 60; i++) Debug.LogError("第" + i + "条");

        按一下(rt, KeyCode.F1);
        Assert.True(面板.ActiveInHierarchy);
        // Position 1 is the top and 0 the bottom; moving to the top first means the final 0 can
        // only come from showing the panel again.
        管理器.滑动组件.VerticalNormalizedPosition = 1;
        按一下(rt, KeyCode.F1);
        Assert.False(面板.ActiveSelf);
        按一下(rt, KeyCode.F1);

        Assert.True(面板.ActiveInHierarchy);
        Assert.Equal(0, 管理器.滑动组件.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void 没填保存路径时开始就报错_什么也不收集()
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志收集();
        日志管理器 管理器 = 建管理器(rt, "无");
        Debug.LogError("之后的错误");
        rt.RunFrames(1);

        // The startup exception arrives through the log and does not escape from the frame, so the
        // helper still returns a manager.
        Assert.Contains("框架异常: 没有填写日志文档保存路径!", 日志.异常);
        Assert.Equal("", 管理器.面板文本());
        Assert.False(Directory.Exists(文件夹));
    }

    [SkippableTheory]
    [InlineData("管道")]
    [InlineData("文件夹")]
    [InlineData("满了")]
    public async Task 当天文件不能写时跳过_只在终端警告一次_面板照常收集(string 当天是)
    {
        // Each case puts an obstacle at the day's file path before the manager starts: a FIFO, a
        // directory, or a file already at the size limit.
        Directory.CreateDirectory(文件夹);
        string 当天 = 文件("6月5日");
        switch (当天是)
        {
            case "管道":
                Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
                System.Diagnostics.Process.Start("mkfifo", 当天)!.WaitForExit();
                break;
            case "文件夹":
                Directory.CreateDirectory(当天);
                break;
            case "满了":
                // SetLength reaches the exact limit without writing that much content.
                using (var 满 = File.Create(当天)) 满.SetLength(日志管理器.每天最大字节数);
                break;
        }

        // opening a FIFO to append would block the logging thread: a hang fails the test instead of the run
        await Task.Run(() =>
        {
            // Everything is built inside the task, so a blocking open at startup is caught by the
            // timeout as well as one during logging.
            using var rt = Runtime.CreateHeadless();
            using var 日志 = new 日志收集();
            日志管理器 管理器 = 建管理器(rt);
            Debug.LogError("第一条");
            Debug.LogError("第二条");
            rt.RunFrames(1);

            // Two errors but a single warning: after the first failure the file is given up
            // quietly, while the panel goes on collecting.
            Assert.Single(日志.行(LogType.Warning), w => w.StartsWith("错误日志保存失败", StringComparison.Ordinal));
            Assert.Contains("第二条", 管理器.面板文本());
        }).WaitAsync(TimeSpan.FromSeconds(60));
        // An unchanged length shows that nothing was appended to the full file.
        if (当天是 == "满了") Assert.Equal(日志管理器.每天最大字节数, new FileInfo(当天).Length);
    }

    [Fact]
    public void 建不了的日志文件夹不让游戏崩溃_面板照常收集()
    {
        using var rt = Runtime.CreateHeadless();
        Directory.CreateDirectory(文件夹);
        string 挡路的文件 = Path.Combine(文件夹, "是个文件");
        // A plain file stands where a parent folder is needed, so creating "日志" beneath it must
        // fail.
        File.WriteAllText(挡路的文件, "");
        using var 日志 = new 日志收集();

        日志管理器 管理器 = 建管理器(rt, Path.Combine(挡路的文件, "日志"));
        Debug.LogError("照样记下");
        rt.RunFrames(1);

        Assert.Single(日志.行(LogType.Warning), w => w.StartsWith("日志文件夹不能用", StringComparison.Ordinal));
        Assert.Contains("照样记下", 管理器.面板文本());
    }

    [Fact]
    public void 重新加载场景后的新管理器接过订阅_每条错误只写一次文件()
    {
        using var rt = Runtime.CreateHeadless();
        // Each load of the start scene builds another manager, while the level builds none. The
        // error logged in the level therefore depends on the first manager still listening, and
        // the one after returning would be written twice if both managers stayed subscribed.
        SceneManager.Register("开始场景", _ => 建管理器(rt));
        SceneManager.Register("关卡_1", _ => { });
        rt.Scenes.LoadNow("开始场景");
        rt.RunFrames(1);
        rt.Scenes.LoadNow("关卡_1");
        Debug.LogError("关卡里的错误");
        rt.Scenes.LoadNow("开始场景");
        rt.RunFrames(1);
        Debug.LogError("回到菜单后的错误");

        string[] 行 = File.ReadAllLines(文件("6月5日"));
        Assert.Single(行, l => l == "关卡里的错误");
        Assert.Single(行, l => l == "回到菜单后的错误");
    }

    /// <summary>
    /// Press and release get a frame each, so pressing the same key again counts as a new press.
    /// </summary>
    private static void 按一下(Runtime rt, KeyCode 键)
    {
        rt.Headless!.PressKey(键);
        rt.RunFrames(1);
        rt.Headless.ReleaseKey(键);
        rt.RunFrames(1);
    }
}
