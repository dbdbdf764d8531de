namespace Shellfall.Game;

/// <summary>
/// The soldier at the bottom of the board: stores the bullets he collects, loses a life point per monster attack,
/// and fires his gun at the nearest monster once per cycle of his firing animation.
/// </summary>
public class 玩家小人脚本 : Behaviour
{
    private Animator? 小人动画控制器;
    public int 储存的子弹;
    public int 当前生命值;
    public bool 是否死亡;
    public Transform? 枪位置;
    public 枪脚本? 使用的枪;
    private Text? 玩家小人生命数文本;
    private Text? 玩家小人子弹数文本;
    public float 增加的攻速;
    public int 增加的攻速倍数 = 1;
    public int 增加的攻击力;
    public int 增加的攻击力倍数 = 1;
    [NonSerialized] public Action? 受伤事件;

    // the texts change only when their value does: no string is built on a quiet frame
    [NonSerialized] private int 显示的生命值 = int.MinValue;
    [NonSerialized] private int 显示的子弹 = int.MinValue;

    protected override void Start()
    {
        小人动画控制器 = GetComponent<Animator>();
        玩家小人生命数文本 = 找文本("Canvas/玩家小人生命数文本");
        玩家小人子弹数文本 = 找文本("Canvas/玩家小人子弹数文本");
    }

    private Text? 找文本(string 路径)
    {
        Transform? 子 = Transform.Find(路径);
        return 子.IsAlive() ? 子.GameObject.GetComponent<Text>() : null;
    }

    protected override void Update()
    {
        if (显示的生命值 != 当前生命值 && 玩家小人生命数文本.IsAlive())
        {
            显示的生命值 = 当前生命值;
            玩家小人生命数文本.Text = 界面文本.整数(当前生命值);
        }
        if (显示的子弹 != 储存的子弹 && 玩家小人子弹数文本.IsAlive())
        {
            显示的子弹 = 储存的子弹;
            玩家小人子弹数文本.Text = 界面文本.整数(储存的子弹);
        }

        if (!小人动画控制器.IsAlive() || !使用的枪.IsAlive()) return;
        小人动画控制器.SetBool("开枪", 可以开枪());
        小人动画控制器.SetFloat("攻速", (增加的攻速 + 使用的枪.初始攻速) * 增加的攻速倍数);
    }

    private bool 可以开枪() =>
        怪物管理器.GetInstance().距离最近的怪物 && 使用的枪 && 储存的子弹 >= 使用的枪!.需要的子弹数 && !是否死亡;

    /// <summary>Called by the firing animation once per cycle.</summary>
    public void 开枪()
    {
        if (!可以开枪()) return;
        怪物脚本 目标 = 怪物管理器.GetInstance().距离最近的怪物!;
        Vector3 瞄准点 = 目标.攻击位置点.IsAlive() ? 目标.攻击位置点.Position : 目标.Transform.Position;
        Vector3 起点 = 枪位置.IsAlive() ? 枪位置.Position : Transform.Position;
        Vector2 方向 = (Vector2)(瞄准点 - 起点);
        // a target exactly on the mount gives no direction: the gun keeps its last aim
        if (方向.Magnitude > 1e-5f)
            使用的枪!.Transform.Rotation = Quaternion.Euler(0, 0, MathF.Atan2(方向.Y, 方向.X) * (180 / MathF.PI));
        使用的枪!.发射(增加的攻击力, 增加的攻击力倍数);
        储存的子弹 -= 使用的枪.需要的子弹数;
    }

    public void 获得武器(枪脚本 获得的武器)
    {
        ArgumentNullException.ThrowIfNull(获得的武器);
        if (使用的枪.IsAlive() && 使用的枪 != 获得的武器) Destroy(使用的枪.GameObject);
        使用的枪 = 获得的武器;
        Transform 枪 = 获得的武器.Transform;
        枪.SetParent(枪位置, false);
        枪.LocalPosition = Vector3.Zero;
        枪.LocalRotation = Quaternion.Identity;
    }

    public void 受伤()
    {
        if (当前生命值 <= 0) return;
        当前生命值 -= 1;
        受伤事件?.Invoke();
        音频管理器.播放(时刻音效.玩家受伤);
        if (当前生命值 <= 0) 死亡();
    }

    public void 死亡()
    {
        是否死亡 = true;
        关卡管理器.GetInstance().弹出收益结束弹窗(false);
    }
}
