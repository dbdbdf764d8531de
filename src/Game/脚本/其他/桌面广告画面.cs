using System.Globalization;

namespace Shellfall.Game;

/// <summary>
/// The full-screen panel the desktop ad network shows while a rewarded video "plays": a countdown, and a
/// button that skips before the end and closes after it. It covers every other canvas and takes every press,
/// so nothing of the game underneath can be clicked meanwhile. The video's routine reads what was pressed.
/// </summary>
public sealed class 桌面广告画面 : Behaviour
{
    public const int 排序 = 30000;
    public const string 跳过文字键 = "广告.跳过";
    public const string 关闭文字键 = "广告.关闭";
    public const string 完成文字键 = "广告.奖励已到账";

    [NonSerialized] private Text? _倒计时;
    [NonSerialized] private Text? _按钮文字;
    [NonSerialized] private int _显示的秒数 = -1;
    [NonSerialized] private bool _关闭请求;
    [NonSerialized] private int _点击次数;

    private static readonly RuntimeLocal<桌面广告画面?> 当前 = new();

    /// <summary>The video on screen now, or null (the menus keep their whole picture under it: its button sits at the bottom).</summary>
    public static 桌面广告画面? 显示中 => 当前.Value.IsAlive() && 当前.Value.GameObject.ActiveInHierarchy ? 当前.Value : null;

    /// <summary>The close (or skip) button, for a player's press or a test's.</summary>
    public RectTransform 关闭按钮 { get; private set; } = null!;

    public static 桌面广告画面 创建()
    {
        Canvas 画布 = 界面工厂.画布("桌面广告画面", 排序);
        GameObject 对象 = 画布.GameObject;
        DontDestroyOnLoad(对象);
        // Without an event system (a scene that has no UI) the buttons could not be pressed and the ad would never end.
        if (EventSystem.Current is null) 对象.AddComponent<EventSystem>();
        var 画面 = 对象.AddComponent<桌面广告画面>();
        画面.搭建(对象.Transform);
        当前.Value = 画面;
        return 画面;
    }

    /// <summary>Seconds left of the video; the label changes once per whole second.</summary>
    public void 设置剩余秒数(float 秒)
    {
        int 整秒 = Math.Max(0, (int)MathF.Ceiling(秒));
        if (整秒 == _显示的秒数 || _倒计时 is null) return;
        _显示的秒数 = 整秒;
        本地化文本.绑定(_倒计时, "广告.倒计时", 整秒);
    }

    /// <summary>
    /// The reward is in: the button becomes 关闭 and moves from the skip corner to the bottom middle, so a tap meant
    /// to close an ending video never lands on 跳过, and one aimed at 跳过 a moment late does not close.
    /// </summary>
    public void 显示已完成()
    {
        if (_倒计时 is not null) 本地化文本.绑定(_倒计时, 完成文字键);
        if (_按钮文字 is not null) 本地化文本.绑定(_按钮文字, 关闭文字键);
        if (!关闭按钮) return;
        关闭按钮.AnchorMin = 关闭按钮.AnchorMax = 关闭按钮.Pivot = new Vector2(0.5f, 0);
        关闭按钮.SizeDelta = new Vector2(360, 130);
        关闭按钮.AnchoredPosition = new Vector2(0, 220);
    }

    /// <summary>True once after the close (or skip) button was pressed.</summary>
    public bool 取走关闭请求()
    {
        bool 有 = _关闭请求;
        _关闭请求 = false;
        return 有;
    }

    /// <summary>Presses on the video area since the last call.</summary>
    public int 取走点击次数()
    {
        int 次数 = _点击次数;
        _点击次数 = 0;
        return 次数;
    }

    public void 关闭() => Destroy(GameObject);

    private void 搭建(Transform 根)
    {
        Image 视频 = 界面工厂.遮罩("视频", 根, 0.97f);
        视频.Color = new Color(0.06f, 0.07f, 0.1f, 0.97f);
        视频.GameObject.AddComponent<Button>().OnClick.AddListener(() => _点击次数++);

        var 顶部 = new Vector2(0.5f, 1f);
        本地化文本.绑定(界面工厂.文本("标题", 根, "", 72, new Vector2(1000, 160), new Vector2(0, -260), new Color(1f, 0.85f, 0.3f), 锚点: 顶部), "广告.标题");
        _倒计时 = 界面工厂.文本("倒计时", 根, "", 64, new Vector2(1000, 140), Vector2.Zero);

        Button 按钮 = 界面工厂.按钮("关闭按钮", 根, null, new Vector2(240, 110), new Vector2(-40, -40), 跳过文字键, 52,
            new Color(1f, 1f, 1f, 0.25f), new Vector2(1f, 1f), () => _关闭请求 = true);
        关闭按钮 = (RectTransform)按钮.Transform;
        关闭按钮.Pivot = new Vector2(1f, 1f);
        关闭按钮.AnchoredPosition = new Vector2(-40, -40);
        _按钮文字 = 按钮.GetComponentInChildren<Text>();
    }
}
