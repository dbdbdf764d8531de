/*
 * Pins down small combat rules by calling static methods and values directly, with no scene
 * loaded: shotgun damage by where the bullet hits, the wording and colours of item pickups, and
 * the check that decides whether a wave file can be played.
 */
namespace Shellfall.Game.Tests.战斗;

public class 伤害与提示规则测试
{
    /// <summary>
    /// The damage is scaled in fifths by band, from 6/5 on the far left down to 1/5, and fractions
    /// are dropped: 2.4 becomes 2 and 1.6 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 6)]       // band 2: three fifths
    [InlineData(10, 2.5f, 1)]     // band 5: nothing left, at least 1
    [InlineData(3, -0.5f, 2)]     // band 1: 3 / 5 × 4 = 2.4
    [InlineData(10, -2f, 10)]     // band 0: full damage
    [InlineData(10, -3f, 12)]     // left of the first band: 6/5
    [InlineData(10, 1.5f, 2)]     // band 4: one fifth = 2, kept
    [InlineData(8, 1.5f, 1)]      // band 4: 1.6 is less than 2
    public void 霰弹伤害按命中位置的档位递减且至少为1(int 伤害, float x, int 期望) =>
        Assert.Equal(期望, 霰弹枪射击子弹脚本.距离伤害(伤害, x));

    /// <summary>
    /// Attack power is shown only when it is above zero, so -1 counts as none. Otherwise the speed
    /// is multiplied by ten, without a trailing zero: 0.25 gives 2.5 and 0.5 gives 5.
    /// </summary>
    [Theory]
    [InlineData(2, 0.3f, "攻击力+2")]
    [InlineData(0, 0.2f, "攻速+2")]
    [InlineData(0, 0.25f, "攻速+2.5")]
    [InlineData(0, 0.5f, "攻速+5")]
    [InlineData(0, 0.3f, "攻速+3")]
    [InlineData(-1, 0.1f, "攻速+1")]
    public void 属性道具提示只报攻击力_没有攻击力时报十倍攻速(int 攻击力, float 攻速, string 期望)
    {
        // the words come from the runtime's text table
        using Runtime runtime = Runtime.CreateHeadless();
        Assert.Equal(期望, 属性掉落道具脚本.提示内容(攻击力, 攻速));
    }

    [Fact]
    public void 提示颜色按道具种类()
    {
        Assert.Equal(new Color(1, 0.7870967f, 0, 1), 属性掉落道具脚本.攻击力颜色);
        Assert.Equal(new Color(0.9622642f, 0.2042222f, 0.02269491f, 1), 属性掉落道具脚本.攻速颜色);
        Assert.Equal(new Color(0.7803732f, 0.1745283f, 1, 1), 武器掉落道具脚本.提示颜色);
        Assert.Equal(new Color(0, 1, 0, 1), 医疗包掉落道具脚本.提示颜色);
    }

    [Theory]
    [InlineData("""{ "关卡波数数据": [ { "当前波怪物": ["普通僵尸", 3], "创建当前波怪物间隔": 1 } ] }""", null)]
    [InlineData("""{ "关卡波数数据": [ { "当前波怪物": [9] } ] }""", "没有编号为9的怪物种类")]
    [InlineData("""{ "关卡波数数据": [ { "当前波怪物": null } ] }""", "当前波怪物不能为null")]
    [InlineData("""{ "关卡波数数据": [ null ] }""", "不能为null")]
    [InlineData("""{ "关卡波数数据": [ { "当前波怪物": [], "等待时间": -1 } ] }""", "等待时间 -1 超出范围")]
    public void 波数文件_怪物种类可写名字或编号_无法播放的配置说明原因(string json, string? 错误片段)
    {
        // IncludeFields is needed because the wave data is held in public fields, which
        // System.Text.Json skips by default.
        var 配置 = System.Text.Json.JsonSerializer.Deserialize<关卡怪物配置数据>(json, new System.Text.Json.JsonSerializerOptions { IncludeFields = true })!;
        string? 错误 = 战斗场景.检查波数(配置);
        if (错误片段 is null)
        {
            Assert.Null(错误);
            // The first entry was written as a name and the second as the number 3; both have to
            // arrive as the same enum type.
            Assert.Equal([怪物种类.普通僵尸, 怪物种类.巨型普通僵尸], 配置.关卡波数数据[0].当前波怪物);
        }
        else Assert.Contains(错误片段, 错误);
    }
}
