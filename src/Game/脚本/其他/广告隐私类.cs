namespace Shellfall.Game;

/// <summary>The game's answers to the ad network's privacy questions. The OAID is read from the device bridge each time it is asked.</summary>
public class 广告隐私类 : 桌面隐私控制器
{
    public override bool 可以使用位置() => true;
    public override (double 纬度, double 经度)? 位置() => null;
    public override bool 可以读取手机状态() => true;
    public override string? 设备Imei() => "";
    public override bool 可以读取Wifi状态() => true;
    public override bool 可以写外部存储() => true;
    public override string? Oaid() => Android交互.GetInstance().oaid;
    public override bool 可以读取应用列表() => true;
    public override bool 可以使用AndroidId() => true;
    public override 桌面用户信息? 自定义用户信息() => new();
}
