namespace Shellfall.Engine;

/// <summary>Where a collider's transform sits in its host body's space, and its world scale.</summary>
internal readonly struct ShapePlacement
{
    public readonly Vector2 Position;
    public readonly float Angle;
    public readonly Vector2 Scale;

    public ShapePlacement(Vector2 position, float angle, Vector2 scale)
    {
        Position = position;
        Angle = angle;
        Scale = scale;
    }

    public bool Approximately(in ShapePlacement o) =>
        Position == o.Position && MathF.Abs(Angle - o.Angle) < 1e-5f && Scale == o.Scale;
}
