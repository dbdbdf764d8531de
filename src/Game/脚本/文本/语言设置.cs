using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shellfall.Game;

/// <summary>
/// The player's language, kept in the "语言" section of the settings file in the data folder ("zh" or "en"), apart
/// from the save. A first start that is played by a person asks for it before the main menu; a run given a
/// language uses it for that run only.
/// </summary>
public static class 语言设置
{
    public const string 节名 = "语言";

    private static readonly RuntimeLocal<bool> 待选择 = new();

    /// <summary>The first scene shows the language choice over the main menu.</summary>
    public static bool 需要选择 => 待选择.Value;

    private static string 设置路径 => Path.Combine(Application.PersistentDataPath, 设置文件.文件名);

    /// <summary>
    /// At the start of a run, before the first scene: <paramref name="本次语言"/> (from the command line) for this
    /// run, else the saved choice; with neither, a run a person plays asks, and a tool run stays in Chinese.
    /// </summary>
    public static void 启动(string? 本次语言, bool 工具运行)
    {
        待选择.Value = false;
        if (本次语言 is not null)
        {
            文本表.设置语言(本次语言);
            return;
        }
        string? 保存的 = 读取(设置路径);
        if (保存的 is not null) 文本表.设置语言(保存的);
        else if (!工具运行) 待选择.Value = true;
    }

    /// <summary>The language saved in a settings file, or null when it holds none (one warning when the section is broken).</summary>
    public static string? 读取(string 路径) => 设置文件.读取(路径).读节<string?>(节名, null, 读);

    private static string? 读(JsonElement 节, out string? 值)
    {
        值 = 节.ValueKind == JsonValueKind.String ? 节.GetString() : null;
        if (文本表.是已知语言(值)) return null;
        值 = null;
        return $"应是 {string.Join(" 或 ", 文本表.所有语言.Select(l => "\"" + l + "\""))}";
    }

    /// <summary>The player chose: every text changes at once, and the choice is kept for the next start.</summary>
    public static void 选择(string 语言)
    {
        文本表.设置语言(语言);
        待选择.Value = false;
        设置文件.写节(设置路径, 节名, JsonValue.Create(语言));
    }
}
