namespace Shellfall.Game;

/// <summary>
/// The main menu: stamina, ammunition and coins with their countdowns, read from the game state every frame.
/// Its object also carries the animator whose "显示健康游戏忠告" parameter the system script sets at start-up.
/// </summary>
public class 主界面UI面板 : 面板控制基类
{
    public const string 面板名 = "主界面UI面板";
    public const string 存档提示框名 = "存档提示框";

    public Text? 体力倒计时框;
    public Text? 子弹倒计时框;
    public Text? 体力数据框;
    public Text? 子弹数据框;
    public Text? 金币数据框;
    /// <summary>Tells the player that this run saves nothing, and why; hidden while saving works.</summary>
    public Text? 存档提示框;
    public Image? 体力图标;
    public Button? 排行榜按钮;
    public Sprite? 正常体力图标;
    public Sprite? 无限体力图标;
    public AudioClip? 主菜单背景音乐;

    public override void 初始化()
    {
        if (Is初始化) return;
        base.初始化();
        体力倒计时框 = Get组件<Text>("体力倒计时框");
        子弹倒计时框 = Get组件<Text>("子弹倒计时框");
        体力数据框 = Get组件<Text>("体力数据框");
        子弹数据框 = Get组件<Text>("子弹数据框");
        金币数据框 = Get组件<Text>("金币数据框");
        存档提示框 = Get组件<Text>(存档提示框名);
        体力图标 = Get组件<Image>("体力图标");
        排行榜按钮 = Get组件<Button>("排行榜按钮");
        // the leaderboard has no data source in this build
        if (排行榜按钮.IsAlive()) 排行榜按钮.GameObject.SetActive(false);
    }

    protected override void Start() => 音频管理器.GetInstance().更改背景音乐(主菜单背景音乐, 1.0f, true);

    protected override void Update()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        资源栏刷新.刷新(系统, 体力倒计时框, 子弹倒计时框, 体力数据框, 子弹数据框, 体力图标, 正常体力图标, 无限体力图标);
        资源栏刷新.设置文本(金币数据框, 界面文本.整数(系统.金币数));
        if (存档提示框)
        {
            资源栏刷新.设置可见(存档提示框, 系统.存档提示 is not null);
            if (系统.存档提示 is { } 提示) 资源栏刷新.设置文本(存档提示框, 提示);
        }
        // back from the results box's 下一关 or 再试一次: the level select takes the request up
        if (续关请求.有请求)
        {
            UI管理器.GetInstance().显示面板(关卡选择面板.面板名);
            隐藏自己();
        }
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);
}
