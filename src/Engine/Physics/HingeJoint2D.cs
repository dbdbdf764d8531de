using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Shellfall.Engine;

/// <summary>
/// Pins a point of this object's body to a point of another body, or to a fixed point in the world when there is
/// no connected body; the bodies turn freely about it. Disabling the joint releases the bodies.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    private Rigidbody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigureConnectedAnchor = true;
    private bool _enableCollision;

    [NonSerialized] internal bool _pending;
    [NonSerialized] internal bool _waiting;
    [NonSerialized] private RevoluteJoint? _joint;
    [NonSerialized] private Rigidbody2D? _ownBody;
    [NonSerialized] private Rigidbody2D? _otherBody;
    [NonSerialized] private bool _removed;
    [NonSerialized] private bool _dirty;
    [NonSerialized] private PhysicsWorld? _world;

    /// <summary>The body at the other end; null pins this body to <see cref="ConnectedAnchor"/> in world space.</summary>
    public Rigidbody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Changed();
        }
    }

    /// <summary>The pinned point in this object's local space.</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Changed();
        }
    }

    /// <summary>The pinned point in the connected body's local space, or in world space without one.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigureConnectedAnchor = false;
            Changed();
        }
    }

    /// <summary>When true the connected anchor is put where <see cref="Anchor"/> is when the joint is made.</summary>
    public bool AutoConfigureConnectedAnchor
    {
        get => _autoConfigureConnectedAnchor;
        set
        {
            _autoConfigureConnectedAnchor = value;
            Changed();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool EnableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (_joint is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.JointCollision, this));
        }
    }

    /// <summary>Applies a change made by code, now or at the write-back of the step that owned the joint then.</summary>
    internal void Apply(in PhysicsWrite w)
    {
        if (w.Kind == PhysicsWrite.Kinds.JointCollision && _joint is not null) _joint.CollideConnected = _enableCollision;
    }

    public Rigidbody2D? AttachedRigidbody => _gameObject is null ? null : GetComponent<Rigidbody2D>();

    /// <summary>True while the joint holds its bodies together in the simulation.</summary>
    public bool IsJoined => _joint is not null;

    private void Changed()
    {
        _dirty = true;
        if (_joint is not null || IsActiveAndEnabled) World.Request(this);
    }

    // --- engine side ---

    internal PhysicsWorld World => _world ??= Runtime.Current.GetModule<PhysicsWorld>();

    internal override void OnAttached()
    {
        // a joint needs a body on its own object
        if (GetComponent<Rigidbody2D>() is null) GameObject.AddComponent<Rigidbody2D>();
    }

    protected override void OnEnable() => World.Request(this);

    protected override void OnDisable() => World.Request(this);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        _removed = true;
        if (_world is not null) _world.Request(this);
    }

    internal bool WantsJoint
    {
        get
        {
            if (_removed || IsDestroyed || !IsActiveAndEnabled) return false;
            Rigidbody2D? own = AttachedRigidbody;
            if (own is null || !own._inWorld) return false;
            // a connected body that was destroyed leaves nothing to hold on to
            if (_connectedBody is null) return true;
            return _connectedBody && _connectedBody._inWorld;
        }
    }

    internal void Reconcile()
    {
        _pending = false;
        World.CheckOwner();
        bool want = WantsJoint;
        if (_joint is not null && (_dirty || !want || !ReferenceEquals(AttachedRigidbody, _ownBody) || !ReferenceEquals(_connectedBody, _otherBody)))
            ReleaseJoint();
        _dirty = false;
        if (want && _joint is null) CreateJoint();
        // an enabled joint without its bodies waits for them to enter the world
        if (_joint is null && !_removed && !IsDestroyed && IsActiveAndEnabled) World.AddWaiting(this);
        else World.RemoveWaiting(this);
    }

    /// <summary>One of the bodies is being removed from the world for good.</summary>
    internal void ForgetJoint(PhysicsWorld world)
    {
        ReleaseJoint();
        world.Request(this);
    }

    private void CreateJoint()
    {
        PhysicsWorld world = World;
        Rigidbody2D own = AttachedRigidbody!;
        Rigidbody2D? other = _connectedBody;
        Vector2 worldA = Transform.TransformPoint(_anchor);
        if (_autoConfigureConnectedAnchor)
            _connectedAnchor = other is null ? worldA : (Vector2)other.Transform.InverseTransformPoint(worldA);
        Vector2 worldB = other is null ? _connectedAnchor : (Vector2)other.Transform.TransformPoint(_connectedAnchor);
        // anchors in body space come from the transforms, which the bodies are about to be synced to
        Vector2 localA = BodyLocal(own.Transform, worldA);
        Vector2 localB = other is null ? worldB : BodyLocal(other.Transform, worldB);
        _joint = new RevoluteJoint(own._body!, other is null ? world.Ground : other._body!, localA.ToAether(), localB.ToAether(), false)
        {
            CollideConnected = _enableCollision,
        };
        world.AetherWorld.Add(_joint);
        _ownBody = own;
        _otherBody = other;
        own._joints.Add(this);
        if (other is not null) other._joints.Add(this);
    }

    /// <summary>A scene load moves the world: the joint leaves the old one before its bodies do and joins the new one after them.</summary>
    internal void LeaveWorld()
    {
        if (_joint?.World is { } from) from.Remove(_joint);
    }

    internal void JoinWorld(nkast.Aether.Physics2D.Dynamics.World to)
    {
        if (_joint is not null && _joint.World is null) to.Add(_joint);
    }

    private void ReleaseJoint()
    {
        if (_joint is null) return;
        if (_joint.World is not null) World.AetherWorld.Remove(_joint);
        _joint = null;
        if (_ownBody is not null) _ownBody._joints.Remove(this);
        if (_otherBody is not null) _otherBody._joints.Remove(this);
        _ownBody = _otherBody = null;
    }

    private static Vector2 BodyLocal(Transform t, Vector2 world) =>
        PhysicsMath.Rotate(world - (Vector2)t.Position, -PhysicsMath.ZAngle(t.Rotation));
}
