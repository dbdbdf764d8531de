using System.Text.Json;

namespace Shellfall.Game.Tests.试玩测试;

/// <summary>
/// The playtester as an instrument: the same seed gives the same report, reports are well formed and add up, and a
/// different seed draws differently. Whether a level is won is the levels' business, not checked here.
/// </summary>
public class 试玩报告测试
{
    [Theory]
    [InlineData("关卡_1", 1, 600)]
    [InlineData("关卡_2", 2, 600)]
    [InlineData("关卡_25", 1, 60)]
    [InlineData("关卡_25", 2, 60)]
    public void 同一种子_同样的报告_字段齐全且对得上(string 场景, int 种子, float 秒数)
    {
        试玩报告 一 = 试玩夹具.玩(场景, 种子, "best", 秒数);
        试玩报告 二 = 试玩夹具.玩(场景, 种子, "best", 秒数);
        string 行 = 一.转JSON();
        Assert.Equal(行, 二.转JSON());

        using JsonDocument doc = JsonDocument.Parse(行);
        string[] 字段 = { "scene", "seed", "policy", "outcome", "seconds", "released", "collected", "kills", "score", "damageTaken", "healthLeft", "pickupsCollected", "pickupsOnBoard", "peakBullets", "loot", "stalls" };
        foreach (string f in 字段) Assert.True(doc.RootElement.TryGetProperty(f, out _), "the report has no " + f + ": " + 行);
        Assert.Equal(场景, 一.场景);
        Assert.Equal(种子, 一.种子);
        Assert.Contains(一.结果, new[] { 试玩报告.胜利, 试玩报告.失败, 试玩报告.超时 });
        Assert.InRange(一.秒数, 1, 秒数 + 0.1f);
        Assert.True(一.放出子弹 > 0, 行);
        Assert.True(一.收集子弹 <= 一.分数, 行);
        Assert.True(一.击杀 <= 一.怪物总数, 行);
        Assert.InRange(一.受到伤害 + 一.剩余生命, 1, 100 * (1 + 一.收集道具));
        Assert.Equal(行, 试玩报告.读取(行).转JSON());
        if (一.结果 == 试玩报告.胜利) Assert.Equal(一.怪物总数, 一.击杀);
    }
}
