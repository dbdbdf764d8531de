using System.Text;

namespace Shellfall.Game;

/// <summary>
/// The box shown when a level ends, whatever the outcome: it stops game time, shows the title and the loot, and pays
/// the loot (or the coins twice over after a rewarded video) before going back to the menu scene. Beside the two
/// collect buttons: 下一关 on a victory and 再试一次 after a defeat pay as collect does, then press that level's
/// button in the menu (<see cref="续关请求"/>), and a line says how the level went.
/// </summary>
public class 失败UI面板 : 面板控制基类
{
    public const string 成功标题键 = "结果.成功标题";
    public const string 失败标题键 = "结果.失败标题";
    public const string 无尽标题键 = "结果.无尽标题";
    public static readonly Color 胜利颜色 = new(0.4725796f, 0.9245283f, 0.2921858f, 1);
    public static readonly Color 失败颜色 = new(0.990566f, 0.2404329f, 0.116812f, 1);

    public GameObject? 结束框;
    private RichText? 结束框_标题;
    private RichText? 结束框_战利品内容;
    public GameObject? 下一关按钮;
    public GameObject? 再试一次按钮;
    public Text? 结束框_统计;
    // a reward arriving in the frame the collect button was pressed must not pay a second time
    [NonSerialized] private bool 是否已领取;

    protected override void Start()
    {
        结束框_标题 = Get组件<RichText>("结束框_标题");
        结束框_战利品内容 = Get组件<RichText>("结束框_战利品内容");
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);

    public void 显示成功面板()
    {
        显示(成功标题键, null, 胜利颜色);
        显示续关按钮(下一关: 下一关号() is not null, 再试: false);
    }

    public void 显示失败面板()
    {
        显示(失败标题键, null, 失败颜色);
        显示续关按钮(下一关: false, 再试: 本关号() is not null);
    }

    public void 显示无尽模式结束面板()
    {
        显示(无尽标题键, 关卡管理器.GetInstance().当前关卡分数, 胜利颜色);
        显示续关按钮(下一关: false, 再试: true);
    }

    private void 显示续关按钮(bool 下一关, bool 再试)
    {
        if (下一关按钮.IsAlive()) 下一关按钮.SetActive(下一关);
        if (再试一次按钮.IsAlive()) 再试一次按钮.SetActive(再试);
    }

    /// <summary>This level's number, <see cref="续关请求.无尽关卡"/> in the endless level; null for a scene that is no level.</summary>
    private static int? 本关号()
    {
        关卡管理器 关卡 = 关卡管理器.GetInstance();
        return 关卡.是否是无尽模式 ? 续关请求.无尽关卡 : 关卡.关卡号 >= 1 ? 关卡.关卡号 : null;
    }

    /// <summary>The next numbered level, null after the last one and in the endless level.</summary>
    private static int? 下一关号() =>
        本关号() is int n && n != 续关请求.无尽关卡 && n < 关卡内容.关卡数量 ? n + 1 : null;

    private void 写统计()
    {
        if (!结束框_统计) 结束框_统计 = Get组件<Text>("结束框_统计");
        if (!结束框_统计.IsAlive()) return;
        关卡统计 统计 = 关卡管理器.GetInstance().统计;
        怪物管理器? 怪物 = FindObjectOfType<怪物管理器>();
        结束框_统计.Text = 新手文本.统计行((int)统计.秒数, 怪物.IsAlive() ? 怪物.已消灭怪物 : 0, 统计.受到伤害, 统计.收集子弹);
    }

    private void 显示(string 标题键, int? 分数, Color 颜色)
    {
        Time.TimeScale = 0;
        if (结束框.IsAlive()) 结束框.SetActive(true);
        // the box may open before this panel's first frame (a level ending at once): look the labels up now
        if (!结束框_标题) 结束框_标题 = Get组件<RichText>("结束框_标题");
        if (!结束框_战利品内容) 结束框_战利品内容 = Get组件<RichText>("结束框_战利品内容");
        if (结束框_标题.IsAlive())
        {
            if (分数 is int 分) 本地化文本.绑定(结束框_标题, 标题键, 分);
            else 本地化文本.绑定(结束框_标题, 标题键);
            结束框_标题.Color = 颜色;
            结束框_标题.OutlineColor = 描边色(颜色);
        }
        if (结束框_战利品内容.IsAlive()) 结束框_战利品内容.Text = 解析战利品(关卡管理器.GetInstance().战利品数组);
        写统计();
    }

    // the title sits on the red ribbon: a bright title gets a dark ring, a dark one a light ring
    private static Color 描边色(Color 标题色) =>
        0.2126f * 标题色.R + 0.7152f * 标题色.G + 0.0722f * 标题色.B > 0.5f ? new Color(0.22f, 0.07f, 0.05f) : new Color(1, 0.97f, 0.9f);

    private static string 解析战利品(Dictionary<关卡管理器.战利品, int> 战利品数据)
    {
        var 文本 = new StringBuilder();
        foreach (KeyValuePair<关卡管理器.战利品, int> 项 in 战利品数据)
        {
            if (项.Key == 关卡管理器.战利品.金币) 文本.Append("<sprite=\"金币图标\" index=0> x").Append(项.Value).Append("\r\n");
            else if (项.Key == 关卡管理器.战利品.钥匙) 文本.Append("<sprite=\"钥匙\" index=0> x").Append(项.Value);
        }
        return 文本.ToString();
    }

    public void 直接领取按钮() => 领取(1, null);

    public void 双倍领取按钮() => 广告类.加载并播放激励视频(双倍领取);

    /// <summary>Collects as 直接领取 does, then the menu presses the next level's button.</summary>
    public void 下一关按钮调用()
    {
        if (下一关号() is int n) 领取(1, n);
    }

    /// <summary>Collects as 直接领取 does, then the menu presses this level's button again.</summary>
    public void 再试一次按钮调用()
    {
        if (本关号() is int n) 领取(1, n);
    }

    private void 双倍领取() => 领取(2, null);

    /// <summary>
    /// Pays the loot (coins times the factor, keys never doubled), lets time run and returns to the menu, which then
    /// presses the level's button when one is given.
    /// </summary>
    private void 领取(int 金币倍数, int? 接着进入)
    {
        Dictionary<关卡管理器.战利品, int> 战利品数组 = 关卡管理器.GetInstance().战利品数组;
        系统脚本 系统 = 系统脚本.GetInstance();
        if (是否已领取) return;
        是否已领取 = true;
        foreach (KeyValuePair<关卡管理器.战利品, int> 项 in 战利品数组)
        {
            if (项.Key == 关卡管理器.战利品.金币) 系统.金币数 = 上限计数.加(系统.金币数, (long)项.Value * 金币倍数);
            else if (项.Key == 关卡管理器.战利品.钥匙) 系统.钥匙数 = 上限计数.加(系统.钥匙数, 项.Value);
            if (项.Value > 0) 音频管理器.播放(项.Key == 关卡管理器.战利品.钥匙 ? 时刻音效.钥匙 : 时刻音效.金币);
        }
        Time.TimeScale = 1;
        if (接着进入 is int 关卡) 续关请求.请求(关卡);
        SceneManager.LoadScene(0);
    }
}
