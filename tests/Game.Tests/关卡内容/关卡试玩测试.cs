using Shellfall.Game.Tests.战斗;

namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// A few levels across the campaign, built by the game's own scene builder and played headless with the cup
/// sweeping the board: the waves come, bullets find their way down through the board, and nothing logs an error
/// or throws, until the time is up or the level has ended.
/// </summary>
public class 关卡试玩测试
{
    [Theory]
    [InlineData("关卡_1")]
    [InlineData("关卡_10")]
    [InlineData("关卡_20")]
    [InlineData("关卡_30")]
    [InlineData("无尽关卡")]
    public void 关卡能玩上一阵_没有错误(string 场景)
    {
        using var 关 = new 战斗关卡(场景, 保留波数: true, 库存子弹: 200);
        杯子脚本 杯子 = Object.FindObjectOfType<杯子脚本>()!;
        Transform 子弹们 = 关.关卡.掉落子弹存放点!;
        bool 有子弹穿过棋盘 = false;
        int 最多怪物 = 0;
        float t = 0;
        for (; t < 40 && !关.结束框.ActiveSelf; t += 0.5f)
        {
            杯子.杯子x = 3.8f * MathF.Sin(t * 0.3f);
            关.Rt.RunFor(0.5f);
            最多怪物 = Math.Max(最多怪物, 关.存放怪物变换.ChildCount);
            for (int i = 0; i < 子弹们.ChildCount; i++)
                if (子弹们.GetChild(i).GameObject.ActiveSelf && 子弹们.GetChild(i).Position.Y < 棋盘布局.元素最低y) 有子弹穿过棋盘 = true;
        }
        Assert.True(关.错误数 == 0, 关.错误);
        Assert.True(t >= 20, 场景 + " was over after " + t + " s");
        Assert.True(杯子.消耗子弹数 >= t - 2, "the cup released only " + 杯子.消耗子弹数 + " bullets in " + t + " s");
        Assert.True(最多怪物 > 0, "no monster came");
        Assert.True(有子弹穿过棋盘 || 关.小人.储存的子弹 > 0, "no bullet made it down through the board");
    }
}
