namespace Shellfall.Game;

/// <summary>
/// The click handlers of the menu buttons, the entry checks of the level buttons and the rewards the prompts'
/// videos grant. Stateless: any instance serves, except that a level button's handler runs on the button's own object.
/// </summary>
public partial class UI事件 : Behaviour
{
    /// <summary>Base address of the level files on the content-delivery service (a setting; nothing reads it).</summary>
    public const string 关卡文件路径 = "https://cdn.example.com/shellfall-1250000000/shellfall/StreamingAssets/";

    /// <summary>Nothing reads it.</summary>
    private static readonly RuntimeLocal<bool> 正在加载场景槽 = new();
    public static bool 正在加载场景
    {
        get => 正在加载场景槽.Value;
        set => 正在加载场景槽.Value = value;
    }

    public const int 进入关卡所需子弹 = 100;
    public const int 子弹奖励 = 100;
    public const int 无限体力奖励秒数 = 600;

    /// <summary>Reward U: one step towards unlimited stamina; the last step grants it and closes the panel. Not saved.</summary>
    public static readonly Action 无限体力奖励 = static () =>
    {
        无限体力面板 面板 = UI管理器.GetInstance().获取面板<无限体力面板>(无限体力面板.面板名);
        面板.当前分享次数 += 1;
        if (面板.当前分享次数 < 面板.分享完成次数) return;
        面板.当前分享次数 = 0;
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.无限体力剩余时间 = 无限体力奖励秒数;
        系统.当前体力 = 系统.最大体力;
        系统.当前恢复体力剩余时间 = 系统.最大恢复体力时间;
        面板.隐藏自己();
    };

    /// <summary>Reward S: one point of stamina, uncapped. Not saved.</summary>
    public static readonly Action 体力奖励 = static () =>
    {
        菜单提示面板.获取().隐藏体力不足提示框();
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.当前体力 = 上限计数.加(系统.当前体力, 1);
    };

    /// <summary>Reward A: a hundred bullets, uncapped. Not saved.</summary>
    public static readonly Action 子弹奖励调用 = static () =>
    {
        菜单提示面板.获取().隐藏子弹不足提示框();
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.当前子弹数 = 上限计数.加(系统.当前子弹数, 子弹奖励);
    };

