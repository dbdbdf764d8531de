namespace Shellfall.Tools.声音;

/// <summary>
/// Whole-track processing: echo, filters, clipping, loudness and the edges of a one-shot. A looped track is treated as a
/// ring (delays and filter state wrap from the end into the start) so the loop's seam is like any other moment.
/// </summary>
internal static class 处理
{
    /// <summary>Adds 次数 repeats, each 延迟秒 later and 反馈 times quieter than the one before, the first at 湿.</summary>
    public static void 回声(音轨 轨, double 延迟秒, double 反馈, int 次数, double 湿, bool 循环)
    {
        var 原 = (double[])轨.采样.Clone();
        var d = 音轨.秒转采样(延迟秒);
        var 增益 = 湿;
        for (var k = 1; k <= 次数; k++)
        {
            for (var i = 0; i < 原.Length; i++) 轨.加(i + k * d, 原[i] * 增益, 循环);
            增益 *= 反馈;
        }
    }

    public static void 低通(音轨 轨, double 截止, bool 循环) => 滤波(轨, 滤波类型.低通, 截止, 循环);

    public static void 高通(音轨 轨, double 截止, bool 循环) => 滤波(轨, 滤波类型.高通, 截止, 循环);

    private static void 滤波(音轨 轨, 滤波类型 类型, double 截止, bool 循环)
    {
        var 器 = new 双二阶滤波器(类型);
        var s = 轨.采样;
        if (循环)
        {
            // One pass to settle the filter on the loop's end, so the second pass starts in the state the loop leaves it.
            foreach (var x in s) 器.处理(x, 截止);
        }
        for (var i = 0; i < s.Length; i++) s[i] = 器.处理(s[i], 截止);
    }

    /// <summary>Takes the mean off: a loop can lose it outright, since a constant shift leaves its seam whole.</summary>
    public static void 去均值(音轨 轨)
    {
        var m = 轨.平均();
        var s = 轨.采样;
        for (var i = 0; i < s.Length; i++) s[i] -= m;
    }

    public static void 软削波(音轨 轨, double 驱动)
    {
        var s = 轨.采样;
        for (var i = 0; i < s.Length; i++) s[i] = 定数学.软削波(s[i] * 驱动);
    }

    public static void 归一化(音轨 轨, double 峰值)
    {
        var 峰 = 轨.峰值();
        if (峰 > 0) 轨.乘(峰值 / 峰);
    }

    /// <summary>Ramps the first and last moments of a one-shot, so it starts and stops on zero.</summary>
    public static void 修边(音轨 轨, double 淡入秒, double 淡出秒)
    {
        var s = 轨.采样;
        var 入 = System.Math.Min(音轨.秒转采样(淡入秒), s.Length);
        for (var i = 0; i < 入; i++) s[i] *= (double)i / 入;
        var 出 = System.Math.Min(音轨.秒转采样(淡出秒), s.Length);
        for (var i = 0; i < 出; i++) s[s.Length - 1 - i] *= (double)i / 出;
    }

    /// <summary>
    /// The last step of every one-shot: no rumble below 30 Hz, no DC, the chosen peak, the silent tail cut off (a sound
    /// player stays busy until its clip ends) and clean edges.
    /// </summary>
    public static 音轨 完成效果(音轨 轨, double 峰值)
    {
        高通(轨, 30, false);
        归一化(轨, 峰值);
        var 结果 = 裁尾(轨, 峰值 / 2000, 0.01);
        修边(结果, 0.0005, 0.006);
        return 结果;
    }

    /// <summary>Drops the tail after the last sample louder than 阈值, keeping 余量秒 of it.</summary>
    public static 音轨 裁尾(音轨 轨, double 阈值, double 余量秒)
    {
        var s = 轨.采样;
        var 末 = s.Length - 1;
        while (末 > 0 && System.Math.Abs(s[末]) < 阈值) 末--;
        var 长度 = System.Math.Min(s.Length, 末 + 1 + 音轨.秒转采样(余量秒));
        if (长度 == s.Length) return 轨;
        var 结果 = new 音轨(长度);
        Array.Copy(s, 结果.采样, 长度);
        return 结果;
    }

    /// <summary>The last step of a music loop: ring-wise high-pass, mean removed, gentle clip on the loudest hits, the chosen peak.</summary>
    public static void 完成循环(音轨 轨, double 峰值)
    {
        高通(轨, 30, true);
        去均值(轨);
        归一化(轨, 1.2);
        软削波(轨, 1);
        去均值(轨);
        归一化(轨, 峰值);
    }
}
