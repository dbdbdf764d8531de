using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// What one played level came to, as the playtester prints it: one JSON object on one line. The field names of
/// the line are the ones level designers read (scene, seed, policy, outcome, seconds, …); <see cref="读取"/> parses a
/// line back, for the whole-game playtest that collects the runs of its child processes.
/// </summary>
public sealed class 试玩报告
{
    /// <summary>
    /// These words are written to the line as they stand, and 试玩会话 compares 结果 with 超时 to decide
    /// that it need not wait for the loot. 读取 takes over whatever outcome the line holds without
    /// checking it against them.
    /// </summary>
    public const string 胜利 = "victory";
    public const string 失败 = "defeat";
    public const string 超时 = "timeout";

    /// <summary>How a level whose results box is up went: the soldier fell, or the waves did.</summary>
    public static string 结局(玩家小人脚本? 小人) => 小人 && 小人!.是否死亡 ? 失败 : 胜利;

    public string 场景 = "";
    public int 种子;
    public string 策略 = "";
    public string 结果 = 超时;
    public float 秒数;
    /// <summary>The stock the player brought into the level.</summary>
    public int 带入子弹;
    public int 放出子弹;
    public int 收集子弹;
    public int 击杀;
    /// <summary>Monsters in one pass of the level's waves (the endless level loops them, so it can kill more).</summary>
    public int 怪物总数;
    public int 分数;
    public int 受到伤害;
    public int 剩余生命;
    public int 收集道具;
    public int 场上道具;
    public int 最多子弹;
    public List<KeyValuePair<string, int>> 战利品 = new();
    /// <summary>Clip name → times it started while the level was played, by name.</summary>
    public List<KeyValuePair<string, int>> 声音 = new();
    public List<卡住记录> 卡住 = new();

    private static readonly JsonWriterOptions 写法 = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public string 转JSON()
    {
        using var 流 = new MemoryStream();
        using (var w = new Utf8JsonWriter(流, 写法))
        {
            w.WriteStartObject();
            w.WriteString("scene", 场景);
            w.WriteNumber("seed", 种子);
            w.WriteString("policy", 策略);
            w.WriteString("outcome", 结果);
            w.WriteNumber("seconds", 舍入(秒数));
            w.WriteNumber("stock", 带入子弹);
            w.WriteNumber("released", 放出子弹);
            w.WriteNumber("collected", 收集子弹);
            w.WriteNumber("kills", 击杀);
            w.WriteNumber("monsters", 怪物总数);
            w.WriteNumber("score", 分数);
            w.WriteNumber("damageTaken", 受到伤害);
            w.WriteNumber("healthLeft", 剩余生命);
            w.WriteNumber("pickupsCollected", 收集道具);
            w.WriteNumber("pickupsOnBoard", 场上道具);
            w.WriteNumber("peakBullets", 最多子弹);
            w.WriteStartObject("loot");
            foreach (KeyValuePair<string, int> 项 in 战利品) w.WriteNumber(项.Key, 项.Value);
            w.WriteEndObject();
            w.WriteStartObject("sounds");
            foreach (KeyValuePair<string, int> 项 in 声音) w.WriteNumber(项.Key, 项.Value);
            w.WriteEndObject();
            w.WriteStartArray("stalls");
            foreach (卡住记录 s in 卡住)
            {
                w.WriteStartObject();
                w.WriteString("what", s.什么);
                if (s.种类.Length > 0) w.WriteString("kind", s.种类);
                w.WriteNumber("x", 舍入(s.x));
                w.WriteNumber("y", 舍入(s.y));
                w.WriteNumber("since", 舍入(s.开始));
                w.WriteNumber("until", 舍入(s.结束));
                if (s.什么 == "bullets") w.WriteNumber("count", s.数量);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(流.ToArray());
    }

    /// <summary>
    /// Two decimals, halves away from zero: 0.125 becomes 0.13, where the default rounding to even
    /// would give 0.12.
    /// </summary>
    private static double 舍入(float v) => Math.Round(v, 2, MidpointRounding.AwayFromZero);

    /// <summary>A report line back into a report; throws <see cref="FormatException"/> when the line is not one.</summary>
    public static 试玩报告 读取(string 行)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(行);
            JsonElement r = doc.RootElement;
            var 报告 = new 试玩报告
            {
                场景 = r.GetProperty("scene").GetString() ?? "",
                种子 = r.GetProperty("seed").GetInt32(),
                策略 = r.GetProperty("policy").GetString() ?? "",
                结果 = r.GetProperty("outcome").GetString() ?? "",
                秒数 = r.GetProperty("seconds").GetSingle(),
                带入子弹 = r.TryGetProperty("stock", out JsonElement 库存) ? 库存.GetInt32() : 0,
                放出子弹 = r.GetProperty("released").GetInt32(),
                收集子弹 = r.GetProperty("collected").GetInt32(),
                击杀 = r.GetProperty("kills").GetInt32(),
                怪物总数 = r.GetProperty("monsters").GetInt32(),
                分数 = r.GetProperty("score").GetInt32(),
                受到伤害 = r.GetProperty("damageTaken").GetInt32(),
                剩余生命 = r.GetProperty("healthLeft").GetInt32(),
                收集道具 = r.GetProperty("pickupsCollected").GetInt32(),
                场上道具 = r.GetProperty("pickupsOnBoard").GetInt32(),
                最多子弹 = r.GetProperty("peakBullets").GetInt32(),
            };
            foreach (JsonProperty p in r.GetProperty("loot").EnumerateObject()) 报告.战利品.Add(new(p.Name, p.Value.GetInt32()));
            // lines written before the sounds were counted have none
            if (r.TryGetProperty("sounds", out JsonElement 声音))
                foreach (JsonProperty p in 声音.EnumerateObject()) 报告.声音.Add(new(p.Name, p.Value.GetInt32()));
            foreach (JsonElement s in r.GetProperty("stalls").EnumerateArray())
            {
                报告.卡住.Add(new 卡住记录
                {
                    什么 = s.GetProperty("what").GetString() ?? "",
                    种类 = s.TryGetProperty("kind", out JsonElement k) ? k.GetString() ?? "" : "",
                    x = s.GetProperty("x").GetSingle(),
                    y = s.GetProperty("y").GetSingle(),
                    开始 = s.GetProperty("since").GetSingle(),
                    结束 = s.GetProperty("until").GetSingle(),
                    数量 = s.TryGetProperty("count", out JsonElement c) ? c.GetInt32() : 1,
                });
            }
            return 报告;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            throw new FormatException("Not a playtest report: " + e.Message, e);
        }
    }

    /// <summary>A stall in a few words, for tables: "pickup 属性道具 at (-1.5, -1.3) from 12.3 s".</summary>
    public static string 描述(卡住记录 s) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{s.什么}{(s.种类.Length > 0 ? " " + s.种类 : "")}{(s.什么 == "bullets" ? " ×" + s.数量 : "")} at ({s.x:0.0}, {s.y:0.0}) from {s.开始:0.0} s");
}
