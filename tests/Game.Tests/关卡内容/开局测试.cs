using Shellfall.Game.Tests.战斗;

namespace Shellfall.Game.Tests.关卡内容测试;

/// <summary>
/// A fair opening: with the cup left where the level puts it, the first bullets reach the soldier before the first
/// zombie does.
/// </summary>
public class 开局测试
{
    [Theory]
    [MemberData(nameof(关卡清单.每一关), MemberType = typeof(关卡清单))]
    public void 第一颗子弹比第一只僵尸先到小人(int 关卡号)
    {
        using var 关 = new 战斗关卡(关卡场景.场景名(关卡号), 保留波数: true, 库存子弹: 200);
        // a board that feeds a destroy bar first (level 19) or takes the long way round (36) needs 10-12 s
        float t = 0;
        for (; t < 15 && 关.关卡.当前关卡分数 == 0; t += 0.1f)
        {
            关.Rt.RunFor(0.1f);
            Assert.True(关.小人.当前生命值 == 战斗场景.小人初始生命值, $"level {关卡号}: a zombie hit the soldier at {t:0.0} s, before any bullet reached him");
        }
        Assert.True(关.关卡.当前关卡分数 > 0, $"level {关卡号}: no bullet reached the soldier in {t:0} s");
    }
}
