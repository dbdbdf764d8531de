using nkast.Aether.Physics2D.Dynamics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// A body the physics world moves. Colliders on this object and on children without a body of their own join it.
/// Values set while the object is inactive (or a template) are kept and applied when it enters the world.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1;
    private float _gravityScale = 1;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _freezeRotation;
    private bool _simulated = true;
    private bool _interpolate = true;

    // Not copied by Instantiate: a copy starts at rest, as a new body does.
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private float _angularVelocity;
    [NonSerialized] private Vector2 _pendingImpulse;
    [NonSerialized] private float _pendingAngularImpulse;
    [NonSerialized] private bool _hasMoveTarget;
    [NonSerialized] private Vector2 _moveTarget;
    [NonSerialized] private Vector2 _velocityBeforeMove;
    [NonSerialized] private bool _restoreVelocity;
    [NonSerialized] private float _writtenAngle = float.NaN;
    [NonSerialized] private AVector2 _previousPosition;
    [NonSerialized] private float _previousAngle;
    [NonSerialized] private bool _hasPrevious;
    // the pose a step started from and the one it ended at: drawing blends between them while the next step runs
    [NonSerialized] private AVector2 _startPosition;
    [NonSerialized] private float _startAngle;
    [NonSerialized] private AVector2 _stepPosition;
    [NonSerialized] private float _stepAngle;
    // what the main thread reads while a step owns the body: its state when the step began, with the writes made since
    [NonSerialized] private AVector2 _seenPosition;
    [NonSerialized] private float _seenAngle;
    [NonSerialized] private Vector2 _seenVelocity;
    [NonSerialized] private float _seenAngularVelocity;
    [NonSerialized] private bool _seenAwake;
    [NonSerialized] private float _seenInverseMass;
    [NonSerialized] private float _seenInverseInertia;
    // code moved the transform while the step ran: the move wins over the step's pose
    [NonSerialized] internal bool _keepsMove;
    [NonSerialized] private bool _removed;
    [NonSerialized] internal Body? _body;
    [NonSerialized] internal bool _inWorld;
    [NonSerialized] internal bool _pending;
    [NonSerialized] internal int _index = -1;
    [NonSerialized] internal int _syncedVersion;
    [NonSerialized] internal PhysicsWorld? _world;
    [NonSerialized] internal readonly List<Collider2D> _colliders = new(1);
    [NonSerialized] internal readonly List<HingeJoint2D> _joints = new(0);

    public RigidbodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (_body is not null) World.Request(this);
        }
    }

    public bool IsKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>False takes the body and its colliders out of the simulation without deactivating the object.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (_gameObject is not null && _gameObject.ActiveInHierarchy) World.Request(this);
        }
    }

    /// <summary>
    /// Draws the body between its last two physics poses, so motion looks smooth at any frame rate. Only the
    /// drawing blends: the transform and the body always hold the physics pose. A body moved by code is drawn where
    /// it was put, without a blend.
    /// </summary>
    public bool Interpolate
    {
        get => _interpolate;
        set => _interpolate = value;
    }

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), $"Rigidbody2D mass must be a positive number, got {value}.");
            _mass = value;
            if (_body is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Mass, this));
        }
    }

    /// <summary>Multiplies the world's gravity for this body; 0 makes it float.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (_body is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Damping, this));
        }
    }

    /// <summary>Linear damping.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            _drag = Math.Max(0, value);
            if (_body is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Damping, this));
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = Math.Max(0, value);
            if (_body is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Damping, this));
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body is not null) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Mass, this));
        }
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => !_inWorld ? _velocity : World.StepInFlight ? _seenVelocity : AetherBody.LinearVelocity.ToEngine();
        set
        {
            if (!_inWorld)
            {
                _velocity = value;
                return;
            }
            if (World.StepInFlight) _seenVelocity = value;
            World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Velocity, this, value));
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => !_inWorld ? _angularVelocity : (World.StepInFlight ? _seenAngularVelocity : AetherBody.AngularVelocity) * Mathf.Rad2Deg;
        set
        {
            if (!_inWorld)
            {
                _angularVelocity = value;
                return;
            }
            if (World.StepInFlight) _seenAngularVelocity = value * Mathf.Deg2Rad;
            World.Write(new PhysicsWrite(PhysicsWrite.Kinds.AngularVelocity, this, Scalar: value));
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its object.</summary>
    public Vector2 Position
    {
        get => !_inWorld ? (Vector2)Transform.Position : (World.StepInFlight ? _seenPosition : AetherBody.Position).ToEngine();
        set
        {
            Transform t = Transform;
            t.Position = new Vector3(value.X, value.Y, t.Position.Z);
            if (!_inWorld) return;
            if (World.StepInFlight) _seenPosition = value.ToAether();
            else if (!World.Locked) SyncFromTransform();
        }
    }

    /// <summary>The body's angle in degrees; setting it turns the body and its object.</summary>
    public float Rotation
    {
        get => (!_inWorld ? PhysicsMath.ZAngle(Transform.Rotation) : World.StepInFlight ? _seenAngle : AetherBody.Rotation) * Mathf.Rad2Deg;
        set
        {
            Transform.Rotation = PhysicsMath.ZRotation(value * Mathf.Deg2Rad);
            if (!_inWorld) return;
            if (World.StepInFlight) _seenAngle = value * Mathf.Deg2Rad;
            else if (!World.Locked) SyncFromTransform();
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (!_inWorld)
            {
                _pendingImpulse += force;
                return;
            }
            if (World.StepInFlight && _seenInverseMass > 0)
            {
                // as Aether will apply it at write-back
                _seenVelocity += _seenInverseMass * force;
                _seenAwake = true;
            }
            World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Impulse, this, force));
            return;
        }
        // a force only acts during a step; one added while out of the world has nothing to act on
        if (_inWorld) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Force, this, force));
    }

    /// <summary>Torque in the same units as Aether (N·m); impulse mode changes the angular momentum at once.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !float.IsFinite(torque)) return;
        if (mode == ForceMode2D.Impulse)
        {
            if (!_inWorld)
            {
                _pendingAngularImpulse += torque;
                return;
            }
            if (World.StepInFlight && _seenInverseMass > 0)
            {
                _seenAngularVelocity += _seenInverseInertia * torque;
                _seenAwake = true;
            }
            World.Write(new PhysicsWrite(PhysicsWrite.Kinds.AngularImpulse, this, Scalar: torque));
            return;
        }
        if (_inWorld) World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Torque, this, Scalar: torque));
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 position)
    {
        _hasMoveTarget = true;
        _moveTarget = position;
    }

    public bool IsAwake() => _inWorld && (World.StepInFlight ? _seenAwake : AetherBody.Awake);

    public void Sleep()
    {
        if (!_inWorld) return;
        if (World.StepInFlight)
        {
            _seenAwake = false;
            _seenVelocity = Vector2.Zero;
            _seenAngularVelocity = 0;
        }
        World.Write(new PhysicsWrite(PhysicsWrite.Kinds.Sleep, this));
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>The Aether body, which the main thread may touch only while no step owns it (checked in debug builds).</summary>
    internal Body AetherBody
    {
        get
        {
            World.CheckOwner();
            return _body!;
        }
    }

    /// <summary>Applies a change made by code, now or at the write-back of the step that owned the body then.</summary>
    internal void Apply(in PhysicsWrite w)
    {
        Body? body = _body;
        if (body is null) return;
        switch (w.Kind)
        {
            case PhysicsWrite.Kinds.Velocity when _inWorld: body.LinearVelocity = w.Value.ToAether(); break;
            case PhysicsWrite.Kinds.AngularVelocity when _inWorld: body.AngularVelocity = w.Scalar * Mathf.Deg2Rad; break;
            case PhysicsWrite.Kinds.Impulse when _inWorld: body.ApplyLinearImpulse(w.Value.ToAether()); break;
            case PhysicsWrite.Kinds.Impulse: _pendingImpulse += w.Value; break;
            case PhysicsWrite.Kinds.AngularImpulse when _inWorld: body.ApplyAngularImpulse(w.Scalar); break;
            case PhysicsWrite.Kinds.AngularImpulse: _pendingAngularImpulse += w.Scalar; break;
            case PhysicsWrite.Kinds.Force when _inWorld: body.ApplyForce(w.Value.ToAether()); break;
            case PhysicsWrite.Kinds.Torque when _inWorld: body.ApplyTorque(w.Scalar); break;
            case PhysicsWrite.Kinds.Sleep when _inWorld: body.Awake = false; break;
            case PhysicsWrite.Kinds.Damping:
                body.IgnoreGravity = _gravityScale != 1;
                body.LinearDamping = _drag;
                body.AngularDamping = _angularDrag;
                break;
            case PhysicsWrite.Kinds.Mass:
                body.FixedRotation = _freezeRotation;
                RefreshMass();
                break;
        }
    }

    // --- engine side ---

    internal PhysicsWorld World => _world ??= Runtime.Current.GetModule<PhysicsWorld>();

    internal bool Removed => _removed;

    internal override void OnObjectActivated() => World.Request(this);

    internal override void OnObjectDeactivated() => World.Request(this);

    internal override void OnRemoved()
    {
        _removed = true;
        World.Request(this);
    }

    /// <summary>Makes the Aether body match this component: created, enabled, disabled or removed.</summary>
    internal void Reconcile()
    {
        _pending = false;
        PhysicsWorld world = World;
        world.CheckOwner();
        bool active = !_removed && !IsDestroyed && _gameObject is not null && _gameObject.ActiveInHierarchy;
        // an active body exists even when not simulated, so its colliders have somewhere to live
        if (active && _body is null) CreateBody(world);
        if (active && _simulated) Enter(world);
        else Leave(world);
        if (_removed && _body is not null) Destroy(world);
    }

    /// <summary>The switched-off body of an inactive object, made ahead of its first activation.</summary>
    internal void Prebuild(PhysicsWorld world)
    {
        if (_body is not null || _removed || IsDestroyed || _gameObject is null || _gameObject.ActiveInHierarchy) return;
        _world = world;
        CreateBody(world);
    }

    private void CreateBody(PhysicsWorld world)
    {
        Transform t = Transform;
        Vector3 pos = t.Position;
        Body body = world.CreateBody(new AVector2(pos.X, pos.Y), PhysicsMath.ZAngle(t.Rotation), ToAether(_bodyType));
        body.Enabled = false;
        body.Tag = this;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        body.FixedRotation = _freezeRotation;
        body.IgnoreGravity = _gravityScale != 1;
        _body = body;
        world.RehostCollidersBelow(this);
    }

    private void Enter(PhysicsWorld world)
    {
        Body body = _body!;
        if (body.BodyType != ToAether(_bodyType))
        {
            body.BodyType = ToAether(_bodyType);
            body.Awake = true;
            // a switched type resets the body's mass to Aether's own figure
            RefreshMass();
            world.ContactsMayHaveChanged();
        }
        if (_inWorld) return;
        // walked backwards: a released collider leaves this list
        for (int i = _colliders.Count - 1; i >= 0; i--) _colliders[i].ReleaseIfParkedAndOff();

        Transform t = Transform;
        Vector3 pos = t.Position;
        body.SetTransform(new AVector2(pos.X, pos.Y), PhysicsMath.ZAngle(t.Rotation));
        body.Enabled = true;
        _hasPrevious = false;
        _inWorld = true;
        _syncedVersion = t.Version;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * Mathf.Deg2Rad;
        if (_pendingImpulse != Vector2.Zero) body.ApplyLinearImpulse(_pendingImpulse.ToAether());
        if (_pendingAngularImpulse != 0) body.ApplyAngularImpulse(_pendingAngularImpulse);
        _pendingImpulse = Vector2.Zero;
        _pendingAngularImpulse = 0;
        body.Awake = true;
        RefreshMass();
        world.AddBody(this);
        world.ContactsMayHaveChanged();
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].MarkPoseChecked(this);
        world.RequestWaitingJoints();
    }

    private void Leave(PhysicsWorld world)
    {
        if (!_inWorld) return;
        Body body = _body!;
        _velocity = body.LinearVelocity.ToEngine();
        _angularVelocity = body.AngularVelocity * Mathf.Rad2Deg;
        body.Enabled = false;
        _inWorld = false;
        _hasMoveTarget = false;
        world.RemoveBody(this);
        // colliders that stay attached stop touching anything: report it now, not a step later
        for (int i = 0; i < _colliders.Count; i++) world.Contacts.EndPairsOf(_colliders[i]);
        // releasing a joint takes it off this list: walk it backwards
        for (int i = _joints.Count - 1; i >= 0; i--)
            if (i < _joints.Count) world.Request(_joints[i]);
    }

    private void Destroy(PhysicsWorld world)
    {
        for (int i = _colliders.Count - 1; i >= 0; i--) _colliders[i].ForgetHost(world);
        _colliders.Clear();
        for (int i = _joints.Count - 1; i >= 0; i--) _joints[i].ForgetJoint(world);
        _joints.Clear();
        world.AetherWorld.Remove(_body!);
        _body = null;
    }

    /// <summary>Spreads the set mass over the attached shapes so the centre of mass and inertia follow them.</summary>
    internal void RefreshMass()
    {
        Body? body = _body;
        if (body is null || body.BodyType != ABodyType.Dynamic) return;
        float area = 0;
        foreach (Fixture f in body.FixtureList) area += f.Shape.MassData.Area;
        if (area > 0)
        {
            float density = _mass / area;
            foreach (Fixture f in body.FixtureList) f.Shape.Density = density;
            body.ResetMassData();
        }
        else body.Mass = _mass;
    }

    /// <summary>Teleports the body to where its transform is (the object was moved by code).</summary>
    internal void SyncFromTransform()
    {
        Transform t = Transform;
        Vector3 pos = t.Position;
        _body!.SetTransform(new AVector2(pos.X, pos.Y), PhysicsMath.ZAngle(t.Rotation));
        if (_body.BodyType != ABodyType.Static) _body.Awake = true;
        _hasPrevious = false;
        _syncedVersion = t.Version;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].MarkPoseChecked(this);
    }

    /// <summary>
    /// Work before a step: the pose to blend from and the state the main thread reads until the step is written
    /// back, pending moves and a gravity other than the world's.
    /// </summary>
    internal void PrepareStep(float dt, AVector2 gravity)
    {
        Body body = _body!;
        _startPosition = body.Position;
        _startAngle = body.Rotation;
        _seenPosition = _startPosition;
        _seenAngle = _startAngle;
        _seenVelocity = body.LinearVelocity.ToEngine();
        _seenAngularVelocity = body.AngularVelocity;
        _seenAwake = body.Awake;
        bool dynamic = body.BodyType == ABodyType.Dynamic;
        _seenInverseMass = dynamic && body.Mass > 0 ? 1 / body.Mass : 0;
        _seenInverseInertia = dynamic && !body.FixedRotation && body.Inertia > 0 ? 1 / body.Inertia : 0;
        if (_hasMoveTarget)
        {
            _hasMoveTarget = false;
            if (body.BodyType != ABodyType.Static)
            {
                _velocityBeforeMove = _seenVelocity;
                body.LinearVelocity = ((_moveTarget - body.Position.ToEngine()) / dt).ToAether();
                body.Awake = true;
                _restoreVelocity = true;
            }
        }
        if (_gravityScale != 1 && _gravityScale != 0 && dynamic && body.Awake)
            body.ApplyForce(gravity * (_gravityScale * body.Mass));
    }

    /// <summary>
    /// The step is over: its start pose becomes the one drawing blends from, its end pose the one it blends to, and
    /// a MovePosition's speed is taken back. A transform that code moved while the step ran keeps the move.
    /// </summary>
    internal void StepDone()
    {
        Body body = _body!;
        _previousPosition = _startPosition;
        _previousAngle = _startAngle;
        // every body in the world went through PrepareStep: bodies only join or leave outside a step
        _hasPrevious = true;
        _stepPosition = body.Position;
        _stepAngle = body.Rotation;
        if (_restoreVelocity)
        {
            _restoreVelocity = false;
            body.LinearVelocity = _velocityBeforeMove.ToAether();
        }
        // switched off, destroyed or changed meanwhile (the queued change decides what happens to it), or moved
        _keepsMove = _pending || Transform.Version != _syncedVersion;
    }

    /// <summary>Writes the body's pose into the transform; false when nothing changed.</summary>
    internal bool WriteTransform()
    {
        Body body = _body!;
        Transform t = Transform;
        AVector2 p = body.Position;
        float angle = body.Rotation;
        Vector3 old = t.Position;
        if (old.X == p.X && old.Y == p.Y && angle == _writtenAngle && t.Version == _syncedVersion) return false;
        t.SetPositionAndRotation(new Vector3(p.X, p.Y, old.Z), PhysicsMath.ZRotation(angle));
        _writtenAngle = angle;
        _syncedVersion = t.Version;
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].MarkPoseChecked(this);
        return true;
    }

    /// <summary>
    /// Sets how far the drawing lags the physics pose: <paramref name="alpha"/> 0 draws the pose before the last
    /// step, 1 the pose after it.
    /// </summary>
    internal void SetDrawBlend(float alpha)
    {
        Transform t = Transform;
        // the component's type, not the body's: a step may own the body
        if (!_interpolate || !_hasPrevious || _bodyType == RigidbodyType2D.Static || t.Version != _syncedVersion)
        {
            t.ClearDrawShift();
            return;
        }
        // the step's end pose, not the body's: the next step may own the body
        AVector2 now = _stepPosition;
        float back = 1 - alpha;
        var shift = new Vector2((_previousPosition.X - now.X) * back, (_previousPosition.Y - now.Y) * back);
        float turn = (_previousAngle - _stepAngle) * back;
        if (shift.SqrMagnitude < 1e-12f && MathF.Abs(turn) < 1e-7f) t.ClearDrawShift();
        else t.SetDrawShift(shift, turn);
    }

    internal static ABodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        RigidbodyType2D.Static => ABodyType.Static,
        _ => ABodyType.Dynamic,
    };
}
