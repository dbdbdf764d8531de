namespace Shellfall.Game;

/// <summary>
/// How a bar answers a bullet: a multiplier bar sends out a fading halo of itself and pops "+N" from the pool, a
/// destroy bar shakes (by a few hundredths of a unit, along itself, back to exactly where it was) and reddens. It
/// sleeps between bullets, so an idle bar costs nothing.
/// </summary>
public class 条反馈 : Behaviour
{
    public const float 闪光时长 = 0.3f;
    public const float 抖动时长 = 0.25f;
    /// <summary>World units the destroy bar swings either way at the start of a shake.</summary>
    public float 抖动幅度 = 0.07f;
    private static readonly Color 吞下颜色 = new(1, 0.55f, 0.55f);

    [NonSerialized] private SpriteRenderer? 本体;
    [NonSerialized] private SpriteRenderer? 光;
    [NonSerialized] private Transform? 标签;
    [NonSerialized] private float 闪光剩余;
    [NonSerialized] private float 抖动剩余;
    [NonSerialized] private Vector3 原位置;
    [NonSerialized] private bool 找过;

    /// <summary>Seconds of flash still to show; 0 once it has faded.</summary>
    public float 闪光剩余时间 => 闪光剩余;

    /// <summary>Seconds of shaking still to show; 0 once the bar is back where it was put.</summary>
    public float 抖动剩余时间 => 抖动剩余;

    protected override void Awake() => Enabled = false;

    /// <summary>A multiplier bar made <paramref name="颗数"/> clones of the bullet at <paramref name="位置"/>.</summary>
    public void 翻倍了(int 颗数, Vector3 位置)
    {
        if (颗数 <= 0) return;
        找部件();
        闪光剩余 = 闪光时长;
        Enabled = true;

        关卡管理器 关卡 = 关卡管理器.GetInstance();
        GameObject 数字 = 对象池管理器.GetInstance().GetObj(棋盘模板.克隆数字);
        数字.GetComponent<克隆数字脚本>()!.初始化(颗数);
        数字.Transform.SetParent(关卡.存放伤害数字变换);
        // over the bar where the bullet went through, upright whatever the bar's slope
        数字.Transform.Position = new Vector3(位置.X, Transform.Position.Y + 0.45f, 0);
        数字.Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>A destroy bar swallowed a bullet.</summary>
    public void 吞下了()
    {
        找部件();
        if (抖动剩余 <= 0) 原位置 = Transform.Position;
        抖动剩余 = 抖动时长;
        Enabled = true;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (闪光剩余 > 0) 闪光(dt);
        if (抖动剩余 > 0) 抖动(dt);
        if (闪光剩余 <= 0 && 抖动剩余 <= 0) Enabled = false;
    }

    private void 闪光(float dt)
    {
        闪光剩余 = MathF.Max(0, 闪光剩余 - dt);
        float t = 1 - 闪光剩余 / 闪光时长;
        if (光.IsAlive())
        {
            光.GameObject.SetActive(闪光剩余 > 0);
            float 放大 = 1 + 0.35f * t;
            光.Transform.LocalScale = new Vector3(放大, 1 + 0.9f * t, 1);
            光.Color = new Color(1, 1, 1, 0.6f * (1 - t));
        }
        // the label jumps and settles back
        if (标签.IsAlive())
        {
            float 跳 = 1 + 0.3f * (1 - t) * (1 - t);
            标签.LocalScale = new Vector3(0.01f * 跳, 0.01f * 跳, 1);
        }
    }

    private void 抖动(float dt)
    {
        抖动剩余 = MathF.Max(0, 抖动剩余 - dt);
        float 衰减 = 抖动剩余 / 抖动时长;
        // a quick side-to-side swing along the bar that dies away, ending exactly where it began
        float 偏移 = 抖动幅度 * 衰减 * MathF.Sin((抖动时长 - 抖动剩余) * 70);
        Vector3 沿条 = Transform.Rotation * Vector3.Right;
        Transform.Position = 抖动剩余 > 0 ? 原位置 + 沿条 * 偏移 : 原位置;
        if (本体.IsAlive()) 本体.Color = 抖动剩余 > 0 ? Color.Lerp(Color.White, 吞下颜色, 衰减) : Color.White;
    }

    /// <summary>The bar's sprite and label, and a copy of the sprite (the halo) made the first time the bar flashes.</summary>
    private void 找部件()
    {
        if (找过) return;
        找过 = true;
        本体 = GetComponent<SpriteRenderer>();
        Transform? 画布 = Transform.Find("Canvas");
        if (画布) 标签 = 画布;
        if (!本体.IsAlive() || !本体.Sprite) return;
        var go = new GameObject("闪光");
        go.Transform.SetParent(Transform, false);
        光 = go.AddComponent<SpriteRenderer>();
        光.Sprite = 本体.Sprite;
        光.DrawMode = 本体.DrawMode;
        光.Size = 本体.Size;
        光.SortingLayer = 本体.SortingLayer;
        // over the bar, under its label: a translucent copy that swells off it
        光.SortingOrder = 本体.SortingOrder + 1;
        go.SetActive(false);
    }
}
