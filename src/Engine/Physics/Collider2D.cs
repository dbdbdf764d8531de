using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// A 2D collision shape. It joins the nearest <see cref="Rigidbody2D"/> on its object or a parent; without one it
/// is static. Its object's layer decides what it collides with.
/// </summary>
public abstract class Collider2D : Behaviour
{
    /// <summary>Shapes thinner than this (for example scaled to zero by an animation) leave the simulation.</summary>
    internal const float MinExtent = 0.0005f;

    private bool _isTrigger;
    // the flag Aether's step sees: a change made while a step runs reaches it at write-back
    [NonSerialized] private bool _simulatedTrigger;
    private Vector2 _offset;
    private PhysicsMaterial2D? _material;

    [NonSerialized] internal Fixture? _fixture;
    [NonSerialized] internal Rigidbody2D? _host;
    [NonSerialized] internal bool _pending;
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _syncedVersion;
    [NonSerialized] internal readonly List<ContactPair> _pairs = new(2);
    [NonSerialized] private Body? _staticBody;
    [NonSerialized] private bool _removed;
    // left the simulation with its whole body (a pooled object put away): the fixture waits on the disabled body
    [NonSerialized] private bool _parked;
    [NonSerialized] private bool _shapeDirty = true;
    [NonSerialized] private ShapePlacement _placement;
    [NonSerialized] private PhysicsWorld? _world;

