using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// The cup pinned to the top of the view: once a second it spends one bullet of the player's stock and drops it
/// into the board. Drags on the cup control panel move it sideways within the limits of its settings.
/// </summary>
public class 杯子脚本 : Behaviour
{
    public const string 设置路径 = "ScObject/杯子设置数据";
    public const string 子弹路径 = "预制体/掉落子弹";

    private 杯子设置数据? 杯子数据;
    private float 杯子y;
    private int 生成子弹ID;
    public float 杯子x;
    public Transform? 杯子生成子弹位置;
    public Text? 子弹数量文本框;
    public int 消耗子弹数;

    // the label is rewritten only when the stock changes, so a steady frame builds no string
    [NonSerialized] private int 显示的子弹数 = int.MinValue;

    protected override void Start()
    {
        杯子数据 = 资源加载器.GetInstance().加载资源同步<杯子设置数据>(设置路径);
        if (!杯子数据) Debug.LogError("杯子设置数据\"" + 设置路径 + "\"读取失败: 杯子停在原处, 不能拖动");
        StartCoroutine(子弹生成携程());
    }

    public IEnumerator 子弹生成携程()
    {
        var 一秒 = new WaitForSeconds(1);
        while (true)
        {
            yield return 一秒;
            生成子弹();
        }
    }

    private void 生成子弹()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        if (系统.当前子弹数 < 1) return;
        GameObject 子弹 = 对象池管理器.GetInstance().GetObj(子弹路径);
        掉落子弹脚本 脚本 = 子弹.GetComponent<掉落子弹脚本>()!;
        脚本.携带的子弹数 = 1;
        脚本.子弹ID = 生成子弹ID;
        子弹.Transform.SetParent(关卡管理器.GetInstance().掉落子弹存放点);
        Transform 生成点 = 杯子生成子弹位置!;
        子弹.Transform.Position = 生成点.Position;
        子弹.Transform.Rotation = 生成点.Rotation * Quaternion.Euler(0, 0, Random.Range(-0.5f, 0.5f));
        // a recycled bullet still moves as it did when it was collected; out of the cup it starts at rest
        Rigidbody2D? 刚体 = 子弹.GetComponent<Rigidbody2D>();
        if (刚体.IsAlive())
        {
            刚体.Velocity = Vector2.Zero;
            刚体.AngularVelocity = 0;
        }
        生成子弹ID++;
        系统.当前子弹数--;
        消耗子弹数++;
        音频管理器.播放(时刻音效.子弹落下);
    }

    // after every Update, so a camera refitted this frame already carries the cup with it
    protected override void LateUpdate()
    {
        Camera? 相机 = Camera.Main;
        if (杯子数据.IsAlive() && 相机.IsAlive())
        {
            杯子y = 相机.Transform.Position.Y + 相机.OrthographicSize + 杯子数据.杯子y偏移;
            Transform.Position = new Vector3(杯子x, 杯子y, Transform.Position.Z);
        }
        int 子弹数 = 系统脚本.GetInstance().当前子弹数;
        if (子弹数 != 显示的子弹数 && 子弹数量文本框.IsAlive())
        {
            显示的子弹数 = 子弹数;
            子弹数量文本框.Text = 界面文本.整数(子弹数);
        }
    }

    public void 右移(float 距离)
    {
        if (!杯子数据.IsAlive()) return;
        杯子x = MathF.Min(杯子数据.最大x, 杯子x + 系统脚本.GetInstance().杯子灵敏度 * 距离);
    }

    public void 左移(float 距离)
    {
        if (!杯子数据.IsAlive()) return;
        杯子x = MathF.Max(杯子数据.最小x, 杯子x - 系统脚本.GetInstance().杯子灵敏度 * 距离);
    }
}
