namespace Shellfall.Game;

/// <summary>
/// Builds UI objects in code for the panels: a rect-transformed object per widget, named as the panels look them
/// up. Positions and sizes are in reference pixels of the 1080×1920 canvas; anchors default to the parent's centre.
/// </summary>
public static class 界面工厂
{
    public static readonly Vector2 居中 = new(0.5f, 0.5f);

    /// <summary>How far a text too long for its box (in some language) may shrink before it wraps.</summary>
    public const float 最小字号比例 = 0.6f;

    /// <summary>The UI sprite at "精灵/UI/名字", or null (the widget then draws as a plain tinted rectangle).</summary>
    public static Sprite? UI精灵(string 名字) => Resources.Load<Sprite>("精灵/UI/" + 名字);

    public static RectTransform 新建(string 名字, Transform? 父)
    {
        var go = new GameObject(名字);
        var rt = go.AddComponent<RectTransform>();
        if (父 is not null) rt.SetParent(父, false);
        go.Layer = 5;
        return rt;
    }

    /// <summary>Places a rectangle of the given size at a position relative to an anchor point of the parent.</summary>
    public static RectTransform 放置(RectTransform rt, Vector2 尺寸, Vector2 位置, Vector2? 锚点 = null, Vector2? 轴心 = null)
    {
        Vector2 a = 锚点 ?? 居中;
        rt.AnchorMin = a;
        rt.AnchorMax = a;
        rt.Pivot = 轴心 ?? 居中;
        rt.SizeDelta = 尺寸;
        rt.AnchoredPosition = 位置;
        return rt;
    }

    /// <summary>Stretches over the parent with a margin on every side.</summary>
    public static RectTransform 铺满(RectTransform rt, float 边距 = 0)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = 居中;
        rt.OffsetMin = new Vector2(边距, 边距);
        rt.OffsetMax = new Vector2(-边距, -边距);
        return rt;
    }

    /// <summary>A full-screen panel object (the object a panel script sits on).</summary>
    public static RectTransform 面板(string 名字, Transform? 父) => 铺满(新建(名字, 父));

    public static Image 图片(string 名字, Transform 父, Sprite? 精灵, Vector2 尺寸, Vector2 位置, Color? 颜色 = null, Vector2? 锚点 = null)
    {
        RectTransform rt = 放置(新建(名字, 父), 尺寸, 位置, 锚点);
        var img = rt.GameObject.AddComponent<Image>();
        img.Sprite = 精灵;
        img.Color = 颜色 ?? Color.White;
        if (精灵 is not null && 精灵.Border != Vector4.Zero) img.Type = ImageType.Sliced;
        return img;
    }

    /// <summary>A translucent full-screen backdrop that also swallows clicks behind a box.</summary>
    public static Image 遮罩(string 名字, Transform 父, float 透明度 = 0.6f)
    {
        RectTransform rt = 铺满(新建(名字, 父));
        var img = rt.GameObject.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 透明度);
        return img;
    }

    public static Text 文本(string 名字, Transform 父, string 文字, float 字号, Vector2 尺寸, Vector2 位置,
        Color? 颜色 = null, TextAnchor 对齐 = TextAnchor.MiddleCenter, Vector2? 锚点 = null)
    {
        RectTransform rt = 放置(新建(名字, 父), 尺寸, 位置, 锚点);
        var text = rt.GameObject.AddComponent<Text>();
        text.Text = 文字;
        text.FontSize = 字号;
        text.MinFontSize = 字号 * 最小字号比例;
        text.Color = 颜色 ?? Color.White;
        text.Alignment = 对齐;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A single-line rich label whose inline &lt;sprite&gt; tags draw from <paramref name="精灵集"/>.</summary>
    public static RichText 富文本(string 名字, Transform 父, string 文字, float 字号, Vector2 尺寸, Vector2 位置, SpriteAsset? 精灵集,
        Color? 颜色 = null, TextAnchor 对齐 = TextAnchor.MiddleCenter, Vector2? 锚点 = null)
    {
        RectTransform rt = 放置(新建(名字, 父), 尺寸, 位置, 锚点);
        var text = rt.GameObject.AddComponent<RichText>();
        text.SpriteAsset = 精灵集;
        text.Text = 文字;
        text.FontSize = 字号;
        text.MinFontSize = 字号 * 最小字号比例;
        text.Color = 颜色 ?? Color.White;
        text.Alignment = 对齐;
        text.Wrap = false;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with a background image and, when <paramref name="文字键"/> names a text of the tables, a label child named "Text".</summary>
    public static Button 按钮(string 名字, Transform 父, Sprite? 精灵, Vector2 尺寸, Vector2 位置, string 文字键 = "",
        float 字号 = 48, Color? 底色 = null, Vector2? 锚点 = null, Action? 点击 = null)
    {
        Image img = 图片(名字, 父, 精灵, 尺寸, 位置, 底色 ?? (精灵 is null ? new Color(0.95f, 0.62f, 0.2f) : Color.White), 锚点);
        var button = img.GameObject.AddComponent<Button>();
        button.TargetGraphic = img;
        if (文字键.Length > 0)
        {
            Text label = 文本("Text", img.Transform, "", 字号, 尺寸, Vector2.Zero);
            // a caption is one line: a long one shrinks first, and wraps only when it must
            label.Wrap = false;
            铺满((RectTransform)label.Transform, 8);
            本地化文本.绑定(label, 文字键);
        }
        if (点击 is not null) button.OnClick.AddListener(点击);
        return button;
    }

    /// <summary>A horizontal slider: "Background", "Fill Area/Fill" and "Handle Slide Area/Handle".</summary>
    public static Slider 滑动条(string 名字, Transform 父, Vector2 尺寸, Vector2 位置, float 最小 = 0, float 最大 = 1, float 值 = 1, Vector2? 锚点 = null)
    {
        RectTransform rt = 放置(新建(名字, 父), 尺寸, 位置, 锚点);
        Sprite? bgSprite = UI精灵("滑动条_背景"), fillSprite = UI精灵("滑动条_填充");
        Image bg = 图片("Background", rt, bgSprite, 尺寸, Vector2.Zero, bgSprite ? Color.White : new Color(0.2f, 0.2f, 0.25f));
        铺满((RectTransform)bg.Transform);

        RectTransform fillArea = 铺满(新建("Fill Area", rt));
        Image fill = 图片("Fill", fillArea, fillSprite, Vector2.Zero, Vector2.Zero, fillSprite ? Color.White : new Color(0.98f, 0.75f, 0.2f));
        铺满((RectTransform)fill.Transform);
        fill.RaycastTarget = false;

        RectTransform handleArea = 铺满(新建("Handle Slide Area", rt));
        // the handle stretches over the track height; the size delta adds to it
        Image handle = 图片("Handle", handleArea, UI精灵("滑动条_手柄"), new Vector2(尺寸.Y * 1.6f, 尺寸.Y * 0.6f), Vector2.Zero);
        var handleRt = (RectTransform)handle.Transform;
        handleRt.AnchorMin = new Vector2(0, 0.5f);
        handleRt.AnchorMax = new Vector2(0, 0.5f);

        var slider = rt.GameObject.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = handleRt;
        slider.TargetGraphic = handle;
        slider.MinValue = 最小;
        slider.MaxValue = 最大;
        slider.SetValueWithoutNotify(值);
        return slider;
    }

    /// <summary>A canvas root scaled to the 1080×1920 reference, drawn above the world.</summary>
    public static Canvas 画布(string 名字, int 排序 = 0)
    {
        RectTransform rt = 新建(名字, null);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 排序;
        var scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0;
        return canvas;
    }
}
