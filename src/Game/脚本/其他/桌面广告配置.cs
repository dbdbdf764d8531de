namespace Shellfall.Game;

/// <summary>What the desktop ad network is initialised with; the counterpart of an ad SDK's configuration.</summary>
public sealed class 桌面广告配置
{
    public string 媒体Id = "";
    public string 媒体名 = "";
    public string 媒体Key = "";
    public string 媒体版本 = "";
    public string 渠道 = "";
    public bool 调试日志;
    public bool 摇一摇;
    public 桌面隐私控制器? 隐私控制器;

    /// <summary>Told whether the initialisation succeeded; may be left empty.</summary>
    public Action<bool>? 初始化回调;
}
