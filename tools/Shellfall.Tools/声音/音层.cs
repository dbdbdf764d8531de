namespace Shellfall.Tools.声音;

/// <summary>
/// One voice of a sound: an oscillator with a pitch sweep and vibrato, optional filters whose cutoff sweeps too, an
/// envelope, tremolo and drive. Effects stack a few of these; the instruments of the music build one per note.
/// Sweeps move exponentially (evenly in pitch) from their start value to their end value over 扫频时长.
/// </summary>
internal sealed class 音层
{
    public 波形 波形 { get; init; } = 波形.正弦;
    public double 起频 { get; init; } = 440;
    /// <summary>0 keeps the start frequency.</summary>
    public double 止频 { get; init; }
    /// <summary>Exponent on the sweep's time fraction: above 1 the pitch lingers and then dives, below 1 it moves at once.</summary>
    public double 扫频曲线 { get; init; } = 1;
    /// <summary>0 sweeps over the whole held length.</summary>
    public double 扫频时长 { get; init; }
    public double 占空比 { get; init; } = 0.5;
    /// <summary>How long the note is held; the release follows.</summary>
    public double 时长 { get; init; } = 0.1;
    public 包络 包络 { get; init; } = 包络.打击(0.002, 0.1);
    public double 音量 { get; init; } = 0.5;
    /// <summary>Vibrato depth in semitones.</summary>
    public double 颤音深度 { get; init; }
    public double 颤音频率 { get; init; } = 5.5;
    /// <summary>A second oscillator this many cents sharp, for a wider, chorused tone.</summary>
    public double 失谐音分 { get; init; }
    public double 低通起 { get; init; }
    public double 低通止 { get; init; }
    public double 低通共振 { get; init; } = 0.7071;
    public double 高通 { get; init; }
    public double 带通起 { get; init; }
    public double 带通止 { get; init; }
    public double 带通品质 { get; init; } = 1.5;
    public double 调幅频率 { get; init; }
    public double 调幅深度 { get; init; }
    /// <summary>Soft-clip drive for grit (0: clean).</summary>
    public double 驱动 { get; init; }
    public uint 种子 { get; init; } = 1;
    public double 起始相位 { get; init; }
    /// <summary>For noise: how often a new random value is drawn (a coarser, crunchier hiss); 0 draws every sample.</summary>
    public double 噪声采样率 { get; init; }

    public double 总时长 => 时长 + 包络.释放;

    public void 渲染到(音轨 目标, double 开始秒, bool 循环 = false) => 渲染到(目标, 音轨.秒转采样(开始秒), 循环);

    public void 渲染到(音轨 目标, int 起点, bool 循环)
    {
        var 样数 = 音轨.秒转采样(总时长);
        var 主 = new 振荡器(波形, 占空比, 种子, 起始相位);
        var 副 = new 振荡器(波形, 占空比, 种子 * 7919u + 13u, 起始相位 + 0.37);
        var 失谐比 = 失谐音分 != 0 ? 定数学.二的幂(失谐音分 / 1200) : 1;
        var 低通 = new 双二阶滤波器(滤波类型.低通, 低通共振);
        var 高通器 = new 双二阶滤波器(滤波类型.高通);
        var 带通 = new 双二阶滤波器(滤波类型.带通, 带通品质);
        var 扫频 = new 指数扫描(起频, 止频, 扫频时长 > 0 ? 扫频时长 : 时长, 扫频曲线);
        var 低通扫 = new 指数扫描(低通起, 低通止, 时长, 1);
        var 带通扫 = new 指数扫描(带通起, 带通止, 时长, 1);
        for (var i = 0; i < 样数; i++)
        {
            var t = (double)i / 音轨.采样率;
            var f = 波形 == 波形.噪声 ? 噪声采样率 : 扫频.值(t);
            if (颤音深度 != 0) f *= 定数学.二的幂(颤音深度 / 12 * 定数学.正弦(颤音频率 * t));
            var s = 主.下一个(f);
            if (失谐音分 != 0) s = 0.5 * (s + 副.下一个(f * 失谐比));
            if (低通起 > 0) s = 低通.处理(s, 低通扫.值(t));
            if (高通 > 0) s = 高通器.处理(s, 高通);
            if (带通起 > 0) s = 带通.处理(s, 带通扫.值(t));
            if (驱动 > 0) s = 定数学.软削波(s * 驱动);
            var 幅 = 包络.值(t, 时长) * 音量;
            if (调幅深度 > 0) 幅 *= 1 - 调幅深度 * 0.5 * (1 - 定数学.余弦(调幅频率 * t));
            目标.加(起点 + i, s * 幅, 循环);
        }
    }
}
