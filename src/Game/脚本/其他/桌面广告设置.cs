using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// This app's values at the ad network, from the "广告" section of "设置.json": the file shipped in Content
/// gives the defaults and a copy in the data folder overrides any of them. A broken section is one warning and
/// the earlier file's values stay; nothing here is built into the code.
/// </summary>
public sealed class 桌面广告设置
{
    public const string 文件名 = 设置文件.文件名;
    public const string 节名 = "广告";

    public string 媒体Id = "";
    public string 媒体名 = "";
    public string 媒体Key = "";
    public string 渠道 = "";
    public string 激励视频广告位Id = "";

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

    private void 合并(string 路径) => 设置文件.读取(路径).读节(节名, this, 读);

    // a wrong value spoils the whole section: half of one network's ids and half of another's would be no use
    private string? 读(JsonElement 节, out 桌面广告设置 值)
    {
        值 = this;
        if (节.ValueKind != JsonValueKind.Object) return "不是一个 JSON 对象";
        var 新 = new 桌面广告设置();
        string? 错误 = 取值(节, nameof(媒体Id), 媒体Id, out 新.媒体Id)
            ?? 取值(节, nameof(媒体名), 媒体名, out 新.媒体名)
            ?? 取值(节, nameof(媒体Key), 媒体Key, out 新.媒体Key)
            ?? 取值(节, nameof(渠道), 渠道, out 新.渠道)
            ?? 取值(节, nameof(激励视频广告位Id), 激励视频广告位Id, out 新.激励视频广告位Id);
        if (错误 is not null) return 错误;
        (媒体Id, 媒体名, 媒体Key, 渠道, 激励视频广告位Id) = (新.媒体Id, 新.媒体名, 新.媒体Key, 新.渠道, 新.激励视频广告位Id);
        return null;
    }

    // Ids are written as text, but a number is what a person editing the file may well type.
    private static string? 取值(JsonElement 节, string 名字, string 原值, out string 值)
    {
        值 = 原值;
        if (!节.TryGetProperty(名字, out JsonElement 项)) return null;
        switch (项.ValueKind)
        {
            case JsonValueKind.String:
                值 = 项.GetString()!;
                return null;
            case JsonValueKind.Number:
                值 = 项.GetRawText();
                return null;
            default:
                return $"的 \"{名字}\" 应是文字";
        }
    }
}
