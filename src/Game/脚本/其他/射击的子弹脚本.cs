namespace Shellfall.Game;

/// <summary>
/// A plain shot: on its first solid contact with a living monster it deals its damage, leaves a hit effect and goes
/// back to the pool. Base of the pellet, the sniper shot and the missile.
/// </summary>
public class 射击的子弹脚本 : 可对象池
{
    public bool 是否有伤害 = true;
    public int 子弹伤害;

    // a shot returns when it is spent or leaves the board, never on the pool's timer
    protected override void OnEnable()
    {
    }

    public virtual void 初始化(int 子弹伤害)
    {
        是否有伤害 = true;
        this.子弹伤害 = 子弹伤害;
    }

    protected bool 是活着的怪物(GameObject 对方) => 对方.Layer == 游戏层.怪物层 && 是否有伤害;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject 对方 = collision.Collider.GameObject;
        if (!是活着的怪物(对方)) return;
        对方.GetComponentInParent<怪物脚本>()!.受伤(子弹伤害);
        Vector2 点 = collision.ContactCount > 0 ? collision.GetContact(0).Point : (Vector2)Transform.Position;
        放置特效("预制体/命中特效", new Vector3(点.X, 点.Y, 0));
        音频管理器.播放(时刻音效.命中);
        是否有伤害 = false;
        放入对象池();
    }

    protected static void 放置特效(string 路径, Vector3 位置)
    {
        GameObject 特效 = 对象池管理器.GetInstance().GetObj(路径);
        特效.Transform.SetParent(关卡管理器.GetInstance().存放伤害数字变换);
        特效.Transform.Position = 位置;
    }
}
