namespace Shellfall.Game;

/// <summary>
/// Keeps the numbers of one played level for its report while it runs: bullets released and collected, kills,
/// score, damage, pickups, the most bullets on the board at once, the outcome and the loot when it ends, and the
/// stalls. Everything is copied while the level lives, since collecting the loot unloads it.
/// </summary>
public sealed class 试玩记录器
{
    private readonly 棋盘局面 局面;
    private readonly 卡住检测 卡住;
    private readonly List<GameObject> 已知道具 = new();
    private readonly float 开始时间;
    private 玩家小人脚本? 小人;
    private int 下次刷新帧;
    private readonly Dictionary<string, int> 开始时的声音 = new();
    private bool 声音已记;

    public readonly 试玩报告 报告;

    public 试玩记录器(棋盘局面 局面, string 场景, int 种子, string 策略)
    {
        this.局面 = 局面;
        卡住 = new 卡住检测(局面);
        开始时间 = Time.CurrentTime;
        报告 = new 试玩报告 { 场景 = 场景, 种子 = 种子, 策略 = 策略, 怪物总数 = 数怪物(局面) };
        局面.关卡.子弹被收集 += (_, 数) => 报告.收集子弹 += 数;
        认道具();
        foreach (KeyValuePair<string, int> 项 in 音频管理器.现在的播放次数) 开始时的声音[项.Key] = 项.Value;
    }

    /// <summary>The sounds started since the level began go into the report, once: when the level is left or the run stops.</summary>
    public void 记声音()
    {
        if (声音已记) return;
        声音已记 = true;
        foreach (KeyValuePair<string, int> 项 in 音频管理器.现在的播放次数)
        {
            int 次 = 项.Value - 开始时的声音.GetValueOrDefault(项.Key);
            if (次 > 0) 报告.声音.Add(new(项.Key, 次));
        }
        报告.声音.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
    }

    /// <summary>True once the results box has opened.</summary>
    public bool 已结束 { get; private set; }

    /// <summary>Game seconds since the level started (stopped while the game is paused).</summary>
    public float 已玩秒数 => Time.CurrentTime - 开始时间;

    public 卡住检测 检测 => 卡住;

    /// <summary>Called once a frame, before the autoplay decides.</summary>
    public void 观察()
    {
        if (已结束 || 局面.已离开) return;
        if (!小人.IsAlive() && 局面.小人.IsAlive())
        {
            小人 = 局面.小人;
            小人.受伤事件 += () => 报告.受到伤害++;
        }

        for (int i = 已知道具.Count - 1; i >= 0; i--)
        {
            // a pickup destroys itself only when it reaches the soldier
            if (已知道具[i]) continue;
            已知道具.RemoveAt(i);
            报告.收集道具++;
        }
        if (Time.FrameCount >= 下次刷新帧)
        {
            下次刷新帧 = Time.FrameCount + 15;
            局面.刷新元素();
            认道具();
        }

        抄数();
        卡住.观察(已玩秒数);
        if (局面.已结束) 结束(试玩报告.结局(小人));
    }

    private void 抄数()
    {
        报告.秒数 = 已玩秒数;
        报告.放出子弹 = 局面.杯子 ? 局面.杯子.消耗子弹数 : 报告.放出子弹;
        报告.分数 = 局面.关卡.当前关卡分数;
        if (局面.怪物.IsAlive()) 报告.击杀 = 局面.怪物.已消灭怪物;
        if (小人.IsAlive()) 报告.剩余生命 = 小人.当前生命值;
        报告.场上道具 = 已知道具.Count;
        Transform? 存放 = 局面.关卡.掉落子弹存放点;
        if (!存放.IsAlive()) return;
        int 在场 = 0;
        for (int i = 0; i < 存放.ChildCount; i++)
        {
            GameObject go = 存放.GetChild(i).GameObject;
            if (go.ActiveSelf && go.CompareTag(游戏标签.掉落子弹)) 在场++;
        }
        报告.最多子弹 = Math.Max(报告.最多子弹, 在场);
    }

    private void 结束(string 结果)
    {
        已结束 = true;
        报告.结果 = 结果;
        报告.战利品.Clear();
        foreach (KeyValuePair<关卡管理器.战利品, int> 项 in 局面.关卡.战利品数组) 报告.战利品.Add(new(项.Key.ToString(), 项.Value));
        完成卡住();
    }

    /// <summary>The run stopped at its time limit with the level still going.</summary>
    public void 超时()
    {
        if (已结束) return;
        已结束 = true;
        报告.结果 = 试玩报告.超时;
        完成卡住();
    }

    private void 完成卡住()
    {
        报告.卡住.Clear();
        报告.卡住.AddRange(卡住.记录);
        报告.卡住.Sort(static (a, b) => a.开始.CompareTo(b.开始));
    }

    private void 认道具()
    {
        foreach (GameObject 道具 in 局面.道具)
            if (道具 && !已知道具.Contains(道具)) 已知道具.Add(道具);
    }

    private static int 数怪物(棋盘局面 局面)
    {
        关卡怪物配置数据? 配置 = 局面.怪物.IsAlive() ? 局面.怪物.关卡怪物配置 : null;
        if (!配置.IsAlive() || 配置.关卡波数数据 is null) return 0;
        int n = 0;
        foreach (波数数据? 波 in 配置.关卡波数数据)
            if (波?.当前波怪物 is not null) n += 波.当前波怪物.Count;
        return n;
    }
}
