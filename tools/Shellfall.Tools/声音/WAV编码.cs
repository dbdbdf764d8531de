/*
 * Lays out the header fields in the order the format fixes, then appends the samples, each rounded
 * to a 16-bit integer.
 */
namespace Shellfall.Tools.声音;

/// <summary>Writes a track as a canonical 44-byte-header RIFF/WAVE file: 16-bit signed little-endian PCM, mono.</summary>
internal static class WAV编码
{
    public static byte[] 编码(音轨 轨)
    {
        var 数据长 = 轨.长度 * 2;
        var 字节 = new byte[44 + 数据长];
        // The stream writes straight into 字节, whose size is fixed, so the length computed above
        // must match what is written.
        var w = new BinaryWriter(new MemoryStream(字节));
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        w.Write(36 + 数据长);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(音轨.采样率);
        w.Write(音轨.采样率 * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(数据长);
        foreach (var s in 轨.采样) w.Write(量化(s));
        w.Flush();
        return 字节;
    }

    private static short 量化(double s)
    {
        var v = System.Math.Round(s * 32767);
        // Samples beyond ±1 are clipped rather than wrapped round: 1.5 gives 32767.
        return (short)System.Math.Clamp(v, -32767, 32767);
    }
}
