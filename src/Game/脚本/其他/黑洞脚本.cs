namespace Shellfall.Game;

/// <summary>
/// A black hole: its attraction area pulls bullets and pickups in, its bullet range counts the bullets gathered.
/// Once enough are gathered it releases its item, vanishes and comes back after <see cref="重生时间"/>. Past three
/// bullets in range its core lets bullets through instead of bouncing them off.
/// </summary>
public class 黑洞脚本 : Behaviour
{
    public GameObject? 创建的道具;
    public string 开头图标 = "";
    public float 引力大小;
    public bool 是否吸引 = true;
    public float 重生时间;
    public float 范围幂指数;
    public int 吸引消失个数;
    public CircleCollider2D? 碰撞体;
    public TextGraphic? 文本框;
    public Animator? 动画控制器;
    public List<Rigidbody2D> 范围内的所有刚体 = new();
    public int 范围内的子弹数;
    private bool 是否消失;

    /// <summary>Whether the hole is away until it comes back; the playtester reads it.</summary>
    internal bool 已消失 => 是否消失;

    [NonSerialized] private int 显示的剩余 = int.MinValue;
    [NonSerialized] private string 显示的图标 = "";

    protected override void Update()
    {
        if (碰撞体.IsAlive()) 碰撞体.IsTrigger = 范围内的子弹数 > 3 || 是否消失;

        if (文本框.IsAlive())
        {
            GameObject 标签 = 文本框.GameObject;
            if (标签.ActiveSelf == 是否消失) 标签.SetActive(!是否消失);
            int 剩余 = 吸引消失个数 - 范围内的子弹数;
            if (!是否消失 && (剩余 != 显示的剩余 || !ReferenceEquals(开头图标, 显示的图标)))
            {
                显示的剩余 = 剩余;
                显示的图标 = 开头图标;
                文本框.Text = 开头图标 + 剩余;
            }
        }

        if (范围内的子弹数 >= 吸引消失个数 && !是否消失) 释放();
    }

    private void 释放()
    {
        if (创建的道具.IsAlive())
        {
            GameObject 道具 = Instantiate(创建的道具);
            道具.Transform.SetParent(关卡管理器.GetInstance().掉落子弹存放点, false);
            道具.Transform.Position = Transform.Position;
            // a stat pickup falls at once; the other kinds hang where they appear until a bullet knocks them loose
            if (道具.CompareTag(游戏标签.属性道具))
            {
                Rigidbody2D? 刚体 = 道具.GetComponent<Rigidbody2D>();
                if (刚体.IsAlive()) 刚体.BodyType = RigidbodyType2D.Dynamic;
            }
        }
        if (动画控制器.IsAlive()) 动画控制器.SetBool("消失", true);
        Invoke(nameof(恢复), 重生时间);
        是否消失 = true;
        音频管理器.播放(时刻音效.黑洞释放);
    }

    public void 恢复()
    {
        if (动画控制器.IsAlive()) 动画控制器.SetBool("消失", false);
        是否消失 = false;
    }
}
