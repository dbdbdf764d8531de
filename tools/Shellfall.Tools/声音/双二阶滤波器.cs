/*
 * Filters one sample at a time from the last two inputs and outputs. 处理 has 设截止 rebuild the
 * coefficients when the requested cutoff changes, while the history carries on, so a sweep does
 * not restart the filter. Each signal needs its own instance in a mutable variable, since a copy
 * of the struct carries separate state.
 */
namespace Shellfall.Tools.声音;

/// <summary>
/// A biquad (the usual audio-cookbook low-, high- and band-pass) whose cutoff may change every sample for sweeps;
/// coefficients are only recomputed when the cutoff moves.
/// </summary>
internal struct 双二阶滤波器
{
    private readonly 滤波类型 _类型;
    private readonly double _品质;
    private double _上次截止;
    private double _b0, _b1, _b2, _a1, _a2;
    private double _x1, _x2, _y1, _y2;

    public 双二阶滤波器(滤波类型 类型, double 品质 = 0.7071)
    {
        _类型 = 类型;
        _品质 = System.Math.Max(品质, 0.1);
        // No positive cutoff equals -1, so the first 处理 computes coefficients before using them.
        _上次截止 = -1;
        _b0 = _b1 = _b2 = _a1 = _a2 = 0;
        _x1 = _x2 = _y1 = _y2 = 0;
    }

    public double 处理(double x, double 截止)
    {
        if (截止 != _上次截止) 设截止(截止);
        var y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }

    private void 设截止(double 截止)
    {
        // Stores the request before clamping, so a constant out-of-range cutoff is not recomputed
        // for every sample.
        _上次截止 = 截止;
        var f = System.Math.Clamp(截止, 10.0, 音轨.采样率 * 0.45);
        var 周 = f / 音轨.采样率;
        var cos = 定数学.余弦(周);
        var alpha = 定数学.正弦(周) / (2 * _品质);
        var a0 = 1 + alpha;
        double b0, b1, b2;
        switch (_类型)
        {
            case 滤波类型.低通:
                b1 = 1 - cos;
                b0 = b2 = b1 / 2;
                break;
            case 滤波类型.高通:
                b1 = -(1 + cos);
                b0 = b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha;
                b1 = 0;
                b2 = -alpha;
                break;
        }
        _b0 = b0 / a0;
        _b1 = b1 / a0;
        _b2 = b2 / a0;
        _a1 = -2 * cos / a0;
        _a2 = (1 - alpha) / a0;
    }
}
