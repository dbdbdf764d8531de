namespace Shellfall.Tools.声音;

/// <summary>
/// One oscillator with its running phase, so a frequency sweep stays continuous. Square and saw are band-limited with
/// PolyBLEP corrections; at 22050 Hz their naive edges would fold back as audible whistles.
/// </summary>
internal struct 振荡器
{
    private double _相位;
    private 噪声源 _噪声;
    private double _保持值;
    private bool _已取值;

    public 振荡器(波形 波形, double 占空比 = 0.5, uint 种子 = 1, double 起始相位 = 0)
    {
        this.波形 = 波形;
        this.占空比 = System.Math.Clamp(占空比, 0.05, 0.95);
        _相位 = 起始相位 - System.Math.Floor(起始相位);
        _噪声 = new 噪声源(种子);
        _保持值 = 0;
        _已取值 = false;
    }

    public 波形 波形 { get; }

    public double 占空比 { get; set; }

    /// <summary>Advances by one sample at 频率 Hz. For noise the frequency is the sample-and-hold rate (0 or above the sample rate: white).</summary>
    public double 下一个(double 频率)
    {
        var dt = 频率 / 音轨.采样率;
        var t = _相位;
        double 值;
        switch (波形)
        {
            case 波形.正弦:
                值 = 定数学.正弦(t);
                break;
            case 波形.三角:
                值 = t < 0.5 ? 4 * t - 1 : 3 - 4 * t;
                break;
            case 波形.锯齿:
                值 = 2 * t - 1 - 边沿修正(t, dt);
                break;
            case 波形.方波:
                var 下降 = t - 占空比;
                if (下降 < 0) 下降 += 1;
                // The pulse's mean (2·duty − 1) is taken off so a narrow pulse carries no DC.
                值 = (t < 占空比 ? 1.0 : -1.0) + 边沿修正(t, dt) - 边沿修正(下降, dt) - (2 * 占空比 - 1);
                break;
            default:
                if (频率 <= 0 || 频率 >= 音轨.采样率)
                {
                    值 = _噪声.下一个();
                }
                else
                {
                    if (t + dt >= 1 || !_已取值)
                    {
                        _保持值 = _噪声.下一个();
                        _已取值 = true;
                    }
                    值 = _保持值;
                }
                break;
        }
        _相位 = t + dt;
        if (_相位 >= 1) _相位 -= System.Math.Floor(_相位);
        return 值;
    }

    private static double 边沿修正(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
