using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// The runtime's 2D physics: an Aether world stepped once per fixed step, the bodies, colliders and joints in it,
/// the layer collision matrix and the contact callbacks. Aether's world must not change while it steps or while
/// our callbacks run, so changes made then are queued and applied right after.
/// </summary>
public sealed class PhysicsWorld : RuntimeModule
{
    private readonly List<Rigidbody2D> _bodies = new();
    private readonly List<Collider2D> _colliders = new();
    private readonly List<Rigidbody2D> _pendingBodies = new();
    private readonly List<Collider2D> _pendingColliders = new();
    private readonly List<HingeJoint2D> _pendingJoints = new();
    private readonly List<HingeJoint2D> _waitingJoints = new();
    private readonly List<Collider2D> _below = new();
    private readonly int[] _collisionMasks = new int[32];
    private bool _locked;
    private bool _contactsChanged;
    private bool _continuous;
    private WarnOnce _parentPassesCapped;
    private WarnOnce _flushCapped;

    // Aether keeps its continuous-collision switch for the whole process. It stays off (on, it scans every contact
    // each step) except while a world that asks for continuous collision steps; the bodies of the other worlds opt
    // out one by one, so a world stepping on another thread meanwhile keeps its own setting.
    private static readonly object ContinuousGate = new();
    private static int _continuousStepping;

    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    /// <summary>
    /// How far a shape's box in the broad phase reaches past the shape, for worlds made from now on. The library's
    /// own 0.1 (the default) uses its broad phase as it is; a narrower one (<see cref="SnugBroadPhase"/>) keeps
    /// far fewer near-miss pairs in a pile, but it reorders contacts, so piles come out differently.
    /// </summary>
    internal static float BroadPhaseMargin = nkast.Aether.Physics2D.Settings.AABBExtension;

