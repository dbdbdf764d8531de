namespace Shellfall.Engine;

/// <summary>
/// A runtime's one random stream. Every draw the game makes goes through it (via <see cref="Random"/>), so two
/// runtimes never share draws and the same seed with the same input repeats a headless run exactly.
/// </summary>
public sealed class RandomSource
{
    private System.Random _rng;

    public RandomSource(int seed)
    {
        Seed = seed;
        _rng = new System.Random(seed);
    }

    /// <summary>The seed the stream was last started from; printed with a run so it can be repeated.</summary>
    public int Seed { get; private set; }

    /// <summary>Samples drawn since the stream was started from <see cref="Seed"/>: with the seed, where the stream stands.</summary>
    public long Draws { get; private set; }

    /// <summary>Starts the stream again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        _rng = new System.Random(seed);
    }

    /// <summary>Puts the stream where it stood after <paramref name="draws"/> samples from <paramref name="seed"/>.</summary>
    public void Restore(int seed, long draws)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(draws);
        Reseed(seed);
        // every draw below takes one sample of the seeded generator, whichever method made it
        for (long i = 0; i < draws; i++) _rng.NextDouble();
        Draws = draws;
    }

    /// <summary>
    /// A seed for a side stream (a simulated hand, a sound's pitch) made from a run's seed and a salt. Unlike
    /// <see cref="HashCode.Combine{T1, T2}"/>, which .NET randomises per process, it is the same in every process.
    /// </summary>
    public static int DeriveSeed(int seed, int salt)
    {
        // splitmix64's finaliser over both halves
        ulong z = ((ulong)(uint)seed << 32 | (uint)salt) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & 0x7FFFFFFF);
    }

    /// <summary>A seed for a run nobody asked to repeat; the only draw that does not come from a stream.</summary>
    public static int NewSeed() => System.Random.Shared.Next(1, int.MaxValue);

    /// <summary>A float in [0, 1].</summary>
    public float Value
    {
        get
        {
            Draws++;
            return (float)_rng.NextDouble();
        }
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max); returns min when max ≤ min.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        // a range wider than int takes two samples
        Draws += (long)max - min > int.MaxValue ? 2 : 1;
        return _rng.Next(min, max);
    }
}
