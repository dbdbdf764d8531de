namespace Shellfall.Engine;

/// <summary>The engine's random numbers; one seeded stream, so tests can make play repeatable.</summary>
public static class Random
{
    [ThreadStatic] private static System.Random? _rng;
    private static System.Random Rng => _rng ??= new System.Random();

    public static void InitState(int seed) => _rng = new System.Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)Rng.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in [min, max); returns min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : Rng.Next(min, max);

    public static Vector2 InsideUnitCircle
    {
        get
        {
            float a = Value * MathF.PI * 2, r = MathF.Sqrt(Value);
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
