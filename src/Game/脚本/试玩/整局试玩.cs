namespace Shellfall.Game;

/// <summary>
/// One whole game from a fresh save, played through the real menus and entry rules by a built-in player: it enters
/// the lowest level not yet cleared from the level select, retries after a defeat, and between levels acts by a
/// fixed rule (<see cref="规则"/>). The levels run frame by frame like any playtest; the time a player spends waiting
/// for stamina is skipped by running the regeneration's ticks at once, so a campaign of hours takes minutes.
/// </summary>
public sealed class 整局试玩
{
    /// <summary>
    /// What the player does between levels, in this order, every time the menu is back:
    /// 1. shop: with the stock below 100, buy the bullets that bring it to 100 (as many as the coins pay for);
    ///    then buy each ammunition upgrade whose price is at most half the coins held (stock limit, then the online
    ///    and offline periods), so coins stay for bullets;
    /// 2. press the lowest level not yet cleared; a locked one is unlocked with a key, and with no key the key prompt's
    ///    video is watched;
    /// 3. out of stamina: wait for the next point when it is at most 5 minutes away, else watch the stamina video;
    /// 4. fewer than 100 bullets: watch the ammunition video (+100), then press again.
    /// </summary>
    public const string 规则 = "shop: bullets up to 100, then upgrades costing at most half the coins; lowest uncleared level; keys, key video when none; " +
                             "no stamina: wait when the next point is at most 5 min away, else the video; under 100 bullets: the ammunition video";

    public const int 进入所需子弹 = UI事件.进入关卡所需子弹;
    /// <summary>A wait for stamina longer than this is not worth it: the video is watched instead.</summary>
    public const int 最长等待秒数 = 300;
    /// <summary>Attempts of one level in a row before the campaign gives up on it.</summary>
    public const int 同一关最多次数 = 12;
    /// <summary>Game-time limit of one level attempt.</summary>
    public const float 每关限时 = 试玩会话.默认秒数;
    /// <summary>Frames a menu step may take (a scene load, a video) before the campaign is stuck.</summary>
    private const int 最多菜单帧 = 60 * 30;

    private readonly Runtime 运行时;
    private readonly string 策略名;
    private readonly int 种子;
    private readonly int 最后关卡;
    private double 跳过秒数;
    private int 等待次数;
    private int 视频次数;
    private int 尝试总数;

    /// <summary>One row per level attempt.</summary>
    public readonly List<整局记录> 记录们 = new();

    /// <summary>Why the campaign stopped before clearing the last level; null when it cleared it.</summary>
    public string? 失败原因 { get; private set; }

    public 整局试玩(Runtime 运行时, string 策略名, int 种子, int 最后关卡)
    {
        ArgumentNullException.ThrowIfNull(运行时);
        if (试玩策略.按名字(策略名, 种子) is null) throw new ArgumentException($"There is no policy '{策略名}'.", nameof(策略名));
        if (最后关卡 < 1) throw new ArgumentOutOfRangeException(nameof(最后关卡), "The campaign needs at least one level.");
        this.运行时 = 运行时;
        this.策略名 = 策略名;
        this.种子 = 种子;
        this.最后关卡 = 最后关卡;
    }

    /// <summary>Seconds since the campaign started: the game's own clock plus the waits it skipped.</summary>
    public double 已过秒数 => Time.UnscaledTime + 跳过秒数;

    /// <summary>Plays from the first scene of a fresh game until the last level is cleared or the campaign is stuck.</summary>
    public void 运行()
    {
        运行时.Scenes.LoadNow(0);
        运行时.RunFrames(3);
        int 上一关 = 0, 接着 = 0;
        while (失败原因 is null)
        {
            系统脚本 系统 = 系统脚本.GetInstance();
            int 关 = 下一关(系统);
            if (关 > 最后关卡) return;
            接着 = 关 == 上一关 ? 接着 + 1 : 1;
            上一关 = 关;
            if (接着 > 同一关最多次数)
            {
                失败原因 = $"level {关} was lost {同一关最多次数} times in a row";
                return;
            }
            采购(系统);
            if (!进入(关)) return;
            玩(关, 接着);
        }
    }

    private int 下一关(系统脚本 系统)
    {
        for (int n = 1; n <= 最后关卡; n++)
            if (!系统.已通关关卡数.Contains(关卡场景.场景名(n))) return n;
        return 最后关卡 + 1;
    }

    private void 采购(系统脚本 系统)
    {
        商店面板 商店 = UI管理器.GetInstance().获取面板<商店面板>(商店面板.面板名);
        商店.显示自己();
        运行时帧(1);
        if (系统.当前子弹数 < 进入所需子弹 && 商店.购买子弹_滑动条.IsAlive())
        {
            int 要买 = Math.Min(进入所需子弹 - 系统.当前子弹数, 系统.金币数 / Math.Max(1, 系统.单个子弹购买金币价格));
            if (要买 > 0)
            {
                商店.购买子弹_滑动条.Value = 要买;
                商店.购买子弹按钮调用();
            }
        }
        for (int 轮 = 0; 轮 < 3; 轮++)
        {
            运行时帧(1);
            if (商店.升级子弹库存需要金币 * 2 <= 系统.金币数) 商店.子弹最大库存升级按钮调用();
            else if (商店.升级在线子弹需要金币 * 2 <= 系统.金币数) 商店.在线子弹恢复升级按钮调用();
            else if (商店.升级离线子弹需要金币 * 2 <= 系统.金币数) 商店.离线子弹恢复升级按钮调用();
        }
        商店.关闭按钮调用();
    }

