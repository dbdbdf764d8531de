namespace Shellfall.Game;

/// <summary>
/// The five prompt boxes a level button opens when the level cannot be entered: short of stamina, of
/// ammunition or of keys, unlock with a key, endless mode locked. Remembers the level button a prompt was opened for.
/// </summary>
public class 菜单提示面板 : 面板控制基类
{
    public const string 面板名 = "菜单提示面板";

    public GameObject? 体力不足提示框;
    public GameObject? 子弹不足提示框;
    public GameObject? 钥匙不足提示框;
    public GameObject? 钥匙解锁提示框;
    public GameObject? 无尽模式未解锁提示;
    public GameObject? 子弹不足_分享按钮;
    public GameObject? 体力不足_分享按钮;
    public GameObject? 子弹不足_广告按钮;
    public GameObject? 体力不足_广告按钮;
    public 选关按钮脚本? 选择的关卡;

    public static 菜单提示面板 获取() => UI管理器.GetInstance().获取面板<菜单提示面板>(面板名);

    protected override void Start()
    {
        体力不足提示框 = 图片对象("体力不足提示");
        子弹不足提示框 = 图片对象("子弹不足提示");
        钥匙不足提示框 = 图片对象("钥匙不足提示");
        钥匙解锁提示框 = 图片对象("钥匙解锁提示");
        无尽模式未解锁提示 = 图片对象("无尽模式未解锁提示");
        子弹不足_分享按钮 = 按钮对象("子弹不足_分享按钮");
        体力不足_分享按钮 = 按钮对象("体力不足_分享按钮");
        子弹不足_广告按钮 = 按钮对象("子弹不足_广告按钮");
        体力不足_广告按钮 = 按钮对象("体力不足_广告按钮");
        // sharing never completes on this platform, so its rewards are not offered
        设置激活(子弹不足_分享按钮, false);
        设置激活(体力不足_分享按钮, false);
        设置激活(子弹不足_广告按钮, true);
        设置激活(体力不足_广告按钮, true);
    }

    public void 显示体力不足提示框() => 显示(体力不足提示框);

    public void 显示子弹不足提示框(选关按钮脚本 选择的关卡)
    {
        this.选择的关卡 = 选择的关卡;
        显示(子弹不足提示框);
    }

    public void 显示钥匙不足提示框(选关按钮脚本 选择的关卡)
    {
        this.选择的关卡 = 选择的关卡;
        写文字(钥匙不足提示框, null, "提示.钥匙不足.关卡说明", 选择的关卡.当前关卡编号);
        显示(钥匙不足提示框);
    }

    public void 显示钥匙解锁提示框(选关按钮脚本 选择的关卡)
    {
        this.选择的关卡 = 选择的关卡;
        int 编号 = 选择的关卡.当前关卡编号;
        写文字(钥匙解锁提示框, "提示.钥匙解锁.关卡标题", "提示.钥匙解锁.关卡说明", 编号);
        显示(钥匙解锁提示框);
    }

    // the key prompts name the level, so a key is never spent on a tile pressed by mistake
    /// <summary>Rewrites a prompt's ribbon title (unless null) and its explanation with the texts of the keys, for level <paramref name="编号"/>.</summary>
    private static void 写文字(GameObject? 框, string? 标题键, string 说明键, int 编号)
    {
        if (!框.IsAlive()) return;
        if (子文本(框, "框/说明") is { } 说明) 本地化文本.绑定(说明, 说明键, 编号);
        if (标题键 is not null && 子文本(框, "框/标题飘带/标题") is { } 标题) 本地化文本.绑定(标题, 标题键, 编号);
    }

    private static Text? 子文本(GameObject 框, string 路径)
    {
        Transform? 子 = 框.Transform.Find(路径);
        return 子.IsAlive() ? 子.GameObject.GetComponent<Text>() : null;
    }

    public void 显示无尽模式未解锁提示() => 显示(无尽模式未解锁提示);

    public void 隐藏体力不足提示框() => 设置激活(体力不足提示框, false);
    public void 隐藏子弹不足提示框() => 设置激活(子弹不足提示框, false);
    public void 隐藏钥匙不足提示框() => 设置激活(钥匙不足提示框, false);
    public void 隐藏钥匙解锁提示框() => 设置激活(钥匙解锁提示框, false);
    public void 隐藏无尽模式未解锁提示() => 设置激活(无尽模式未解锁提示, false);

    public bool 有提示框打开
    {
        get
        {
            for (int i = 0; i < Transform.ChildCount; i++)
            {
                GameObject 子 = Transform.GetChild(i).GameObject;
                if (子.ActiveSelf && 是提示框(子)) return true;
            }
            return false;
        }
    }

    /// <summary>The open box drawn on top (the last open child), or null when none is open.</summary>
    public GameObject? 最上面的提示框
    {
        get
        {
            for (int i = Transform.ChildCount - 1; i >= 0; i--)
            {
                GameObject 子 = Transform.GetChild(i).GameObject;
                if (子.ActiveSelf && 是提示框(子)) return 子;
            }
            return null;
        }
    }

    /// <summary>Closes the open box drawn on top, as its close button would; false when none is open.</summary>
    public bool 关闭最上面的提示框()
    {
        GameObject? 框 = 最上面的提示框;
        if (!框.IsAlive()) return false;
        框.SetActive(false);
        return true;
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);

    private static void 显示(GameObject? 框)
    {
        if (!框.IsAlive()) return;
        框.Transform.SetSiblingIndex(0);
        框.SetActive(true);
    }

    private bool 是提示框(GameObject 对象) =>
        对象 == 体力不足提示框 || 对象 == 子弹不足提示框 || 对象 == 钥匙不足提示框 || 对象 == 钥匙解锁提示框 || 对象 == 无尽模式未解锁提示;

    private static void 设置激活(GameObject? 对象, bool 激活)
    {
        if (对象.IsAlive()) 对象.SetActive(激活);
    }

    private GameObject? 图片对象(string 名字)
    {
        Image? 图片 = Get组件<Image>(名字);
        return 图片.IsAlive() ? 图片.GameObject : null;
    }

    private GameObject? 按钮对象(string 名字)
    {
        Button? 按钮 = Get组件<Button>(名字);
        return 按钮.IsAlive() ? 按钮.GameObject : null;
    }
}
