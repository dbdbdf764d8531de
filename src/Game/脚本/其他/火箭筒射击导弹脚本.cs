namespace Shellfall.Game;

/// <summary>
/// A bazooka missile: when it strikes a living monster it explodes and deals its damage to every living monster
/// inside its blast circle, the struck one included.
/// </summary>
public class 火箭筒射击导弹脚本 : 射击的子弹脚本
{
    public AudioClip? 爆炸音效;
    /// <summary>Only its radius matters: the circle is disabled on the template and never touches anything itself.</summary>
    public CircleCollider2D? 爆炸范围;

    // reused by every blast; emptied after each, so it holds nothing between frames
    [NonSerialized] private readonly List<Collider2D> 范围内 = new();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (!是活着的怪物(collision.Collider.GameObject)) return;
        音频管理器.GetInstance().播放音效(爆炸音效, 1);
        放置特效("预制体/爆炸特效", Transform.Position);

        float 半径 = (爆炸范围.IsAlive() ? 爆炸范围.Radius : 0) * Transform.LossyScale.X;
        范围内.Clear();
        Physics2D.OverlapCircle(Transform.Position, 半径, 范围内, 1 << 游戏层.怪物层);
        foreach (Collider2D c in 范围内)
        {
            怪物脚本? 怪物 = c.GameObject.GetComponentInParent<怪物脚本>();
            if (怪物.IsAlive()) 怪物.受伤(子弹伤害);
        }
        范围内.Clear();
        是否有伤害 = false;
        放入对象池();
    }
}
