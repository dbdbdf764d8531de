/*
 * Checks the art generator against the files shipped under Content/Resources. One test draws
 * chosen sprites twice and compares them with the shipped PNGs, one walks the manifest, one loads
 * sprites through the engine to check pivot, border and size, and one regenerates everything into
 * a temporary folder and compares it with the shipped set. Images are compared through 像素, which
 * decodes them first, while the manifest is compared byte for byte.
 */
using System.Text.Json;
using Shellfall.Tools.美术;

namespace Shellfall.Game.Tests.美术;

/// <summary>
/// The generated art is content checked into the repository: it must be reproducible, the shipped files must
/// hold the pixels the generator draws today (compared decoded, so a different PNG encoder is no change), and the
/// manifest must describe them.
/// </summary>
public class 美术生成器测试
{
    /// <summary>
    /// Resolved from the test's output directory, so the art compared is the copy placed there by
    /// the build.
    /// </summary>
    private static string 资源目录 => Path.Combine(AppContext.BaseDirectory, "Content", "Resources");

    [Theory]
    [InlineData("精灵/子弹")]
    [InlineData("精灵/怪物/普通僵尸/走路_2")]
    [InlineData("精灵/UI/面板_大")]
    public void 同一精灵两次生成的像素相同且与提交的文件一致(string 路径)
    {
        精灵定义 定义 = 美术生成器.查找(路径) ?? throw new InvalidOperationException(路径 + " is not generated");
        var 第一次 = 像素(定义.生成Png());
        Assert.Equal(第一次, 像素(定义.生成Png()));
        // Compared with == inside Assert.True so that a mismatch prints the short message instead
        // of two long hex strings.
        Assert.True(第一次 == 像素(File.ReadAllBytes(Path.Combine(资源目录, 路径 + ".png"))), $"{路径}.png is stale: regenerate the art");
    }

    private static (int, int, string) 像素(byte[] png)
    {
        Assert.True(PngCodec.TryDecode(png, out int w, out int h, out Color32[]? px, out string? error), error);
        // The pixels become a hex string because tuples compare their items with Equals, and for
        // an array that would be reference equality.
        return (w, h, Convert.ToHexString(System.Runtime.InteropServices.MemoryMarshal.AsBytes(px.AsSpan())));
    }

    [Fact]
    public void 清单列出的每个精灵都存在且能解码()
    {
        using JsonDocument 清单 = JsonDocument.Parse(File.ReadAllText(Path.Combine(资源目录, 美术生成器.清单文件)));
        var 列出的 = new HashSet<string>(StringComparer.Ordinal);
        foreach (JsonElement e in 清单.RootElement.GetProperty("Sprites").EnumerateArray())
        {
            string 路径 = e.GetProperty("Path").GetString()!;
            // Add returns false for a path already in the set, which turns a duplicate entry into
            // a failure.
            Assert.True(列出的.Add(路径), "listed twice: " + 路径);
            byte[] png = File.ReadAllBytes(Path.Combine(资源目录, 路径 + ".png"));
            Assert.True(PngCodec.TryDecode(png, out int w, out int h, out _, out string? error), $"{路径}: {error}");
            Assert.Equal((e.GetProperty("Width").GetInt32(), e.GetProperty("Height").GetInt32()), (w, h));
        }
        foreach (JsonElement a in 清单.RootElement.GetProperty("Animations").EnumerateArray())
        {
            string 路径 = a.GetProperty("Path").GetString()!;
            // Frames are numbered from 0, so an animation with 3 frames needs _0, _1 and _2 in the
            // sprite list.
            for (int i = 0; i < a.GetProperty("Frames").GetInt32(); i++) Assert.Contains($"{路径}_{i}", 列出的);
        }
        foreach (精灵定义 d in 美术生成器.全部精灵()) Assert.Contains(d.路径, 列出的);
        // Every generated sprite is listed, and the counts match, so the manifest cannot hold an
        // extra one either.
        Assert.Equal(美术生成器.全部精灵().Count, 列出的.Count);
    }

    [Fact]
    public void 引擎按设置文件读出轴心和九宫格边框()
    {
        Debug.ConsoleOutput = false;
        using var rt = Runtime.CreateHeadless();
        rt.Resources.Root = 资源目录;
        Sprite 面板 = Resources.Load<Sprite>("精灵/UI/面板_大")!;
        Assert.Equal(new Vector4(96, 96, 96, 96), 面板.Border);
        Sprite 士兵 = Resources.Load<Sprite>("精灵/玩家小人/待机_0")!;
        Assert.True(士兵.Pivot.Y < 0.15f, "the soldier stands on his pivot");
        Sprite 背景 = Resources.Load<Sprite>("精灵/背景/关卡")!;
        Assert.Equal(new Vector2(10.8f, 19.2f), 背景.Size);
    }

    [Fact]
    public void 全部生成写出所有文件并清除不再生成的旧图()
    {
        string 目录 = Path.Combine(Path.GetTempPath(), "美术生成器测试_" + Guid.NewGuid().ToString("N"));
        try
        {
            string 旧图 = Path.Combine(目录, "精灵", "已删除的精灵.png");
            string 别的文件 = Path.Combine(目录, "精灵", "说明.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(旧图)!);
            // The stale file needs no valid image data, only a .png name that the generator does
            // not produce. The .txt beside it must survive, so the cleanup may not empty the whole
            // folder.
            File.WriteAllBytes(旧图, [1, 2, 3]);
            File.WriteAllText(别的文件, "x");

            美术生成器.全部生成(目录);

            Assert.False(File.Exists(旧图));
            Assert.True(File.Exists(别的文件));
            var 过期 = new List<string>();
            foreach (精灵定义 d in 美术生成器.全部精灵())
            {
                // Checks both directions: a settings file is present when the sprite needs one and
                // absent when it does not.
                Assert.Equal(d.需要设置文件, File.Exists(Path.Combine(目录, d.路径 + ".sprite.json")));
                string 相对 = d.路径 + ".png";
                // Stale sprites are collected rather than asserted one at a time, so a single run
                // names them all.
                if (像素(File.ReadAllBytes(Path.Combine(目录, 相对))) != 像素(File.ReadAllBytes(Path.Combine(资源目录, 相对)))) 过期.Add(相对);
            }
            Assert.True(过期.Count == 0, "stale art, regenerate it (see the README): " + string.Join(", ", 过期));
            Assert.Equal(File.ReadAllBytes(Path.Combine(资源目录, 美术生成器.清单文件)), File.ReadAllBytes(Path.Combine(目录, 美术生成器.清单文件)));
        }
        finally
        {
            // Runs after a failed assertion too, so no generated art stays behind in the temp
            // folder.
            if (Directory.Exists(目录)) Directory.Delete(目录, true);
        }
    }
}
