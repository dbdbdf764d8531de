using Shellfall.Game.Tests.试玩测试;

namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// A few levels across the campaign played to the end by the built-in best player, with fixed seeds: each is
/// won, and no falling thing stalls on the board. The whole campaign is measured by the playtest command; this
/// keeps a content change from quietly making an early, a middle or a late level unwinnable.
/// </summary>
public class 关卡通关测试
{
    [Theory]
    [InlineData("关卡_3", 1)]
    [InlineData("关卡_17", 2)]
    [InlineData("关卡_30", 3)]
    public void 最佳策略能通关_棋盘上没有卡住的东西(string 场景, int 种子)
    {
        试玩报告 报告 = 试玩夹具.玩(场景, 种子, 最佳策略.名, 400);

        Assert.True(报告.结果 == 试玩报告.胜利, $"{场景} seed {种子}: {报告.结果} at {报告.秒数:0.0} s ({报告.转JSON()})");
        Assert.True(报告.卡住.Count == 0, 场景 + ": " + string.Join("; ", 报告.卡住.ConvertAll(试玩报告.描述)));
    }

    /// <summary>
    /// As the window plays it, with the physics on its own thread while the frame goes on: the same seed plays the
    /// same game as stepping in place, report for report; the results box and two scene changes pass with a step
    /// in flight, and nothing is logged as an error.
    /// </summary>
    [Fact]
    public void 物理在自己的线程上_和原地步进玩出同一局_没有报错()
    {
        试玩报告 原地 = 玩第十关(自己的线程: false, out List<string> 原地错误);
        试玩报告 线程 = 玩第十关(自己的线程: true, out List<string> 线程错误);
        Assert.True(原地.结果 == 试玩报告.胜利, 原地.转JSON());
        Assert.Equal(原地.转JSON(), 线程.转JSON());
        Assert.Empty(原地错误);
        Assert.Empty(线程错误);
    }

    private static 试玩报告 玩第十关(bool 自己的线程, out List<string> 错误)
    {
        var 记下 = new List<string>();
        错误 = 记下;
        using Runtime rt = 试玩夹具.开(1);
        rt.GetModule<PhysicsWorld>().StepsOnOwnThread = 自己的线程;
        Application.LogMessageReceivedThreaded += 记录;
        try
        {
            试玩报告 报告;
            rt.Scenes.LoadNow("关卡_10");
            using (var 会话 = 试玩会话.开始(rt, new 最佳策略(), 300))
            {
                while (!会话.完成 && !rt.HasQuit) rt.RunFrame();
                报告 = 会话.运行完();
            }
            // back to the menu and into the level again, each with a step in flight
            rt.Scenes.LoadNow("开始场景");
            rt.RunFrames(30);
            rt.Scenes.LoadNow("关卡_10");
            rt.RunFrames(120);
            return 报告;
        }
        finally
        {
            Application.LogMessageReceivedThreaded -= 记录;
        }

        void 记录(string 文本, string 栈, LogType 类型)
        {
            if (类型 is LogType.Error or LogType.Exception) lock (记下) 记下.Add(文本);
        }
    }
}
