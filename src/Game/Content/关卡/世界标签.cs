namespace Shellfall.Game;

/// <summary>
/// Puts a label on a board object: a child world-space "Canvas" holding one text under the name the object's
/// script looks for. The label turns, swings and scales with its object and is drawn among the sprites. Sizes
/// are in canvas units, 100 to the world unit. Every label has a dark ring, so a white number stays readable on the
/// light stripe of a bar or over the sky (at least 4.5:1 against its ring).
/// </summary>
public static class 世界标签
{
    public const float 每单位画布单位 = 100;
    public static readonly Color 描边色 = new(0.04f, 0.12f, 0.2f);
    public const float 描边宽 = 3.5f;

    public static Text 创建(Transform 主人, string 名字, float 字号, Vector2 尺寸, Vector2 偏移) =>
        文本<Text>(主人, 名字, 字号, 尺寸, 偏移);

    /// <summary>A label that reads inline sprite tags from the board's icon set.</summary>
    public static RichText 创建富文本(Transform 主人, string 名字, float 字号, Vector2 尺寸, Vector2 偏移)
    {
        RichText 文本 = 文本<RichText>(主人, 名字, 字号, 尺寸, 偏移);
        文本.SpriteAsset = 棋盘精灵.标签图标();
        return 文本;
    }

    private static T 文本<T>(Transform 主人, string 名字, float 字号, Vector2 尺寸, Vector2 偏移) where T : TextGraphic, new()
    {
        var 画布 = new GameObject("Canvas").AddComponent<Canvas>();
        画布.RenderMode = RenderMode.WorldSpace;
        画布.SortingOrder = 棋盘模板.标签层;
        RectTransform 画布变换 = 画布.RectTransform;
        画布变换.SetParent(主人, false);
        画布变换.LocalPosition = new Vector3(偏移.X, 偏移.Y, 0);
        画布变换.LocalScale = new Vector3(1 / 每单位画布单位, 1 / 每单位画布单位, 1);
        画布变换.SizeDelta = 尺寸;

        RectTransform 子 = 界面工厂.新建(名字, 画布变换);
        子.SizeDelta = 尺寸;
        var 文本 = 子.GameObject.AddComponent<T>();
        文本.FontSize = 字号;
        文本.Alignment = TextAnchor.MiddleCenter;
        文本.Wrap = false;
        文本.RaycastTarget = false;
        文本.OutlineWidth = 描边宽;
        文本.OutlineColor = 描边色;
        return 文本;
    }
}
