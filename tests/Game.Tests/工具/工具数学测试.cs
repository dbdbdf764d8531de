/*
 * Pins the numeric helpers of 工具 with worked values: Chinese numerals, a value-to-colour ramp,
 * chance rolls, decimal counts, parabolas, vector reflection and stepping towards a target. Most
 * tests are pure calls; only the chance test creates a runtime, because it needs a seeded random
 * source. Computed floats are mostly compared to a few decimals, since exact equality would fail
 * on rounding.
 */
namespace Shellfall.Game.Tests.工具测试;

public sealed class 工具数学测试
{
    /// <summary>
    /// The irregular forms matter here: 15 drops the leading 一 (十五) but 110 keeps it (一百一十), and an
    /// empty tens place is read as 零 (105). From 1000 up the answer is ∞.
    /// </summary>
    [Theory]
    [InlineData(0, "零")]
    [InlineData(7, "七")]
    [InlineData(10, "十")]
    [InlineData(15, "十五")]
    [InlineData(20, "二十")]
    [InlineData(47, "四十七")]
    [InlineData(99, "九十九")]
    [InlineData(100, "一百")]
    [InlineData(105, "一百零五")]
    [InlineData(110, "一百一十")]
    [InlineData(123, "一百二十三")]
    [InlineData(300, "三百")]
    [InlineData(999, "九百九十九")]
    [InlineData(1000, "∞")]
    [InlineData(int.MaxValue, "∞")]
    public void 中文数字(int 数字, string 中文) => Assert.Equal(中文, 工具.转换为中文数字(数字));

