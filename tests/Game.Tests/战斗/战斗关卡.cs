namespace Shellfall.Game.Tests.战斗;

/// <summary>
/// A real level scene, headless, loaded over a first scene that holds the game state and the audio manager. By
/// default the cup gets no ammunition and the waves are replaced by one that spawns nothing and never ends, so a
/// test places exactly the monsters, bullets and pickups it needs.
/// </summary>
internal sealed class 战斗关卡 : IDisposable
{
    public readonly Runtime Rt;
    public readonly 系统脚本 系统;
    public readonly List<(LogType 类型, string 文本)> 日志 = new();

    public 战斗关卡(string 场景 = "关卡_1", bool 保留波数 = false, int 库存子弹 = 0)
    {
        Rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += 记录;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "shellfall-combat-" + Guid.NewGuid().ToString("N"));
        游戏内容.注册(Rt);
        var 常驻 = new GameObject("常驻");
        系统 = 常驻.AddComponent<系统脚本>();
        系统.当前子弹数 = 库存子弹;
        var 音频 = new GameObject("音频管理器");
        音频.AddComponent<AudioSource>();
        音频.AddComponent<音频管理器>();
        Object.DontDestroyOnLoad(常驻);

        Rt.Scenes.LoadNow(场景);
        if (!保留波数) 怪物管理器.GetInstance().关卡怪物配置 = 配置(new 波数数据 { 等待时间 = 1e6f });
    }

    public 关卡管理器 关卡 => 关卡管理器.GetInstance();
    public 怪物管理器 怪物 => 怪物管理器.GetInstance();
    public 玩家小人脚本 小人 => 关卡.当前关卡的小人!;
    public Transform 存放怪物变换 => 怪物.Transform.Find("存放怪物变换")!;
    public GameObject 结束框 => GameObject.Find("失败UI面板")!.Transform.Find("结束框")!.GameObject;
    public 失败UI面板 结果面板 => GameObject.Find("失败UI面板")!.GetComponent<失败UI面板>()!;

    public static 关卡怪物配置数据 配置(params 波数数据[] 波数)
    {
        var c = DataAsset.CreateInstance<关卡怪物配置数据>();
        c.关卡波数数据 = new List<波数数据>(波数);
        return c;
    }

    public static 波数数据 波(float 间隔, float 等待, bool 忽略等待 = false, params 怪物种类[] 怪物) =>
        new() { 当前波怪物 = new List<怪物种类>(怪物), 创建当前波怪物间隔 = 间隔, 等待时间 = 等待, 忽略等待时间 = 忽略等待 };

    /// <summary>A monster of the kind spawned by the manager, moved to x on the ground and made targetable.</summary>
    public 怪物脚本 放怪物(怪物种类 种类, float x, bool 可攻击 = true)
    {
        怪物.创建怪物(种类);
        Transform 存放 = 存放怪物变换;
        怪物脚本 m = 存放.GetChild(存放.ChildCount - 1).GameObject.GetComponent<怪物脚本>()!;
        m.Transform.Position = new Vector3(x, m.Transform.Position.Y, 0);
        m.是否能被攻击 = 可攻击;
        return m;
    }

    public int 错误数 => 日志.FindAll(static e => e.类型 is LogType.Error or LogType.Exception).Count;

    public string 错误 => string.Join(" | ", 日志.FindAll(static e => e.类型 is LogType.Error or LogType.Exception).ConvertAll(static e => e.文本));

    private void 记录(string 文本, string 栈, LogType 类型)
    {
        lock (日志) 日志.Add((类型, 文本));
    }

    public void Dispose()
    {
        Application.LogMessageReceivedThreaded -= 记录;
        Time.TimeScale = 1;
        Rt.Dispose();
    }
}
