namespace Shellfall.Game;

/// <summary>
/// A container hanging on a rope that counts the falling bullets lying in it; once enough lie there the rope tears
/// at its middle segment and the block drops with its load. Breaking is final for the level.
/// </summary>
public class 堆叠块脚本 : Behaviour
{
    public const string 锁图标 = "<sprite=\"堆叠块_锁\" index=0>";

    private HingeJoint2D? 断裂时的关节;
    private bool 是否已经断裂;
    private TextGraphic? 堆叠块文本;
    public int 堆叠块破裂子弹数量;
    public int 当前堆叠块内子弹数量;

    /// <summary>Whether the rope has torn; the playtester reads it.</summary>
    internal bool 已断裂 => 是否已经断裂;

    [NonSerialized] private int 显示的剩余 = int.MinValue;

    protected override void Start()
    {
        Transform? 绳子 = Transform.Find("堆叠块绳子");
        if (绳子.IsAlive() && 绳子.ChildCount > 0)
            断裂时的关节 = 绳子.GetChild((int)(绳子.ChildCount * 0.5f)).GetComponent<HingeJoint2D>();
        Transform? 文本 = Transform.Find("Canvas/堆叠块文本");
        堆叠块文本 = 文本.IsAlive() ? 文本.GetComponent<TextGraphic>() : null;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!是否已经断裂 && other.CompareTag(游戏标签.掉落子弹)) 当前堆叠块内子弹数量++;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!是否已经断裂 && other.CompareTag(游戏标签.掉落子弹)) 当前堆叠块内子弹数量--;
    }

    protected override void Update()
    {
        if (当前堆叠块内子弹数量 < 堆叠块破裂子弹数量 || 是否已经断裂)
        {
            int 剩余 = 堆叠块破裂子弹数量 - 当前堆叠块内子弹数量;
            if (剩余 != 显示的剩余 && 堆叠块文本.IsAlive())
            {
                显示的剩余 = 剩余;
                堆叠块文本.Text = 锁图标 + 剩余;
            }
            return;
        }
        if (断裂时的关节.IsAlive()) 断裂时的关节.Enabled = false;
        if (堆叠块文本) 堆叠块文本!.Transform.Parent!.GameObject.SetActive(false);
        是否已经断裂 = true;
        音频管理器.播放(时刻音效.绳子断裂);
    }
}