    public PhysicsWorld()
    {
        AetherWorld = BroadPhaseMargin >= nkast.Aether.Physics2D.Settings.AABBExtension
            ? new World(new AVector2(0, -9.81f))
            : new World(new SnugBroadPhase(BroadPhaseMargin)) { Gravity = new AVector2(0, -9.81f) };
        Contacts = new ContactTracker(this);
        Ground = CreateBody(AVector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        Array.Fill(_collisionMasks, -1);
        Queries = new PhysicsQueries(this);
        Contacts.Attach(AetherWorld.ContactManager);
    }

    internal World AetherWorld { get; }
    /// <summary>A fixed body at the origin that joints without a connected body hang from.</summary>
    internal Body Ground { get; }
    internal ContactTracker Contacts { get; }
    internal PhysicsQueries Queries { get; }

    /// <summary>True while Aether steps or contact callbacks run: body changes wait until the step is over.</summary>
    internal bool Locked => _locked;

    /// <summary>Something was queued since the lock began: callbacks may have taken colliders out of the simulation.</summary>
    internal bool QueuedWhileLocked { get; private set; }

    /// <summary>Counts switches between trigger and solid, so contacts re-check their kind only after one.</summary>
    internal int TriggerFlips { get; set; }

    public Vector2 Gravity
    {
        get => AetherWorld.Gravity.ToEngine();
        set => AetherWorld.Gravity = value.ToAether();
    }

    /// <summary>Whether ray casts and overlap queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Sweeps fast bodies against static ones so they cannot tunnel through thin bars. Off by default: with many
    /// small bodies it costs two to four times the step. The setting belongs to this world alone.
    /// </summary>
    public bool ContinuousPhysics
    {
        get => _continuous;
        set
        {
            _continuous = value;
            foreach (Body b in AetherWorld.BodyList) b.IgnoreCCD = !value;
        }
    }

    /// <summary>Every Aether body of this world is made here, so it follows the world's continuous-collision setting.</summary>
    internal Body CreateBody(AVector2 position, float angle, nkast.Aether.Physics2D.Dynamics.BodyType type)
    {
        Body body = AetherWorld.CreateBody(position, angle, type);
        body.IgnoreCCD = !_continuous;
        return body;
    }

    /// <summary>Stopwatch ticks spent in whole steps and inside Aether's own step, and bytes Aether allocated there, since the world was made (for benchmarks and the overlay).</summary>
    public long StepTicks { get; private set; }
    public long LibraryTicks { get; private set; }
    public long LibraryAllocatedBytes { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ContactPairCount => Contacts.PairCount;
    /// <summary>Pairs whose shapes touch after the last step.</summary>
    public int TouchingContactCount => Contacts.TouchingCount;

    // --- layers ---

    internal int CollisionMask(int layer) => _collisionMasks[layer];

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        if (ignore)
        {
            _collisionMasks[layer1] &= ~(1 << layer2);
            _collisionMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            _collisionMasks[layer1] |= 1 << layer2;
            _collisionMasks[layer2] |= 1 << layer1;
        }
        foreach (Collider2D c in _colliders)
        {
            int l = c.GameObject.Layer;
            if ((l == layer1 || l == layer2) && c._fixture is not null) c.ApplyFilter(c._fixture);
        }
        _contactsChanged = true;
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2)
    {
        CheckLayer(layer1, nameof(layer1));
        CheckLayer(layer2, nameof(layer2));
        return (_collisionMasks[layer1] & (1 << layer2)) == 0;
    }

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public int GetLayerCollisionMask(int layer)
    {
        CheckLayer(layer, nameof(layer));
        return _collisionMasks[layer];
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(name, $"Layer {layer} is outside 0…31.");
    }

    // --- the step ---

    protected internal override void FixedStep(float dt) => Step(dt);

    /// <summary>Before drawing: bodies are drawn blended between their last two steps by the part of a step not yet run.</summary>
    protected internal override void FrameEnd()
    {
        Clock clock = Runtime.Clock;
        float alpha = clock.FixedDeltaTime > 0 ? Math.Clamp(clock.Accumulator / clock.FixedDeltaTime, 0, 1) : 1;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SetDrawBlend(alpha);
    }

    /// <summary>One physics step: apply what changed, step Aether, move the transforms, call back, apply what the callbacks changed.</summary>
    internal void Step(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Flush();
        SyncTransforms();
        AVector2 gravity = AetherWorld.Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(dt, gravity);
        if (_contactsChanged)
        {
            // contacts of re-enabled bodies or changed filters would otherwise appear one step late
            _contactsChanged = false;
            AetherWorld.ContactManager.BroadPhase.UpdatePairs(AetherWorld.ContactManager.OnBroadphaseCollision);
        }
        _locked = true;
        QueuedWhileLocked = false;
        try
        {
            long before = System.Diagnostics.Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            StepAether(dt);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
            LibraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - before;
            WriteTransforms();
            Contacts.Dispatch();
        }
        finally
        {
            _locked = false;
        }
        Flush();
        SyncTransforms();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    private void StepAether(float dt)
    {
        if (!_continuous)
        {
            AetherWorld.Step(dt);
            return;
        }
        lock (ContinuousGate)
            if (_continuousStepping++ == 0) nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        try
        {
            AetherWorld.Step(dt);
        }
        finally
        {
            lock (ContinuousGate)
                if (--_continuousStepping == 0) nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        }
    }

    private void WriteTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            Body b = rb._body!;
            if (b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static) rb.WriteTransform();
        }
        // a body under another body's object is moved again when its parent is written after it
        const int passes = 8;
        bool again = true;
        for (int pass = 0; pass < passes && again; pass++)
        {
            again = false;
            for (int i = 0; i < _bodies.Count; i++)
            {
                Rigidbody2D rb = _bodies[i];
                if (rb.Transform.Version != rb._syncedVersion && rb.WriteTransform()) again = true;
            }
        }
        if (again) _parentPassesCapped.Log($"Bodies nested more than {passes} deep under other bodies: the deepest ones lag a step behind their parents.");
    }

    /// <summary>Moves bodies and static colliders whose transforms code has moved since the last step.</summary>
    public void SyncTransforms()
    {
        if (_locked) return;
        for (int i = 0; i < _bodies.Count; i++)
        {
            Rigidbody2D rb = _bodies[i];
            if (rb.Transform.Version != rb._syncedVersion) rb.SyncFromTransform();
        }
        for (int i = 0; i < _colliders.Count; i++) _colliders[i].SyncPose(this);
    }

    /// <summary>Brings Aether up to date before a query, unless callbacks are running.</summary>
    internal void PrepareQuery()
    {
        if (_locked) return;
        Flush();
        SyncTransforms();
    }

    // --- changes ---

    internal void Request(Rigidbody2D rb)
    {
        if (_locked)
        {
            QueuedWhileLocked = true;
            Queue(rb);
            return;
        }
        rb.Reconcile();
    }

