/*
 * Feeds hand-written per-level figures to PlaytestChecks.Run and compares the verdicts and detail
 * texts with expected ones; no level is played. 行 makes one row of figures, and 检查 runs the rules
 * and files each result under its rule's opening words, which serves the best, idle and sweep
 * curves. The human and novice tests call Run themselves and find a rule by a longer prefix. Rules
 * are looked up by wording and details compared exactly, so rewording either in PlaytestChecks
 * breaks tests here.
 */
namespace Shellfall.Game.Tests.试玩测试;

/// <summary>The summary's designer rules, read from per-level figures.</summary>
public class 试玩检查测试
{
    /// <summary>
    /// A null 用时 stays null in the first time figure and becomes 100 in the next. The stall text is
    /// the same for any count above zero, so two stalls still read "bullets ×1".
    /// </summary>
    private static LevelPolicyStats 行(int 关, string 策略, double 胜率, double? 用时, double 伤害, int 卡住 = 0) =>
        new("关卡_" + 关, 策略, 5, 胜率, 用时, 用时 ?? 100, 伤害, 卡住, 卡住 > 0 ? "bullets ×1" : "–", 0);

    /// <summary>
    /// The three-word key must be unique, or ToDictionary throws. Both the 90 % and the 50 % human
    /// rules open with "human wins at", so human rows cannot go through this helper.
    /// </summary>
    private static Dictionary<string, PlaytestChecks.Check> 检查(params LevelPolicyStats[] 行们) =>
        PlaytestChecks.Run(行们).ToDictionary(c => string.Join(' ', c.Rule.Split(' ')[..3]));

    [Fact]
    public void 一条曲线_每条规则说出违反的关卡()
    {
        var 结果 = 检查(
            行(1, "best", 1, 40, 0), 行(2, "best", 1, 50, 5), 行(3, "best", 0.6, 60, 30),
            行(4, "best", 1, 45, 0, 卡住: 2), 行(10, "best", 1, 100, 5), 行(12, "best", 1, 120, 20),
            行(1, "idle", 1, 40, 0), 行(3, "idle", 0.2, 90, 80),
            行(10, "sweep", 1, 100, 30), 行(12, "sweep", 0.4, 130, 40),
            行(0, "best", 0, null, 100) with { Scene = 关卡场景.无尽场景名 }); // not a numbered level: never judged

        Assert.False(结果["best wins at"].Met);
        Assert.Equal("levels 3", 结果["best wins at"].Detail);
        Assert.False(结果["best reports no"].Met);
        Assert.Equal("4: bullets ×1", 结果["best reports no"].Detail);
        Assert.False(结果["no level is"].Met);
        Assert.Equal("levels 4", 结果["no level is"].Detail); // 4 is quicker and gentler than 2; 3 is slower than 1
        Assert.True(结果["best's median time"].Met);
        Assert.False(结果["best's median damage"].Met); // the middle third is the hardest
        // The six judged levels are split by position, two to a group: (0+5)/2 = 2.5, (30+0)/2 =
        // 15 and (5+20)/2 = 12.5. The drop from 15 to 12.5 fails the rule.
        Assert.Equal("means levels 1-2: 2.5, levels 3-4: 15.0, levels 10-12: 12.5", 结果["best's median damage"].Detail);
        Assert.False(结果["idle wins no"].Met);
        // Idle also wins level 1, at 100 %, yet only level 3 is listed for its 20 %.
        Assert.Equal("levels 3", 结果["idle wins no"].Detail);
        Assert.False(结果["sweep wins less"].Met);
        // Sweep averages (1 + 0.4) / 2 = 70 %, below best, but its tie on level 10 is enough to
        // fail the rule.
        Assert.Equal("levels 10 on: sweep 70 %, best 100 %; as often on levels 10", 结果["sweep wins less"].Detail);
    }

    [Fact]
    public void 一条好曲线_全部满足_没有胜利的关不算更快()
    {
        // Level 11 does less damage than 9 and 10 (5 against 10 and 12) but takes longer, so it
        // must not count as easier.
        var 结果 = 检查(
            行(9, "best", 1, 90, 10), 行(10, "best", 1, 95, 12), 行(11, "best", 1, 100, 5), 行(12, "best", 0.9, null, 30),
            行(9, "idle", 0, null, 100), 行(11, "sweep", 0.2, 120, 60), 行(12, "sweep", 0, null, 100));
        Assert.All(结果.Values, c => Assert.True(c.Met, c.Rule + ": " + c.Detail));
    }

    [Fact]
    public void 人和新手的曲线_前十关几乎都赢_逐渐变难_没有断崖()
    {
        var 人 = new List<LevelPolicyStats>();
        double[] 胜率 = [1, 1, 0.8, 1, 1, 1, 1, 1, 1, 1, 0.9, 0.3, 0.9, 0.4, 0.7];
        for (int i = 0; i < 胜率.Length; i++) 人.Add(行(i + 1, "human", 胜率[i], 60, 10));
        人.Add(行(1, "novice", 0.6, 60, 20));
        人.Add(行(6, "novice", 0.5, 60, 20));
        List<PlaytestChecks.Check> 结果 = PlaytestChecks.Run(人);
        // Single throws unless exactly one rule matches, so the prefix must run on to the
        // percentage where rules start alike.
        PlaytestChecks.Check 规则(string 开头) => 结果.Single(c => c.Rule.StartsWith(开头, StringComparison.Ordinal));

        Assert.Equal("levels 3", 规则("human wins at least 90 % of the runs of levels 1-10").Detail);
        Assert.Equal("levels 12, 14", 规则("human wins at least 50 % of the runs of every level").Detail);
        // Level 12 wins 30 % between two levels at 90 %, 60 points down on both sides.
        Assert.Equal("levels 12", 规则("no level's human").Detail);   // 14 is 30 points below 13 but not more below 15
        Assert.True(规则("the last third").Met);
        // The first five rates sum to 4.8 and the last five to 3.2, giving 96 % and 64 %. Equal
        // damage does not fail the rule.
        Assert.Equal("levels 1-5: 96 %, damage 10.0; levels 11-15: 64 %, damage 10.0", 规则("the last third").Detail);
        Assert.Equal("levels 1", 规则("novice wins at least 80").Detail);
        Assert.True(规则("novice wins at least 50").Met);
    }

    [Theory]
    [InlineData(1.0, 0.7, 1.0, true)]   // exactly 30 points below both: 1.0 - 0.7 is a hair over 0.3 in doubles
    [InlineData(0.9, 0.6, 0.9, true)]
    [InlineData(1.0, 0.6, 1.0, false)]
    [InlineData(1.0, 0.6, 0.8, true)]
    public void 断崖按整百分点算_正好低三十点不算(double 前, double 中, double 后, bool 满足)
    {
        // Level 2 is the one under test, and it must fall too far below both neighbours to fail:
        // 1.0, 0.6, 0.8 is 40 points down on one side but only 20 on the other, so it passes.
        List<PlaytestChecks.Check> 结果 = PlaytestChecks.Run([行(1, "human", 前, 60, 10), 行(2, "human", 中, 60, 10), 行(3, "human", 后, 60, 10)]);
        Assert.Equal(满足, 结果.Single(c => c.Rule.StartsWith("no level's human", StringComparison.Ordinal)).Met);
    }
}
