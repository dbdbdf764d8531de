namespace Shellfall.Game;

/// <summary>
/// Keeps the whole portrait layout in the window whatever its shape: a window narrower than 9:16 keeps the
/// layout's width (the menus gain height), a wider one keeps its height (the menus gain width at the sides).
/// </summary>
public sealed class 菜单画布适配 : Behaviour
{
    [NonSerialized] private CanvasScaler? _缩放;

    protected override void Awake() => _缩放 = GetComponent<CanvasScaler>();

    protected override void Update()
    {
        if (!_缩放.IsAlive() || Screen.Height <= 0) return;
        Vector2 参考 = _缩放.ReferenceResolution;
        float 匹配 = Screen.Width * 参考.Y > Screen.Height * 参考.X ? 1 : 0;
        if (_缩放.MatchWidthOrHeight != 匹配) _缩放.MatchWidthOrHeight = 匹配;
    }
}
