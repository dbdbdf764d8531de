namespace Shellfall.Game;

/// <summary>
/// The strongest built-in player. It splits the cup's travel into lanes, scores each lane and plays the best:
/// - a prior from reading the board (<see cref="棋盘轨迹"/>): multiplier bars crossed, black holes that hold the
///   bullets on the way, destroy bars and crates that end the path, pickups knocked loose;
/// - corrected by what it sees: every release's id is followed to the rounds the soldier collects from it, and a
///   lane's recent releases (older ones count less, so it adapts as bars vanish and blocks fall) replace the prior;
/// - rounds weighed by need: fully while the soldier has little to fire, far less once he has a store;
/// - plus what a release there is worth later — freeing a hanging pickup (attack power and speed by what they add
///   to his fire, a gun, a medkit when hurt), a share of a black hole's item, wearing down a counted destroy bar
///   that hides a better path — counted in full only with rounds to spare;
/// - plus a small curiosity bonus for lanes it has tried little, so a wrong prior is found out.
/// </summary>
public sealed class 最佳策略 : 试玩策略
{
    public const string 名 = "best";

    private const float 道宽 = 0.3f;
    /// <summary>Seconds after which a release's rounds are mostly in: its lane's average counts it.</summary>
    private const float 成熟秒数 = 7f;
    /// <summary>Each newer release weighs a lane's older ones down by this factor.</summary>
    private const float 遗忘 = 0.97f;
    /// <summary>How many releases the prior is worth against observations.</summary>
    private const float 先验份量 = 1.5f;
    private const float 好奇 = 0.8f;
    /// <summary>The share of what pays later that still counts when the soldier has nothing to fire.</summary>
    private const float 投资底 = 0.2f;
    /// <summary>Rounds count fully below this many shots in store and ever less above.</summary>
    private const float 储备发数 = 20f;
    private const float 弹药底 = 0.15f;

    private sealed class 放出
    {
        public int id;
        public int 道;
        public float 时间;
        public float 回合;
    }

    /// <summary>
    /// What a lane is thought to pay before anything was seen, for a player who cannot read the board: about a
    /// round per release everywhere, so a lane paying less is soon left for one not tried yet.
    /// </summary>
    private const float 新手先验 = 1f;

    private readonly 棋盘轨迹 轨迹 = new();
    private readonly bool 读棋盘 = true;
    private readonly System.Random? 新手次序;
    private readonly List<放出> 放出们 = new();
    private readonly Dictionary<int, 放出> 按id = new();
    private 棋盘局面? 局面;
    private int 道数;
    private float[] 先验 = Array.Empty<float>();
    private float[] 投资 = Array.Empty<float>();
    private float[] 观察和 = Array.Empty<float>();
    private float[] 观察数 = Array.Empty<float>();
    private float[] 待定 = Array.Empty<float>();
    private int 上次放出 = -1;
    private float 下次读盘 = float.NegativeInfinity;
    private float 下次决定 = float.NegativeInfinity;
    private float 目标 = float.NaN;
    private float 最好估计;

    public override string 名字 => 名;

    /// <summary>
    /// A player who knows nothing of the board: every lane starts alike (ties broken by a seeded shuffle, so the
    /// first lanes tried depend on the seed, not on the board), no pickup or destroy bar is counted, and only what
    /// the lanes are seen to pay steers the cup.
    /// </summary>
    public static 最佳策略 新手(int 种子) => new(false, 种子);

    public 最佳策略()
    {
    }

    private 最佳策略(bool 读棋盘, int 种子)
    {
        this.读棋盘 = 读棋盘;
        新手次序 = new System.Random(RandomSource.DeriveSeed(种子, 0x6e6f76));
    }

    public override float? 目标x(棋盘局面 局面, float 秒数)
    {
        if (!ReferenceEquals(this.局面, 局面)) 开始(局面);
        记录放出(秒数);
        if (秒数 >= 下次读盘)
        {
            下次读盘 = 秒数 + 0.5f;
            读盘(秒数);
        }
        if (秒数 >= 下次决定 || float.IsNaN(目标))
        {
            下次决定 = 秒数 + 0.25f;
            目标 = 道中心(选道(秒数));
        }
        return 目标;
    }

    private void 开始(棋盘局面 局面)
    {
        this.局面 = 局面;
        道数 = Math.Max(1, (int)MathF.Round((局面.最大x - 局面.最小x) / 道宽) + 1);
        先验 = new float[道数];
        投资 = new float[道数];
        观察和 = new float[道数];
        观察数 = new float[道数];
        待定 = new float[道数];
        放出们.Clear();
        按id.Clear();
        上次放出 = 局面.杯子.消耗子弹数;
        局面.关卡.子弹被收集 += 收集;
        if (!读棋盘)
            for (int i = 0; i < 道数; i++) 先验[i] = 新手先验 * (1 + 0.01f * (float)新手次序!.NextDouble());
    }

    private float 道中心(int 道) => 道数 == 1 ? 局面!.最小x : 局面!.最小x + 道 * (局面.最大x - 局面.最小x) / (道数 - 1);

