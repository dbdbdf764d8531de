namespace Shellfall.Game;

/// <summary>
/// Level scenes with something already showing ("关卡_1>胜利" and so on): the results box of each outcome with a
/// sample loot, and the multiplier bars' pops frozen in mid-air, for screenshots and a quick look from the command
/// line. Nothing of the game state changes until the player presses a button.
/// </summary>
public static class 关卡预览
{
    public static void 注册(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        注册(runtime, "关卡_1>胜利", 1, static () => 结果(关卡管理器.GetInstance()).显示成功面板());
        注册(runtime, "关卡_1>失败", 1, static () => 结果(关卡管理器.GetInstance()).显示失败面板());
        // a later level's board behind the box, for the pictures of a level played further in
        注册(runtime, "关卡_3>胜利", 3, static () => 结果(关卡管理器.GetInstance()).显示成功面板());
        注册(runtime, "无尽关卡>结束", 0, static () =>
        {
            关卡管理器.GetInstance().当前关卡分数 = 987;
            结果(关卡管理器.GetInstance()).显示无尽模式结束面板();
        });
        // held at the moment the pops stand tallest and the halos are half out
        注册(runtime, "关卡_1>翻倍", 1, 翻倍, 0.15f);
    }

    // level 0 is the endless level
    private static void 注册(Runtime runtime, string 名字, int 关卡号, Action 打开, float 定格秒数 = 0) =>
        runtime.Scenes.Register(名字, _ =>
        {
            if (关卡号 == 0) 关卡场景.构建无尽();
            else 关卡场景.构建(关卡号);
            var 预览 = new GameObject("预览").AddComponent<关卡预览打开>();
            预览.打开 = 打开;
            预览.定格秒数 = 定格秒数;
        });

    /// <summary>Every multiplier bar answers as if a bullet had just gone through its middle.</summary>
    private static void 翻倍()
    {
        foreach (翻倍条脚本 条 in Object.FindObjectsOfType<翻倍条脚本>())
            棋盘条.反馈(条.GameObject).翻倍了(条.是否需要缩减 ? 条.制造颗数 : 条.倍数 - 1, 条.Transform.Position);
    }

    private static 失败UI面板 结果(关卡管理器 关卡)
    {
        关卡.战利品数组[关卡管理器.战利品.金币] = 730;
        if (!关卡.是否是无尽模式) 关卡.战利品数组[关卡管理器.战利品.钥匙] = 1;
        return UI管理器.GetInstance().获取面板<失败UI面板>(关卡管理器.结果面板名);
    }
}
