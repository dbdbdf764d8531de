namespace Shellfall.Game;

/// <summary>
/// A shotgun pellet: it overlaps monsters instead of striking them, and hurts less the farther right the hit is,
/// in bands 0.87 wide counted from x = −2.03, never less than 1.
/// </summary>
public class 霰弹枪射击子弹脚本 : 射击的子弹脚本
{
    protected override void OnCollisionEnter2D(Collision2D collision)
    {
    }

    /// <summary>The damage a pellet of the given damage deals at world x.</summary>
    public static int 距离伤害(int 子弹伤害, float x)
    {
        int 档 = (int)((x + 2.03f) / 0.87f);
        int 伤害 = (int)(子弹伤害 / 5f * (5 - 档));
        return 伤害 < 2 ? 1 : 伤害;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        GameObject 对方 = other.GameObject;
        if (!是活着的怪物(对方)) return;
        对方.GetComponentInParent<怪物脚本>()!.受伤(距离伤害(子弹伤害, Transform.Position.X));
        放置特效("预制体/命中特效", Transform.Position);
        音频管理器.播放(时刻音效.命中);
        是否有伤害 = false;
        放入对象池();
    }
}
