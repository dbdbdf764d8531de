namespace Shellfall.Game;

/// <summary>
/// The device bridge: asks the host for the device's advertising identifier once, when created. The ad
/// network's privacy questions read <see cref="oaid"/> from here, so it lives on an object that stays.
/// </summary>
public class Android交互 : Mono单例基类<Android交互>
{
    public string oaid = "";

    protected override void Awake()
    {
        base.Awake();
        // A failure leaves the empty id and reaches the log as this creation step's error.
        oaid = 桌面设备标识.获取oaid();
    }
}