    /// <summary>A trigger reports overlaps (OnTrigger…) and lets bodies pass; a solid collider collides.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            if (_fixture is null) _simulatedTrigger = value;
            else World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Trigger, this));
        }
    }

    internal bool SimulatedTrigger => _simulatedTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentException($"{GetType().Name} offset must be finite, got {value}.", nameof(value));
            if (_offset.Equals(value)) return;
            _offset = value;
            ShapeChanged();
        }
    }

    public PhysicsMaterial2D? SharedMaterial
    {
        get => _material;
        set
        {
            _material = value;
            if (_fixture is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Material, this));
        }
    }

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? AttachedRigidbody => _index >= 0 ? (_host ? _host : null) : FindRigidbody();

    /// <summary>Fills <paramref name="results"/> with the colliders overlapping this one; returns their count.</summary>
    public int OverlapCollider(ContactFilter2D filter, List<Collider2D> results) => Physics2D.OverlapCollider(this, filter, results);

    /// <summary>True while this collider touches or overlaps <paramref name="other"/>.</summary>
    public bool IsTouching(Collider2D other)
    {
        for (int i = 0; i < _pairs.Count; i++)
            if (ReferenceEquals(_pairs[i].Other(this), other)) return true;
        return false;
    }

    /// <summary>The shape in the host body's space, or null when it is too thin to simulate.</summary>
    internal abstract Shape? BuildShape(in ShapePlacement placement);

    /// <summary>Called by subclasses when their size changes.</summary>
    protected void ShapeChanged()
    {
        _shapeDirty = true;
        if (_index >= 0) World.Request(this, now: false);
    }

    internal static Vector2 ShapeCentre(in ShapePlacement p, Vector2 offset) =>
        p.Position + PhysicsMath.Rotate(Vector2.Scale(offset, p.Scale), p.Angle);

    // --- engine side ---

    internal PhysicsWorld World => _world ??= Runtime.Current.GetModule<PhysicsWorld>();

    /// <summary>The body of a collider without a Rigidbody2D, if it has had one.</summary>
    internal Body? StaticBody => _staticBody;

    internal bool InSimulation => _index >= 0 && IsActiveAndEnabled;

    protected override void OnEnable() => World.Request(this, now: false);

    protected override void OnDisable() => World.Request(this, now: true);

    internal override void OnRemoved()
    {
        base.OnRemoved();
        _removed = true;
        if (_world is not null) _world.Request(this, now: true);
    }

    internal override void OnLayerChanged()
    {
        if (_fixture is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Filter, this));
    }

    /// <summary>Applies a change made by code, now or at the write-back of the step that owned the fixture then.</summary>
    internal void Apply(in PhysicsWrite w)
    {
        Fixture? f = _fixture;
        if (f is null)
        {
            _simulatedTrigger = _isTrigger;
            return;
        }
        switch (w.Kind)
        {
            case PhysicsWrite.Kinds.Trigger:
                if (_simulatedTrigger == _isTrigger) return;
                _simulatedTrigger = _isTrigger;
                World.TriggerFlips++;
                WakeAround();
                break;
            case PhysicsWrite.Kinds.Material:
                ApplyMaterial(f);
                break;
            case PhysicsWrite.Kinds.Filter:
                ApplyFilter(f);
                World.ContactsMayHaveChanged();
                WakeAround();
                break;
        }
    }

    /// <summary>Resting bodies sleep and would not notice this collider change: wake its own body and those it touches.</summary>
    private void WakeAround()
    {
        Body body = _fixture!.Body;
        if (body.BodyType != BodyType.Static) body.Awake = true;
        ContactTracker.WakeTouching(this);
    }

    internal Rigidbody2D? FindRigidbody()
    {
        if (_gameObject is null) return null;
        for (Transform? t = _gameObject.Transform; t is not null; t = t._parent)
        {
            Rigidbody2D? rb = t.GameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && !rb.Removed) return rb;
        }
        return null;
    }

    /// <summary>Makes the Aether fixture match this component: built, moved to another body, reshaped or removed.</summary>
    internal void Reconcile()
    {
        _pending = false;
        PhysicsWorld world = World;
        world.CheckOwner();
        if (_removed || IsDestroyed || !IsActiveAndEnabled)
        {
            Leave(world);
            return;
        }
        Rigidbody2D? rb = FindRigidbody();
        if (rb is not null && rb._body is null) rb.Reconcile();
        if (rb is not null && rb._body is null) rb = null;
        ShapePlacement p = ComputePlacement(rb);
        if (_index >= 0 && ReferenceEquals(rb, _host) && !_shapeDirty && p.Approximately(_placement))
        {
            if (rb is null) PlaceStaticBody();
            return;
        }
        if (_parked && rb is not null && ReferenceEquals(rb, _host) && _fixture is not null && !_shapeDirty && p.Approximately(_placement))
        {
            // back from the pool on the same body with the same shape: the kept fixture simply joins again
            _parked = false;
            ApplyFilter(_fixture);
            _syncedVersion = ReadCleanVersion();
            world.AddCollider(this);
            return;
        }
        _parked = false;
        Rebuild(world, rb, p);
    }

    /// <summary>
    /// The shape of an inactive object, made ahead of its first activation on its prebuilt body and kept there
    /// as a pooled object's is; it joins as it is when the object comes on. Static shapes wait for that.
    /// </summary>
    internal void Prebuild(PhysicsWorld world)
    {
        if (_fixture is not null || _removed || IsDestroyed || _gameObject is null || _gameObject.ActiveInHierarchy) return;
        _world = world;
        Rigidbody2D? rb = FindRigidbody();
        if (rb is null || rb._body is null) return;
        ShapePlacement p = ComputePlacement(rb);
        Shape? shape = BuildShape(p);
        if (shape is null) return;
        Attach(rb._body, shape);
        _host = rb;
        _placement = p;
        _shapeDirty = false;
        _parked = true;
        rb._colliders.Add(this);
        rb.RefreshMass();
    }

    /// <summary>The body enters the simulation: a kept fixture whose collider stays off must not enter with it.</summary>
    internal void ReleaseIfParkedAndOff()
    {
        // during activation the collider's own OnEnable may not have come yet: ask whether it will be on
        if (!_parked || Enabled && !_removed && !IsDestroyed && _gameObject is { ActiveInHierarchy: true }) return;
        _parked = false;
        DetachFixture();
    }

    /// <summary>Follows a transform that code moved, scaled or reparented since the last step.</summary>
    internal void SyncPose(PhysicsWorld world)
    {
        Transform t = Transform;
        if (t.Version == _syncedVersion) return;
        Rigidbody2D? rb = FindRigidbody();
        if (rb is not null && rb._body is null) rb = null;
        ShapePlacement p = ComputePlacement(rb);
        if (!ReferenceEquals(rb, _host) || !p.Approximately(_placement)) Rebuild(world, rb, p);
        else if (rb is null) PlaceStaticBody();
        else _syncedVersion = t.Version;
    }

    /// <summary>The host body moved this collider's transform itself: nothing to follow.</summary>
    internal void MarkPoseChecked(Rigidbody2D host)
    {
        if (ReferenceEquals(host._gameObject, _gameObject)) _syncedVersion = Transform.Version;
    }

    /// <summary>The host body is being removed with its fixtures.</summary>
    internal void ForgetHost(PhysicsWorld world)
    {
        _parked = false;
        _fixture = null;
        _host = null;
        _shapeDirty = true;
        if (_index >= 0) world.Request(this, now: false);
    }

    internal void ApplyFilter(Fixture f)
    {
        int layer = GameObject.Layer;
        f.CollisionCategories = (Category)(1 << layer);
        f.CollidesWith = (Category)World.CollisionMask(layer);
    }

    private void ApplyMaterial(Fixture f)
    {
        if (_material)
        {
            f.Friction = _material!.Friction;
            f.Restitution = _material.Bounciness;
        }
        else
        {
            f.Friction = 0.4f;
            f.Restitution = 0;
        }
    }

    private ShapePlacement ComputePlacement(Rigidbody2D? host)
    {
        Transform t = Transform;
        Vector3 scale = t.LossyScale;
        if (host is null || ReferenceEquals(host._gameObject, _gameObject))
            return new ShapePlacement(Vector2.Zero, 0, new Vector2(scale.X, scale.Y));
        Transform ht = host.Transform;
        float hostAngle = PhysicsMath.ZAngle(ht.Rotation);
        Vector2 d = (Vector2)t.Position - (Vector2)ht.Position;
        return new ShapePlacement(PhysicsMath.Rotate(d, -hostAngle), PhysicsMath.ZAngle(t.Rotation) - hostAngle, new Vector2(scale.X, scale.Y));
    }

    private void Rebuild(PhysicsWorld world, Rigidbody2D? rb, in ShapePlacement p)
    {
        DetachFixture();
        Body body;
        if (rb is null)
        {
            _staticBody ??= world.CreateStaticBody(this);
            _staticBody.Enabled = true;
            body = _staticBody;
        }
        else
        {
            if (_staticBody is not null) _staticBody.Enabled = false;
            body = rb._body!;
        }
        _host = rb;
        _placement = p;
        _shapeDirty = false;
        Shape? shape = BuildShape(p);
        if (shape is not null) Attach(body, shape);
        if (rb is not null)
        {
            rb._colliders.Add(this);
            rb.RefreshMass();
            _syncedVersion = ReadCleanVersion();
            if (body.BodyType != BodyType.Static) body.Awake = true;
        }
        else PlaceStaticBody();
        if (_index < 0) world.AddCollider(this);
    }

    private void Attach(Body body, Shape shape)
    {
        _simulatedTrigger = _isTrigger;
        _fixture = body.CreateFixture(shape);
        _fixture.Tag = this;
        ApplyMaterial(_fixture);
        ApplyFilter(_fixture);
    }

    private void PlaceStaticBody()
    {
        Transform t = Transform;
        Vector3 pos = t.Position;
        _staticBody!.SetTransform(new AVector2(pos.X, pos.Y), PhysicsMath.ZAngle(t.Rotation));
        _syncedVersion = t.Version;
        // a static shape that appears or moves onto resting bodies must wake them, or they never feel it
        if (_fixture is null) return;
        ContactTracker.WakeTouching(this);
        World.Queries.WakeBodiesOverlapping(_fixture);
    }

    /// <summary>Reading the pose cleans the transform, so any later move of it or a parent bumps its version.</summary>
    private int ReadCleanVersion()
    {
        Transform t = Transform;
        _ = t.Position;
        return t.Version;
    }

    private void DetachFixture()
    {
        if (_fixture is not null)
        {
            _fixture.Body.Remove(_fixture);
            _fixture = null;
        }
        if (_host is not null)
        {
            _host._colliders.Remove(this);
            _host.RefreshMass();
            _host = null;
        }
    }

    private void Leave(PhysicsWorld world)
    {
        if (!_removed && !IsDestroyed && _fixture is not null && _host is not null && !_host.Removed &&
            _host._gameObject is { } hostObject && !hostObject.ActiveInHierarchy)
        {
            // the whole body goes with its object: keep the fixture (no shape to rebuild when the object comes back)
            _parked = true;
            if (_index >= 0) world.RemoveCollider(this);
            if (_pairs.Count > 0) world.Contacts.EndPairsOf(this);
            return;
        }
        _parked = false;
        DetachFixture();
        if (_staticBody is not null)
        {
            _staticBody.Enabled = false;
            if (_removed)
            {
                world.AetherWorld.Remove(_staticBody);
                _staticBody = null;
            }
        }
        if (_index >= 0) world.RemoveCollider(this);
        if (_pairs.Count > 0) world.Contacts.EndPairsOf(this);
    }
}
