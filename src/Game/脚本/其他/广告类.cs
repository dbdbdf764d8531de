namespace Shellfall.Game;

/// <summary>
/// The game's front over the rewarded-video network: initialise once at start-up, then load-and-show a video
/// per request and run the caller's reward when the network verifies it. A failed or skipped video grants nothing.
/// </summary>
public static class 广告类
{
    public const string 未初始化日志 = "广告SDK还没有初始化, 请先初始化!";

    private static readonly RuntimeLocal<桌面激励视频?> _激励广告槽 = new();
    private static 桌面激励视频? _激励广告
    {
        get => _激励广告槽.Value;
        set => _激励广告槽.Value = value;
    }
    private static readonly RuntimeLocal<string> _激励视频广告位Id槽 = new(() => "");
    private static string _激励视频广告位Id
    {
        get => _激励视频广告位Id槽.Value;
        set => _激励视频广告位Id槽.Value = value;
    }

    /// <summary>Initialises the ad network with this app's settings (the "广告" section of the settings file).</summary>
    public static void 初始化()
    {
        桌面广告设置 设置 = 桌面广告设置.读取();
        _激励视频广告位Id = 设置.激励视频广告位Id;
        桌面广告SDK.初始化(new 桌面广告配置
        {
            媒体Id = 设置.媒体Id,
            媒体名 = 设置.媒体名,
            媒体Key = 设置.媒体Key,
            媒体版本 = "1",
            渠道 = 设置.渠道,
            调试日志 = false,
            摇一摇 = true,
            隐私控制器 = new 广告隐私类(),
            初始化回调 = null,
        });
    }

    /// <summary>
    /// Loads a rewarded video and shows it once loaded; returns at once. <paramref name="广告播放完成奖励调用"/>
    /// runs later, when the network reports a verified reward, and never for a video that fails or is skipped.
    /// </summary>
    public static void 加载并播放激励视频(Action? 广告播放完成奖励调用)
    {
        if (!桌面广告SDK.是否已初始化)
        {
            Debug.Log(未初始化日志);
            return;
        }
        if (_激励广告 is not null)
        {
            _激励广告.Dispose();
            _激励广告 = null;
        }
        _激励广告 = new 桌面激励视频(new 桌面广告请求(_激励视频广告位Id));
        _激励广告.设置加载监听(new 激励广告加载(广告播放完成奖励调用));
        _激励广告.加载();
    }

    /// <summary>The ad of the latest request (tests look at it).</summary>
    internal static 桌面激励视频? 当前激励广告 => _激励广告;
}
