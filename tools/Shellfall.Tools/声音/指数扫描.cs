namespace Shellfall.Tools.声音;

/// <summary>A value gliding from 起 to 止 evenly in its logarithm (evenly in pitch), then holding 止.</summary>
internal readonly struct 指数扫描
{
    private readonly double _起;
    private readonly double _对数比;
    private readonly double _时长;
    private readonly double _曲线;

    public 指数扫描(double 起, double 止, double 时长, double 曲线)
    {
        _起 = 起;
        _对数比 = 起 > 0 && 止 > 0 && 止 != 起 ? 定数学.对数(止 / 起) : 0;
        _时长 = 时长;
        _曲线 = 曲线;
    }

    public double 值(double 秒)
    {
        if (_对数比 == 0 || _时长 <= 0) return _起;
        var u = System.Math.Min(秒 / _时长, 1.0);
        if (u <= 0) return _起;
        if (_曲线 != 1) u = 定数学.指数(_曲线 * 定数学.对数(u));
        return _起 * 定数学.指数(_对数比 * u);
    }
}
