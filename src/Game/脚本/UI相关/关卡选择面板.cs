namespace Shellfall.Game;

/// <summary>
/// The level select: stamina, ammunition and keys above the paged list of level buttons. Every frame it marks
/// the buttons of the unlocked levels; it never marks one locked again.
/// </summary>
public class 关卡选择面板 : 面板控制基类
{
    public const string 面板名 = "关卡选择面板";

    public Text? 体力倒计时框;
    public Text? 子弹倒计时框;
    public Text? 体力数据框;
    public Text? 子弹数据框;
    public Image? 体力图标;
    public Text? 钥匙数据框;
    public Sprite? 正常体力图标;
    public Sprite? 无限体力图标;
    public List<选关按钮脚本> 所有的选关按钮 = new();

    public override void 初始化()
    {
        if (Is初始化) return;
        base.初始化();
        体力倒计时框 = Get组件<Text>("体力倒计时框");
        子弹倒计时框 = Get组件<Text>("子弹倒计时框");
        体力数据框 = Get组件<Text>("体力数据框");
        子弹数据框 = Get组件<Text>("子弹数据框");
        体力图标 = Get组件<Image>("体力图标");
        钥匙数据框 = Get组件<Text>("钥匙数据框");
    }

    protected override void Update()
    {
        系统脚本 系统 = 系统脚本.GetInstance();
        资源栏刷新.刷新(系统, 体力倒计时框, 子弹倒计时框, 体力数据框, 子弹数据框, 体力图标, 正常体力图标, 无限体力图标);
        资源栏刷新.设置文本(钥匙数据框, 界面文本.整数(系统.钥匙数));
        标记已解锁(系统.已解锁关卡数);
        if (续关请求.取出(out int 编号)) 按下(编号);
    }

    /// <summary>Presses a level's button as the player would (the results box's 下一关 and 再试一次), on its page.</summary>
    public void 按下(int 编号)
    {
        if (编号 == 续关请求.无尽关卡)
        {
            无尽模式按钮脚本? 无尽 = GetComponentInChildren<无尽模式按钮脚本>();
            if (无尽.IsAlive()) 无尽.无尽模式按钮点击调用();
            return;
        }
        选关按钮脚本? 按钮 = 找按钮(编号);
        if (!按钮.IsAlive()) return;
        转到(按钮);
        UI事件? 事件 = 按钮.GetComponent<UI事件>();
        if (!事件.IsAlive()) return;
        if (!按钮.是否已解锁 && 系统脚本.GetInstance().钥匙数 >= 1) 续关请求.记住解锁后进入(编号);
        事件.选关按钮(按钮);
    }

    public 选关按钮脚本? 找按钮(int 编号)
    {
        foreach (选关按钮脚本 按钮 in 所有的选关按钮)
            if (按钮 && 按钮.当前关卡编号 == 编号) return 按钮;
        return null;
    }

    /// <summary>Turns the list to the page holding the button (each page is one child of the list's content).</summary>
    public void 转到(选关按钮脚本 按钮)
    {
        选关滚动视图滑动脚本? 列表 = GetComponentInChildren<选关滚动视图滑动脚本>();
        Transform? 页 = 按钮.Transform.Parent;
        if (列表.IsAlive() && 页.IsAlive()) 列表.当前显示页数 = 页.GetSiblingIndex();
    }

    private void 标记已解锁(List<int> 已解锁)
    {
        for (int i = 0; i < 已解锁.Count; i++)
        {
            int 编号 = 已解锁[i];
            for (int j = 0; j < 所有的选关按钮.Count; j++)
            {
                选关按钮脚本 按钮 = 所有的选关按钮[j];
                if (按钮 && 按钮.当前关卡编号 == 编号) 按钮.是否已解锁 = true;
            }
        }
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);
}
