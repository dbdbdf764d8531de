namespace Shellfall.Game;

/// <summary>The load listener of one rewarded-video request: shows the ad as soon as it has loaded.</summary>
public class 激励广告加载 : 桌面激励视频加载监听
{
    public Action? 广告播放完成奖励调用;

    public 激励广告加载(Action? 广告播放完成奖励调用) => this.广告播放完成奖励调用 = 广告播放完成奖励调用;

    public override void 加载失败(int 错误码, string 错误信息) =>
        Debug.Log("广告加载失败:" + 错误码.ToString(System.Globalization.CultureInfo.InvariantCulture) + 错误信息);

    public override void 视频已缓存() => Debug.Log("广告加载成功");

    public override void 广告已加载(桌面激励视频? 广告)
    {
        if (!桌面广告SDK.是否已初始化)
        {
            Debug.Log(广告类.未初始化日志);
            return;
        }
        if (广告 is null)
        {
            Debug.LogError("[桌面激励视频]未加载好视频,无法播放!");
            return;
        }
        广告.设置播放监听(new 激励广告播放回调(广告播放完成奖励调用));
        广告.显示();
    }
}
