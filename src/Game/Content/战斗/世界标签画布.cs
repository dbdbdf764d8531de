namespace Shellfall.Game;

/// <summary>A small world-space canvas hung on a combat object (health bar, counts): 100 canvas units to the world unit.</summary>
public static class 世界标签画布
{
    public static RectTransform 创建(Transform 主人, Vector2 偏移, Vector2 尺寸)
    {
        RectTransform rt = 界面工厂.新建("Canvas", 主人);
        var 画布 = rt.GameObject.AddComponent<Canvas>();
        画布.RenderMode = RenderMode.WorldSpace;
        画布.SortingOrder = 战斗内容.世界标签排序;
        rt.LocalPosition = new Vector3(偏移.X, 偏移.Y, 0);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1);
        rt.SizeDelta = 尺寸;
        return rt;
    }
}
