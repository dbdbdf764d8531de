namespace Shellfall.Tools.声音;

/// <summary>Seeded xorshift noise: the same seed gives the same hiss on every run.</summary>
internal struct 噪声源
{
    private uint _状态;

    public 噪声源(uint 种子)
    {
        _状态 = 种子 == 0 ? 0x9E3779B9u : 种子;
    }

    /// <summary>Uniform in [-1, 1).</summary>
    public double 下一个()
    {
        var x = _状态;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _状态 = x;
        return x / 2147483648.0 - 1.0;
    }
}
