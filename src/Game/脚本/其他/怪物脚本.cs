using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// A zombie: walks towards the soldier, hops now and then, hits him at its interval while it touches him and
/// dies at zero health. Pooled; every spawn copies the kind's stats from its template so a recycled one starts fresh.
/// </summary>
public class 怪物脚本 : 可对象池
{
    public const string 模板路径前缀 = "预制体/怪物/";

    private static readonly string[] 模板路径 = 造模板路径();

    [NonSerialized] public Action<int>? 受伤事件;
    public 怪物种类 当前怪物种类;
    public Transform? 攻击位置点;
    public Image? 血条;
    public float 移动速度;
    public int 生命值;
    public float 间隔攻击时间;
    public bool 是否能被攻击;
    public bool 是否移动;
    public bool 是否死亡;
    public float 动画移速偏移 = 0.2f;
    public bool 是否会跳跃 = true;
    protected Rigidbody2D? 怪物刚体;
    protected float 当前攻击间隔时间;
    [NonSerialized] protected Coroutine? 自动跳跃携程;
    protected bool 是否碰到地面;
    protected Animator? 动画控制器;
    protected int 初始生命值;

    /// <summary>The template path of a kind, without building a string per spawn.</summary>
    public static string 路径(怪物种类 种类) =>
        (uint)种类 < (uint)模板路径.Length ? 模板路径[(int)种类] : 模板路径前缀 + 种类;

    private static string[] 造模板路径()
    {
        怪物种类[] 种类 = Enum.GetValues<怪物种类>();
        var 路径 = new string[种类.Length];
        foreach (怪物种类 k in 种类) 路径[(int)k] = 模板路径前缀 + k;
        return 路径;
    }

    // a monster goes back to the pool when its death animation ends, not on the pool's timer
    protected override void OnEnable()
    {
    }

    protected override void Awake()
    {
        怪物刚体 = GetComponent<Rigidbody2D>();
        动画控制器 = GetComponent<Animator>();
        初始生命值 = 生命值;
        当前攻击间隔时间 = 间隔攻击时间;
    }

    public virtual void 初始化数据()
    {
        GameObject? 模板 = 资源加载器.GetInstance().加载资源同步<GameObject>(路径(当前怪物种类));
        怪物脚本 原型 = 模板!.GetComponent<怪物脚本>()!;
        移动速度 = 原型.移动速度;
        生命值 = 原型.生命值;
        是否能被攻击 = 原型.是否能被攻击;
        间隔攻击时间 = 原型.间隔攻击时间;
        当前攻击间隔时间 = 间隔攻击时间;
        // the bar's full value is the kind's health again, whatever a tougher last life had
        初始生命值 = 生命值;
        受伤事件 = null;
        // a recycled monster must not carry the ground contact or the emptied bar of its last life
        是否碰到地面 = false;
        if (血条.IsAlive()) 血条.FillAmount = 1;

        if (自动跳跃携程 is not null)
        {
            StopCoroutine(自动跳跃携程);
            自动跳跃携程 = null;
        }
        if (是否会跳跃) 自动跳跃携程 = StartCoroutine(自动跳跃());

        动画控制器!.SetBool("死亡", false);
        是否死亡 = false;
        GameObject.Layer = 游戏层.怪物层;
    }

    /// <summary>A tougher spawn (the endless level's later passes): more health, a full bar of it, and a faster walk.</summary>
    public void 加强(float 生命倍率, float 移速倍率)
    {
        生命值 = Math.Max(1, (int)MathF.Round(生命值 * 生命倍率));
        初始生命值 = 生命值;
        移动速度 *= 移速倍率;
    }

    public const float 最短跳跃等待 = 1f;
    public const float 最长跳跃等待 = 3f;

    public IEnumerator 自动跳跃()
    {
        // one wait per routine, its length drawn afresh before every hop: no allocation per hop
        var 等待 = new WaitForSeconds(0);
        while (true)
        {
            等待.Seconds = Random.Range(最短跳跃等待, 最长跳跃等待);
            yield return 等待;
            跳跃();
        }
    }

    // the walk sets the body's speed, which only counts when the physics steps: so it runs at each step, where
    // the body is free to read even while the window's physics thread is running the next one
    protected override void FixedUpdate() => 移动();

    protected override void Update()
    {
        动画控制器!.SetFloat("移速", 动画移速偏移 * 移动速度);
        if (!是否死亡 && 生命值 <= 0) 死亡();
        更新血条();
    }

    private void 更新血条()
    {
        if (!血条.IsAlive()) return;
        GameObject 条 = 血条.GameObject;
        if (生命值 == 初始生命值)
        {
            if (条.ActiveSelf) 条.SetActive(false);
            return;
        }
        if (!条.ActiveSelf) 条.SetActive(true);
        float 目标 = 初始生命值 == 0 ? 0 : (float)生命值 / 初始生命值;
        血条.FillAmount += (目标 - 血条.FillAmount) * 0.5f;
    }

    public virtual void 受伤(int 伤害值)
    {
        生命值 -= 伤害值;

        关卡管理器 关卡 = 关卡管理器.GetInstance();
        GameObject 数字 = 对象池管理器.GetInstance().GetObj("预制体/伤害数字");
        数字.GetComponent<伤害数字脚本>()!.初始化(伤害值);
        数字.Transform.SetParent(关卡.存放伤害数字变换);
        数字.Transform.Position = 攻击位置点.IsAlive() ? 攻击位置点.Position : Transform.Position;

        关卡.当前关卡分数 = 上限计数.加(关卡.当前关卡分数, 伤害值);
        受伤事件?.Invoke(伤害值);
        音频管理器.播放(时刻音效.怪物受伤);
        // a second hit on a monster already dying must not count a second kill
        if (生命值 <= 0 && !是否死亡) 死亡();
    }

    public virtual void 死亡()
    {
        是否死亡 = true;
        怪物管理器.GetInstance().已消灭怪物 += 1;
        GameObject.Layer = 游戏层.死亡怪物层;
        动画控制器!.SetBool("死亡", true);
        音频管理器.播放(时刻音效.怪物死亡);
    }

    protected virtual void 移动()
    {
        玩家小人脚本? 小人 = 关卡管理器.GetInstance().当前关卡的小人;
        if (!小人.IsAlive() || !怪物刚体.IsAlive()) return;
        Vector2 差 = (Vector2)(小人.Transform.Position - Transform.Position);
        float x = 差.Magnitude > 1e-5f ? 差.X / 差.Magnitude : 0;
        if (!是否移动 || 是否死亡) x = 0;
        怪物刚体.Velocity = new Vector2(x * 移动速度 * 0.1f, 怪物刚体.Velocity.Y);
    }

    protected virtual void 跳跃()
    {
        if (!是否碰到地面 || 是否死亡) return;
        float r = Random.Range(2f, 3f);
        怪物刚体!.AddForce(new Vector2(0, r * 怪物刚体.Mass), ForceMode2D.Impulse);
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        GameObject 对方 = collision.GameObject;
        if (对方.CompareTag(游戏标签.玩家小人) && !是否死亡)
        {
            if (当前攻击间隔时间 >= 间隔攻击时间)
            {
                关卡管理器.GetInstance().当前关卡的小人!.受伤();
                当前攻击间隔时间 = 0;
            }
            else 当前攻击间隔时间 += Time.FixedDeltaTime;
        }
        else if (对方.CompareTag(游戏标签.地面)) 是否碰到地面 = true;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(游戏标签.地面)) 是否碰到地面 = false;
    }
}
