namespace Shellfall.Game;

/// <summary>
/// The privacy questions the ad network asks the app before it collects device data. The answers here are
/// the network's own defaults (nothing allowed, nothing reported); an app overrides what it permits.
/// </summary>
public abstract class 桌面隐私控制器
{
    public virtual bool 可以使用位置() => false;
    public virtual (double 纬度, double 经度)? 位置() => null;
    public virtual bool 可以读取手机状态() => false;
    public virtual string? 设备Imei() => null;
    public virtual bool 可以读取Wifi状态() => false;
    public virtual bool 可以写外部存储() => false;
    public virtual string? Oaid() => null;
    public virtual bool 可以读取应用列表() => false;
    public virtual bool 可以使用AndroidId() => false;
    public virtual 桌面用户信息? 自定义用户信息() => null;
}