    /// <summary>
    /// Removals are applied at once (outside a step) so exit callbacks arrive when an object is switched off;
    /// additions wait for the next step or query, when every component of a newly active object has woken.
    /// </summary>
    internal void Request(Collider2D c, bool now)
    {
        if (now && !_locked)
        {
            c.Reconcile();
            return;
        }
        if (_locked) QueuedWhileLocked = true;
        if (c._pending) return;
        c._pending = true;
        _pendingColliders.Add(c);
    }

    internal void Request(HingeJoint2D j)
    {
        if (!_locked && !j.WantsJoint)
        {
            j.Reconcile();
            return;
        }
        if (j._pending) return;
        j._pending = true;
        _pendingJoints.Add(j);
    }

    private void Queue(Rigidbody2D rb)
    {
        if (rb._pending) return;
        rb._pending = true;
        _pendingBodies.Add(rb);
    }

    /// <summary>Applies queued changes: bodies first, so colliders and joints find them.</summary>
    internal void Flush()
    {
        if (_locked) return;
        const int rounds = 16;
        for (int round = 0; HasPending(); round++)
        {
            if (round == rounds)
            {
                _flushCapped.Log($"Physics changes kept queueing more changes for {rounds} rounds: the rest are applied at the next step.");
                return;
            }
            for (int i = 0; i < _pendingBodies.Count; i++)
                if (_pendingBodies[i]._pending) _pendingBodies[i].Reconcile();
            _pendingBodies.Clear();
            for (int i = 0; i < _pendingColliders.Count; i++)
                if (_pendingColliders[i]._pending) _pendingColliders[i].Reconcile();
            _pendingColliders.Clear();
            for (int i = 0; i < _pendingJoints.Count; i++)
                if (_pendingJoints[i]._pending) _pendingJoints[i].Reconcile();
            _pendingJoints.Clear();
        }
    }

    private bool HasPending() => _pendingBodies.Count > 0 || _pendingColliders.Count > 0 || _pendingJoints.Count > 0;

    internal void ContactsMayHaveChanged() => _contactsChanged = true;

    internal void AddWaiting(HingeJoint2D j)
    {
        if (j._waiting) return;
        j._waiting = true;
        _waitingJoints.Add(j);
    }

    internal void RemoveWaiting(HingeJoint2D j)
    {
        if (!j._waiting) return;
        j._waiting = false;
        _waitingJoints.Remove(j);
    }

    /// <summary>A body entered the world: joints waiting for their bodies try again at the next flush.</summary>
    internal void RequestWaitingJoints()
    {
        for (int i = 0; i < _waitingJoints.Count; i++)
        {
            HingeJoint2D j = _waitingJoints[i];
            if (j._pending) continue;
            j._pending = true;
            _pendingJoints.Add(j);
        }
    }

    internal void AddBody(Rigidbody2D rb)
    {
        if (rb._index >= 0) return;
        rb._index = _bodies.Count;
        _bodies.Add(rb);
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb._index < 0) return;
        if (SwapRemove.At(_bodies, rb._index) is { } moved) moved._index = rb._index;
        rb._index = -1;
        if (rb.GameObjectOrNull is { } go) go.Transform.ClearDrawShift();
    }

    internal void AddCollider(Collider2D c)
    {
        if (c._index >= 0) return;
        c._index = _colliders.Count;
        _colliders.Add(c);
        _contactsChanged = true;
    }

    internal void RemoveCollider(Collider2D c)
    {
        if (c._index < 0) return;
        if (SwapRemove.At(_colliders, c._index) is { } moved) moved._index = c._index;
        c._index = -1;
    }

    /// <summary>A body appeared: the active colliders on its object and below may now belong to it.</summary>
    internal void RehostCollidersBelow(Rigidbody2D rb)
    {
        rb.GameObject.GetComponentsInChildren(false, _below);
        for (int i = 0; i < _below.Count; i++)
            if (_below[i]._index >= 0) Request(_below[i], now: false);
        _below.Clear();
    }

    internal Body CreateStaticBody(Collider2D owner)
    {
        Body body = CreateBody(AVector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        body.Tag = owner;
        return body;
    }

    public override void Dispose()
    {
        Contacts.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _pendingBodies.Clear();
        _pendingColliders.Clear();
        _pendingJoints.Clear();
        _waitingJoints.Clear();
        Contacts.Detach(AetherWorld.ContactManager);
        AetherWorld.Clear();
    }
}
