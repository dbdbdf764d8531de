/*
 * Waits with the body type its spawner sets through 初始化, falls once a dropped bullet touches it,
 * and heals the soldier on contact, whether or not it has fallen.
 */
namespace Shellfall.Game;

/// <summary>A pickup that restores the soldier to full health (100) once it reaches him.</summary>
public class 医疗包掉落道具脚本 : Behaviour
{
    public static readonly Color 提示颜色 = new(0, 1, 0, 1);

    public AudioClip? 获得道具音效;
    private Rigidbody2D? 刚体;
    private bool 是否掉落;
    private bool 是否可以使用 = true;

    protected override void Awake() => 刚体 = GetComponent<Rigidbody2D>();

    /// <summary>
    /// Needs Awake to have run, since that finds the body.
    /// </summary>
    public void 初始化(RigidbodyType2D 刚体类型) => 刚体!.BodyType = 刚体类型;

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        GameObject 对方 = collision.GameObject;
        if (!是否掉落 && 对方.CompareTag(游戏标签.掉落子弹))
        {
            刚体!.BodyType = RigidbodyType2D.Dynamic;
            是否掉落 = true;
        }
        if (!对方.CompareTag(游戏标签.玩家小人) || !是否可以使用) return;

        关卡管理器.GetInstance().当前关卡的小人!.当前生命值 = 100;
        音频管理器.GetInstance().播放音效(获得道具音效, 1);
        GameObject 提示 = 对象池管理器.GetInstance().GetObj("预制体/提示文本");
        提示.GetComponent<提示文本脚本>()!.初始化(文本表.取("道具.生命值回满"), 提示颜色);
        // Cleared before Destroy, so another contact with the soldier cannot heal or show the text
        // twice.
        是否可以使用 = false;
        Destroy(GameObject);
    }
}
