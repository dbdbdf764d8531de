namespace Shellfall.Engine;

/// <summary>A sound as float PCM samples (−1…1, channels interleaved), read from a WAV file or synthesised.</summary>
public sealed class AudioClip : Object
{
    public const int MaxChannels = 8;
    public const int MaxFrequency = 384_000;

    private AudioClip(string name, float[] samples, int channels, int frequency)
    {
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }
    public int Channels { get; }
    /// <summary>The samples, channels interleaved. The clip owns the array; a device may keep its own copy from the first play on.</summary>
    public float[] Samples { get; }
    public int SamplesPerChannel => Samples.Length / Channels;
    private float _mixGain = 1;

    /// <summary>The clip's level in the mix, 0…1, on top of its sources' volumes: what a game's sound table sets once per clip.</summary>
    public float MixGain
    {
        get => _mixGain;
        set
        {
            if (!float.IsNaN(value)) _mixGain = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// The largest absolute sample of the stretch from <paramref name="start"/> seconds on, <paramref name="span"/>
    /// seconds of the clip long (wrapping round when it loops): what a voice there can add to a mix at most.
    /// </summary>
    public float PeakBetween(double start, double span, bool loop)
    {
        int frames = SamplesPerChannel;
        if (frames == 0 || span <= 0) return 0;
        long from = (long)(start * Frequency);
        long to = (long)Math.Ceiling((start + span) * Frequency) + 1;
        if (!loop) to = Math.Min(to, frames);
        if (to - from > frames) to = from + frames;
        float peak = 0;
        for (long f = from; f < to; f++)
        {
            long at = (loop ? f % frames : f) * Channels;
            if (at < 0 || at >= Samples.Length) break;
            for (int c = 0; c < Channels; c++) peak = Math.Max(peak, Math.Abs(Samples[at + c]));
        }
        return peak;
    }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)SamplesPerChannel / Frequency;

    /// <summary>A clip over <paramref name="samples"/> (not copied).</summary>
    public static AudioClip Create(string name, float[] samples, int channels = 1, int frequency = Synth.SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1 || channels > MaxChannels) throw new ArgumentOutOfRangeException(nameof(channels), $"A clip has 1 to {MaxChannels} channels, not {channels}.");
        if (frequency < 1 || frequency > MaxFrequency) throw new ArgumentOutOfRangeException(nameof(frequency), $"A clip's frequency must be 1 to {MaxFrequency} Hz, not {frequency}.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into whole frames of {channels} channels.", nameof(samples));
        return new AudioClip(name ?? "", samples, channels, frequency);
    }

    /// <summary>Reads a PCM WAV file (8, 16, 24 or 32 bits, or 32-bit float). Throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static AudioClip FromWav(ReadOnlySpan<byte> bytes, string name)
    {
        WavReader.Read(bytes, name, out float[] samples, out int channels, out int frequency);
        return new AudioClip(name ?? "", samples, channels, frequency);
    }
}
