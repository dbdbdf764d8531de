namespace Shellfall.Tools.声音;

/// <summary>
/// Attack–decay–sustain–release. The attack is linear; decay and release fall exponentially and the release is bent
/// down to reach exactly zero at its end, so a note never stops on a step (a click).
/// </summary>
internal readonly record struct 包络(double 起音, double 衰减, double 持续, double 释放)
{
    /// <summary>A struck sound: quick rise, then a fall to silence whose time constant is a fifth of 衰减.</summary>
    public static 包络 打击(double 起音, double 衰减, double 释放 = 0.01) => new(起音, 衰减, 0, 释放);

    /// <summary>Level at 秒 after the note began, for a note held for 门长 seconds.</summary>
    public double 值(double 秒, double 门长)
    {
        if (秒 < 0) return 0;
        if (秒 < 门长) return 保持段(秒);
        if (释放 <= 0) return 0;
        var u = (秒 - 门长) / 释放;
        if (u >= 1) return 0;
        return 保持段(门长) * 定数学.指数(-4 * u) * (1 - u);
    }

    private double 保持段(double 秒)
    {
        var 起 = System.Math.Max(起音, 0.0005);
        if (秒 < 起) return 秒 / 起;
        if (衰减 <= 0) return 1;
        return 持续 + (1 - 持续) * 定数学.指数(-5 * (秒 - 起) / 衰减);
    }
}
