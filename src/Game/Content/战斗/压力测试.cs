namespace Shellfall.Game;

/// <summary>
/// The stress scene "满场子弹": level 10's board kept full, at about <see cref="子弹数"/> falling bullets and
/// <see cref="怪物数"/> zombies, with the soldier kept alive. Not a numbered level: open it with --scene; the
/// frame benchmarks build it headless.
/// </summary>
public static class 压力测试
{
    public const string 场景名 = "满场子弹";
    public const int 底板关卡 = 10;

    private static readonly RuntimeLocal<int> 子弹数槽 = new(() => 1000);
    private static readonly RuntimeLocal<int> 怪物数槽 = new(() => 100);

    public static int 子弹数 { get => 子弹数槽.Value; set => 子弹数槽.Value = value; }
    public static int 怪物数 { get => 怪物数槽.Value; set => 怪物数槽.Value = value; }

    public static void 注册场景(Runtime runtime) => runtime.Scenes.Register(场景名, _ =>
    {
        关卡场景上下文? 上下文 = 关卡场景.构建(底板关卡);
        if (上下文 is not null) new GameObject("满场子弹").AddComponent<压力测试脚本>();
    });
}
