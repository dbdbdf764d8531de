using Shellfall.Game.Tests.Window;

namespace Shellfall.Game.Tests.战斗;

/// <summary>First-time explanations: each once per player, kept in the settings file across runs, off in tool runs.</summary>
public class 首次说明测试
{
    /// <summary>Level 1 in a headless game on the data folder, with explanations on or off, its waves kept.</summary>
    private sealed class 第一关 : IDisposable
    {
        public readonly Runtime Rt;

        public 第一关(string 数据文件夹, bool 开启)
        {
            Rt = Runtime.CreateHeadless();
            Debug.ConsoleOutput = false;
            Application.PersistentDataPath = 数据文件夹;
            游戏内容.注册(Rt);
            首次说明记录.开启 = 开启;
            var 常驻 = new GameObject("常驻");
            常驻.AddComponent<系统脚本>().当前子弹数 = 200;
            var 音频 = new GameObject("音频管理器");
            音频.AddComponent<AudioSource>();
            音频.AddComponent<音频管理器>();
            Object.DontDestroyOnLoad(常驻);
            Rt.Scenes.LoadNow("关卡_1");
        }

        public 首次说明 说明 => Object.FindObjectOfType<首次说明>()!;

        /// <summary>Runs until a callout is up (or the time is out) and returns its kind.</summary>
        public string? 等说明(float 最多秒)
        {
            for (float t = 0; t < 最多秒 && 说明.当前说明 is null; t += 0.1f) Rt.RunFor(0.1f);
            return 说明.当前说明;
        }

        public void Dispose() => Rt.Dispose();
    }

    private static string 新文件夹() => Path.Combine(Path.GetTempPath(), "shellfall-hints-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void 每种元素只说明一次_记在设置文件里_重开游戏不再说明_设置里的按钮让它们再来一次()
    {
        string 文件夹 = 新文件夹();
        try
        {
            var 看到 = new List<string>();
            using (var 关 = new 第一关(文件夹, 开启: true))
            {
                // top to bottom: the ×2 bar (the ×3 one is the same kind), the pickup; then each zombie kind as it walks in
                for (string? 种类; (种类 = 关.等说明(20)) is not null;)
                {
                    看到.Add(种类);
                    Assert.Equal(0f, Time.TimeScale);
                    float 时刻 = Time.CurrentTime;
                    关.Rt.RunFrames(30);
                    Assert.Equal(时刻, Time.CurrentTime);
                    关.Rt.Headless!.PressKey(KeyCode.Return);
                    关.Rt.RunFrame();
                    关.Rt.Headless.ReleaseKey(KeyCode.Return);
                    Assert.Null(关.说明.当前说明);
                    Assert.Equal(1f, Time.TimeScale);
                }
            }
            Assert.Equal(["翻倍条", "攻击力道具", "僵尸.普通僵尸", "僵尸.疾走僵尸"], 看到);
            Assert.Contains("\"已看过\"", File.ReadAllText(Path.Combine(文件夹, 设置文件.文件名)));

            using (var 关 = new 第一关(文件夹, 开启: true))
            {
                Assert.Null(关.等说明(20));
                首次说明记录.全部重看();
            }
            using (var 关 = new 第一关(文件夹, 开启: true))
                Assert.Equal("翻倍条", 关.等说明(5));
        }
        finally
        {
            if (Directory.Exists(文件夹)) Directory.Delete(文件夹, recursive: true);
        }
    }

    [Fact]
    public void 工具运行不开说明_关卡照常走()
    {
        string 文件夹 = 新文件夹();
        try
        {
            using var 关 = new 第一关(文件夹, 开启: false);
            Assert.Null(关.等说明(10));
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(File.Exists(Path.Combine(文件夹, 设置文件.文件名)));
        }
        finally
        {
            if (Directory.Exists(文件夹)) Directory.Delete(文件夹, recursive: true);
        }
    }

    // a broken entry means nothing seen yet, with one warning; the other sections stay as the player wrote them
    [Theory]
    [InlineData("5")]
    [InlineData("{ \"已看过\": \"翻倍条\" }")]
    [InlineData("{ \"已看过\": [1, 2] }")]
    public void 坏的说明记录_当作都没看过_警告一次_别的节不动(string 节)
    {
        string 文件夹 = 新文件夹();
        Directory.CreateDirectory(文件夹);
        string 文件 = Path.Combine(文件夹, 设置文件.文件名);
        File.WriteAllText(文件, "{ \"窗口\": { \"宽\": 600 }, \"提示\": " + 节 + " }");
        var 警告 = new List<string>();
        try
        {
            using var 关 = new 第一关(文件夹, 开启: true);
            Application.LogMessageReceived += (m, _, t) => { if (t == LogType.Warning && m.Contains("提示")) 警告.Add(m); };
            Assert.Equal("翻倍条", 关.等说明(5));
            关.说明.知道了();
            Assert.Single(警告);
            Assert.Contains("\"宽\": 600", File.ReadAllText(文件));
            Assert.True(首次说明记录.已看过("翻倍条"));
        }
        finally
        {
            Directory.Delete(文件夹, recursive: true);
        }
    }

    [SkippableFact]
    public void 窗口里第一关的第一条说明_圈住翻倍条_框里有字()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        string 文件夹 = 新文件夹();
        try
        {
            var (code, output, shot) = WindowRunner.Screenshot("关卡_1", 120, 文件夹, "--hints");
            Assert.True(code == 0, output);
            Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
            int Count(int x0, int y0, int x1, int y1, Func<Color32, bool> match)
            {
                int n = 0;
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                        if (match(px[y * w + x])) n++;
                return n;
            }
            bool 黄(Color32 c) => c.R > 230 && c.G > 190 && c.B < 90;
            // the ring round the ×2 bar (left, near the top) and the box's dark brown text under it
            Assert.True(Count(50, 180, 250, 320, 黄) > 400, "no ring round the ×2 bar");
            Assert.True(Count(60, 370, 480, 460, c => c.R < 120 && c.G < 90 && c.B < 60) > 300, "no text in the callout");
        }
        finally
        {
            if (Directory.Exists(文件夹)) Directory.Delete(文件夹, recursive: true);
        }
    }
}
