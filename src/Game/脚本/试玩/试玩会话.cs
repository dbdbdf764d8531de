namespace Shellfall.Game;

/// <summary>
/// One playtest of the level in the loaded scene: the recorder watches it and, with a policy, the built-in player
/// plays it, until the level has ended (and its loot was collected) or the game-time limit is reached. The
/// executable and the tests drive it the same way: create it after the level scene is loaded, run frames until
/// <see cref="完成"/>, read <see cref="报告"/>.
/// </summary>
public sealed class 试玩会话 : IDisposable
{
    public const float 默认秒数 = 600;
    /// <summary>After the level has ended, how long (real seconds) the collect tap may take before the run stops anyway.</summary>
    private const float 领取等待 = 5;

    private readonly Runtime 运行时;
    private readonly 棋盘局面 局面;
    private readonly 试玩记录器 记录器;
    private readonly 自动试玩? 玩家;
    private readonly float 限时;
    private readonly bool 等领取;
    private readonly Action<InputState>? 原输入;
    private int? 子弹库存;
    private bool 库存已定;
    private float 结束于 = -1;

    private 试玩会话(Runtime 运行时, 棋盘局面 局面, 试玩策略? 策略, float 限时, bool 等领取, int? 子弹库存)
    {
        this.运行时 = 运行时;
        this.子弹库存 = 子弹库存;
        this.局面 = 局面;
        this.限时 = 限时;
        this.等领取 = 等领取;
        记录器 = new 试玩记录器(局面, SceneManager.GetActiveScene().Name, 运行时.Random.Seed, 策略 is null ? "none" : 策略.名字);
        if (策略 is not null) 玩家 = new 自动试玩(策略);
        原输入 = 运行时.InputFeed;
        运行时.InputFeed = 每帧;
    }

    /// <summary>
    /// Starts a playtest of the loaded level. Without a policy nobody touches the cup (a person may, in the window).
    /// <paramref name="等领取"/>: after the level ends, keep running until the loot is collected and the level left
    /// (the built-in player taps the button); otherwise the run is complete when the results box opens.
    /// <paramref name="子弹库存"/>: the stock the player brings (the cup releases from it); null keeps the game's.
    /// Throws <see cref="InvalidOperationException"/> when the loaded scene is no playable level.
    /// </summary>
    public static 试玩会话 开始(Runtime 运行时, 试玩策略? 策略, float 限时秒数 = 默认秒数, bool? 等领取 = null, int? 子弹库存 = null)
    {
        if (子弹库存 is < 0) throw new ArgumentOutOfRangeException(nameof(子弹库存), "The stock cannot be negative.");
        ArgumentNullException.ThrowIfNull(运行时);
        if (!(限时秒数 > 0)) throw new ArgumentOutOfRangeException(nameof(限时秒数), "The time limit must be more than 0 seconds.");
        棋盘局面? 局面 = 棋盘局面.找();
        if (局面 is null)
            throw new InvalidOperationException($"The scene '{SceneManager.GetActiveScene().Name}' is no playable level (a level's file that cannot be read leaves none).");
        return new 试玩会话(运行时, 局面, 策略, 限时秒数, 等领取 ?? 策略 is not null, 子弹库存);
    }

    public 试玩报告 报告 => 记录器.报告;

    public 试玩记录器 记录 => 记录器;

    /// <summary>The level is over (and left, when waiting for the loot), or the time is up.</summary>
    public bool 完成 { get; private set; }

    private void 每帧(InputState 输入)
    {
        原输入?.Invoke(输入);
        if (完成) return;
        if (!库存已定) 定库存();
        记录器.观察();
        玩家?.驱动(输入, 局面.已离开 ? null : 局面, 记录器.已玩秒数);

        if (!记录器.已结束 && !局面.已离开 && 记录器.已玩秒数 >= 限时) 记录器.超时();
        if (局面.已离开 && !记录器.已结束) 记录器.超时();
        if (!记录器.已结束) return;
        if (结束于 < 0) 结束于 = Time.UnscaledTime;
        if (!等领取 || 局面.已离开 || 报告.结果 == 试玩报告.超时 || Time.UnscaledTime - 结束于 > 领取等待) 完成 = true;
        if (完成) 记录器.记声音();
    }

    // once the save is read (it would set the stock again); the cup's first release is a second away
    private void 定库存()
    {
        系统脚本? 系统 = Object.FindObjectOfType<系统脚本>();
        if (!系统.IsAlive() || !系统.存档已读取) return;
        if (子弹库存 is int n) 系统.当前子弹数 = n;
        记录器.报告.带入子弹 = 系统.当前子弹数;
        库存已定 = true;
    }

    /// <summary>Runs frames until the playtest is complete or the game quits.</summary>
    public 试玩报告 运行()
    {
        while (!完成 && !运行时.HasQuit) 运行时.RunFrame();
        return 运行完();
    }

    /// <summary>The report of a run that stopped here: a level still going counts as timed out.</summary>
    public 试玩报告 运行完()
    {
        if (!记录器.已结束) 记录器.超时();
        记录器.记声音();
        return 报告;
    }

    public void Dispose()
    {
        if (运行时.InputFeed == 每帧) 运行时.InputFeed = 原输入;
    }
}
