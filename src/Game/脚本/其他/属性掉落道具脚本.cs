using System.Globalization;

namespace Shellfall.Game;

/// <summary>A pickup hanging on the board that raises the soldier's attack power and attack speed once it reaches him.</summary>
public class 属性掉落道具脚本 : Behaviour
{
    public static readonly Color 攻击力颜色 = new(1, 0.7870967f, 0, 1);
    public static readonly Color 攻速颜色 = new(0.9622642f, 0.2042222f, 0.02269491f, 1);

    public int 增加的攻击力;
    public float 增加的攻速;
    public AudioClip? 获得道具音效;
    private Rigidbody2D? 刚体;
    private bool 是否掉落;
    private bool 是否可以使用 = true;

    protected override void Awake() => 刚体 = GetComponent<Rigidbody2D>();

    public void 初始化(RigidbodyType2D 刚体类型) => 刚体!.BodyType = 刚体类型;

    /// <summary>The hint a pickup shows: the attack bonus when it has one, else ten times the speed bonus.</summary>
    public static string 提示内容(int 增加的攻击力, float 增加的攻速) =>
        增加的攻击力 <= 0
            ? 文本表.格式("道具.攻速", (增加的攻速 * 10).ToString("G7", CultureInfo.InvariantCulture))
            : 文本表.格式("道具.攻击力", 增加的攻击力.ToString(CultureInfo.InvariantCulture));

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject 对方 = collision.GameObject;
        if (!是否掉落 && 对方.CompareTag(游戏标签.掉落子弹))
        {
            刚体!.BodyType = RigidbodyType2D.Dynamic;
            是否掉落 = true;
        }
        if (!对方.CompareTag(游戏标签.玩家小人) || !是否可以使用) return;

        玩家小人脚本 小人 = 关卡管理器.GetInstance().当前关卡的小人!;
        小人.增加的攻击力 += 增加的攻击力;
        小人.增加的攻速 += 增加的攻速;
        音频管理器.GetInstance().播放音效(获得道具音效, 1);
        GameObject 提示 = 对象池管理器.GetInstance().GetObj("预制体/提示文本");
        提示.GetComponent<提示文本脚本>()!.初始化(提示内容(增加的攻击力, 增加的攻速), 增加的攻击力 <= 0 ? 攻速颜色 : 攻击力颜色);
        是否可以使用 = false;
        Destroy(GameObject);
    }
}
