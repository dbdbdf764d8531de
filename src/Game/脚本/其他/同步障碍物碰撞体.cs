namespace Shellfall.Game;

/// <summary>Sits on obstacles and finds their sprite renderer and box; the box keeps the size the level gave it.</summary>
public class 同步障碍物碰撞体 : Behaviour
{
    private SpriteRenderer? 精灵渲染器;
    private BoxCollider2D? 盒子碰撞体;

    protected override void Start()
    {
        精灵渲染器 = GetComponent<SpriteRenderer>();
        盒子碰撞体 = GetComponent<BoxCollider2D>();
    }
}
