namespace Shellfall.Game;

/// <summary>
/// A bar with a red no-entry icon that swallows every falling bullet touching it. With a count it disappears once
/// that many are swallowed; bullets arriving within the same physics steps are still swallowed, so the count can
/// end below 0.
/// </summary>
public class 销毁条脚本 : Behaviour
{
    public const string 禁止图标 = "<sprite=\"禁止图标\" index=0 color=#FF5559>";

    private Collider2D? 碰撞器范围;
    private SpriteRenderer? 精灵渲染器;
    public bool 是否有数量;
    public int 销毁条消失数量 = -1;
    public TextGraphic? 销毁条文本;

    [NonSerialized] private int 显示的数量 = int.MinValue;
    [NonSerialized] private bool 显示了数量;
    [NonSerialized] private bool 已显示;
    [NonSerialized] private 条反馈? 反馈;

    protected override void Start()
    {
        碰撞器范围 = GetComponent<Collider2D>();
        精灵渲染器 = GetComponent<SpriteRenderer>();
        反馈 = 棋盘条.反馈(GameObject);
    }

    protected override void Update()
    {
        棋盘条.贴合精灵(碰撞器范围, 精灵渲染器);
        if (!是否有数量)
        {
            显示(false);
            return;
        }
        显示(true);
        if (销毁条消失数量 <= 0) Destroy(GameObject);
    }

    private void 显示(bool 带数量)
    {
        if (!销毁条文本.IsAlive()) return;
        if (已显示 && 带数量 == 显示了数量 && (!带数量 || 销毁条消失数量 == 显示的数量)) return;
        已显示 = true;
        显示了数量 = 带数量;
        显示的数量 = 销毁条消失数量;
        销毁条文本.Text = 带数量 ? 禁止图标 + 销毁条消失数量 : 禁止图标;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // a bullet collected or swallowed earlier in this step is already gone
        if (!other.CompareTag(游戏标签.掉落子弹) || !other.GameObject.ActiveInHierarchy) return;
        销毁条消失数量--;
        掉落子弹脚本? 子弹 = other.GetComponent<掉落子弹脚本>();
        if (子弹.IsAlive()) 子弹.放入对象池();
        音频管理器.播放(时刻音效.销毁);
        if (反馈.IsAlive()) 反馈.吞下了();
    }
}
