namespace Shellfall.Game;

/// <summary>What the two kinds of bar share: a box trigger that always covers the drawn bar, and their feedback.</summary>
public static class 棋盘条
{
    public static void 贴合精灵(Collider2D? 碰撞器, SpriteRenderer? 精灵渲染器)
    {
        if (碰撞器 is not BoxCollider2D 盒子 || !盒子 || !精灵渲染器.IsAlive()) return;
        Vector2 尺寸 = 精灵渲染器.DrawMode == SpriteDrawMode.Simple && 精灵渲染器.Sprite ? 精灵渲染器.Sprite!.Size : 精灵渲染器.Size;
        if (盒子.Size != 尺寸) 盒子.Size = 尺寸;
    }

    /// <summary>The bar's feedback, added on first need so that every bar, however it was built, answers its bullets.</summary>
    public static 条反馈 反馈(GameObject 条)
    {
        条反馈? 有 = 条.GetComponent<条反馈>();
        return 有 ? 有! : 条.AddComponent<条反馈>();
    }
}
