namespace Shellfall.Engine;

/// <summary>The first collider a ray met; reads as false when it met none.</summary>
public readonly struct RaycastHit2D
{
    internal RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }
    /// <summary>World position where the ray met the collider's surface.</summary>
    public Vector2 Point { get; }
    public Vector2 Normal { get; }
    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }
    /// <summary>Where along the cast the hit lies, 0 at the origin and 1 at the full distance.</summary>
    public float Fraction { get; }

    public Rigidbody2D? Rigidbody => Collider is null ? null : Collider.AttachedRigidbody;

    /// <summary>The hit body's transform, or the collider's when it has no body.</summary>
    public Transform? Transform
    {
        get
        {
            if (Collider is null) return null;
            Rigidbody2D? rb = Collider.AttachedRigidbody;
            return rb ? rb!.Transform : Collider.Transform;
        }
    }

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
