using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// The runtime's 2D physics: an Aether world stepped once per fixed step, the bodies, colliders and joints in it,
/// the layer collision matrix and the contact callbacks.
/// A step owns Aether from the fixed step that starts it until the write-back at the next fixed step (or at the
/// first frame of a pause), whether it runs on the physics thread or in place. Meanwhile only the step touches
/// Aether: body reads come from the state the step began with, body and world writes queue and apply at
/// write-back in the order made, contact notices are collected by the step and replayed on the main thread, and
/// only queries wait for the step. Both ways give the same game. Debug builds check the rule (<see cref="CheckOwner"/>).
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
    private readonly List<Rigidbody2D> _prebuiltBodies = new();
    private readonly List<Rigidbody2D> _keptBodies = new();
    private readonly List<Collider2D> _keptColliders = new();
    private readonly List<HingeJoint2D> _keptJoints = new();
    private readonly int[] _collisionMasks = new int[32];
    private bool _locked;
    private bool _contactsChanged;
    private bool _continuous;
    private bool _continuousWanted;
    private Vector2 _gravity = new(0, -9.81f);
    private readonly List<PhysicsWrite> _writes = new();
    private readonly List<GameObject> _pendingPrebuilds = new();
    private WarnOnce _parentPassesCapped;
    private WarnOnce _flushCapped;
    private StepWorker? _worker;
    private Action<float>? _stepJob;
    private bool _inFlight;
    private bool _querying;
    // the managed id of the thread running Aether's step, while it runs
    private volatile int _stepThread = -1;

    // Aether keeps its continuous-collision switch for the whole process. It stays off (on, it scans every contact
    // each step) except while a world that asks for continuous collision steps; the bodies of the other worlds opt
    // out one by one, so a world stepping on another thread meanwhile keeps its own setting.
    private static readonly object ContinuousGate = new();
    private static int _continuousStepping;

    static PhysicsWorld() => nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;

    /// <summary>
    /// How far a shape's box in the broad phase reaches past the shape, for the runtime's world when it is made
    /// (benchmarks set it first). The library's own 0.1 (the default) uses its broad phase as it is; a narrower one
    /// (<see cref="SnugBroadPhase"/>) keeps far fewer near-miss pairs in a pile, but it reorders contacts, so piles
    /// come out differently.
    /// </summary>
    internal static readonly RuntimeLocal<float> BroadPhaseMargin = new(() => nkast.Aether.Physics2D.Settings.AABBExtension);

    public PhysicsWorld()
    {
        _margin = Runtime.CurrentOrNull is { } runtime ? BroadPhaseMargin.For(runtime) : nkast.Aether.Physics2D.Settings.AABBExtension;
        _aether = NewAether(new AVector2(0, -9.81f));
        Contacts = new ContactTracker(this);
        Ground = CreateBody(AVector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        Array.Fill(_collisionMasks, -1);
        Queries = new PhysicsQueries(this);
        Contacts.Attach(_aether.ContactManager);
    }

    private readonly float _margin;
    private World _aether;

    private World NewAether(AVector2 gravity) => _margin >= nkast.Aether.Physics2D.Settings.AABBExtension
        ? new World(gravity)
        : new World(new SnugBroadPhase(_margin)) { Gravity = gravity };

    /// <summary>Aether's world, which the main thread may touch only while no step owns it (checked in debug builds).</summary>
    internal World AetherWorld
    {
        get
        {
            CheckOwner();
            return _aether;
        }
    }

    /// <summary>A fixed body at the origin that joints without a connected body hang from.</summary>
    internal Body Ground { get; private set; }
    internal ContactTracker Contacts { get; }
    internal PhysicsQueries Queries { get; }

    /// <summary>True while Aether steps or contact callbacks run: body changes wait until the step is over.</summary>
    internal bool Locked => _locked;

    /// <summary>
    /// Runs Aether's step on a thread of its own, so the frame goes on (scripts, drawing, waiting for the screen)
    /// while the physics works. The game is the same either way: a step is written back at the next fixed step in
    /// both, and until then scripts see the physics as the step before left it. Off by default, so tests and the
    /// playtest step where they call; the window turns it on.
    /// </summary>
    public bool StepsOnOwnThread
    {
        get => _worker is not null;
        set
        {
            if (value == StepsOnOwnThread) return;
            if (value)
            {
                _stepJob ??= StepAether;
                _worker = new StepWorker("Physics step");
                return;
            }
            Settle();
            _worker!.Dispose();
            _worker = null;
        }
    }

    /// <summary>A step has started and is not yet written back: it owns Aether.</summary>
    public bool StepInFlight => _inFlight;

    /// <summary>Times the game waited for the physics thread, since it started (a query mid-step, or the next step came first).</summary>
    public int PhysicsThreadWaits => _worker?.BlockedWaits ?? 0;

    /// <summary>
    /// Debug builds: throws when the main thread touches Aether while a step owns it, outside a query. Every
    /// access to Aether's world and bodies from our layer goes through here.
    /// </summary>
    [System.Diagnostics.Conditional("DEBUG")]
    internal void CheckOwner()
    {
        if (_inFlight && !_querying && Environment.CurrentManagedThreadId != _stepThread)
            throw new InvalidOperationException("Aether was touched while a physics step owns it: read the body's snapshot, queue the change or run a query.");
    }

    /// <summary>The thread running Aether's step, during the step (contact notices are collected then).</summary>
    internal bool OnStepThread => Environment.CurrentManagedThreadId == _stepThread;

    /// <summary>Waits until the physics thread is done with the step in flight, if one runs there.</summary>
    private void Settle()
    {
        if (_worker is null || !_worker.Busy) return;
        try
        {
            _worker.Wait();
        }
        catch
        {
            Abandon();
            throw;
        }
    }

    /// <summary>A step that threw: what it and the frame queued for it is dropped, and the world is free again.</summary>
    private void Abandon()
    {
        _inFlight = false;
        _locked = false;
        _writes.Clear();
        Contacts.DropNotices();
    }

    /// <summary>
    /// A change made by code: applied now, or queued for the write-back while a step owns Aether. The setters
    /// that call this keep what the main thread reads meanwhile.
    /// </summary>
    internal void Write(in PhysicsWrite w)
    {
        if (_inFlight) _writes.Add(w);
        else Apply(w);
    }

    private void Apply(in PhysicsWrite w)
    {
        switch (w.Target)
        {
            case Rigidbody2D rb: rb.Apply(w); return;
            case Collider2D c: c.Apply(w); return;
            case HingeJoint2D j: j.Apply(w); return;
        }
        switch (w.Kind)
        {
            case PhysicsWrite.Kinds.Gravity:
                _aether.Gravity = w.Value.ToAether();
                break;
            case PhysicsWrite.Kinds.Continuous:
                _continuous = _continuousWanted;
                foreach (Body b in _aether.BodyList) b.IgnoreCCD = !_continuous;
                break;
            case PhysicsWrite.Kinds.LayerFilters:
                foreach (Collider2D c in _colliders)
                {
                    int l = c.GameObject.Layer;
                    if ((l == w.A || l == w.B) && c._fixture is not null) c.ApplyFilter(c._fixture);
                }
                _contactsChanged = true;
                break;
        }
    }

    /// <summary>Something was queued since the lock began: callbacks may have taken colliders out of the simulation.</summary>
    internal bool QueuedWhileLocked { get; private set; }

    /// <summary>Counts switches between trigger and solid, so contacts re-check their kind only after one.</summary>
    internal int TriggerFlips { get; set; }

    public Vector2 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            Write(new PhysicsWrite(PhysicsWrite.Kinds.Gravity, null, value));
        }
    }

    /// <summary>Whether ray casts and overlap queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// Sweeps fast bodies against static ones so they cannot tunnel through thin bars. Off by default: with many
    /// small bodies it costs two to four times the step. The setting belongs to this world alone.
    /// </summary>
    public bool ContinuousPhysics
    {
        get => _continuousWanted;
        set
        {
            _continuousWanted = value;
            Write(new PhysicsWrite(PhysicsWrite.Kinds.Continuous, null));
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
        Write(new PhysicsWrite(PhysicsWrite.Kinds.LayerFilters, null, A: layer1, B: layer2));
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

    /// <summary>The step started at the last fixed step is written back before this one's FixedUpdate.</summary>
    protected internal override void FixedStepStart() => FinishStep();

    /// <summary>
    /// While game time stands still (paused) no fixed step comes to write back the last one: the first paused frame
    /// does, waiting for the thread if it must (one step at most, once), so a paused game is the same on every
    /// machine and in both modes.
    /// </summary>
    protected internal override void FrameStart()
    {
        if (_inFlight && Runtime.Clock.DeltaTime == 0) FinishStep();
    }

    /// <summary>Before drawing: bodies are drawn blended between their last two steps by the part of a step not yet run.</summary>
    protected internal override void FrameEnd()
    {
        Clock clock = Runtime.Clock;
        float alpha = clock.FixedDeltaTime > 0 ? Math.Clamp(clock.Accumulator / clock.FixedDeltaTime, 0, 1) : 1;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].SetDrawBlend(alpha);
    }

    /// <summary>
    /// One physics step: write back the one before, apply what changed, then hand Aether to the step, on the
    /// physics thread or here. It is written back at the next step (<see cref="FinishStep"/>).
    /// </summary>
    internal void Step(float dt)
    {
        FinishStep();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Flush();
        SyncTransforms();
        AVector2 gravity = _aether.Gravity;
        for (int i = 0; i < _bodies.Count; i++) _bodies[i].PrepareStep(dt, gravity);
        if (_contactsChanged)
        {
            // contacts of re-enabled bodies or changed filters would otherwise appear one step late
            _contactsChanged = false;
            _aether.ContactManager.BroadPhase.UpdatePairs(_aether.ContactManager.OnBroadphaseCollision);
        }
        _locked = true;
        QueuedWhileLocked = false;
        _inFlight = true;
        if (_worker is not null) _worker.Start(_stepJob!, dt);
        else
        {
            try
            {
                StepAether(dt);
            }
            catch
            {
                Abandon();
                throw;
            }
        }
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    /// <summary>
    /// Writes back the step in flight (waiting for the physics thread if it still runs): poses, the MovePosition
    /// speeds, the writes queued meanwhile in their order, transforms, the contact notices and their callbacks,
    /// then the changes those made. A transform that code moved meanwhile keeps the move.
    /// </summary>
    internal void FinishStep()
    {
        if (!_inFlight) return;
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        Settle();
        _inFlight = false;
        try
        {
            for (int i = 0; i < _bodies.Count; i++) _bodies[i].StepDone();
            for (int i = 0; i < _writes.Count; i++) Apply(_writes[i]);
            _writes.Clear();
            WriteTransforms();
            Contacts.Replay();
            Contacts.Dispatch();
        }
        finally
        {
            _writes.Clear();
            _locked = false;
        }
        Flush();
        SyncTransforms();
        StepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
    }

    // the library's own time and bytes are counted on the thread that steps, which may be the physics thread
    private void StepAether(float dt)
    {
        long before = System.Diagnostics.Stopwatch.GetTimestamp();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        _stepThread = Environment.CurrentManagedThreadId;
        try
        {
            StepAetherOnce(dt);
        }
        finally
        {
            _stepThread = -1;
        }
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
        LibraryTicks += System.Diagnostics.Stopwatch.GetTimestamp() - before;
    }

    private void StepAetherOnce(float dt)
    {
        if (!_continuous)
        {
            _aether.Step(dt);
            return;
        }
        lock (ContinuousGate)
            if (_continuousStepping++ == 0) nkast.Aether.Physics2D.Settings.ContinuousPhysics = true;
        try
        {
            _aether.Step(dt);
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
            if (b.Awake && b.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static && !rb._keepsMove) rb.WriteTransform();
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
                if (!rb._keepsMove && rb.Transform.Version != rb._syncedVersion && rb.WriteTransform()) again = true;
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

    /// <summary>
    /// Brings Aether up to date for a query, unless a step owns it or callbacks are running; with a step in flight
    /// the query waits for the physics thread and reads Aether as the step leaves it. Ends with <see cref="EndQuery"/>.
    /// </summary>
    internal void BeginQuery()
    {
        Settle();
        _querying = true;
        SyncNow();
    }

    internal void EndQuery() => _querying = false;

    internal bool Querying => _querying;

    /// <summary>Applies queued changes and moves bodies to transforms moved by code, unless a step owns Aether or callbacks run.</summary>
    internal void SyncNow()
    {
        if (_locked) return;
        Flush();
        SyncTransforms();
    }

    // --- scene loads ---

    /// <summary>The step in flight is written back while the old scene's objects are still there to hear its callbacks.</summary>
    protected internal override void SceneUnloading() => FinishStep();

    /// <summary>
    /// Every scene starts on a fresh Aether world, so a level plays the same whatever was played before it: Aether's
    /// body order, broad-phase proxy ids and contacts follow the history of the world they live in. What survives
    /// the load (kept objects, prebuilt bodies under them) moves over in hierarchy order, bodies before the static
    /// bodies of colliders, then joints; their touching pairs end here and begin again at the next step.
    /// </summary>
    protected internal override void SceneUnloaded(IReadOnlyList<GameObject> survivors)
    {
        // a load made by a contact callback (LoadNow mid write-back) keeps the world: Aether is locked then
        if (_locked) return;
        Flush();
        for (int i = 0; i < survivors.Count; i++)
        {
            survivors[i].GetComponentsInChildren(true, _keptBodies, append: true);
            survivors[i].GetComponentsInChildren(true, _keptColliders, append: true);
            survivors[i].GetComponentsInChildren(true, _keptJoints, append: true);
        }
        for (int i = 0; i < _keptColliders.Count; i++)
            if (_keptColliders[i]._pairs.Count > 0) Contacts.EndPairsOf(_keptColliders[i]);
        Contacts.Clear();

        World old = _aether;
        World fresh = NewAether(old.Gravity);
        for (int i = 0; i < _keptJoints.Count; i++) _keptJoints[i].LeaveWorld();
        Move(Ground, old, fresh);
        for (int i = 0; i < _keptBodies.Count; i++)
            if (_keptBodies[i]._body is { } b) Move(b, old, fresh);
        for (int i = 0; i < _keptColliders.Count; i++)
            if (_keptColliders[i].StaticBody is { } b) Move(b, old, fresh);
        for (int i = 0; i < _keptJoints.Count; i++) _keptJoints[i].JoinWorld(fresh);
        Contacts.Detach(old.ContactManager);
        old.Clear();
        _aether = fresh;
        Contacts.Attach(fresh.ContactManager);

        // the step's own lists in the same order, not in the order of the removals that went before
        _bodies.Clear();
        for (int i = 0; i < _keptBodies.Count; i++)
            if (_keptBodies[i]._index >= 0)
            {
                _keptBodies[i]._index = _bodies.Count;
                _bodies.Add(_keptBodies[i]);
            }
        _colliders.Clear();
        for (int i = 0; i < _keptColliders.Count; i++)
            if (_keptColliders[i]._index >= 0)
            {
                _keptColliders[i]._index = _colliders.Count;
                _colliders.Add(_keptColliders[i]);
            }
        _contactsChanged = true;
        _keptBodies.Clear();
        _keptColliders.Clear();
        _keptJoints.Clear();
    }

    private static void Move(Body body, World from, World to)
    {
        if (body.World != from) return;
        from.Remove(body);
        // Aether builds proxies for every body it is given, switched on or not: a switched-off one gets none
        bool enabled = body.Enabled;
        if (!enabled) body.Enabled = true;
        to.Add(body);
        if (!enabled) body.Enabled = false;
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
        if (_pendingPrebuilds.Count > 0) PrebuildPending();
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

    /// <summary>See <see cref="Physics2D.Prebuild"/>. An active object is left alone: it is built as it enters.</summary>
    public void Prebuild(GameObject inactive)
    {
        if (inactive.ActiveInHierarchy) return;
        if (_locked)
        {
            _pendingPrebuilds.Add(inactive);
            return;
        }
        inactive.GetComponentsInChildren(true, _prebuiltBodies);
        for (int i = 0; i < _prebuiltBodies.Count; i++) _prebuiltBodies[i].Prebuild(this);
        _prebuiltBodies.Clear();
        inactive.GetComponentsInChildren(true, _below);
        for (int i = 0; i < _below.Count; i++) _below[i].Prebuild(this);
        _below.Clear();
    }

    private void PrebuildPending()
    {
        for (int i = 0; i < _pendingPrebuilds.Count; i++)
            if (_pendingPrebuilds[i] is { } go && go.IsAlive()) Prebuild(go);
        _pendingPrebuilds.Clear();
    }

    internal Body CreateStaticBody(Collider2D owner)
    {
        Body body = CreateBody(AVector2.Zero, 0, nkast.Aether.Physics2D.Dynamics.BodyType.Static);
        body.Tag = owner;
        return body;
    }

    public override void Dispose()
    {
        if (_worker is not null)
        {
            _worker.Dispose();
            _worker = null;
        }
        Abandon();
        _pendingPrebuilds.Clear();
        Contacts.Clear();
        _bodies.Clear();
        _colliders.Clear();
        _pendingBodies.Clear();
        _pendingColliders.Clear();
        _pendingJoints.Clear();
        _waitingJoints.Clear();
        Contacts.Detach(_aether.ContactManager);
        _aether.Clear();
    }
}
