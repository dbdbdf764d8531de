namespace Shellfall.Game;

/// <summary>Animator controllers of the board's elements, made once per runtime and shared by every copy.</summary>
public static class 棋盘动画
{
    private static readonly RuntimeLocal<AnimatorController?> 黑洞控制器槽 = new();
    private static AnimatorController? 黑洞控制器
    {
        get => 黑洞控制器槽.Value;
        set => 黑洞控制器槽.Value = value;
    }

    /// <summary>
    /// The black hole: its swirl turns while it is there; on "消失" the whole hole shrinks to a speck, and when
    /// "消失" clears it pops back and turns again.
    /// </summary>
    public static AnimatorController 黑洞()
    {
        if (黑洞控制器 is not null) return 黑洞控制器;
        var 正常片段 = new AnimationClip("黑洞_正常") { Loop = true }
            .SetCurve("", AnimatedProperty.ScaleX, new Keyframe(0, 1))
            .SetCurve("", AnimatedProperty.ScaleY, new Keyframe(0, 1))
            .SetCurve("漩涡", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(6, -360))
            .SetCurve("外观", AnimatedProperty.RotationZ, new Keyframe(0, 0), new Keyframe(6, 720));
        var 消失片段 = new AnimationClip("黑洞_消失")
            .SetCurve("", AnimatedProperty.ScaleX, new Keyframe(0, 1), new Keyframe(0.1f, 1.15f), new Keyframe(0.45f, 0.05f))
            .SetCurve("", AnimatedProperty.ScaleY, new Keyframe(0, 1), new Keyframe(0.1f, 1.15f), new Keyframe(0.45f, 0.05f));
        var 出现片段 = new AnimationClip("黑洞_出现")
            .SetCurve("", AnimatedProperty.ScaleX, new Keyframe(0, 0.05f), new Keyframe(0.3f, 1.12f), new Keyframe(0.45f, 1))
            .SetCurve("", AnimatedProperty.ScaleY, new Keyframe(0, 0.05f), new Keyframe(0.3f, 1.12f), new Keyframe(0.45f, 1));

        var 控制器 = new AnimatorController("黑洞");
        控制器.AddParameter("消失", AnimatorControllerParameterType.Bool);
        AnimatorState 正常 = 控制器.AddState("正常", 正常片段);
        AnimatorState 消失 = 控制器.AddState("消失", 消失片段);
        AnimatorState 出现 = 控制器.AddState("出现", 出现片段);
        正常.AddTransition(消失).AddCondition(AnimatorConditionMode.If, 0, "消失");
        消失.AddTransition(出现).AddCondition(AnimatorConditionMode.IfNot, 0, "消失");
        出现.AddTransition(消失).AddCondition(AnimatorConditionMode.If, 0, "消失");
        出现.AddTransition(正常).HasExitTime = true;
        黑洞控制器 = 控制器;
        return 控制器;
    }
}
