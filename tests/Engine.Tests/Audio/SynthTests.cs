/*
 * Checks the synthesiser by measuring its samples: zero crossings give the pitch, array length the
 * duration and the maximum the level. The expected lengths rest on 44100 samples a second.
 * Envelope, mixing and normalising get simple inputs whose results can be worked out by hand.
 */
namespace Shellfall.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Zero counts as non-negative, so -0.1 then 0 is a crossing and 0 then 0.1 is not. A full
    /// cycle gives two crossings.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) n++;
        return n;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void A_tone_has_its_pitch_length_and_level(Waveform wave)
    {
        float[] s = Synth.Tone(440, 0.5f, wave, amplitude: 0.5f);
        Assert.Equal(22050, s.Length);
        // Half a second at 440 Hz is 220 cycles, hence about 440 crossings for each wave shape.
        Assert.InRange(Crossings(s), 438, 442);
        Assert.InRange(s.Max(), 0.45f, 0.5f);

        float[] glide = Synth.Tone(200, 1, wave, endFrequency: 800);
        // a linear glide averages 350 Hz over its first half and 650 Hz over its second
        Assert.InRange(Crossings(glide.AsSpan(0, 22050)), 345, 355);
        Assert.InRange(Crossings(glide.AsSpan(22050)), 645, 655);
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_stays_in_range()
    {
        float[] a = Synth.Noise(0.1f, seed: 7), b = Synth.Noise(0.1f, seed: 7), c = Synth.Noise(0.1f, seed: 8);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        Assert.All(a, v => Assert.InRange(v, -1f, 1f));
        Assert.InRange(a.Average(), -0.05f, 0.05f);
    }

    [Fact]
    public void The_envelope_rises_holds_and_fades_to_silence()
    {
        float[] ones = new float[44100];
        Array.Fill(ones, 1f);
        // With ones as input the result is the gain itself. Attack takes 4410 samples, and release
        // the last 8820, so 4410 from the end the gain is halfway from 0.5 to 0.
        float[] e = Synth.Envelope(ones, attack: 0.1f, decay: 0.1f, sustain: 0.5f, release: 0.2f);

        Assert.Equal(0f, e[0]);
        Assert.Equal(0.5f, e[2205], 2);
        Assert.Equal(1f, e[4410], 2);
        Assert.Equal(0.5f, e[22050], 3);
        Assert.Equal(0.25f, e[44100 - 4410], 2);
        Assert.InRange(e[^1], 0f, 0.001f);
    }

    [Fact]
    public void Mixing_concatenating_and_normalising_combine_parts()
    {
        float[] mixed = Synth.Mix([1, 1, 1], [0.5f]);
        Assert.Equal([1.5f, 1, 1], mixed);
        Assert.Equal([1.5f, 1, 1, 0.5f], Synth.Concat(mixed, [0.5f]));
        // The peak of 1.5 becomes 0.9, a factor of 0.6 for each sample. Silence has no peak to
        // scale by and must stay zero.
        Assert.Equal([0.9f, 0.6f, 0.6f], Synth.Normalize(mixed), new FloatClose());
        Assert.Equal([0f, 0f], Synth.Normalize([0f, 0f]));
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;
        /// <summary>
        /// Values within the tolerance are equal and so must share a hash code, which a constant
        /// ensures.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