    /// <summary>Reward K: one key, saved at once.</summary>
    public static readonly Action 钥匙奖励 = static () =>
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        系统.钥匙数 = 上限计数.加(系统.钥匙数, 1);
        菜单提示面板.获取().隐藏钥匙不足提示框();
        系统.保存存档();
    };

    // --- main menu ---

    public void 主菜单开始按钮点击调用()
    {
        UI管理器 管理器 = UI管理器.GetInstance();
        管理器.获取面板<关卡选择面板>(关卡选择面板.面板名).显示自己();
        管理器.获取面板<主界面UI面板>(主界面UI面板.面板名).隐藏自己();
    }

    public void 主菜单无限体力按钮点击调用() => UI管理器.GetInstance().获取面板<无限体力面板>(无限体力面板.面板名).显示自己();

    public void 主菜单商店按钮点击调用() => UI管理器.GetInstance().获取面板<商店面板>(商店面板.面板名).显示自己();

    public void 主菜单设置按钮点击调用() => UI管理器.GetInstance().显示面板(设置面板.面板名);

    /// <summary>The leaderboard has no data source in this build; the main menu hides this button.</summary>
    public void 主菜单排行榜按钮点击调用(RawImage 渲染纹理)
    {
    }

    // --- leaderboard ---

    public void 排行榜面板关闭按钮点击调用() => UI管理器.GetInstance().获取面板<排行榜面板>(排行榜面板.面板名).隐藏自己();

    public void 排行榜面板关卡排行按钮点击调用() => UI管理器.GetInstance().获取面板<排行榜面板>(排行榜面板.面板名).设置排行榜为关卡模式();

    public void 排行榜面板无尽排行按钮点击调用() => UI管理器.GetInstance().获取面板<排行榜面板>(排行榜面板.面板名).设置排行榜为无尽模式();

    // --- unlimited stamina ---

    public void 无限体力界面关闭按钮调用() => UI管理器.GetInstance().获取面板<无限体力面板>(无限体力面板.面板名).隐藏自己();

    public void 无限体力界面分享给好友按钮调用() => 系统脚本.GetInstance().分享好友(无限体力奖励, false);

    public void 无限体力界面广告按钮调用() => 广告类.加载并播放激励视频(无限体力奖励);

    // --- prompts ---

    public void 体力不足提示框分享按钮调用() => 系统脚本.GetInstance().分享好友(体力奖励, false);

    public void 体力不足提示框广告按钮调用() => 广告类.加载并播放激励视频(体力奖励);

    public void 体力不足提示框关闭按钮调用() => 菜单提示面板.获取().隐藏体力不足提示框();

    public void 子弹不足提示框分享按钮调用() => 系统脚本.GetInstance().分享好友(子弹奖励调用, false);

    public void 子弹不足提示框广告按钮调用() => 广告类.加载并播放激励视频(子弹奖励调用);

    public void 子弹不足提示框继续按钮调用()
    {
        菜单提示面板 提示 = 菜单提示面板.获取();
        提示.隐藏子弹不足提示框();
        if (提示.选择的关卡.IsAlive()) 仍要继续选关(提示.选择的关卡);
    }

    public void 子弹不足提示框关闭按钮调用() => 菜单提示面板.获取().隐藏子弹不足提示框();

    public void 钥匙不足提示框关闭按钮调用() => 菜单提示面板.获取().隐藏钥匙不足提示框();

    public void 钥匙不足提示框广告按钮调用() => 广告类.加载并播放激励视频(钥匙奖励);

    /// <summary>Spends a key on the level the prompt was opened for. The level is not entered: a further press does that.</summary>
    public void 钥匙解锁提示框确认按钮调用()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        菜单提示面板 提示 = 菜单提示面板.获取();
        选关按钮脚本? 关卡 = 提示.选择的关卡;
        // a second confirm, or one with no key left, must not take a key for nothing
        if (!关卡.IsAlive() || 系统.钥匙数 < 1 || 系统.已解锁关卡数.Contains(关卡.当前关卡编号))
        {
            提示.隐藏钥匙解锁提示框();
            return;
        }
        音频管理器.GetInstance().播放音效(系统.解锁音效, 1.0f);
        系统.钥匙数 -= 1;
        系统.已解锁关卡数.Add(关卡.当前关卡编号);
        系统.保存存档();
        提示.隐藏钥匙解锁提示框();
        // asked for from the results box's 下一关: the player wants this level, so the press that enters it is made for them
        if (续关请求.解锁后进入(关卡.当前关卡编号))
        {
            关卡.是否已解锁 = true;
            选关按钮(关卡);
        }
    }

    public void 钥匙解锁提示框关闭按钮调用()
    {
        续关请求.忘记();
        菜单提示面板.获取().隐藏钥匙解锁提示框();
    }

    public void 无尽模式未解锁提示框关闭按钮调用() => 菜单提示面板.获取().隐藏无尽模式未解锁提示();

    // --- level select ---

    /// <summary>Enters the level from the low-ammunition prompt; only reached while stamina allows, so it checks nothing.</summary>
    public void 仍要继续选关(选关按钮脚本 关卡) => 进入关卡(关卡);

    public void 选关界面返回主菜单界面按钮调用()
    {
        UI管理器 管理器 = UI管理器.GetInstance();
        管理器.隐藏面板(关卡选择面板.面板名);
        管理器.显示面板(主界面UI面板.面板名);
    }

    /// <summary>
    /// The entry checks: an unlocked level is entered with stamina (or unlimited stamina) and at least 100
    /// bullets, else the ammunition or stamina prompt opens; a locked level offers a key, or says there is none.
    /// Nothing is spent when a prompt opens.
    /// </summary>
    public void 选关按钮(选关按钮脚本 选关按钮)
    {
        按钮点击音效();
        系统脚本 系统 = 系统脚本.GetInstance();
        if (选关按钮.是否已解锁)
        {
            bool 体力够 = 系统.当前体力 >= 1 || 系统.无限体力剩余时间 >= 1;
            if (体力够 && 系统.当前子弹数 >= 进入关卡所需子弹) 进入关卡(选关按钮);
            else if (体力够) 菜单提示面板.获取().显示子弹不足提示框(选关按钮);
            else 菜单提示面板.获取().显示体力不足提示框();
            return;
        }
        if (系统.钥匙数 >= 1) 菜单提示面板.获取().显示钥匙解锁提示框(选关按钮);
        else 菜单提示面板.获取().显示钥匙不足提示框(选关按钮);
    }

    public void 按钮点击音效() => 音频管理器.GetInstance().播放音效(系统脚本.GetInstance().按钮点击音效, 1.0f);

    /// <summary>
    /// Loads the level and then spends the stamina and saves, all in this frame; the scene changes at its end.
    /// The load is asked for first: a level that is not there throws before anything is spent.
    /// </summary>
    private static void 进入关卡(选关按钮脚本 关卡)
    {
        SceneManager.LoadScene(关卡.是否是无尽关卡 ? 关卡场景.无尽场景名 : 关卡场景.场景名(关卡.当前关卡编号));
        系统脚本 系统 = 系统脚本.GetInstance();
        if (系统.无限体力剩余时间 <= 0) 系统.当前体力 -= 1;
        系统.保存存档();
    }
}
