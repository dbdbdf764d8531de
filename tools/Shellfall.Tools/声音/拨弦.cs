namespace Shellfall.Tools.声音;

/// <summary>A plucked string (Karplus–Strong): a burst of noise circulating through a short, damped delay line.</summary>
internal static class 拨弦
{
    /// <param name="阻尼">0..1; higher loses the high partials sooner and the string sounds duller.</param>
    public static void 渲染到(音轨 目标, double 开始秒, double 频率, double 时长, double 音量, double 阻尼, uint 种子, bool 循环 = false)
    {
        var 周期 = System.Math.Max(2, (int)System.Math.Round(音轨.采样率 / 频率));
        var 线 = new double[周期];
        var 噪声 = new 噪声源(种子);
        for (var i = 0; i < 周期; i++) 线[i] = 噪声.下一个();
        var 样数 = 音轨.秒转采样(时长);
        var 起点 = 音轨.秒转采样(开始秒);
        var a = 0.1 + 0.4 * System.Math.Clamp(阻尼, 0, 1);
        var 包 = 包络.打击(0.001, 时长, 0.02);
        var 上一个 = 0.0;
        for (var i = 0; i < 样数; i++)
        {
            var j = i % 周期;
            var 当前 = 线[j];
            // A weighted two-point average: equal weights (阻尼 1) dull the string fastest.
            线[j] = 0.996 * ((1 - a) * 当前 + a * 上一个);
            上一个 = 当前;
            目标.加(起点 + i, 当前 * 音量 * 包.值((double)i / 音轨.采样率, 时长 - 0.02), 循环);
        }
    }
}
