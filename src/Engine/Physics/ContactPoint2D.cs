namespace Shellfall.Engine;

/// <summary>One point where two solid colliders touch.</summary>
public readonly struct ContactPoint2D
{
    internal ContactPoint2D(Vector2 point, Vector2 normal, Vector2 relativeVelocity, Collider2D collider, Collider2D otherCollider)
    {
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
        Collider = collider;
        OtherCollider = otherCollider;
    }

    /// <summary>World position of the contact.</summary>
    public Vector2 Point { get; }
    /// <summary>Unit normal pointing from the other collider towards this side's collider.</summary>
    public Vector2 Normal { get; }
    /// <summary>Velocity of the other side relative to this side at the point, after this step's solve.</summary>
    public Vector2 RelativeVelocity { get; }
    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; }
    /// <summary>This side's collider.</summary>
    public Collider2D OtherCollider { get; }
}
