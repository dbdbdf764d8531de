namespace Shellfall.Game;

/// <summary>
/// A bar labelled "X" and its multiple that clones the falling bullets passing through it. Each cup release (one
/// bullet id) is multiplied once per bar, so clones, which carry their source's id, never multiply again here.
/// </summary>
public class 翻倍条脚本 : Behaviour
{
    /// <summary>
    /// Falling bullets on the board beyond which bars make no clones. Measured headless on a loaded machine:
    /// tools/bullet-frame-cost.cs (level 1) gives 3 ms a frame at 750 bullets, 6 ms with 33 ms spikes at 1,000 and
    /// over 10 ms at 1,500; the stress-scene benchmark (bench frame, 100 zombies) 3.4 ms median and 4.8 ms p95 at
    /// 600 against 8.7 ms and 15.6 ms at 1,000, past the 11.1 ms of a 90 fps frame. 600 keeps the p95 well inside.
    /// </summary>
    public const int 最大在场子弹数 = 600;

    public const string 上限提示键 = "关卡.子弹已满";
    private static readonly Color 上限提示颜色 = new(1f, 0.85f, 0.3f, 1f);
    // one hint for all bars, at most every few seconds, or a full board would drown the soldier in them
    private const float 上限提示间隔 = 3f;
    private static readonly RuntimeLocal<float> 上次上限提示 = new(static () => float.NegativeInfinity);

    private Collider2D? 碰撞器范围;
    private SpriteRenderer? 精灵渲染器;
    private List<int> 翻倍过的子弹ID = new();
    private TextGraphic? 翻倍文本;
    public int 倍数;
    public bool 是否需要缩减;
    public int 制造颗数;

    /// <summary>Whether this bar has multiplied the release <paramref name="子弹ID"/>; the playtester learns from it where the cup's bullets go.</summary>
    internal bool 翻倍过(int 子弹ID) => 翻倍过的子弹ID.Contains(子弹ID);

    [NonSerialized] private int 显示的倍数 = int.MinValue;
    [NonSerialized] private 条反馈? 反馈;

    protected override void Start()
    {
        碰撞器范围 = GetComponent<Collider2D>();
        精灵渲染器 = GetComponent<SpriteRenderer>();
        Transform? 文本 = Transform.Find("Canvas/倍数文本");
        翻倍文本 = 文本.IsAlive() ? 文本.GetComponent<TextGraphic>() : null;
        反馈 = 棋盘条.反馈(GameObject);
    }

    protected override void Update()
    {
        棋盘条.贴合精灵(碰撞器范围, 精灵渲染器);
        if (倍数 != 显示的倍数 && 翻倍文本.IsAlive())
        {
            显示的倍数 = 倍数;
            翻倍文本.Text = "X" + 倍数;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // a bullet collected or swallowed earlier in this step is already gone
        if (!other.CompareTag(游戏标签.掉落子弹) || !other.GameObject.ActiveInHierarchy) return;
        掉落子弹脚本? 子弹 = other.GetComponent<掉落子弹脚本>();
        if (!子弹.IsAlive()) return;
        int id = 子弹.子弹ID;
        if (翻倍过的子弹ID.Contains(id)) return;
        翻倍过的子弹ID.Add(id);
        int 颗数 = 是否需要缩减 ? 制造颗数 : 倍数 - 1;
        if (颗数 <= 0) return;
        克隆(子弹, 颗数, 是否需要缩减 ? (int)((float)倍数 / 制造颗数) : 1);
        音频管理器.播放(时刻音效.翻倍);
        if (反馈.IsAlive()) 反馈.翻倍了(颗数, 子弹.Transform.Position);
    }

    private static void 克隆(掉落子弹脚本 源, int 颗数, int 携带数)
    {
        Transform 存放点 = 关卡管理器.GetInstance().掉落子弹存放点!;
        int 空位 = 最大在场子弹数 - 存放点.ChildCount;
        if (颗数 > 空位)
        {
            颗数 = Math.Max(0, 空位);
            提示已达上限();
            if (颗数 == 0) return;
        }
        Vector3 位置 = 源.Transform.Position;
        Rigidbody2D? 源刚体 = 源.GetComponent<Rigidbody2D>();
        Vector2 速度 = 源刚体.IsAlive() ? 源刚体.Velocity : Vector2.Zero;
        for (int i = 0; i < 颗数; i++)
        {
            GameObject 克隆体 = 对象池管理器.GetInstance().GetObj(杯子脚本.子弹路径);
            掉落子弹脚本 脚本 = 克隆体.GetComponent<掉落子弹脚本>()!;
            脚本.携带的子弹数 = 携带数;
            脚本.子弹ID = 源.子弹ID;
            克隆体.Transform.SetParent(存放点);
            // bodies made at one point stall the solver; a millimetre apart they burst out of each other instead
            float 角 = i * 2.39996f;
            克隆体.Transform.Position = 位置 + new Vector3(MathF.Cos(角), MathF.Sin(角), 0) * 0.001f * (1 + i * 0.2f);
            // a recycled bullet would keep the speed of its last life; a clone leaves as its source moves
            Rigidbody2D? 刚体 = 克隆体.GetComponent<Rigidbody2D>();
            if (刚体.IsAlive()) 刚体.Velocity = 速度;
        }
    }

    private static void 提示已达上限()
    {
        float 现在 = Time.RealtimeSinceStartup;
        if (现在 - 上次上限提示.Value < 上限提示间隔) return;
        上次上限提示.Value = 现在;
        Debug.Log("场上子弹已满 (" + 最大在场子弹数 + " 颗), 翻倍条暂停");
        GameObject 提示 = 对象池管理器.GetInstance().GetObj("预制体/提示文本");
        提示.GetComponent<提示文本脚本>()!.初始化(文本表.取(上限提示键), 上限提示颜色);
    }
}
