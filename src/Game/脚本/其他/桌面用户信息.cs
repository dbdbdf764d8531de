namespace Shellfall.Game;

/// <summary>The custom user record an app may hand the ad network for targeting; empty by default.</summary>
public sealed class 桌面用户信息
{
    public string 用户Id = "";
    public int 年龄;
    public int 性别;
    public string 标签 = "";
}
