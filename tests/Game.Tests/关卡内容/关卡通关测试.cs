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
}
