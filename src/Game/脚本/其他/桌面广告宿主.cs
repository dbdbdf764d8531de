namespace Shellfall.Game;

/// <summary>Runs the desktop ad network's real-time routines on a hidden object that survives scene loads.</summary>
internal sealed class 桌面广告宿主 : Behaviour
{
    private static readonly RuntimeLocal<桌面广告宿主?> _实例槽 = new();
    private static 桌面广告宿主? _实例
    {
        get => _实例槽.Value;
        set => _实例槽.Value = value;
    }

    public static 桌面广告宿主 获取()
    {
        if (_实例.IsAlive()) return _实例;
        var 对象 = new GameObject("桌面广告");
        DontDestroyOnLoad(对象);
        _实例 = 对象.AddComponent<桌面广告宿主>();
        return _实例;
    }
}
