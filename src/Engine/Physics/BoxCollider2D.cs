/*
 * Turns a box size into a physics polygon; setting Size only marks the shape stale through
 * ShapeChanged, and the base class calls BuildShape when it rebuilds.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Shellfall.Engine;

/// <summary>A rectangle, scaled with its object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's local units; both must be positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            // The negated comparison also rejects NaN, which would pass a <= 0 test.
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"BoxCollider2D on '{Name}' needs a positive size, got {value}.", nameof(value));
            if (_size.Equals(value)) return;
            _size = value;
            ShapeChanged();
        }
    }

    internal override Shape? BuildShape(in ShapePlacement p)
    {
        // CreateRectangle takes half extents: size 2 at scale -3 gives 3, Abs keeping mirrored
        // objects positive.
        float hx = _size.X * MathF.Abs(p.Scale.X) * 0.5f, hy = _size.Y * MathF.Abs(p.Scale.Y) * 0.5f;
        if (hx < MinExtent || hy < MinExtent) return null;
        Vector2 centre = ShapeCentre(p, Offset);
        return new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre.ToAether(), p.Angle), 1);
    }
}
