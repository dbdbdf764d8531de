namespace Shellfall.Game;

/// <summary>
/// The healthy-gaming notice of the main menu and the animation that shows it: hidden until the panel's
/// "显示健康游戏忠告" parameter is set (the system script does that once, at start-up), then it pops in, stays a
/// few seconds and fades away for good.
/// </summary>
internal static class 健康游戏忠告
{
    public const string 参数名 = "显示健康游戏忠告";
    public const string 对象名 = "健康游戏忠告";
    public const float 显示秒数 = 5f;

    public const string 遮罩名 = "健康游戏忠告遮罩";
    private const float 遮罩透明度 = 0.55f;

    private static readonly string[] 淡入淡出路径 = [对象名, 对象名 + "/忠告标题", 对象名 + "/忠告文本"];

    /// <summary>Builds the notice under the panel and puts the animator that drives it on the panel's object.</summary>
    public static void 构建(RectTransform 面板)
    {
        // dims the menu behind the notice while it shows; clicks pass through it
        Image 遮罩 = 界面工厂.遮罩(遮罩名, 面板, 0);
        遮罩.RaycastTarget = false;
        Image 底 = 界面工厂.图片(对象名, 面板, 界面工厂.UI精灵("健康游戏忠告"), new Vector2(960, 460), new Vector2(0, -40));
        底.RaycastTarget = false;
        // drawn at its own size: no slicing needed, and its shield keeps its proportions in a small window
        底.Type = ImageType.Simple;
        Text 标题 = 界面工厂.文本("忠告标题", 底.Transform, "", 56, new Vector2(800, 70), new Vector2(0, 58), 菜单构件.金色字);
        标题.Wrap = false;
        本地化文本.绑定(标题, "健康游戏忠告.标题");
        Text 正文 = 本地化文本.绑定(界面工厂.文本("忠告文本", 底.Transform, "", 40, new Vector2(860, 230), new Vector2(0, -100)), "健康游戏忠告.正文");
        正文.LineSpacing = 1.15f;
        foreach (Graphic g in (ReadOnlySpan<Graphic>)[底, 标题, 正文])
        {
            Color c = g.Color;
            c.A = 0;
            g.Color = c;
        }
        面板.GameObject.AddComponent<Animator>().Controller = 控制器();
    }

    private static AnimatorController 控制器()
    {
        var 控制器 = new AnimatorController("主界面");
        控制器.AddParameter(参数名, AnimatorControllerParameterType.Bool);
        AnimationClip 隐藏 = new("忠告隐藏");
        foreach (string 路径 in 淡入淡出路径) 隐藏.SetCurve(路径, AnimatedProperty.ColorA, new Keyframe(0, 0));
        隐藏.SetCurve(遮罩名, AnimatedProperty.ColorA, new Keyframe(0, 0));
        AnimationClip 显示 = new("忠告显示");
        foreach (string 路径 in 淡入淡出路径)
            显示.SetCurve(路径, AnimatedProperty.ColorA, new Keyframe(0, 0), new Keyframe(0.3f, 1), new Keyframe(显示秒数 - 0.5f, 1), new Keyframe(显示秒数, 0));
        显示.SetCurve(遮罩名, AnimatedProperty.ColorA, new Keyframe(0, 0), new Keyframe(0.3f, 遮罩透明度), new Keyframe(显示秒数 - 0.5f, 遮罩透明度), new Keyframe(显示秒数, 0));
        foreach (AnimatedProperty 轴 in (ReadOnlySpan<AnimatedProperty>)[AnimatedProperty.ScaleX, AnimatedProperty.ScaleY])
            显示.SetCurve(对象名, 轴, new Keyframe(0, 0.7f), new Keyframe(0.22f, 1.06f), new Keyframe(0.36f, 1), new Keyframe(显示秒数 - 0.5f, 1), new Keyframe(显示秒数, 0.92f));

        AnimatorState 未显示 = 控制器.AddState("未显示", 隐藏);
        AnimatorState 显示中 = 控制器.AddState("显示", 显示);
        AnimatorState 已显示 = 控制器.AddState("已显示", 隐藏);
        控制器.DefaultState = 未显示;
        未显示.AddTransition(显示中).AddCondition(AnimatorConditionMode.If, 0, 参数名);
        AnimatorStateTransition 结束 = 显示中.AddTransition(已显示);
        结束.HasExitTime = true;
        结束.ExitTime = 1;
        return 控制器;
    }
}
