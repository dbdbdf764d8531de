namespace Shellfall.Tools.声音;

/// <summary>
/// Sine, exp, log and a soft clip built from plain arithmetic only, so the generated sounds are the same bytes on every
/// machine: the runtime's own Math.Sin/Exp/Log call the platform's maths library, whose last bits differ between systems.
/// </summary>
internal static class 定数学
{
    private const double 二派 = 6.283185307179586;
    private const double Ln2 = 0.6931471805599453;

    /// <summary>sin(2π·周期), the argument counted in whole turns.</summary>
    public static double 正弦(double 周期)
    {
        var r = 周期 - System.Math.Floor(周期);
        if (r >= 0.5) r -= 1.0;
        if (r > 0.25) r = 0.5 - r;
        else if (r < -0.25) r = -0.5 - r;
        var x = r * 二派;
        return 近零正弦(x);
    }

    /// <summary>cos(2π·周期), the argument counted in whole turns.</summary>
    public static double 余弦(double 周期) => 正弦(周期 + 0.25);

    // Taylor series on [-π/2, π/2]; the first dropped term is below 1e-12.
    private static double 近零正弦(double x)
    {
        var x2 = x * x;
        var s = -1.0 / 1307674368000.0;
        s = 1.0 / 6227020800.0 + x2 * s;
        s = -1.0 / 39916800.0 + x2 * s;
        s = 1.0 / 362880.0 + x2 * s;
        s = -1.0 / 5040.0 + x2 * s;
        s = 1.0 / 120.0 + x2 * s;
        s = -1.0 / 6.0 + x2 * s;
        s = 1.0 + x2 * s;
        return x * s;
    }

    /// <summary>e^x for the range sounds need (|x| below a few hundred).</summary>
    public static double 指数(double x)
    {
        if (x < -700) return 0;
        var k = System.Math.Round(x / Ln2);
        var r = x - k * Ln2;
        // |r| ≤ ln2/2: fourteen terms leave an error far below a 16-bit step.
        var t = 1.0;
        var sum = 1.0;
        for (var n = 1; n <= 14; n++)
        {
            t *= r / n;
            sum += t;
        }
        return System.Math.ScaleB(sum, (int)k);
    }

    /// <summary>Natural logarithm of a positive number.</summary>
    public static double 对数(double x)
    {
        if (x <= 0) throw new ArgumentOutOfRangeException(nameof(x), x, "对数只接受正数");
        var e = System.Math.ILogB(x);
        var m = System.Math.ScaleB(x, -e);
        if (m > 1.4142135623730951)
        {
            m *= 0.5;
            e++;
        }
        var s = (m - 1) / (m + 1);
        var s2 = s * s;
        var sum = 0.0;
        var p = s;
        for (var n = 1; n <= 25; n += 2)
        {
            sum += p / n;
            p *= s2;
        }
        return 2 * sum + e * Ln2;
    }

    /// <summary>2^x, for pitch ratios in semitones and octaves.</summary>
    public static double 二的幂(double x) => 指数(x * Ln2);

    /// <summary>A tanh-shaped soft clip: linear near zero, reaching ±1 smoothly at ±3.</summary>
    public static double 软削波(double x)
    {
        if (x >= 3) return 1;
        if (x <= -3) return -1;
        var x2 = x * x;
        return x * (27 + x2) / (27 + 9 * x2);
    }
}
