using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shellfall.Game;

/// <summary>
/// Which first-time explanations this player has seen, kept in the "提示" section of "设置.json" in the data
/// folder (the save keeps its own members). A broken or missing section means nothing seen yet, with the settings
/// file's one warning; nothing else is lost. Explanations are on only in a person's game: the executable turns them
/// on, so tool runs, tests and pictures stay as they are.
/// </summary>
public static class 首次说明记录
{
    public const string 节名 = "提示";
    public const string 已看过字段 = "已看过";

    private static readonly RuntimeLocal<bool> 开启槽 = new();
    private static readonly RuntimeLocal<HashSet<string>?> 已看过槽 = new();

    /// <summary>Whether levels explain new board elements at all in this run.</summary>
    public static bool 开启
    {
        get => 开启槽.Value;
        set => 开启槽.Value = value;
    }

    private static string 路径 => Path.Combine(Application.PersistentDataPath, 设置文件.文件名);

    public static bool 已看过(string 种类) => 已看过集().Contains(种类);

    /// <summary>Remembers that the player has read this explanation, in the settings file at once.</summary>
    public static void 记下(string 种类)
    {
        if (已看过集().Add(种类)) 保存();
    }

    /// <summary>The settings panel's button: every explanation shows once more.</summary>
    public static void 全部重看()
    {
        已看过集().Clear();
        保存();
    }

    private static HashSet<string> 已看过集() =>
        已看过槽.Value ??= 设置文件.读取(路径).读节(节名, new HashSet<string>(StringComparer.Ordinal), 读);

    private static string? 读(JsonElement 节, out HashSet<string> 值)
    {
        值 = new HashSet<string>(StringComparer.Ordinal);
        if (节.ValueKind != JsonValueKind.Object) return "不是一个 JSON 对象";
        if (!节.TryGetProperty(已看过字段, out JsonElement 列表)) return null;
        if (列表.ValueKind != JsonValueKind.Array) return $"的 \"{已看过字段}\" 应是一列文字";
        foreach (JsonElement 项 in 列表.EnumerateArray())
        {
            if (项.ValueKind != JsonValueKind.String) return $"的 \"{已看过字段}\" 应是一列文字";
            值.Add(项.GetString()!);
        }
        return null;
    }

    private static void 保存()
    {
        var 列表 = new JsonArray();
        var 排好 = new List<string>(已看过集());
        排好.Sort(StringComparer.Ordinal);
        foreach (string 种类 in 排好) 列表.Add(种类);
        设置文件.写节(路径, 节名, new JsonObject { [已看过字段] = 列表 });
    }
}
