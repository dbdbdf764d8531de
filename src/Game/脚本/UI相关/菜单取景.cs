namespace Shellfall.Game;

/// <summary>
/// On the menus' camera: the main menu and the boxes over it may crop the ground scene of a short window, the
/// full-screen panels and the video stand-in keep the whole design (see <see cref="画面取景"/>).
/// </summary>
public sealed class 菜单取景 : Behaviour
{
    private static readonly string[] 全屏面板 = [关卡选择面板.面板名, 商店面板.面板名, 设置面板.面板名, 无限体力面板.面板名, 排行榜面板.面板名];

    [NonSerialized] private Camera? 相机;

    protected override void Awake() => 相机 = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (!相机.IsAlive()) return;
        PictureCrop 要 = 有全屏面板() ? 画面取景.菜单面板 : 画面取景.主菜单;
        if (相机.Crop != 要) 相机.Crop = 要;
    }

    private static bool 有全屏面板()
    {
        if (桌面广告画面.显示中) return true;
        UI管理器 管理器 = UI管理器.GetInstance();
        foreach (string 名 in 全屏面板)
            if (管理器.All已加载面板.TryGetValue(名, out 面板控制基类? 面板) && 面板.IsAlive() && 面板.GameObject.ActiveInHierarchy) return true;
        return false;
    }
}
