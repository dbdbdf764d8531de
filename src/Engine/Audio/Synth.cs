namespace Shellfall.Engine;

/// <summary>
/// Small helpers for the game's generated sounds. Each returns (or works in place on) mono float samples
/// at <see cref="SampleRate"/> unless told otherwise; noise is seeded, so a sound comes out the same every run.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44_100;

    /// <summary>A tone that glides linearly from <paramref name="frequency"/> to <paramref name="endFrequency"/> (the same when not given).</summary>
    public static float[] Tone(float frequency, float duration, Waveform wave = Waveform.Sine, float endFrequency = -1, float amplitude = 1,
        int seed = 1, int sampleRate = SampleRate)
    {
        if (!(frequency > 0) || !float.IsFinite(frequency)) throw new ArgumentOutOfRangeException(nameof(frequency), $"A tone needs a positive frequency, not {frequency}.");
        if (endFrequency < 0) endFrequency = frequency;
        float[] samples = new float[Frames(duration, sampleRate)];
        uint state = Seed(seed);
        float held = 0;
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double f = frequency + (endFrequency - frequency) * (samples.Length > 1 ? (double)i / (samples.Length - 1) : 0);
            double before = phase;
            phase += f / sampleRate;
            phase -= Math.Floor(phase);
            float v;
            switch (wave)
            {
                case Waveform.Square:
                    v = phase < 0.5 ? 1 : -1;
                    break;
                case Waveform.Triangle:
                    v = (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase);
                    break;
                case Waveform.Sawtooth:
                    v = (float)(2 * phase - 1);
                    break;
                case Waveform.Noise:
                    if (i == 0 || phase < before || before < 0.5 && phase >= 0.5) held = Next(ref state);
                    v = held;
                    break;
                default:
                    v = (float)Math.Sin(2 * Math.PI * phase);
                    break;
            }
            samples[i] = v * amplitude;
        }
        return samples;
    }

    /// <summary>White noise.</summary>
    public static float[] Noise(float duration, float amplitude = 1, int seed = 1, int sampleRate = SampleRate)
    {
        float[] samples = new float[Frames(duration, sampleRate)];
        uint state = Seed(seed);
        for (int i = 0; i < samples.Length; i++) samples[i] = Next(ref state) * amplitude;
        return samples;
    }

    /// <summary>
    /// Shapes the samples in place: rises over <paramref name="attack"/> seconds, falls to <paramref name="sustain"/>
    /// (0…1) over <paramref name="decay"/>, holds, and fades to silence over the last <paramref name="release"/> seconds.
    /// </summary>
    public static float[] Envelope(float[] samples, float attack, float decay, float sustain, float release, int sampleRate = SampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (attack < 0 || decay < 0 || release < 0) throw new ArgumentOutOfRangeException(nameof(attack), "Envelope times cannot be negative.");
        sustain = Math.Clamp(sustain, 0, 1);
        int n = samples.Length;
        for (int i = 0; i < n; i++)
        {
            float t = (float)i / sampleRate;
            float level = t < attack ? t / attack
                : t < attack + decay ? 1 - (1 - sustain) * (t - attack) / decay
                : sustain;
            float left = (float)(n - i) / sampleRate;
            if (left < release) level *= left / release;
            samples[i] *= level;
        }
        return samples;
    }

    /// <summary>Sums the parts sample by sample; the result is as long as the longest part.</summary>
    public static float[] Mix(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = 0;
        foreach (float[] p in parts) length = Math.Max(length, p.Length);
        var mixed = new float[length];
        foreach (float[] p in parts)
            for (int i = 0; i < p.Length; i++) mixed[i] += p[i];
        return mixed;
    }

    /// <summary>The parts one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        int length = 0;
        foreach (float[] p in parts) length += p.Length;
        var joined = new float[length];
        int at = 0;
        foreach (float[] p in parts)
        {
            p.CopyTo(joined, at);
            at += p.Length;
        }
        return joined;
    }

    /// <summary>Scales the samples in place so the loudest one reaches <paramref name="peak"/>; silence stays silence.</summary>
    public static float[] Normalize(float[] samples, float peak = 0.9f)
    {
        ArgumentNullException.ThrowIfNull(samples);
        float max = 0;
        foreach (float s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0) return samples;
        float gain = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
        return samples;
    }

    private static int Frames(float duration, int sampleRate)
    {
        if (!(duration >= 0) || duration > 600) throw new ArgumentOutOfRangeException(nameof(duration), $"A duration must be 0 to 600 seconds, not {duration}.");
        if (sampleRate < 1 || sampleRate > AudioClip.MaxFrequency) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Unsupported sample rate {sampleRate}.");
        return (int)MathF.Round(duration * sampleRate);
    }

    private static uint Seed(int seed) => (uint)seed * 2654435761u | 1;

    // xorshift: fast, seeded, and independent of the game's random stream
    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }
}
