using System.Buffers.Binary;

namespace Shellfall.Engine;

/// <summary>
/// Renders what the audio system plays into a 16-bit mono WAV file: every sounding voice at its volume and pitch,
/// block by block as the frames pass, so the file is the mix the game asked for with or without a sound device.
/// On the headless backend (fixed frame time) the same run gives the same bytes.
/// </summary>
internal sealed class MixRecorder : IDisposable
{
    public const int SampleRate = 22050;
    private const int HeaderBytes = 44;

    private readonly Stream _output;
    private float[] _mix = new float[1024];
    private byte[] _bytes = new byte[2048];
    private double _elapsed;
    private long _written;
    private int _blockLength;
    private bool _failed;

    public MixRecorder(Stream output)
    {
        _output = output;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        _output.Write(header);
    }

    /// <summary>Samples at full scale or past it, clamped when written.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>The largest absolute sample written, 0…1.</summary>
    public float Peak { get; private set; }

    public long SamplesWritten => _written;

    /// <summary>Starts the block that covers the next <paramref name="dt"/> seconds; returns its length in samples.</summary>
    public int BeginBlock(double dt)
    {
        _elapsed += dt;
        _blockLength = (int)(Math.Floor(_elapsed * SampleRate) - _written);
        if (_blockLength < 0) _blockLength = 0;
        if (_mix.Length < _blockLength)
        {
            _mix = new float[Math.Max(_blockLength, _mix.Length * 2)];
            _bytes = new byte[_mix.Length * 2];
        }
        Array.Clear(_mix, 0, _blockLength);
        return _blockLength;
    }

    /// <summary>
    /// Adds a voice to the block from <paramref name="time"/> seconds into its clip, its volume rising from
    /// <paramref name="fromVolume"/> to <paramref name="toVolume"/> over the block (no clicks when it changes); a
    /// volume going down takes effect at once, so the limit worked out for the block holds from its first sample.
    /// </summary>
    public void Add(AudioClip clip, double time, float pitch, bool loop, float fromVolume, float toVolume)
    {
        int n = _blockLength;
        if (toVolume < fromVolume) fromVolume = toVolume;
        if (n == 0 || fromVolume <= 0 && toVolume <= 0 || pitch <= 0) return;
        float[] samples = clip.Samples;
        int channels = clip.Channels;
        int frames = clip.SamplesPerChannel;
        if (frames == 0) return;
        double step = pitch * (double)clip.Frequency / SampleRate;
        double pos = time * clip.Frequency;
        float gainStep = (toVolume - fromVolume) / n;
        float gain = fromVolume;
        float perChannel = 1f / channels;
        for (int i = 0; i < n; i++, pos += step, gain += gainStep)
        {
            if (pos >= frames)
            {
                if (!loop) return;
                pos %= frames;
            }
            int a = (int)pos;
            int b = a + 1 < frames ? a + 1 : loop ? 0 : a;
            float t = (float)(pos - a);
            float s = 0;
            for (int c = 0; c < channels; c++)
            {
                float x = samples[a * channels + c];
                s += x + (samples[b * channels + c] - x) * t;
            }
            _mix[i] += s * perChannel * gain;
        }
    }

    /// <summary>Writes the block; a write that fails is logged once and the game goes on.</summary>
    public void EndBlock()
    {
        int n = _blockLength;
        for (int i = 0; i < n; i++)
        {
            float x = _mix[i];
            float size = Math.Abs(x);
            if (size > Peak) Peak = Math.Min(size, 1f);
            if (size >= 1f) ClippedSamples++;
            short s = (short)Math.Round(Math.Clamp(x, -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(_bytes.AsSpan(i * 2), s);
        }
        _written += n;
        _blockLength = 0;
        if (_failed) return;
        try
        {
            _output.Write(_bytes, 0, n * 2);
        }
        catch (IOException e)
        {
            _failed = true;
            Debug.LogError($"audio: the recording stopped, it could not be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        try
        {
            if (!_failed && _output.CanSeek)
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                WriteHeader(header, _written);
                _output.Position = 0;
                _output.Write(header);
            }
            _output.Flush();
        }
        catch (IOException e)
        {
            Debug.LogError($"audio: the recording could not be finished: {e.Message}");
        }
        finally
        {
            _output.Dispose();
        }
    }

    private static void WriteHeader(Span<byte> h, long samples)
    {
        uint data = (uint)Math.Min(samples * 2, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], 1);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], SampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], data);
    }
}
