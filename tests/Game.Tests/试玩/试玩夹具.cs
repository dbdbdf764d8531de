namespace Shellfall.Game.Tests.试玩测试;

/// <summary>Plays a level in-process as the command line does: a seeded headless runtime, a fresh data folder, the game's content.</summary>
internal static class 试玩夹具
{
    /// <param name="窗口">The window's size, when not the headless default's.</param>
    public static 试玩报告 玩(string 场景, int 种子, string? 策略, float 秒数, Action<试玩会话>? 每帧 = null, int? 库存 = null, (int 宽, int 高)? 窗口 = null)
    {
        using Runtime rt = 开(种子);
        if (窗口 is var (宽, 高))
        {
            rt.Headless!.Width = 宽;
            rt.Headless.Height = 高;
        }
        rt.Scenes.LoadNow(场景);
        using var 会话 = 试玩会话.开始(rt, 策略 is null ? null : 试玩策略.按名字(策略, 种子)!, 秒数, 子弹库存: 库存);
        while (!会话.完成 && !rt.HasQuit)
        {
            rt.RunFrame();
            每帧?.Invoke(会话);
        }
        return 会话.运行完();
    }

    public static Runtime 开(int 种子)
    {
        Runtime rt = Runtime.CreateHeadless(seed: 种子);
        Debug.ConsoleOutput = false;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "shellfall-play-test-" + Guid.NewGuid().ToString("N"));
        游戏内容.注册(rt);
        return rt;
    }
}
