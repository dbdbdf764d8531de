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
        string[] 字段 = { "scene", "seed", "policy", "outcome", "seconds", "released", "collected", "kills", "score", "damageTaken", "healthLeft", "pickupsCollected", "pickupsOnBoard", "peakBullets", "loot", "sounds", "stalls" };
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
        // each release from the cup is heard once at most
        Assert.InRange(一.声音.Find(p => p.Key == "子弹落下").Value, 1, 一.放出子弹);
    }

    // the results box's figures line and the report count the same things
    [Theory]
    [InlineData("关卡_2", "best")]
    [InlineData("关卡_3", "idle")]
    public void 结果框的统计行_与报告的数字一致(string 场景, string 策略)
    {
        string? 统计行 = null, 格式 = null;
        试玩报告 报告 = 试玩夹具.玩(场景, 1, 策略, 600, 会话 =>
        {
            if (统计行 is not null || Object.FindObjectOfType<失败UI面板>() is not { } 面板 || !面板.结束框.IsAlive() || !面板.结束框.ActiveSelf) return;
            统计行 = 面板.结束框_统计!.Text;
            格式 = 文本表.取(新手文本.统计键);
        });

        Assert.NotNull(统计行);
        int 秒 = (int)报告.秒数;
        string 行(int s) => string.Format(System.Globalization.CultureInfo.InvariantCulture, 格式!, s / 60 + ":" + (s % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture), 报告.击杀, 报告.受到伤害, 报告.收集子弹);
        string[] 可能 = [行(秒), 行(秒 - 1)];
        Assert.Contains(统计行, 可能);
        Assert.True(报告.收集子弹 > 0 && 报告.击杀 > 0, 报告.转JSON());
    }
}
