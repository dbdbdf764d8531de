/*
 * Switches its body to dynamic physics when a falling bullet first hits it; on contact with the
 * soldier it instantiates the bound gun, hands it to the current level's soldier, shows a pooled
 * notice and destroys itself.
 */
namespace Shellfall.Game;

/// <summary>A pickup that hands the soldier a new gun, made from its bound gun template, once it reaches him.</summary>
public class 武器掉落道具脚本 : Behaviour
{
    public static readonly Color 提示颜色 = new(0.7803732f, 0.1745283f, 1, 1);

    public GameObject? 绑定的武器;
    public AudioClip? 获得武器音效;
    private Rigidbody2D? 刚体;
    private bool 是否掉落;

    protected override void Awake() => 刚体 = GetComponent<Rigidbody2D>();

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject 对方 = collision.GameObject;
        // The flag makes the switch happen once; later bullet hits change nothing.
        if (!是否掉落 && 对方.CompareTag(游戏标签.掉落子弹))
        {
            刚体!.BodyType = RigidbodyType2D.Dynamic;
            是否掉落 = true;
        }
        // Pickup does not depend on the flag, so touching the soldier counts even before any
        // bullet has hit.
        if (!对方.CompareTag(游戏标签.玩家小人)) return;

        GameObject 新枪 = Instantiate(绑定的武器!);
        关卡管理器.GetInstance().当前关卡的小人!.获得武器(新枪.GetComponent<枪脚本>()!);
        GameObject 提示 = 对象池管理器.GetInstance().GetObj("预制体/提示文本");
        提示.GetComponent<提示文本脚本>()!.初始化(文本表.格式("道具.获得武器", 文本表.取(枪模板.名字键(绑定的武器!.Name))), 提示颜色);
        音频管理器.GetInstance().播放音效(获得武器音效, 1);
        Destroy(GameObject);
    }
}
