/*
 * Builds complete WAV files in memory, so that tests can hand a reader both regular and
 * deliberately inconsistent input. Pcm16 turns samples into little-endian bytes and passes them to
 * Build, which lays out the format fields, wraps each part as a chunk and puts the RIFF header in
 * front.
 */
using System.Buffers.Binary;

namespace Shellfall.Engine.Tests.Audio;

/// <summary>Writes small WAV files for the tests, with any header field set as the test likes.</summary>
internal static class WavBytes
{
    public static byte[] Pcm16(short[] samples, int channels, int rate)
    {
        var data = new byte[samples.Length * 2];
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        return Build(1, channels, rate, 16, data);
    }

    /// <summary>
    /// The optional arguments bend one thing each: blockAlign overrides the computed frame size,
    /// declaredData changes only the size written for the data chunk, not its bytes, and dataFirst
    /// puts the samples before the format.
    /// </summary>
    public static byte[] Build(int format, int channels, int rate, int bits, byte[] data, int? blockAlign = null, uint? declaredData = null, bool dataFirst = false)
    {
        var fmt = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(fmt, (ushort)format);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(4), (uint)rate);
        // Bytes per frame across the channels: 2 channels of 16 bits give 4. The byte rate below
        // follows an overridden value too.
        int align = blockAlign ?? channels * bits / 8;
        BinaryPrimitives.WriteUInt32LittleEndian(fmt.AsSpan(8), (uint)(rate * align));
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(12), (ushort)align);
        BinaryPrimitives.WriteUInt16LittleEndian(fmt.AsSpan(14), (ushort)bits);

        var chunks = new List<byte>();
        void Chunk(string id, byte[] body, uint? size = null)
        {
            chunks.AddRange(System.Text.Encoding.ASCII.GetBytes(id));
            var len = new byte[4];
            BinaryPrimitives.WriteUInt32LittleEndian(len, size ?? (uint)body.Length);
            chunks.AddRange(len);
            chunks.AddRange(body);
            // Chunks start on even offsets. The pad byte is not counted in the chunk's own size,
            // so the 3-byte LIST body takes 4 bytes but declares 3.
            if (body.Length % 2 == 1) chunks.Add(0);
        }
        // an unknown chunk first, as many editors write: readers must skip it
        Chunk("LIST", [1, 2, 3]);
        if (dataFirst) Chunk("data", data, declaredData);
        Chunk("fmt ", fmt);
        if (!dataFirst) Chunk("data", data, declaredData);

        var file = new List<byte>();
        file.AddRange("RIFF"u8.ToArray());
        var total = new byte[4];
        // Counts the WAVE tag and the chunks with their padding, but not the 8 bytes of RIFF tag
        // and size.
        BinaryPrimitives.WriteUInt32LittleEndian(total, (uint)(4 + chunks.Count));
        file.AddRange(total);
        file.AddRange("WAVE"u8.ToArray());
        file.AddRange(chunks);
        return file.ToArray();
    }
}
