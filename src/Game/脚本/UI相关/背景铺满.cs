namespace Shellfall.Game;

/// <summary>
/// A menu backdrop that covers its panel at any window shape without stretching: the picture keeps its aspect and
/// grows until both sides are covered, standing on the panel's bottom edge (the ground stays in view, the sky is
/// cut first) and centred across; what sticks out is cut off by the window's edges.
/// </summary>
public class 背景铺满 : Behaviour
{
    [NonSerialized] private Vector2 上次大小 = new(-1, -1);

    protected override void LateUpdate()
    {
        if (Transform is not RectTransform rt || rt.Parent is not RectTransform 父) return;
        Image? 图 = GetComponent<Image>();
        if (!图.IsAlive() || 图.Sprite is not { } 精灵) return;
        Rect 区 = 父.Rect;
        var 大小 = new Vector2(区.Width, 区.Height);
        if (大小 == 上次大小) return;
        上次大小 = 大小;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.2f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = 覆盖大小(大小, 精灵.Rect.Width, 精灵.Rect.Height);
    }

    /// <summary>The smallest size of the picture's aspect that covers the area.</summary>
    public static Vector2 覆盖大小(Vector2 区域, float 图宽, float 图高)
    {
        if (图宽 <= 0 || 图高 <= 0) return 区域;
        float 倍 = Math.Max(区域.X / 图宽, 区域.Y / 图高);
        return new Vector2(图宽 * 倍, 图高 * 倍);
    }
}