    /// <summary>Presses the level's button until the level loads, answering each prompt by the rule. False when stuck.</summary>
    private bool 进入(int 关)
    {
        UI管理器 界面 = UI管理器.GetInstance();
        界面.显示面板(关卡选择面板.面板名);
        运行时帧(1);
        关卡选择面板 选关 = 界面.获取面板<关卡选择面板>(关卡选择面板.面板名);
        选关按钮脚本? 按钮 = 选关.所有的选关按钮.Find(b => b && b.当前关卡编号 == 关 && !b.是否是无尽关卡);
        if (!按钮.IsAlive())
        {
            失败原因 = $"the level select has no button for level {关}";
            return false;
        }
        UI事件? 事件 = 按钮.GetComponent<UI事件>();
        if (!事件.IsAlive())
        {
            失败原因 = $"level {关}'s button has no handler";
            return false;
        }
        菜单提示面板 提示 = 菜单提示面板.获取();
        string 场景 = 关卡场景.场景名(关);
        for (int 次 = 0; 次 < 20; 次++)
        {
            事件.选关按钮(按钮);
            if (SceneManager.GetActiveScene().Name == 场景 || 等场景(场景, 2)) return true;
            系统脚本 系统 = 系统脚本.GetInstance();
            if (开着(提示.钥匙解锁提示框)) 事件.钥匙解锁提示框确认按钮调用();
            else if (开着(提示.钥匙不足提示框)) 看视频(事件.钥匙不足提示框广告按钮调用, () => 系统.钥匙数 >= 1, 提示.隐藏钥匙不足提示框);
            else if (开着(提示.体力不足提示框))
            {
                if (系统.当前恢复体力剩余时间 + 1 <= 最长等待秒数) 等体力(系统, 提示);
                else 看视频(事件.体力不足提示框广告按钮调用, () => 系统.当前体力 >= 1, 提示.隐藏体力不足提示框);
            }
            else if (开着(提示.子弹不足提示框)) 看视频(事件.子弹不足提示框广告按钮调用, () => 系统.当前子弹数 >= 进入所需子弹, 提示.隐藏子弹不足提示框);
            if (失败原因 is not null) return false;
            运行时帧(1);
        }
        失败原因 = $"level {关} could not be entered from the level select";
        return false;
    }

    private void 玩(int 关, int 第几次)
    {
        尝试总数++;
        double 开始 = 已过秒数;
        int 带入 = 系统脚本.GetInstance().当前子弹数;
        试玩策略 策略 = 试玩策略.按名字(策略名, RandomSource.DeriveSeed(种子, 尝试总数))!;
        试玩报告 报告;
        try
        {
            using var 会话 = 试玩会话.开始(运行时, 策略, 每关限时, 等领取: true);
            报告 = 会话.运行();
        }
        catch (InvalidOperationException e)
        {
            失败原因 = $"level {关} could not be played: {e.Message}";
            return;
        }
        // a run stopped by its time limit is still in the level: leave it as a player would, from the pause box
        if (SceneManager.GetActiveScene().Name == 关卡场景.场景名(关))
        {
            UI事件? 事件 = Object.FindObjectOfType<UI事件>();
            if (事件.IsAlive()) 事件.游戏返回主界面按钮调用();
            等场景(运行时.Scenes.NameOf(0), 最多菜单帧);
        }
        运行时帧(3);
        系统脚本 系统 = 系统脚本.GetInstance();
        记录们.Add(new 整局记录(开始, 关, 第几次, 带入, 报告.结果, 报告.秒数, 报告.受到伤害, 系统.金币数, 系统.钥匙数, 系统.当前体力, 等待次数, 视频次数, 跳过秒数));
    }

    /// <summary>Skips the wait for the next stamina point: the regeneration's ticks run at once, the clock moves on by as much.</summary>
    private void 等体力(系统脚本 系统, 菜单提示面板 提示)
    {
        提示.隐藏体力不足提示框();
        等待次数++;
        int 秒 = 0;
        while (系统.当前体力 < 1 && 系统.无限体力剩余时间 < 1 && 秒 < 2 * 系统.最大恢复体力时间 + 2)
        {
            系统.恢复一秒();
            秒++;
        }
        跳过秒数 += 秒;
    }

    private void 看视频(Action 按广告, Func<bool> 到账, Action 关提示)
    {
        视频次数++;
        按广告();
        for (int 帧 = 0; 帧 < 最多菜单帧 && !到账(); 帧++) 运行时帧(1);
        if (!到账())
        {
            失败原因 = "a rewarded video gave nothing";
            return;
        }
        关提示();
        // the reward is in; the video's screen waits for its close button, which the player presses
        foreach (桌面广告画面 画面 in Object.FindObjectsOfType<桌面广告画面>()) 画面.关闭();
        运行时帧(1);
    }

    private bool 等场景(string 场景, int 帧数)
    {
        for (int i = 0; i < 帧数; i++)
        {
            运行时帧(1);
            if (SceneManager.GetActiveScene().Name == 场景) return true;
        }
        return false;
    }

    private static bool 开着(GameObject? 框) => 框.IsAlive() && 框.ActiveInHierarchy;

    private void 运行时帧(int 帧数) => 运行时.RunFrames(帧数);
}

/// <summary>One level attempt of a campaign: when it began (seconds since the start), what was brought and what came of it, and the state after.</summary>
public sealed record 整局记录(
    double 时刻, int 关卡, int 第几次, int 带入子弹, string 结果, float 秒数, int 受到伤害,
    int 金币, int 钥匙, int 体力, int 等待次数, int 视频次数, double 等待秒数);
