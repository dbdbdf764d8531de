namespace Shellfall.Game;

/// <summary>
/// A person's hand on top of a policy that knows where the cup should go: the person sees the choice late, aims
/// it a little off, drags no faster than a finger on a phone does and now and then looks away. `human` is this hand
/// on <see cref="最佳策略"/>'s board knowledge; `novice` the same hand on a 最佳策略 that reads nothing of the board
/// and learns each lane only from what it pays. Every limit is one constant below; the noise comes from its own
/// stream seeded by the run's seed, so a seed repeats a run and the game's own draws are not shifted by the hand.
/// </summary>
public sealed class 人手策略 : 试玩策略
{
    public const string 人名 = "human";
    public const string 新手名 = "novice";

    /// <summary>Seconds between the inner policy's choice and the hand acting on it.</summary>
    public const float 反应秒数 = 0.3f;
    /// <summary>Spread (σ, world units) of where the hand puts the cup around the chosen spot, drawn at every new choice.</summary>
    public const float 瞄准偏差 = 0.2f;
    /// <summary>The aim is never further off than this.</summary>
    public const float 最大偏差 = 0.4f;
    /// <summary>The fastest a person drags the cup, world units per second.</summary>
    public const float 拖动速度 = 8f;
    /// <summary>Mean game seconds between two glances away from the board (drawn from an exponential).</summary>
    public const float 分心间隔 = 20f;
    /// <summary>How long a glance away lasts: the hand rests where it is.</summary>
    public const float 最短分心 = 0.4f, 最长分心 = 1.2f;

    // at 60 frames a second the reaction delay spans 18 frames; a ring of 64 covers it at any headless frame time
    private const int 记下帧数 = 64;

    private readonly 试玩策略 内策略;
    private readonly System.Random 手;
    private readonly float[] 记下时刻 = new float[记下帧数];
    private readonly float[] 记下目标 = new float[记下帧数];
    private int 记下数;
    private int 记下头;
    private float 上次目标 = float.NaN;
    private float 偏差;
    private float 下次分心;
    private float 分心到 = float.NegativeInfinity;
    private float 分心位置;

    public 人手策略(string 名字, 试玩策略 内策略, int 种子)
    {
        this.名字 = 名字;
        this.内策略 = 内策略;
        // its own stream: what the hand does must not change the draws the game makes
        手 = new System.Random(RandomSource.DeriveSeed(种子, 0x5eed + 名字.Length));
        下次分心 = 下次间隔();
    }

    public override string 名字 { get; }

    public override float 最快拖动速度 => 拖动速度;

    public override float? 目标x(棋盘局面 局面, float 秒数)
    {
        // the inner policy is asked every frame, so it keeps its own bookkeeping of the releases it sees
        float? 内 = 内策略.目标x(局面, 秒数);
        记住(秒数, 内 ?? float.NaN);

        if (秒数 >= 下次分心)
        {
            分心到 = 秒数 + 最短分心 + (float)手.NextDouble() * (最长分心 - 最短分心);
            分心位置 = 局面.杯子.杯子x;
            下次分心 = 分心到 + 下次间隔();
        }
        if (秒数 < 分心到) return 分心位置;

        float 看到 = 查看(秒数 - 反应秒数);
        if (float.IsNaN(看到)) return null;
        if (float.IsNaN(上次目标) || MathF.Abs(看到 - 上次目标) > 1e-3f)
        {
            上次目标 = 看到;
            偏差 = Math.Clamp(正态() * 瞄准偏差, -最大偏差, 最大偏差);
        }
        return 看到 + 偏差;
    }

    private void 记住(float 秒数, float 目标)
    {
        记下时刻[记下头] = 秒数;
        记下目标[记下头] = 目标;
        记下头 = (记下头 + 1) % 记下帧数;
        记下数 = Math.Min(记下数 + 1, 记下帧数);
    }

    /// <summary>The latest choice made at or before <paramref name="时刻"/>; NaN before the first one is that old.</summary>
    private float 查看(float 时刻)
    {
        float 最先 = float.NaN;
        for (int k = 1; k <= 记下数; k++)
        {
            int i = (记下头 - k + 记下帧数) % 记下帧数;
            if (记下时刻[i] <= 时刻) return 记下目标[i];
            最先 = 记下目标[i];
        }
        // frames longer than the ring covers: the oldest remembered choice is the best there is
        return 记下数 == 记下帧数 ? 最先 : float.NaN;
    }

    private float 下次间隔() => -分心间隔 * MathF.Log(1 - (float)手.NextDouble());

    // Box-Muller: one standard normal draw
    private float 正态()
    {
        double u = 1 - 手.NextDouble(), v = 手.NextDouble();
        return (float)(Math.Sqrt(-2 * Math.Log(u)) * Math.Cos(2 * Math.PI * v));
    }
}
