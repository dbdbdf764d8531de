namespace Shellfall.Tools.声音;

/// <summary>A mono buffer of samples (full scale ±1) at the generator's sample rate; music loops mix into it wrapping round.</summary>
internal sealed class 音轨
{
    public const int 采样率 = 22050;

    public readonly double[] 采样;

    public 音轨(int 长度)
    {
        if (长度 <= 0) throw new ArgumentOutOfRangeException(nameof(长度), 长度, "音轨长度必须大于0");
        采样 = new double[长度];
    }

    public static 音轨 按秒(double 秒) => new(秒转采样(秒));

    public static int 秒转采样(double 秒) => (int)System.Math.Round(秒 * 采样率);

    public int 长度 => 采样.Length;

    public double 时长秒 => (double)采样.Length / 采样率;

    /// <summary>Adds one sample; a looped track wraps the index round so tails run on into the loop's start.</summary>
    public void 加(int 位置, double 值, bool 循环)
    {
        if (循环)
        {
            位置 %= 采样.Length;
            if (位置 < 0) 位置 += 采样.Length;
        }
        else if ((uint)位置 >= (uint)采样.Length)
        {
            return;
        }
        采样[位置] += 值;
    }

    public void 混入(音轨 源, int 起点, double 增益, bool 循环)
    {
        for (var i = 0; i < 源.长度; i++) 加(起点 + i, 源.采样[i] * 增益, 循环);
    }

    public void 乘(double 增益)
    {
        for (var i = 0; i < 采样.Length; i++) 采样[i] *= 增益;
    }

    public double 峰值()
    {
        var 峰 = 0.0;
        foreach (var s in 采样) 峰 = System.Math.Max(峰, System.Math.Abs(s));
        return 峰;
    }

    public double 平均()
    {
        var 和 = 0.0;
        foreach (var s in 采样) 和 += s;
        return 和 / 采样.Length;
    }
}
