namespace Shellfall.Game;

/// <summary>What the desktop ad network tells about showing a rewarded video. Delivered on the main thread.</summary>
public abstract class 桌面激励视频播放监听
{
    public abstract void 已展示();

    public abstract void 已点击();

    public abstract void 已关闭();

    public abstract void 播放完成();

    public abstract void 播放出错();

    public abstract void 已跳过();

    /// <summary>The network's verdict on the reward; only a verified one should be granted.</summary>
    public abstract void 奖励验证(bool 已验证, int 奖励数量, string 奖励名, int 错误码, string 错误信息);
}