    private int 道(float x) => Math.Clamp((int)MathF.Round((x - 局面!.最小x) / Math.Max(1e-4f, (局面.最大x - 局面.最小x) / Math.Max(1, 道数 - 1))), 0, 道数 - 1);

    private void 收集(int id, int 回合)
    {
        if (按id.TryGetValue(id, out 放出? f)) f.回合 += 回合;
    }

    /// <summary>A release shows as the cup's count going up; its id is the count before (both start at 0).</summary>
    private void 记录放出(float 秒数)
    {
        int 现在 = 局面!.杯子.消耗子弹数;
        for (int id = 上次放出; id < 现在; id++)
        {
            var f = new 放出 { id = id, 道 = 道(局面.杯子.杯子x), 时间 = 秒数 };
            放出们.Add(f);
            按id[id] = f;
        }
        上次放出 = 现在;
        // releases far in the past weigh almost nothing: forget them
        while (放出们.Count > 240)
        {
            按id.Remove(放出们[0].id);
            放出们.RemoveAt(0);
        }
    }

    private void 读盘(float 秒数)
    {
        if (!读棋盘) return;
        轨迹.读取(局面!);
        var 结果们 = new 棋盘轨迹.结果[道数];
        float 最好 = 0;
        for (int i = 0; i < 道数; i++)
        {
            结果们[i] = 轨迹.跟踪(道中心(i));
            先验[i] = 即时价值(结果们[i]);
            最好 = MathF.Max(最好, 先验[i]);
        }
        // what the best lane is seen to bring, once there is something seen; the reading's best before
        if (最好估计 > 0) 最好 = 最好估计;
        int 剩余 = 剩余放出();
        for (int i = 0; i < 道数; i++) 投资[i] = 以后价值(结果们[i], 道中心(i), 最好, 剩余);
        找道具(结果们, 秒数);
    }

    /// <summary>
    /// A hanging pickup that no lane's reading reaches may still be knocked loose by a bounce: the lanes above it
    /// and beside it get a share of its worth, less the more often they were tried lately without freeing it.
    /// </summary>
    private void 找道具(棋盘轨迹.结果[] 结果们, float 秒数)
    {
        foreach (GameObject 道具 in 轨迹.悬挂道具())
        {
            bool 够得着 = false;
            foreach (棋盘轨迹.结果 r in 结果们)
                if (r.击落道具 == 道具) 够得着 = true;
            if (够得着) continue;
            float 值 = 道具价值(道具), x = 道具.Transform.Position.X;
            for (int i = 0; i < 道数; i++)
            {
                float 远 = MathF.Abs(道中心(i) - x);
                if (远 > 1.5f) continue;
                int 试过 = 0;
                foreach (放出 f in 放出们)
                    if (f.道 == i && 秒数 - f.时间 < 30) 试过++;
                投资[i] += 值 * 0.12f * (1 - 远 / 1.5f) / (1 + 试过 / 3f);
            }
        }
    }

    /// <summary>Rounds a release brings soon: delivered ones in full, those held in a crate or hole later, so a little less.</summary>
    private static float 即时价值(棋盘轨迹.结果 r) => (r.洞 ? 0.7f : 1) * r.终点 switch
    {
        棋盘轨迹.终点.送达 => r.回合,
        棋盘轨迹.终点.入块 => r.回合 * 0.8f,
        棋盘轨迹.终点.卡住 => r.回合 * 0.15f,
        _ => 0,
    };

    /// <summary>What a release here is worth beyond its rounds, in rounds.</summary>
    private float 以后价值(棋盘轨迹.结果 r, float x, float 最好, int 剩余)
    {
        float 值 = 0;
        if (r.击落道具.IsAlive()) 值 += 道具价值(r.击落道具);
        if (r.洞.IsAlive() && r.洞.创建的道具)
        {
            int 还差 = Math.Max(1, r.洞.吸引消失个数 - r.洞.范围内的子弹数);
            值 += 道具价值(r.洞.创建的道具!) / 还差;
        }
        if (r.终点 == 棋盘轨迹.终点.销毁 && r.销毁条.IsAlive() && r.销毁条.是否有数量)
        {
            // wearing the bar down opens what lies behind it: more rounds for every release still to come, and
            // a pickup behind it once; shared out over the bullets the bar still has to swallow
            int 还差 = Math.Max(1, r.销毁条.销毁条消失数量);
            棋盘轨迹.结果 开后 = 轨迹.跟踪(x, r.销毁条);
            float 每发多得 = MathF.Max(0, 即时价值(开后) - 最好) * 弹药权重();
            float 总 = 每发多得 * Math.Max(0, 剩余 - 还差) + (开后.击落道具.IsAlive() ? 道具价值(开后.击落道具) : 0);
            值 += MathF.Min(总 / 还差, 30);
        }
        // with the soldier out of ammunition and a monster upon him, only rounds now count
        if (危急()) 值 *= 0.25f;
        return 值;
    }

