using System.Globalization;

namespace Shellfall.Game;

/// <summary>The play listener of one rewarded-video request: grants the reward when the network verifies it, and only then.</summary>
public class 激励广告播放回调 : 桌面激励视频播放监听
{
    public Action? 广告播放完成奖励调用;

    public 激励广告播放回调(Action? 广告播放完成奖励调用) => this.广告播放完成奖励调用 = 广告播放完成奖励调用;

    public override void 已展示() => Debug.Log("广告出现了");

    public override void 已点击() => Debug.Log("点击了广告");

    public override void 已关闭() => Debug.Log("广告关闭了");

    public override void 播放完成() => Debug.Log("广告播放完成");

    public override void 播放出错() => Debug.Log("广告出错");

    public override void 已跳过() => Debug.Log("跳过了广告");

    public override void 奖励验证(bool 已验证, int 奖励数量, string 奖励名, int 错误码, string 错误信息)
    {
        Debug.Log("广告奖励:" + 奖励数量.ToString(CultureInfo.InvariantCulture));
        if (已验证) 音频管理器.播放(时刻音效.奖励);
        if (已验证 && 广告播放完成奖励调用 is not null) 广告播放完成奖励调用();
    }
}
