namespace Shellfall.Game;

/// <summary>One ad request: the ad space the video is for.</summary>
public sealed record 桌面广告请求(string 广告位Id);
