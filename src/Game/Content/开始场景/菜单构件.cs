namespace Shellfall.Game;

/// <summary>
/// Pieces the menu panels share: the resource capsules of the top bar, framed boxes with a title ribbon and a
/// close button, buttons with an icon. Sizes are reference pixels of the 1080×1920 canvas.
/// </summary>
internal static class 菜单构件
{
    public static readonly Color 深色字 = new(0.29f, 0.18f, 0.36f);
    public static readonly Color 金色字 = new(1f, 0.84f, 0.25f);
    public static readonly Color 倒计时字 = new(1f, 0.93f, 0.62f);
    public static readonly Color 黄底字 = new(0.45f, 0.24f, 0.05f);
    public static readonly Vector2 顶部 = new(0.5f, 1);
    public static readonly Vector2 底部 = new(0.5f, 0);

    /// <summary>A capsule with an icon at its left end and a number; the countdown label, if named, hangs below it.</summary>
    public static Image 资源栏(Transform 父, Vector2 位置, string 图标精灵, string 图标名, string 数据名, string? 倒计时名)
    {
        Image 栏 = 界面工厂.图片(数据名 + "_栏", 父, 界面工厂.UI精灵("资源栏"), new Vector2(290, 88), 位置, null, 顶部);
        栏.RaycastTarget = false;
        Image 图标 = 界面工厂.图片(图标名, 栏.Transform, 界面工厂.UI精灵(图标精灵), new Vector2(112, 112), new Vector2(-138, 2));
        图标.RaycastTarget = false;
        Text 数 = 界面工厂.文本(数据名, 栏.Transform, "0", 50, new Vector2(190, 80), new Vector2(30, 2));
        数.Wrap = false;
        if (倒计时名 is not null)
        {
            Text 倒计时 = 界面工厂.文本(倒计时名, 栏.Transform, "0:00", 36, new Vector2(200, 46), new Vector2(30, -70), 倒计时字);
            倒计时.Wrap = false;
        }
        return 栏;
    }

    /// <summary>
    /// A dialog: a full-screen dimming backdrop named <paramref name="名字"/> that swallows clicks behind it, with a
    /// framed box, a title ribbon and (when <paramref name="关闭"/> is given) a round close button named after
    /// <paramref name="简称"/>. Returns the box.
    /// </summary>
    public static RectTransform 对话框(string 名字, Transform 父, Vector2 尺寸, string 简称, string 标题键, string 框精灵, params Action[] 关闭)
    {
        Image 遮罩 = 界面工厂.遮罩(名字, 父, 0.62f);
        return 框(遮罩.Transform, 尺寸, Vector2.Zero, 简称, 标题键, 框精灵, 关闭);
    }

    /// <summary>The framed box of a dialog inside an existing backdrop; its close button is "<paramref name="简称"/>_关闭按钮".</summary>
    public static RectTransform 框(Transform 父, Vector2 尺寸, Vector2 位置, string 简称, string 标题键, string 框精灵, params Action[] 关闭)
    {
        Image 框 = 界面工厂.图片("框", 父, 界面工厂.UI精灵(框精灵), 尺寸, 位置);
        var 框矩形 = (RectTransform)框.Transform;
        Image 飘带 = 界面工厂.图片("标题飘带", 框矩形, 界面工厂.UI精灵("标题飘带"), new Vector2(680, 150), new Vector2(0, 26), null, 顶部);
        飘带.RaycastTarget = false;
        Text 字 = 本地化文本.绑定(界面工厂.文本("标题", 飘带.Transform, "", 62, new Vector2(440, 100), new Vector2(0, 8)), 标题键);
        字.Wrap = false;
        if (关闭.Length > 0)
        {
            Button 关 = 图标按钮(简称 + "_关闭按钮", 框矩形, "圆按钮_红", "关闭", 120, new Vector2(-14, -14), new Vector2(1, 1));
            foreach (Action a in 关闭) 关.OnClick.AddListener(a);
        }
        return 框矩形;
    }

    /// <summary>A round button with an icon on it.</summary>
    public static Button 图标按钮(string 名字, Transform 父, string 底图, string 图标, float 直径, Vector2 位置, Vector2? 锚点 = null)
    {
        Button 按钮 = 界面工厂.按钮(名字, 父, 界面工厂.UI精灵(底图), new Vector2(直径, 直径), 位置, 锚点: 锚点);
        Image 图 = 界面工厂.图片("图标", 按钮.Transform, 界面工厂.UI精灵(图标), new Vector2(直径 * 0.62f, 直径 * 0.62f), new Vector2(0, 直径 * 0.03f));
        图.RaycastTarget = false;
        return 按钮;
    }

    /// <summary>A chunky text button, with an optional icon to the left of the words.</summary>
    public static Button 文字按钮(string 名字, Transform 父, string 底图, Vector2 尺寸, Vector2 位置, string 文字键, float 字号, string? 图标 = null)
    {
        Button 按钮 = 界面工厂.按钮(名字, 父, 界面工厂.UI精灵(底图), 尺寸, 位置);
        // white reads badly on the yellow button
        Color 字色 = 底图 == "按钮_黄" ? 黄底字 : Color.White;
        float 边 = 图标 is null ? 0 : MathF.Min(尺寸.Y * 0.62f, 110);
        // with an icon the words keep to the part of the button right of it
        Text 字 = 界面工厂.文本("文字", 按钮.Transform, "", 字号, new Vector2(尺寸.X - 40 - 边 * 0.9f, 尺寸.Y - 20), new Vector2(边 * 0.45f, 6), 字色);
        字.Wrap = false;
        本地化文本.绑定(字, 文字键);
        if (图标 is not null)
        {
            Image 图 = 界面工厂.图片("图标", 按钮.Transform, 界面工厂.UI精灵(图标), new Vector2(边, 边), Vector2.Zero);
            图.RaycastTarget = false;
            // the icon sits just left of the words, wherever a language's words end
            var 图位置 = (RectTransform)图.Transform;
            Action<TextGraphic> 放图标 = 文本 => 图位置.AnchoredPosition = new Vector2(-文本.LaidOutWidth / 2 - 边 * 0.2f, 6);
            放图标(字);
            字.GetComponent<本地化文本>()!.已更新 = 放图标;
        }
        return 按钮;
    }

    /// <summary>A label under a round button.</summary>
    public static Text 按钮标签(Transform 按钮, string 文字键, float 直径) =>
        本地化文本.绑定(无换行(界面工厂.文本("标签", 按钮, "", 40, new Vector2(260, 56), new Vector2(0, -直径 / 2 - 30))), 文字键);

    public static Text 无换行(Text 文本)
    {
        文本.Wrap = false;
        return 文本;
    }

    /// <summary>A gentle endless pulse that draws the eye to the main button of a screen.</summary>
    public static void 呼吸(GameObject 对象)
    {
        var 片段 = new AnimationClip("呼吸") { Loop = true };
        foreach (AnimatedProperty 轴 in (ReadOnlySpan<AnimatedProperty>)[AnimatedProperty.ScaleX, AnimatedProperty.ScaleY])
            片段.SetCurve("", 轴, new Keyframe(0, 1), new Keyframe(0.6f, 1.05f), new Keyframe(1.2f, 1));
        var 控制器 = new AnimatorController("呼吸");
        控制器.DefaultState = 控制器.AddState("呼吸", 片段);
        对象.AddComponent<Animator>().Controller = 控制器;
    }

    /// <summary>A list of actions, for the close buttons that also make the click sound.</summary>
    public static Action[] 点击(UI事件 事件, Action 调用) => [事件.按钮点击音效, 调用];
}
