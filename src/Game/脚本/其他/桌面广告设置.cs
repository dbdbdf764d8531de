using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// This app's values at the ad network, from the "广告" section of "设置.json": the file shipped in Content
/// gives the defaults and a copy in the data folder overrides any of them. A missing or broken file or value
/// is logged and the rest still applies; nothing here is built into the code.
/// </summary>
public sealed class 桌面广告设置
{
    public const string 文件名 = "设置.json";
    public const string 节名 = "广告";

    public string 媒体Id = "";
    public string 媒体名 = "";
    public string 媒体Key = "";
    public string 渠道 = "";
    public string 激励视频广告位Id = "";

    /// <summary>The file holds a handful of short ids; a larger one is refused rather than read (and echoed into logs).</summary>
    public const long 最大字节数 = 64 * 1024;

    private static readonly JsonDocumentOptions 解析选项 = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>The shipped defaults, then the player's data folder.</summary>
    public static 桌面广告设置 读取() =>
        读取(Path.Combine(Application.DataPath, 文件名), Path.Combine(Application.PersistentDataPath, 文件名));

    /// <summary>Reads the files in order; a later file's values replace the earlier ones.</summary>
    public static 桌面广告设置 读取(params string[] 文件)
    {
        var 设置 = new 桌面广告设置();
        foreach (string 路径 in 文件) 设置.合并(路径);
        return 设置;
    }

    private void 合并(string 路径)
    {
        if (BoundedFile.KindOf(路径, out _) == BoundedFile.Kind.Missing) return;
        try
        {
            using JsonDocument 文档 = JsonDocument.Parse(BoundedFile.ReadAllText(路径, 最大字节数), 解析选项);
            if (文档.RootElement.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"设置文件 {路径} 不是一个 JSON 对象, 已忽略");
                return;
            }
            if (!文档.RootElement.TryGetProperty(节名, out JsonElement 节)) return;
            if (节.ValueKind != JsonValueKind.Object)
            {
                Debug.LogWarning($"设置文件 {路径} 的 \"{节名}\" 不是一个 JSON 对象, 已忽略");
                return;
            }
            媒体Id = 取值(节, nameof(媒体Id), 媒体Id, 路径);
            媒体名 = 取值(节, nameof(媒体名), 媒体名, 路径);
            媒体Key = 取值(节, nameof(媒体Key), 媒体Key, 路径);
            渠道 = 取值(节, nameof(渠道), 渠道, 路径);
            激励视频广告位Id = 取值(节, nameof(激励视频广告位Id), 激励视频广告位Id, 路径);
        }
        catch (JsonException e)
        {
            Debug.LogWarning($"设置文件 {路径} 无法解析, 已忽略: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"设置文件无法读取, 已忽略: {e.Message}");
        }
    }

    // Ids are written as text, but a number is what a person editing the file may well type.
    private static string 取值(JsonElement 节, string 名字, string 原值, string 路径)
    {
        if (!节.TryGetProperty(名字, out JsonElement 值)) return 原值;
        switch (值.ValueKind)
        {
            case JsonValueKind.String:
                return 值.GetString()!;
            case JsonValueKind.Number:
                return 值.GetRawText();
            default:
                Debug.LogWarning($"设置文件 {路径} 的 \"{节名}.{名字}\" 应是文字, 已忽略");
                return 原值;
        }
    }
}
