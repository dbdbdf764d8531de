/*
 * Turns a table of named recipes into WAV files and a JSON manifest that describes them. The batch
 * path walks the table in order, runs each recipe, encodes and writes the track, and keeps its
 * sample count; the manifest is built from those counts once the loop ends. A second entry point
 * looks up one path and returns its encoded bytes without touching the disk. The table is the only
 * shared state, and both routes read it without changing it.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;

namespace Shellfall.Tools.声音;

/// <summary>
/// Makes every sound of the game from code: effects under "音效/", music loops under "音乐/", 16-bit mono PCM WAV at
/// 22050 Hz, plus "音效/清单.json" describing each file. The output is the same bytes on every run and every machine.
/// </summary>
public static class 声音生成器
{
    /// <summary>
    /// Listing a recipe does not run it: the method group is invoked only when a file is generated.
    /// Paths double as lookup keys and output subfolders, and table order becomes manifest order.
    /// The loop flag is only copied to the manifest, so it must agree with how the recipe renders
    /// its track.
    /// </summary>
    internal static readonly IReadOnlyList<声音条目> 条目 =
    [
        new("音效/按钮点击", "按钮点击(菜单按钮、暂停框按钮、设置滑块)", false, 音效配方.按钮点击),
        new("音效/解锁", "用钥匙解锁关卡", false, 音效配方.解锁),
        new("音效/开枪_普通", "普通枪开火", false, 音效配方.开枪_普通),
        new("音效/开枪_霰弹", "霰弹枪开火(五发一次)", false, 音效配方.开枪_霰弹),
        new("音效/开枪_狙击", "狙击枪开火", false, 音效配方.开枪_狙击),
        new("音效/开枪_火箭", "火箭筒发射导弹", false, 音效配方.开枪_火箭),
        new("音效/爆炸", "火箭筒导弹爆炸", false, 音效配方.爆炸),
        new("音效/命中", "射击子弹命中怪物", false, 音效配方.命中),
        new("音效/狙击命中", "狙击枪子弹穿过怪物(不重复播放,间隔0.1秒)", false, 音效配方.狙击命中),
        new("音效/怪物受伤", "怪物受伤", false, 音效配方.怪物受伤),
        new("音效/怪物死亡", "怪物死亡", false, 音效配方.怪物死亡),
        new("音效/玩家受伤", "小人被怪物攻击", false, 音效配方.玩家受伤),
        new("音效/拾取道具", "获得属性道具或医疗包", false, 音效配方.拾取道具),
        new("音效/获得武器", "获得武器道具", false, 音效配方.获得武器),
        new("音效/金币", "获得金币", false, 音效配方.金币),
        new("音效/钥匙", "领取钥匙(结算面板发放钥匙)", false, 音效配方.钥匙),
        new("音效/子弹落下", "杯子放下一颗掉落子弹", false, 音效配方.子弹落下),
        new("音效/子弹弹跳", "掉落子弹撞到钉子或木板", false, 音效配方.子弹弹跳),
        new("音效/收集子弹", "小人收到掉落子弹", false, 音效配方.收集子弹),
        new("音效/僵尸出现", "僵尸从出生点出现", false, 音效配方.僵尸出现),
        new("音效/翻倍", "子弹穿过倍增条被复制", false, 音效配方.翻倍),
        new("音效/销毁", "子弹碰到销毁条被吞掉", false, 音效配方.销毁),
        new("音效/绳子断裂", "叠放块的绳子被扯断", false, 音效配方.绳子断裂),
        new("音效/黑洞", "黑洞吸入子弹或放出道具", false, 音效配方.黑洞),
        new("音效/胜利", "关卡胜利,结算面板打开", false, 过场曲.胜利),
        new("音效/失败", "关卡失败,结算面板打开", false, 过场曲.失败),
        new("音效/购买", "商店购买和广告奖励(收银音效)", false, 音效配方.购买),
        new("音效/奖励", "领取奖励(双倍领取、激励视频奖励)", false, 音效配方.奖励),
        new("音乐/主菜单", "主菜单背景音乐,无缝循环", true, 乐曲.主菜单),
        new("音乐/关卡", "关卡背景音乐,无缝循环", true, 乐曲.关卡),
        new("音乐/无尽", "无尽关卡背景音乐,无缝循环", true, 乐曲.无尽),
    ];

    /// <summary>Writes every file below 输出目录 (folders are made as needed; existing files are replaced).</summary>
    public static void 全部生成(string 输出目录)
    {
        var 清单 = new List<(声音条目 条目, int 采样数)>();
        // If a recipe or write throws, files already written stay and the manifest is not updated.
        foreach (var 项 in 条目)
        {
            var 轨 = 项.生成();
            var 文件 = Path.Combine(输出目录, 项.路径 + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(文件)!);
            File.WriteAllBytes(文件, WAV编码.编码(轨));
            清单.Add((项, 轨.长度));
        }
        // No folder is created here; this relies on the loop having made "音效" for the table's
        // entries.
        File.WriteAllBytes(Path.Combine(输出目录, "音效", "清单.json"), 清单JSON(清单));
    }

    /// <summary>The WAV bytes of one entry, by its path (for example "音效/爆炸").</summary>
    internal static byte[] 生成(string 路径)
    {
        foreach (var 项 in 条目)
        {
            // Exact match, without ".wav"; only the matching recipe runs.
            if (项.路径 == 路径) return WAV编码.编码(项.生成());
        }
        throw new ArgumentException($"没有这个声音: {路径}", nameof(路径));
    }

    private static byte[] 清单JSON(List<(声音条目 条目, int 采样数)> 清单)
    {
        var 流 = new MemoryStream();
        var 选项 = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };
        // Disposing the writer flushes its buffer into the stream, so the closing newline lands
        // after the JSON.
        using (var w = new Utf8JsonWriter(流, 选项))
        {
            w.WriteStartObject();
            w.WriteNumber("采样率", 音轨.采样率);
            w.WriteString("格式", "PCM 16位 单声道");
            w.WriteStartArray("文件");
            foreach (var (项, 采样数) in 清单)
            {
                w.WriteStartObject();
                w.WriteString("路径", 项.路径 + ".wav");
                w.WriteNumber("采样数", 采样数);
                // The cast prevents integer division, which would give 0 for clips under a second:
                // 11025 samples give 0.5.
                w.WriteNumber("时长秒", System.Math.Round((double)采样数 / 音轨.采样率, 3));
                w.WriteBoolean("循环", 项.循环);
                w.WriteString("用途", 项.用途);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        流.WriteByte((byte)'\n');
        return 流.ToArray();
    }
}
