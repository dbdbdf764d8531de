namespace Shellfall.Game;

/// <summary>Tops the board up to the stress scene's counts a few at a time, so new bodies never pile on one spot.</summary>
public sealed class 压力测试脚本 : Behaviour
{
    private const int 每帧子弹 = 40;
    private readonly List<GameObject> _子弹 = new();
    private readonly List<GameObject> _怪物 = new();
    private int _帧;

    /// <summary>Live bullets and zombies the script has put on the board.</summary>
    public int 当前子弹数 => _子弹.Count;
    public int 当前怪物数 => _怪物.Count;

    // the board's whole count made at load, as a level's pools are, so topping up never copies a template in play
    protected override void Start()
    {
        对象池管理器 池 = 对象池管理器.GetInstance();
        池.预热(杯子脚本.子弹路径, 压力测试.子弹数);
        池.预热(怪物脚本.路径(怪物种类.普通僵尸), 压力测试.怪物数 + 关卡预热.每种怪物最多);
    }

    protected override void Update()
    {
        关卡管理器 关卡 = 关卡管理器.GetInstance();
        if (关卡.当前关卡的小人 is { } 小人 && 小人)
        {
            小人.当前生命值 = 100;
            小人.是否死亡 = false;
        }
        去掉已回收(_子弹);
        去掉已回收(_怪物);

        for (int i = 0; i < 每帧子弹 && _子弹.Count < 压力测试.子弹数; i++)
        {
            GameObject 子弹 = 对象池管理器.GetInstance().GetObj(杯子脚本.子弹路径);
            子弹.Transform.SetParent(关卡.掉落子弹存放点);
            子弹.Transform.Position = new Vector3(Random.Range(-4.6f, 4.6f), Random.Range(7.5f, 9f), 0);
            子弹.Transform.Rotation = Quaternion.Euler(0, 0, Random.Range(0f, 360f));
            if (子弹.GetComponent<Rigidbody2D>() is { } 刚体 && 刚体)
            {
                刚体.Velocity = Vector2.Zero;
                刚体.AngularVelocity = 0;
            }
            _子弹.Add(子弹);
        }

        // one zombie every other frame, spread along the road behind the spawn point
        if (++_帧 % 2 == 0 && _怪物.Count < 压力测试.怪物数)
        {
            GameObject 怪物 = 怪物管理器.GetInstance().创建怪物(怪物种类.普通僵尸);
            怪物.Transform.Position += new Vector3(Random.Range(0f, 3f), 0, 0);
            _怪物.Add(怪物);
        }
    }

    private static void 去掉已回收(List<GameObject> 列表)
    {
        for (int i = 列表.Count - 1; i >= 0; i--)
        {
            if (列表[i] && 列表[i].ActiveInHierarchy) continue;
            列表[i] = 列表[^1];
            列表.RemoveAt(列表.Count - 1);
        }
    }
}
