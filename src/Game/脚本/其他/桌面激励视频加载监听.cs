namespace Shellfall.Game;

/// <summary>What the desktop ad network tells about loading a rewarded video. Delivered on the main thread.</summary>
public abstract class 桌面激励视频加载监听
{
    public abstract void 加载失败(int 错误码, string 错误信息);

    public abstract void 视频已缓存();

    /// <summary>The ad is ready to show; <paramref name="广告"/> is the ad object, or null if the network lost it.</summary>
    public abstract void 广告已加载(桌面激励视频? 广告);
}
