/*
 * Turns a WAV file held in memory into interleaved float samples plus a channel count and sample
 * rate. Read walks the chunks from offset 12, keeps the fields of the format chunk, and at the
 * first data chunk has CheckFormat vet them before Decode converts the bytes. Other chunks are
 * skipped by their declared size. Input it cannot use ends in an InvalidDataException built by
 * Bad.
 */
using System.Buffers.Binary;

namespace Shellfall.Engine;

/// <summary>Parses RIFF/WAVE bytes into float samples, checking every size against the bytes really there.</summary>
internal static class WavReader
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static void Read(ReadOnlySpan<byte> bytes, string name, out float[] samples, out int channels, out int frequency)
    {
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Bad(name, "it is not a WAV file (no RIFF/WAVE header)");

        ushort format = 0, bits = 0, blockAlign = 0;
        channels = 0;
        frequency = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            ReadOnlySpan<byte> id = bytes.Slice(pos, 4);
            long declared = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(pos + 4, 4));
            int body = pos + 8;
            int available = bytes.Length - body;
            if (id.SequenceEqual("fmt "u8))
            {
                if (declared < 16 || available < 16) throw Bad(name, "its format chunk is too short");
                ReadOnlySpan<byte> f = bytes.Slice(body, 16);
                format = BinaryPrimitives.ReadUInt16LittleEndian(f);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
                // Capped before the cast, so a rate above int.MaxValue does not turn negative.
                frequency = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(f[4..]), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(f[12..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
                if (format == FormatExtensible)
                {
                    // the real format is the first two bytes of the sub-format GUID
                    if (declared < 40 || available < 40) throw Bad(name, "its extended format chunk is too short");
                    // Offset 24 lies past the 16 basic bytes, a 2-byte extension size, 2 bytes of
                    // valid bits and a 4-byte channel mask.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(body + 24, 2));
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw Bad(name, "its sample data comes before any format chunk");
                // Must run before the division below: a format that passes has at least one
                // channel of 8 bits, so blockAlign cannot be zero.
                CheckFormat(name, format, channels, frequency, bits, blockAlign);
                // streamed files often declare more data than they hold: keep the whole frames that are there
                long length = Math.Min(declared, available);
                // Rounds down: 10 bytes of 4-byte frames give 2 frames, and the last 2 bytes are
                // dropped.
                int frames = (int)(length / blockAlign);
                if (frames == 0) throw Bad(name, "it holds no sample data");
                samples = Decode(bytes.Slice(body, frames * blockAlign), format, bits, channels, frames);
                return;
            }
            // Chunks are padded to an even length, so a declared 5 moves on by 6. The sum is a
            // long because a declared size can exceed what an int holds.
            long next = body + declared + (declared & 1);
            if (next > bytes.Length) break;
            pos = (int)next;
        }
        throw Bad(name, haveFormat ? "it has no data chunk" : "it has no format chunk");
    }

    private static void CheckFormat(string name, ushort format, int channels, int frequency, ushort bits, ushort blockAlign)
    {
        bool supported = format == FormatPcm && bits is 8 or 16 or 24 or 32 || format == FormatFloat && bits == 32;
        if (!supported) throw Bad(name, $"its encoding (format {format}, {bits} bits) is not supported; use 8- or 16-bit PCM");
        if (channels < 1 || channels > AudioClip.MaxChannels) throw Bad(name, $"it declares {channels} channels (1 to {AudioClip.MaxChannels} supported)");
        if (frequency < 1 || frequency > AudioClip.MaxFrequency) throw Bad(name, $"it declares a sample rate of {frequency} Hz");
        // Decode steps through tightly packed samples, so 16-bit stereo must declare 4 bytes, and
        // 24-bit samples in 4-byte slots are refused.
        if (blockAlign != channels * (bits / 8)) throw Bad(name, $"its frame size ({blockAlign} bytes) does not match {channels} channels of {bits} bits");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, ushort bits, int channels, int frames)
    {
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
        {
            // 8-bit samples are unsigned around 128, so 0 gives −1 and 255 gives 127/128. For 24
            // bits the sbyte cast on the top byte carries the sign: FF FF FF becomes −1, not
            // 16,777,215. The float arm must stay ahead of the last one, which reads the same four
            // bytes as an integer.
            samples[i] = bits switch
            {
                8 => (data[i] - 128) / 128f,
                16 => BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f,
                24 => ((data[i * 3] | data[i * 3 + 1] << 8 | (sbyte)data[i * 3 + 2] << 16)) / 8388608f,
                _ when format == FormatFloat => Tame(BinaryPrimitives.ReadSingleLittleEndian(data.Slice(i * 4, 4))),
                _ => BinaryPrimitives.ReadInt32LittleEndian(data.Slice(i * 4, 4)) / 2147483648f,
            };
        }
        return samples;
    }

    // float files can carry values past full scale, or garbage: keep them in range
    private static float Tame(float v) => float.IsNaN(v) ? 0 : Math.Clamp(v, -1f, 1f);

    private static InvalidDataException Bad(string name, string problem) => new($"Audio '{name}' could not be read: {problem}.");
}
