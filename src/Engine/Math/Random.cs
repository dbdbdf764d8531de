namespace Shellfall.Engine;

/// <summary>The engine's random numbers: a facade over the current runtime's <see cref="RandomSource"/>.</summary>
public static class Random
{
    private static RandomSource S => Runtime.Current.Random;

    /// <summary>Starts the current runtime's stream again from <paramref name="seed"/>.</summary>
    public static void InitState(int seed) => S.Reseed(seed);

    /// <summary>The seed the current runtime's stream was started from.</summary>
    public static int Seed => S.Seed;

    /// <summary>A float in [0, 1].</summary>
    public static float Value => S.Value;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => S.Range(min, max);

    /// <summary>An int in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => S.Range(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            RandomSource s = S;
            float a = s.Value * MathF.PI * 2, r = MathF.Sqrt(s.Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
