/*
 * Checks the sounds from three sides: the generator's repeatability, the published WAV files and
 * manifest under the test's output folder, and the engine's own loading of them. The list 声音生成器.条目
 * drives the file checks: its paths name the files to open, its order is the manifest's order, and
 * its loop flag decides which rules a file must meet. WAV文件.读 parses the bytes, so a malformed
 * file already fails while being read.
 */
using System.Text.Json;
using Shellfall.Tools.声音;

namespace Shellfall.Game.Tests.声音测试;

public class 声音生成器Tests
{
    private static readonly string 发布目录 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");

    /// <summary>
    /// Each path becomes its own theory case, so one bad sound fails by name without hiding the
    /// others.
    /// </summary>
    public static TheoryData<string> 全部路径()
    {
        var 数据 = new TheoryData<string>();
        foreach (var 项 in 声音生成器.条目) 数据.Add(项.路径);
        return 数据;
    }

    [Fact]
    public void 同一效果两次生成采样相同()
    {
        var 第一次 = WAV文件.读(声音生成器.生成("音效/爆炸"));
        var 第二次 = WAV文件.读(声音生成器.生成("音效/爆炸"));
        Assert.Equal(第一次.采样, 第二次.采样);
    }

    [Fact]
    public void 重新生成的全套文件与随游戏发布的文件采样相同()
    {
        // Neither the inner folder nor its parent exists yet, so the generator has to create both.
        // The clean-up deletes the parent, which takes the inner one along.
        var 目录 = Path.Combine(Path.GetTempPath(), "shellfall-sound-" + Guid.NewGuid().ToString("N"), "嵌套");
        try
        {
            声音生成器.全部生成(目录);
            foreach (var 项 in 声音生成器.条目)
            {
                var 相对 = 项.路径 + ".wav";
                WAV文件 新 = WAV文件.读(File.ReadAllBytes(Path.Combine(目录, 相对))), 发布的 = WAV文件.读(File.ReadAllBytes(Path.Combine(发布目录, 相对)));
                Assert.True(新.采样率 == 发布的.采样率 && 新.采样.AsSpan().SequenceEqual(发布的.采样),
                    $"{相对} 与发布的文件不同: 改了配方就要重新生成并提交");
            }
            Assert.Equal(File.ReadAllText(Path.Combine(发布目录, "音效", "清单.json")), File.ReadAllText(Path.Combine(目录, "音效", "清单.json")));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(目录)!, recursive: true);
        }
    }

    [Fact]
    public void 清单列出每个文件和它的真实长度且全套不超过4MB()
    {
        using var 文档 = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(发布目录, "音效", "清单.json")));
        var 文件 = 文档.RootElement.GetProperty("文件").EnumerateArray().ToList();
        Assert.Equal(声音生成器.条目.Count, 文件.Count);
        long 总字节 = 0;
        for (var i = 0; i < 文件.Count; i++)
        {
            var 路径 = 文件[i].GetProperty("路径").GetString()!;
            // Position matters: entry i of the manifest must be entry i of the generator's list,
            // with .wav added.
            Assert.Equal(声音生成器.条目[i].路径 + ".wav", 路径);
            Assert.False(string.IsNullOrWhiteSpace(文件[i].GetProperty("用途").GetString()));
            var 字节 = File.ReadAllBytes(Path.Combine(发布目录, 路径));
            总字节 += 字节.Length;
            var wav = WAV文件.读(字节);
            Assert.Equal(文件[i].GetProperty("采样数").GetInt32(), wav.采样.Length);
            Assert.Equal(文件[i].GetProperty("时长秒").GetDouble(), wav.秒, 3);
        }
        Assert.True(总字节 < 4 * 1024 * 1024, $"声音共 {总字节} 字节");
    }

    [Theory]
    [MemberData(nameof(全部路径))]
    public void 每个文件是22050赫兹单声道PCM峰值低于满幅且没有直流(string 路径)
    {
        var wav = WAV文件.读(File.ReadAllBytes(Path.Combine(发布目录, 路径 + ".wav")));
        Assert.Equal(22050, wav.采样率);
        // The ceiling truncates to 31128; the floor of 3000 catches a file that is silent or
        // nearly so.
        Assert.InRange(wav.峰值(), 3000, (int)(32767 * 0.95));
        // The allowed offset is about 65 sample units either way.
        Assert.InRange(wav.平均() / 32767, -0.002, 0.002);
    }

    [Theory]
    [MemberData(nameof(全部路径))]
    public void 音效从零开始到零结束且短小_音乐循环接缝没有跳变(string 路径)
    {
        // Single also fails when two entries share a path.
        var 项 = 声音生成器.条目.Single(x => x.路径 == 路径);
        var wav = WAV文件.读(File.ReadAllBytes(Path.Combine(发布目录, 路径 + ".wav")));
        if (项.循环)
        {
            Assert.InRange(wav.秒, 10, 30);
            // Played round, the last sample runs into the first: that step must look like any other step of the music.
            Assert.True(System.Math.Abs(wav.采样[0] - wav.采样[^1]) <= wav.常见最大步长(), $"接缝跳变 {wav.采样[^1]} → {wav.采样[0]}");
        }
        else
        {
            // An effect starts from silence and returns to it, so a non-zero first or last sample
            // could be heard as a click.
            Assert.Equal(0, wav.采样[0]);
            Assert.Equal(0, wav.采样[^1]);
            Assert.InRange(wav.秒, 0.03, 项.路径 is "音效/胜利" or "音效/失败" ? 2.5 : 1.0);
        }
    }

    [Fact]
    public void 短效果占大多数()
    {
        var 短 = 0;
        var 效果 = 0;
        foreach (var 项 in 声音生成器.条目)
        {
            if (项.循环) continue;
            效果++;
            if (WAV文件.读(File.ReadAllBytes(Path.Combine(发布目录, 项.路径 + ".wav"))).秒 < 0.6) 短++;
        }
        // Integer form of at least two thirds: of 9 effects, 6 short ones pass (18 >= 18) and 5
        // fail (15 < 18).
        Assert.True(短 * 3 >= 效果 * 2, $"{效果} 个音效里只有 {短} 个短于0.6秒");
    }

    [Fact]
    public void 引擎按资源路径把每个文件读成声音片段()
    {
        Debug.ConsoleOutput = false;
        using var rt = Runtime.CreateHeadless();
        rt.GetModule<AudioSystem>().EnsureStarted();
        foreach (var 项 in 声音生成器.条目)
        {
            var 片段 = Resources.Load<AudioClip>(项.路径);
            Assert.True(片段 != null, $"引擎读不到 {项.路径}");
            var wav = WAV文件.读(File.ReadAllBytes(Path.Combine(发布目录, 项.路径 + ".wav")));
            Assert.Equal(22050, 片段!.Frequency);
            Assert.Equal(1, 片段.Channels);
            // The parsed WAV gives the expected length, so a clip cut short or padded on loading
            // fails.
            Assert.Equal(wav.采样.Length, 片段.SamplesPerChannel);
        }
    }

    [Fact]
    public void 没有这个声音时报错()
    {
        var 错误 = Assert.Throws<ArgumentException>(() => 声音生成器.生成("音效/不存在"));
        Assert.Contains("音效/不存在", 错误.Message);
    }
}
