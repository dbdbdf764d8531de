/*
 * Parses a WAV byte array into its rate and samples for the sound tests, then measures peak, mean
 * and typical step. Reading asserts each header field in file order, so a bad layout fails the
 * calling test at the field that differs.
 */
namespace Shellfall.Game.Tests.声音测试;

/// <summary>Reads a 16-bit mono PCM WAV strictly: any other layout is a failure, not something to guess around.</summary>
internal sealed class WAV文件
{
    public required int 采样率 { get; init; }
    public required short[] 采样 { get; init; }

    public double 秒 => (double)采样.Length / 采样率;

    public static WAV文件 读(byte[] 字节)
    {
        var r = new BinaryReader(new MemoryStream(字节));
        Assert.Equal("RIFF"u8.ToArray(), r.ReadBytes(4));
        Assert.Equal(字节.Length - 8, r.ReadInt32());
        Assert.Equal("WAVE"u8.ToArray(), r.ReadBytes(4));
        Assert.Equal("fmt "u8.ToArray(), r.ReadBytes(4));
        Assert.Equal(16, r.ReadInt32());
        Assert.Equal(1, r.ReadInt16());
        Assert.Equal(1, r.ReadInt16());
        var 采样率 = r.ReadInt32();
        Assert.Equal(采样率 * 2, r.ReadInt32());
        Assert.Equal(2, r.ReadInt16());
        Assert.Equal(16, r.ReadInt16());
        Assert.Equal("data"u8.ToArray(), r.ReadBytes(4));
        var 数据长 = r.ReadInt32();
        // The headers take 44 bytes in this layout, so no chunk may follow the samples: two
        // samples make a 48-byte file with 40 in the RIFF size and 4 here.
        Assert.Equal(字节.Length - 44, 数据长);
        Assert.True(数据长 > 0 && 数据长 % 2 == 0, "数据块长度不对");
        var 采样 = new short[数据长 / 2];
        for (var i = 0; i < 采样.Length; i++) 采样[i] = r.ReadInt16();
        return new WAV文件 { 采样率 = 采样率, 采样 = 采样 };
    }

    public int 峰值()
    {
        var 峰 = 0;
        // Widened to int first, because Math.Abs of the short -32768 throws.
        foreach (var s in 采样) 峰 = System.Math.Max(峰, System.Math.Abs((int)s));
        return 峰;
    }

    public double 平均()
    {
        double 和 = 0;
        foreach (var s in 采样) 和 += s;
        return 和 / 采样.Length;
    }

    /// <summary>The step between neighbouring samples that only 1 % of steps exceed.</summary>
    public int 常见最大步长()
    {
        var 步 = new int[采样.Length - 1];
        for (var i = 1; i < 采样.Length; i++) 步[i - 1] = System.Math.Abs(采样[i] - 采样[i - 1]);
        Array.Sort(步);
        // With 1000 steps this picks index 990 of the sorted array, leaving 9 above it. At least
        // two samples are needed, or the array is empty.
        return 步[(int)(步.Length * 0.99)];
    }
}
