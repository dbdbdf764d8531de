using nkast.Aether.Physics2D.Collision.Shapes;

namespace Shellfall.Engine;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local units; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
                throw new ArgumentException($"CircleCollider2D on '{Name}' needs a positive radius, got {value}.", nameof(value));
            if (_radius == value) return;
            _radius = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(in ShapePlacement p)
    {
        float r = _radius * MathF.Max(MathF.Abs(p.Scale.X), MathF.Abs(p.Scale.Y));
        if (r < MinExtent) return null;
        return new CircleShape(r, 1) { Position = ShapeCentre(p, Offset).ToAether() };
    }
}
