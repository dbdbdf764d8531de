using Shellfall.Game.Tests.棋盘;

namespace Shellfall.Game.Tests.试玩测试;

/// <summary>The stall watcher on tiny boards: a pickup wedged in a gap is reported, one that falls clear is not.</summary>
public class 卡住检测测试
{
    // two pegs 0.7 apart under the pickup: its 0.9 body cannot pass between them
    private const string 楔住 = """
        {
          "杯子x": 0,
          "障碍物": [
            { "形状": "圆", "x": -0.6, "y": 0, "宽": 0.5 },
            { "形状": "圆", "x": 0.6, "y": 0, "宽": 0.5 }
          ],
          "道具": [ { "种类": "医疗包", "x": 0, "y": 2 } ]
        }
        """;

    private const string 畅通 = """
        {
          "杯子x": 0,
          "道具": [ { "种类": "医疗包", "x": 0, "y": 2 } ]
        }
        """;

    [Theory]
    [InlineData(楔住, true)]
    [InlineData(畅通, false)]
    public void 卡在缝里的道具算卡住(string 关卡, bool 该卡住)
    {
        using var 关 = new 自定义关卡(关卡, 数据 => 道具构建.构建(数据, null));
        using var 会话 = 试玩会话.开始(关.Rt, null, 10);
        关.Rt.RunFrames(5);
        // a bullet drops on the pickup and knocks it loose
        关.放子弹(0, 3, 0);
        试玩报告 报告 = 会话.运行();
        卡住记录? 道具 = 报告.卡住.Find(s => s.什么 == "pickup");
        if (!该卡住)
        {
            Assert.True(道具 is null, 报告.转JSON());
            return;
        }
        Assert.True(道具 is not null, 报告.转JSON());
        Assert.Equal("医疗包", 道具!.种类);
        Assert.InRange(道具.x, -0.5f, 0.5f);
        Assert.InRange(道具.y, 0, 1.2f);
        Assert.True(道具.结束 - 道具.开始 >= 卡住检测.静止秒数 - 0.3f, 报告.转JSON());
    }
}
