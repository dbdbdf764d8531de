using System.Text.RegularExpressions;

namespace Shellfall.Game;

/// <summary>
/// The desktop stand-in for the rewarded-video ad network: it checks the app's configuration the way the
/// network would and keeps it for the ads that follow. Videos themselves are <see cref="桌面激励视频"/>.
/// </summary>
public static partial class 桌面广告SDK
{
    private static readonly RuntimeLocal<桌面广告配置?> _配置槽 = new();
    private static 桌面广告配置? _配置
    {
        get => _配置槽.Value;
        set => _配置槽.Value = value;
    }

    public static bool 是否已初始化 => _配置 is not null;

    internal static 桌面广告配置? 配置 => _配置;

    /// <summary>Initialises with <paramref name="配置"/>; a configuration the network would refuse leaves it uninitialised, with an error logged.</summary>
    public static void 初始化(桌面广告配置 配置)
    {
        ArgumentNullException.ThrowIfNull(配置);
        string? 问题 = 检查(配置);
        if (问题 is not null)
        {
            _配置 = null;
            Debug.LogError("[桌面广告] 初始化失败: " + 问题);
            配置.初始化回调?.Invoke(false);
            return;
        }
        _配置 = 配置;
        if (配置.调试日志) Debug.Log($"[桌面广告] 已初始化: {配置.媒体名} ({配置.媒体Id}), 渠道 {配置.渠道}");
        配置.初始化回调?.Invoke(true);
    }

    /// <summary>An ad space the network knows: a numeric id of 7 digits.</summary>
    public static bool 是有效广告位(string? 广告位Id) => 广告位Id is not null && 七位数字().IsMatch(广告位Id);

    private static string? 检查(桌面广告配置 配置)
    {
        if (!七位数字().IsMatch(配置.媒体Id)) return $"媒体Id \"{配置.媒体Id}\" 不是7位数字";
        if (string.IsNullOrWhiteSpace(配置.媒体名)) return "缺少媒体名";
        if (!媒体Key格式().IsMatch(配置.媒体Key)) return "媒体Key 不是64位字母和数字";
        if (配置.隐私控制器 is null) return "缺少隐私控制器";
        return null;
    }

    [GeneratedRegex("^[0-9]{7}$")]
    private static partial Regex 七位数字();

    [GeneratedRegex("^[A-Za-z0-9]{64}$")]
    private static partial Regex 媒体Key格式();
}
