namespace Shellfall.Engine;

/// <summary>
/// What a collision callback receives about the other side of a contact. <see cref="Collider"/> is the other
/// side's collider and <see cref="OtherCollider"/> the receiver's own. The engine lends the instance for the
/// call and reuses it for later ones: read it inside the callback, do not keep it.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _points = new ContactPoint2D[2];

    internal Collision2D() { }

    /// <summary>The other side's collider.</summary>
    public Collider2D Collider { get; private set; } = null!;
    /// <summary>The receiving side's own collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;
    /// <summary>The other side's body, or null for a static collider.</summary>
    public Rigidbody2D? Rigidbody { get; private set; }
    /// <summary>The receiving side's body.</summary>
    public Rigidbody2D? OtherRigidbody { get; private set; }

    /// <summary>The other side's object: its body's object, or the collider's when it has no body.</summary>
    public GameObject GameObject => Rigidbody ? Rigidbody!.GameObject : Collider.GameObject;
    public Transform Transform => GameObject.Transform;

    /// <summary>Velocity of the other side relative to the receiver, at the first contact point when there is one.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    /// <summary>Number of contact points (0 in an exit callback).</summary>
    public int ContactCount { get; private set; }

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact points, no point {index}.");
        return _points[index];
    }

    /// <summary>A new array of the contact points.</summary>
    public ContactPoint2D[] Contacts => _points.AsSpan(0, ContactCount).ToArray();

    internal void Set(Collider2D other, Collider2D self, Rigidbody2D? otherBody, Rigidbody2D? selfBody)
    {
        Collider = other;
        OtherCollider = self;
        Rigidbody = otherBody;
        OtherRigidbody = selfBody;
        ContactCount = 0;
        RelativeVelocity = Vector2.Zero;
    }

    internal void AddPoint(in ContactPoint2D point)
    {
        if (ContactCount == 0) RelativeVelocity = point.RelativeVelocity;
        _points[ContactCount++] = point;
    }

    internal void SetRelativeVelocity(Vector2 v) => RelativeVelocity = v;
}
