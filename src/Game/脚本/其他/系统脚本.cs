using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// The one game-wide state object: the player's progress and the meta-game's tuning, the once-a-second
/// regeneration, the start-up sequence and the save when the app leaves the foreground. It lives on an
/// object of the first scene and survives every later scene load; a copy in a reloaded first scene removes itself.
/// </summary>
public partial class 系统脚本 : Mono单例基类<系统脚本>
{
    public const string 主界面面板名 = "主界面UI面板";
    public const string 健康游戏忠告参数 = "显示健康游戏忠告";
    /// <summary>The shipped tuning of the two values the load clamp depends on (a scene may set others).</summary>
    public const int 默认各技能最大等级 = 10, 默认最大恢复体力时间 = 600;

    public AudioClip? 主菜单背景音乐;
    public int 版本号;
    public 版本号数据? 核心包版本;
    public int 最大体力 = 5;
    public int 各技能最大等级 = 默认各技能最大等级;
    public int 最大恢复体力时间 = 默认最大恢复体力时间;
    public int 最大子弹数 = 200;
    public int 在线子弹恢复时间 = 10;
    public int 离线子弹恢复时间 = 30;
    public int 子弹在线每级减少时间 = 1;
    public int 子弹离线每级减少时间 = 2;
    public int 子弹最大数量每级增加子弹数 = 30;
    public int 子弹在线升级初始金币;
    public int 子弹离线升级初始金币;
    public int 子弹最大数量升级初始金币;
    public int 子弹在线升级增加金币;
    public int 子弹离线升级增加金币;
    public int 子弹最大数量升级增加金币;
    public int 单个子弹购买金币价格 = 2;
    public int 当前体力 = 5;
    public int 当前恢复体力剩余时间 = 600;
    public int 当前子弹数 = 200;
    public int 当前恢复子弹剩余时间 = 10;
    public int 当前最大子弹数 = 200;
    public int 金币数;
    public int 钥匙数;
    public List<int> 已解锁关卡数 = new() { 1 };
    public List<string> 已通关关卡数 = new();
    public int 无限体力剩余时间;
    public int 无尽模式分数;
    public long 无尽模式分数过期时间;
    public int 子弹离线减少时间等级;
    public int 子弹在线减少时间等级;
    public int 子弹最大数量等级;
    public float 杯子灵敏度;
    public AudioClip? 按钮点击音效;
    public AudioClip? 解锁音效;
    public bool 核心包是否已加载;
    private Action? 分享成功调用;
    private DateTime 分享开始时时间;
    private bool 分享是否内部调用;

    // Set once the save has been read at start-up. Until then the fields hold only defaults, and saving them
    // (a window that opens without focus reports "background" before the first Start) would overwrite the
    // player's progress on disk with a fresh game.
    [NonSerialized] private bool 已读取存档;

    /// <summary>The game time of the next regeneration tick (a replay of a level puts it back as the level found it).</summary>
    [NonSerialized] internal float 下次恢复时刻;

    protected override void Awake()
    {
        if (Instance)
        {
            // The first scene was loaded again while the first copy lives on: this one must not run at all.
            DestroyImmediate(GameObject);
            return;
        }
        base.Awake();
    }

    protected override void Start()
    {
        Application.TargetFrameRate = 90;
        Android读取();
        广告类.初始化();
        StartCoroutine(恢复携程());
        DontDestroyOnLoad(GameObject);
        音频管理器.GetInstance().更改背景音乐(主菜单背景音乐, 1.0f, true);
        // a first start asks for the language first; the notice follows the choice, in that language
        if (!语言设置.需要选择) 显示健康游戏忠告();
    }

    /// <summary>Loads the save and initialises the ad SDK again, as start-up does.</summary>
    public void 系统初始化()
    {
        Android读取();
        广告类.初始化();
    }

    // The notice is scene content: a first scene without the panel (获取面板 raises then) or without its
    // animator simply shows none, and start-up ends normally whatever goes wrong here.
    internal static void 显示健康游戏忠告()
    {
        try
        {
            var 面板 = UI管理器.GetInstance().获取面板<面板控制基类>(主界面面板名);
            Animator? 动画 = 面板.GetComponent<Animator>();
            if (动画.IsAlive()) 动画.SetBool(健康游戏忠告参数, true);
        }
        catch (Exception)
        {
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Debug.Log("应用被切到后台!");
            保存存档();
        }
        else
        {
            Debug.Log("应用被切到前台!");
        }
    }

    /// <summary>The regeneration routine: restarts the ammunition countdown, then ticks once per second of game time, forever.</summary>
    public IEnumerator 恢复携程()
    {
        当前恢复子弹剩余时间 = 在线子弹恢复时间;
        // Ticks are due on whole seconds from the start, not one second after the frame that ran the last one,
        // so frame lengths do not add up into slower regeneration. A time scale of 0 holds the clock, and with
        // it the next tick; nothing is made up afterwards.
        下次恢复时刻 = Time.CurrentTime + 1f;
        var 等到下次 = new WaitUntil(() => Time.CurrentTime >= 下次恢复时刻);
        while (true)
        {
            yield return 等到下次;
            恢复一秒();
            下次恢复时刻 += 1f;
        }
    }

    /// <summary>
    /// One regeneration tick. A countdown gains its point on the tick that takes it below 0, so from a restart
    /// at period P the next point comes P + 1 ticks later. Unlimited stamina holds stamina at its maximum; otherwise
    /// stamina or ammunition already at or above its limit (rewards and purchases are not capped) is left alone.
    /// </summary>
    internal void 恢复一秒()
    {
        if (无限体力剩余时间 >= 1)
        {
            无限体力剩余时间--;
            当前体力 = 最大体力;
            当前恢复体力剩余时间 = 最大恢复体力时间;
        }
        else if (当前体力 < 最大体力)
        {
            当前恢复体力剩余时间--;
            if (当前恢复体力剩余时间 < 0)
            {
                当前体力++;
                当前恢复体力剩余时间 = 最大恢复体力时间;
            }
        }

        if (当前子弹数 < 最大子弹数)
        {
            当前恢复子弹剩余时间--;
            if (当前恢复子弹剩余时间 < 0)
            {
                当前子弹数++;
                当前恢复子弹剩余时间 = 在线子弹恢复时间;
            }
        }
    }

    /// <summary>Records a share request; completing a share and calling <paramref name="成功调用"/> lie with the platform's share service.</summary>
    public void 分享好友(Action? 成功调用, bool 内部调用)
    {
        分享成功调用 = 成功调用;
        分享开始时时间 = DateTime.Now;
        分享是否内部调用 = 内部调用;
    }

    /// <summary>Hook for uploading level progress to a leaderboard; there is no leaderboard service.</summary>
    public void 上传关卡数数据()
    {
    }

    /// <summary>Hook for uploading an endless-mode score to a leaderboard; there is no leaderboard service.</summary>
    public void 上传无尽关卡数据(int 无尽关卡分数)
    {
    }
}
