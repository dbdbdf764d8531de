namespace Shellfall.Game;

/// <summary>
/// A gun on the soldier's mount. Each firing takes one shot from the pool, places it at the muzzle and sends it
/// along the gun's aim. A bazooka is this gun with a missile as its shot.
/// </summary>
public class 枪脚本 : Behaviour
{
    public Transform? 枪发射子弹位置;
    public GameObject? 子弹预制体;
    public float 初始攻速;
    public int 初始攻击力;
    public AudioClip? 开枪音效;
    public int 需要的子弹数 = 1;

    public virtual void 发射(int 玩家的攻击力, int 攻击力倍数)
    {
        放出子弹(攻击力倍数 * (玩家的攻击力 + 初始攻击力), 0);
        音频管理器.GetInstance().播放音效(开枪音效, 1);
    }

    /// <summary>One shot with the given damage, turned from the aim by the given angle (degrees, about z).</summary>
    protected void 放出子弹(int 伤害, float 偏转角)
    {
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj(子弹预制体!);
        子弹.GetComponent<射击的子弹脚本>()!.初始化(伤害);
        Transform t = 子弹.Transform;
        t.SetParent(关卡管理器.GetInstance().射击子弹存放点);
        t.Position = 枪发射子弹位置.IsAlive() ? 枪发射子弹位置.Position : Transform.Position;
        Vector3 右 = Transform.Right;
        // the shot's up axis follows the aim: in the plane that is a turn of (aim angle - 90°)
        float 角 = MathF.Atan2(右.Y, 右.X) * (180 / MathF.PI) - 90 + 偏转角;
        t.Rotation = Quaternion.Euler(0, 0, 角);
    }
}
