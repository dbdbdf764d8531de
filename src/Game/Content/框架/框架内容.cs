namespace Shellfall.Game;

/// <summary>The framework's own templates: the UI canvas with its four layers, the event system, the log panel and the pooled sound player.</summary>
public static class 框架内容
{
    public const string 画布路径 = "UI/Canvas";
    public const string 事件系统路径 = "UI/EventSystem";
    public const string 日志面板路径 = "小框架预制体/日志管理器";
    public const string 音效预制池Key = "音效";

    /// <summary>Layout size of the portrait screen the canvases are made for.</summary>
    public static readonly Vector2 参考分辨率 = new(1080, 1920);

    public static void 注册()
    {
        Resources.Register(画布路径, 画布);
        Resources.Register(事件系统路径, () => new GameObject("EventSystem", typeof(EventSystem)));
        Resources.Register(日志面板路径, 日志面板);
        Resources.Register(音频管理器.音效预制路径, 音效预制);
    }

    /// <summary>A silent source until a player sets its clip: it must not play on taking from the pool.</summary>
    private static GameObject 音效预制()
    {
        var 对象 = new GameObject("音效预制");
        对象.AddComponent<AudioSource>().PlayOnAwake = false;
        对象.AddComponent<音效控制>();
        对象.AddComponent<音效可对象池>().对象池Key = 音效预制池Key;
        return 对象;
    }

    private static GameObject 画布()
    {
        var 画布 = new GameObject("Canvas");
        画布.AddComponent<Canvas>();
        画布.AddComponent<CanvasScaler>().ReferenceResolution = 参考分辨率;
        foreach (string 层 in (ReadOnlySpan<string>)["底层", "中层", "顶层", "系统层"]) 铺满(new GameObject(层), 画布.Transform);
        return 画布;
    }

    /// <summary>The log manager on its own canvas, above every other; the scroll view starts hidden until the toggle key.</summary>
    private static GameObject 日志面板()
    {
        var 面板 = new GameObject("日志管理器");
        Canvas 画布 = 面板.AddComponent<Canvas>();
        画布.SortingOrder = 1000;
        面板.AddComponent<CanvasScaler>().ReferenceResolution = 参考分辨率;

        var 滑动框 = new GameObject("日志滑动框");
        RectTransform 框 = 铺满(滑动框, 面板.Transform);
        框.OffsetMin = new Vector2(20, 20);
        框.OffsetMax = new Vector2(-20, -20);
        滑动框.AddComponent<Image>().Color = new Color(0, 0, 0, 0.75f);
        ScrollRect 滑动 = 滑动框.AddComponent<ScrollRect>();
        滑动.Horizontal = false;

        var 视口 = new GameObject("Viewport");
        RectTransform 视口框 = 铺满(视口, 框);
        视口.AddComponent<RectMask2D>();

        var 内容 = new GameObject("Content");
        RectTransform 内容框 = 内容.AddComponent<RectTransform>();
        内容框.SetParent(视口框, false);
        内容框.AnchorMin = new Vector2(0, 1);
        内容框.AnchorMax = new Vector2(1, 1);
        内容框.Pivot = new Vector2(0.5f, 1);
        内容框.SizeDelta = new Vector2(0, 0);
        内容框.AnchoredPosition = Vector2.Zero;

        var 文本 = new GameObject("日志文本框");
        RectTransform 文本框 = 铺满(文本, 内容框);
        文本框.OffsetMin = new Vector2(16, 0);
        文本框.OffsetMax = new Vector2(-16, 0);
        RichText 日志文本 = 文本.AddComponent<RichText>();
        日志文本.FontSize = 28;
        日志文本.RaycastTarget = false;

        滑动.Content = 内容框;
        滑动.Viewport = 视口框;
        面板.AddComponent<日志管理器>();
        滑动框.SetActive(false);
        return 面板;
    }

    private static RectTransform 铺满(GameObject 对象, Transform 父)
    {
        RectTransform 框 = 对象.AddComponent<RectTransform>();
        框.SetParent(父, false);
        框.AnchorMin = Vector2.Zero;
        框.AnchorMax = Vector2.One;
        框.OffsetMin = Vector2.Zero;
        框.OffsetMax = Vector2.Zero;
        return 框;
    }
}
