/*
 * Compares 定数学 with System.Math at chosen points, using a tolerance suited to each function, and
 * checks the limits of its logarithm and soft clipper.
 */
using Shellfall.Tools.声音;

namespace Shellfall.Game.Tests.声音测试;

/// <summary>The generator's own maths must agree with the platform's, which it replaces only to be the same everywhere.</summary>
public class 定数学Tests
{
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.1)]
    [InlineData(0.25)]
    [InlineData(0.3)]
    [InlineData(0.49)]
    [InlineData(0.75)]
    [InlineData(-0.2)]
    [InlineData(12.345)]
    [InlineData(-1000.6)]
    public void 正弦和余弦按周计数与系统函数一致(double 周)
    {
        // The argument counts whole turns, not radians: 0.25 gives sine 1 and cosine 0.
        Assert.Equal(System.Math.Sin(2 * System.Math.PI * 周), 定数学.正弦(周), 9);
        Assert.Equal(System.Math.Cos(2 * System.Math.PI * 周), 定数学.余弦(周), 9);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(1.0)]
    [InlineData(-0.5)]
    [InlineData(-20.0)]
    [InlineData(7.3)]
    [InlineData(-300.25)]
    public void 指数与系统函数一致(double x)
    {
        var 期望 = System.Math.Exp(x);
        // The tolerance is relative because exp(-300.25) is about 4e-131, where a fixed number of
        // decimals would accept plain zero.
        Assert.True(System.Math.Abs(定数学.指数(x) - 期望) <= 1e-12 * System.Math.Max(期望, 1e-300), $"exp({x})");
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.001)]
    [InlineData(1.4142)]
    [InlineData(2.0)]
    [InlineData(440.0)]
    [InlineData(1e-9)]
    public void 对数与系统函数一致(double x)
    {
        Assert.Equal(System.Math.Log(x), 定数学.对数(x), 12);
    }

    [Fact]
    public void 对数拒绝非正数()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => 定数学.对数(0));
    }

    [Theory]
    [InlineData(0.0, 0.0)]
    [InlineData(3.0, 1.0)]
    [InlineData(-5.0, -1.0)]
    public void 软削波在零附近是直线_到正负3平滑封顶(double x, double 期望)
    {
        Assert.Equal(期望, 定数学.软削波(x), 12);
        // Near zero the curve must pass its input almost unchanged, and between 2.5 and 2.9 it
        // must still rise without reaching 1.
        Assert.Equal(0.01, 定数学.软削波(0.01), 5);
        Assert.True(定数学.软削波(2.9) < 1 && 定数学.软削波(2.9) > 定数学.软削波(2.5));
    }
}