    /// <summary>
    /// A pickup's worth in rounds of a soldier short of ammunition. Attack power and speed multiply every later
    /// shot, so they are worth their share of what he fires already; a gun about as much as doubling; a medkit
    /// the health it gives back, when he has lost some.
    /// </summary>
    private float 道具价值(GameObject 道具)
    {
        玩家小人脚本? 小人 = 局面!.小人;
        if (!小人.IsAlive()) return 5;
        if (道具.GetComponent<医疗包掉落道具脚本>()) return MathF.Max(0, 100 - 小人.当前生命值) * 0.6f;
        if (道具.GetComponent<武器掉落道具脚本>()) return 35;
        属性掉落道具脚本? 属性 = 道具.GetComponent<属性掉落道具脚本>();
        if (!属性.IsAlive()) return 5;
        枪脚本? 枪 = 小人.使用的枪;
        float 攻击 = MathF.Max(1, (枪.IsAlive() ? 枪.初始攻击力 : 5) + 小人.增加的攻击力);
        float 攻速 = MathF.Max(0.1f, (枪.IsAlive() ? 枪.初始攻速 : 1) + 小人.增加的攻速);
        return 60 * (属性.增加的攻击力 / 攻击 + 属性.增加的攻速 / 攻速);
    }

    /// <summary>The soldier has next to nothing to fire and a monster is close.</summary>
    private bool 危急()
    {
        玩家小人脚本? 小人 = 局面!.小人;
        怪物脚本? 最近 = 局面.怪物.IsAlive() ? 局面.怪物.距离最近的怪物 : null;
        if (!小人.IsAlive() || !最近.IsAlive()) return false;
        int 一发 = 小人.使用的枪 ? Math.Max(1, 小人.使用的枪!.需要的子弹数) : 1;
        return 小人.储存的子弹 < 3 * 一发 && MathF.Abs(最近.Transform.Position.X - 小人.Transform.Position.X) < 5;
    }

    /// <summary>
    /// What one more round is worth now: 1 to a soldier with few in store, less and less as his store grows past
    /// what he can fire soon (then his rate of fire, not ammunition, decides the fight).
    /// </summary>
    private float 弹药权重()
    {
        玩家小人脚本? 小人 = 局面!.小人;
        if (!小人.IsAlive()) return 1;
        int 一发 = 小人.使用的枪 ? Math.Max(1, 小人.使用的枪!.需要的子弹数) : 1;
        float 储备 = 小人.储存的子弹 / (一发 * 储备发数);
        return MathF.Max(弹药底, 1 / (1 + 储备 * 储备));
    }

    /// <summary>About how many releases the level still has: the stock, but a level rarely lasts past a few minutes.</summary>
    private int 剩余放出()
    {
        系统脚本? 系统 = Object.FindObjectOfType<系统脚本>();
        int 库存 = 系统.IsAlive() ? 系统.当前子弹数 : 100;
        return Math.Min(库存, 90);
    }

    private int 选道(float 秒数)
    {
        Array.Clear(观察和);
        Array.Clear(观察数);
        Array.Clear(待定);
        float 权 = 1;
        for (int i = 放出们.Count - 1; i >= 0; i--)
        {
            放出 f = 放出们[i];
            if (秒数 - f.时间 < 成熟秒数) 待定[f.道] += 1;
            else
            {
                观察和[f.道] += 权 * f.回合;
                观察数[f.道] += 权;
            }
            权 *= 遗忘;
        }
        float 尺度 = 1;
        for (int i = 0; i < 道数; i++) 尺度 = MathF.Max(尺度, 先验[i]);
        float 弹药 = 弹药权重();
        最好估计 = 0;
        int 最好道 = 0;
        float 最好分 = float.NegativeInfinity;
        for (int i = 0; i < 道数; i++)
        {
            // neighbouring lanes share half their evidence: bullets from 0.3 apart mostly go the same way
            float 和 = 观察和[i], 数 = 观察数[i], 试 = 待定[i] + 观察数[i];
            if (i > 0)
            {
                和 += 0.5f * 观察和[i - 1];
                数 += 0.5f * 观察数[i - 1];
                试 += 0.5f * (待定[i - 1] + 观察数[i - 1]);
            }
            if (i < 道数 - 1)
            {
                和 += 0.5f * 观察和[i + 1];
                数 += 0.5f * 观察数[i + 1];
                试 += 0.5f * (待定[i + 1] + 观察数[i + 1]);
            }
            float 估计 = (先验[i] * 先验份量 + 和) / (先验份量 + 数);
            if (数 > 0) 最好估计 = MathF.Max(最好估计, 估计);
            // what pays later is worth playing only with rounds to spare: a soldier with nothing to fire needs them now
            float 分 = 弹药 * (估计 + 好奇 * 尺度 / MathF.Sqrt(1 + 试) * (先验[i] > 0 ? 1 : 0.3f)) + 投资[i] * (投资底 + (1 - 投资底) * (1 - 弹药));
            if (分 > 最好分)
            {
                最好分 = 分;
                最好道 = i;
            }
        }
        return 最好道;
    }
}