    [Fact]
    public void 负数没有中文数字() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => 工具.转换为中文数字(-1));

    private static readonly Color 绿 = new(0, 1, 0, 1);
    private static readonly Color 黄 = new(1, 0.92156863f, 0.015686275f, 1);
    private static readonly Color 橙 = new(1, 0.5f, 0, 1);
    private static readonly Color 红 = new(1, 0, 0, 1);

    /// <summary>
    /// The ramp runs on 1 − value, with stops at 0, 0.33, 0.66 and 1. For 0.9 that is 0.1, so 0.1 /
    /// 0.33 ≈ 0.30 of the way from 绿 to 黄; for 0.2 it is 0.8, so 0.14 / 0.34 ≈ 0.41 from 橙 to 红.
    /// Values outside 0 to 1 clamp to the end colours.
    /// </summary>
    public static TheoryData<float, Color> 颜色 => new()
    {
        { 1f, 绿 },
        { 2f, 绿 },
        { 0f, 红 },
        { -1f, 红 },
        { 0.5f, Color.Lerp(黄, 橙, (0.5f - 0.33f) / 0.33f) },
        { 0.9f, Color.Lerp(绿, 黄, 0.1f / 0.33f) },
        { 0.2f, Color.Lerp(橙, 红, (0.8f - 0.66f) / 0.34f) },
    };

    [Theory]
    [MemberData(nameof(颜色))]
    public void 数值颜色从绿到红(float 数值, Color 期望)
    {
        Color 结果 = 工具.根据数值获取颜色(数值);
        Assert.Equal(期望.R, 结果.R, 5);
        Assert.Equal(期望.G, 结果.G, 5);
        Assert.Equal(期望.B, 结果.B, 5);
        Assert.Equal(1f, 结果.A);
    }

    [Fact]
    public void 概率的两端()
    {
        // A fixed seed makes the rolls repeatable, so the range check below cannot fail by chance
        // on some runs only.
        using var rt = Runtime.CreateHeadless(seed: 1234);
        for (int i = 0; i < 200; i++)
        {
            Assert.True(工具.概率获取(100));
            Assert.False(工具.概率获取(-0.01f));
        }
        int 次数 = 0;
        for (int i = 0; i < 2000; i++) if (工具.概率获取(25)) 次数++;
        // A 25 percent chance over 2000 rolls expects 500 hits; the margin of 100 is about five
        // standard deviations.
        Assert.InRange(次数, 400, 600);
    }

    /// <summary>
    /// Counts the digits of the plain decimal form, not of the exponent form: 1.5e-7 is 0.00000015,
    /// hence 8. The sign does not matter, and NaN gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(3.0, 0)]
    [InlineData(0.5, 1)]
    [InlineData(-2.25, 2)]
    [InlineData(0.125, 3)]
    [InlineData(1e-5, 5)]
    [InlineData(1.5e-7, 8)]
    [InlineData(1e20, 0)]
    [InlineData(double.NaN, 0)]
    public void 小数位数(double 数, int 位数) => Assert.Equal(位数, 工具.Get小数位数(数));

    [Fact]
    public void 绝对值()
    {
        Assert.Equal(5, 工具.Abs(-5));
        Assert.Equal(5, 工具.Abs(5));
        Assert.Equal(2.5f, 工具.Abs(-2.5f));
    }

    [Fact]
    public void 抛物线过起点与落点_起点斜率为角度()
    {
        var 起 = new Vector3(1, 2);
        var 落 = new Vector3(5, 0);
        Assert.Equal(new Vector2(1, 2), 工具.抛物线计算(起, 落, 45, 0));
        // The last argument is the horizontal distance from the start, not a world x: 5 − 1 = 4
        // reaches the landing point. The result is in world coordinates.
        Vector2 落点 = 工具.抛物线计算(起, 落, 45, 4);
        Assert.Equal(5f, 落点.X, 4);
        Assert.Equal(0f, 落点.Y, 4);
        // Slope tan(45°) = 1 at the start.
        Assert.Equal(1f, (工具.抛物线计算(起, 落, 45, 0.001f).Y - 2) / 0.001f, 2);
    }

    [Fact]
    public void 抛物线向左时角度取反()
    {
        var 起 = new Vector3(0, 0);
        var 落 = new Vector3(-4, 0);
        // The distance is signed, so a target to the left is reached with −4 while the angle is
        // still passed as positive 30.
        Vector2 落点 = 工具.抛物线计算(起, 落, 30, -4);
        Assert.Equal(-4f, 落点.X, 4);
        Assert.Equal(0f, 落点.Y, 4);
        // The arc still rises: with the angle negated, going left at slope −tan 30° climbs.
        Assert.True(工具.抛物线计算(起, 落, 30, -1).Y > 0);
    }

    [Fact]
    public void 反射_速度_反弹()
    {
        // Reflection is d − 2(d·n)n: here d·n = −1, so (1, −1) + 2·(0, 1) = (1, 1).
        Assert.Equal(new Vector2(1, 1), 工具.反射方向计算(new Vector2(1, -1), new Vector2(0, 1)));
        Assert.Equal(new Vector2(-3, 2), 工具.反射方向计算(new Vector2(3, 2), new Vector2(1, 0)));
        Assert.Equal(new Vector2(4, -1), 工具.相对速度转实际速度(new Vector2(1, 2), new Vector2(3, -3)));
        // The three factors are multiplied: 0.5 × 4 × 6 = 12.
        Assert.Equal(12f, 工具.反弹力度(0.5f, 4, 6));
    }

    /// <summary>
    /// Columns are current point, target, speed, frame time and expected point. A step is speed ×
    /// frame time long: 5 × 0.2 = 1 along (3, 4) / 5 gives (0.6, 0.8).
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, float, Vector3> 移动 => new()
    {
        // A normal step along the diagonal.
        { new Vector3(0, 0), new Vector3(3, 4), 5, 0.2f, new Vector3(0.6f, 0.8f) },
        // Would pass the target on x: snaps to it.
        { new Vector3(0, 0), new Vector3(1, 1), 100, 0.1f, new Vector3(1, 1) },
        { new Vector3(5, 0), new Vector3(4, 0), 100, 0.1f, new Vector3(4, 0) },
        // Straight up overshoots without snapping, because only x is tested.
        { new Vector3(0, 0), new Vector3(0, 1), 100, 0.1f, new Vector3(0, 10) },
        // Already there: no direction, no movement.
        { new Vector3(2, 2), new Vector3(2, 2.000001f), 10, 1, new Vector3(2, 2) },
    };

    [Theory]
    [MemberData(nameof(移动))]
    public void 朝目标点移动(Vector3 当前, Vector3 目标, float 速度, float 帧时间, Vector3 期望)
    {
        Vector3 结果 = 工具.朝目标点移动(当前, 目标, 速度, 帧时间);
        Assert.Equal(期望.X, 结果.X, 4);
        Assert.Equal(期望.Y, 结果.Y, 4);
    }
}
