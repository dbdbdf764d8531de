using System.Collections;

namespace Shellfall.Game;

/// <summary>
/// The friends' ranking with a level tab and an endless tab. There is no ranking service in this build: the data
/// routine only waits, and the main menu hides the button that would open the panel.
/// </summary>
public class 排行榜面板 : 面板控制基类
{
    public const string 面板名 = "排行榜面板";
    public const string 关卡排行标题键 = "排行榜.关卡排行";
    public const string 无尽排行标题键 = "排行榜.无尽排行";

    private static readonly Color 选中颜色 = new(0.6509804f, 0.6509804f, 0.6509804f, 1);
    private static readonly Vector2 屏幕外 = new(-5000, -5000);

    public RawImage? 排行榜渲染;
    public Texture2D? 正方形_透明;
    public Vector2 显示位置;

    public override void 初始化()
    {
        if (Is初始化) return;
        base.初始化();
        if (排行榜渲染.IsAlive()) 显示位置 = 排行榜渲染.RectTransform.AnchoredPosition;
    }

    public override void 显示自己()
    {
        GameObject.SetActive(true);
        if (排行榜渲染.IsAlive()) 排行榜渲染.RectTransform.AnchoredPosition = 显示位置;
        Text? 标题 = Get组件<Text>("排行榜文本");
        if (标题.IsAlive() && 标题.Text == 文本表.取(关卡排行标题键)) 设置排行榜为关卡模式();
        else 设置排行榜为无尽模式();
    }

    public override void 隐藏自己()
    {
        // the render image is parked far off screen rather than hidden with the panel
        if (排行榜渲染.IsAlive()) 排行榜渲染.RectTransform.AnchoredPosition = 屏幕外;
        Invoke(nameof(刷新位置), 0.001f);
        GameObject.SetActive(false);
    }

    public void 设置排行榜为关卡模式() => 切换(关卡排行标题键, 选中颜色, Color.White, "显示好友关卡排行榜");

    public void 设置排行榜为无尽模式() => 切换(无尽排行标题键, Color.White, 选中颜色, "显示好友无尽排行榜");

    /// <summary>Would fetch the ranking for the given board; there is no ranking service, so it only waits.</summary>
    public IEnumerator 显示排行榜数据(string 排行榜标识)
    {
        yield return new WaitForSecondsRealtime(0.01f);
    }

    public void 刷新位置()
    {
    }

    private void 切换(string 标题键, Color 关卡页颜色, Color 无尽页颜色, string 排行榜标识)
    {
        Text? 标题 = Get组件<Text>("排行榜文本");
        if (标题.IsAlive()) 本地化文本.绑定(标题, 标题键);
        Image? 关卡页 = Get组件<Image>("关卡排行按钮");
        if (关卡页.IsAlive()) 关卡页.Color = 关卡页颜色;
        Image? 无尽页 = Get组件<Image>("无尽排行按钮");
        if (无尽页.IsAlive()) 无尽页.Color = 无尽页颜色;
        if (IsActiveAndEnabled) StartCoroutine(显示排行榜数据(排行榜标识));
    }
}
