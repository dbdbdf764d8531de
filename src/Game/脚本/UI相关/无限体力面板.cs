namespace Shellfall.Game;

/// <summary>
/// Offers 600 s of unlimited stamina for a few rewarded videos and shows the progress as rewards so far over
/// rewards needed. The progress is not saved: it starts from 0 with every load of the menu scene.
/// </summary>
public class 无限体力面板 : 面板控制基类
{
    public const string 面板名 = "无限体力面板";

    public Text? 分享次数文本;
    public int 当前分享次数;
    public int 分享完成次数 = 3;
    public GameObject? 分享按钮;
    public GameObject? 广告按钮;

    [NonSerialized] private int _显示的次数 = -1;
    [NonSerialized] private int _显示的完成次数 = -1;

    protected override void Start()
    {
        Button? 分享 = Get组件<Button>("分享按钮");
        Button? 广告 = Get组件<Button>("广告按钮");
        分享按钮 = 分享.IsAlive() ? 分享.GameObject : null;
        广告按钮 = 广告.IsAlive() ? 广告.GameObject : null;
        // sharing never completes on this platform, so its reward is not offered
        if (分享按钮.IsAlive()) 分享按钮.SetActive(false);
        if (广告按钮.IsAlive()) 广告按钮.SetActive(true);
    }

    protected override void Update()
    {
        if (!分享次数文本.IsAlive() || (当前分享次数 == _显示的次数 && 分享完成次数 == _显示的完成次数)) return;
        _显示的次数 = 当前分享次数;
        _显示的完成次数 = 分享完成次数;
        分享次数文本.Text = 界面文本.整数(当前分享次数) + "/" + 界面文本.整数(分享完成次数);
    }

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);
}
