using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// Follows which colliders touch from step to step and calls the enter/stay/exit callbacks. Aether only tells it
/// when a contact starts or stops touching (its begin/end notices, whose return value we never use to reject a
/// contact: a rejected contact would never separate); what is an enter, a stay or an exit is decided here, per
/// pair of colliders, so a contact that Aether rebuilds (new shape, new body type) simply stays.
/// The notices of a step are collected as they come (on whatever thread steps) and replayed here on the main
/// thread at write-back: the tables are the main thread's alone.
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, ContactPair> _map = new();
    private readonly List<ContactPair> _touching = new();
    private readonly List<ContactPair> _separated = new();
    private readonly Stack<ContactPair> _pool = new();
    // what collision callbacks receive, lent for one call: a callback that ends other pairs gets its own for theirs
    private readonly Stack<Collision2D> _collisions = new();
    private int _seenTriggerFlips;
    private readonly List<Notice> _notices = new();

    /// <summary>A contact that began or ended touching during a step, with the colliders it joined then (Aether reuses its contacts).</summary>
    private readonly record struct Notice(Contact Contact, Collider2D A, Collider2D B, bool Began);

    public ContactTracker(PhysicsWorld world) => _world = world;

    public int PairCount => _map.Count;
    public int TouchingCount => _touching.Count;

    public void Attach(ContactManager manager)
    {
        manager.BeginContact = OnBegin;
        manager.EndContact = OnEnd;
        manager.PreSolve = OnPreSolve;
    }

    public void Detach(ContactManager manager)
    {
        manager.BeginContact = null;
        manager.EndContact = null;
        manager.PreSolve = null;
    }

    /// <summary>
    /// Triggers are solid shapes to Aether whose contacts are switched off before the solver sees them, each step:
    /// Aether's own sensors test overlap by building fresh distance proxies for every touching pair every step.
    /// </summary>
    private static void OnPreSolve(Contact c, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if (c.FixtureA.Tag is Collider2D { SimulatedTrigger: true } || c.FixtureB.Tag is Collider2D { SimulatedTrigger: true }) c.Enabled = false;
    }

    private bool OnBegin(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return true;
        if (_world.OnStepThread) _notices.Add(new Notice(c, a, b, Began: true));
        else Begin(c, a, b);
        return true;
    }

    private void OnEnd(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return;
        if (_world.OnStepThread) _notices.Add(new Notice(c, a, b, Began: false));
        else End(c, a, b);
    }

    /// <summary>The step's notices, in the order they came.</summary>
    public void Replay()
    {
        for (int i = 0; i < _notices.Count; i++)
        {
            Notice n = _notices[i];
            if (n.Began) Begin(n.Contact, n.A, n.B);
            else End(n.Contact, n.A, n.B);
        }
        _notices.Clear();
    }

    public void DropNotices() => _notices.Clear();

    private void Begin(Contact c, Collider2D a, Collider2D b)
    {
        long key = ContactPair.MakeKey(a, b);
        if (!_map.TryGetValue(key, out ContactPair? pair)) pair = Create(a, b, key, a.IsTrigger || b.IsTrigger);
        pair.Contact = c;
        if (pair.TouchIndex < 0)
        {
            pair.TouchIndex = _touching.Count;
            _touching.Add(pair);
        }
    }

    private void End(Contact c, Collider2D a, Collider2D b)
    {
        if (!_map.TryGetValue(ContactPair.MakeKey(a, b), out ContactPair? pair) || !ReferenceEquals(pair.Contact, c)) return;
        pair.Contact = null;
        RemoveTouching(pair);
        // whether it is an exit is known after the step: Aether may make a new contact for the pair meanwhile
        if (pair.InSeparated) return;
        pair.InSeparated = true;
        _separated.Add(pair);
    }

    /// <summary>Calls exits for pairs that separated, then enter (new pairs) and stay (every touching pair).</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _separated.Count; i++)
        {
            ContactPair p = _separated[i];
            p.InSeparated = false;
            if (!p.Tracked)
            {
                Recycle(p);
                continue;
            }
            if (p.Contact is not null) continue;
            Unlink(p);
            if (p.Entered) Send(p, Phase.Exit);
            Recycle(p);
        }
        _separated.Clear();

        // most steps nothing switched between trigger and solid and no callback took anything out: skip those checks
        bool kindsMayDiffer = _world.TriggerFlips != _seenTriggerFlips;
        _seenTriggerFlips = _world.TriggerFlips;
        for (int i = 0; i < _touching.Count; i++)
        {
            ContactPair p = _touching[i];
            if (kindsMayDiffer)
            {
                bool trigger = p.A.IsTrigger || p.B.IsTrigger;
                if (trigger != p.IsTrigger)
                {
                    // the old kind of contact ends, the new one begins
                    if (p.Entered) Send(p, Phase.Exit);
                    p.IsTrigger = trigger;
                    p.Entered = false;
                    p.StayVersion = -1;
                }
            }
            if (_world.QueuedWhileLocked && (!p.A.InSimulation || !p.B.InSimulation)) continue;
            if (!p.Entered)
            {
                p.Entered = true;
                Send(p, Phase.Enter);
            }
            // most touching pairs (bullet on bullet) have no stay listener: ask their objects once, not every step
            Rigidbody2D? bodyA = p.A._host, bodyB = p.B._host;
            int version = _world.Runtime.ContactCallbacksVersion;
            if (p.StayVersion != version || !ReferenceEquals(p.BodyA, bodyA) || !ReferenceEquals(p.BodyB, bodyB))
            {
                p.BodyA = bodyA;
                p.BodyB = bodyB;
                p.StayWanted = ((Listening(p.A, bodyA) | Listening(p.B, bodyB)) & Wanted(p.IsTrigger, Phase.Stay)) != 0;
                p.StayVersion = version;
            }
            if (p.StayWanted) Send(p, Phase.Stay);
        }
    }

    /// <summary>A collider left the simulation: every pair it was in ends now, with exit callbacks on both sides.</summary>
    public void EndPairsOf(Collider2D c)
    {
        List<ContactPair> pairs = c._pairs;
        while (pairs.Count > 0)
        {
            ContactPair p = pairs[^1];
            if (!p.Tracked)
            {
                // never expected, but a stale entry must not stall the loop
                pairs.RemoveAt(pairs.Count - 1);
                continue;
            }
            Unlink(p);
            // a callback may end more pairs (deactivate other objects): the loop re-reads the list
            if (p.Entered) Send(p, Phase.Exit);
            Recycle(p);
        }
    }

    /// <summary>Wakes the bodies touching <paramref name="c"/>: resting bodies must notice it changed.</summary>
    public static void WakeTouching(Collider2D c)
    {
        List<ContactPair> pairs = c._pairs;
        for (int i = 0; i < pairs.Count; i++)
        {
            Body? other = pairs[i].Other(c)._fixture?.Body;
            if (other is not null && other.BodyType != BodyType.Static) other.Awake = true;
        }
    }

    public void Clear()
    {
        _map.Clear();
        _touching.Clear();
        _separated.Clear();
        _pool.Clear();
        _notices.Clear();
    }

    private ContactPair Create(Collider2D a, Collider2D b, long key, bool trigger)
    {
        ContactPair p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.BodyA = a._host;
        p.BodyB = b._host;
        p.Key = key;
        p.IsTrigger = trigger;
        p.Entered = false;
        p.Tracked = true;
        _map[key] = p;
        a._pairs.Add(p);
        b._pairs.Add(p);
        return p;
    }

    private void RemoveTouching(ContactPair p)
    {
        if (p.TouchIndex < 0) return;
        if (SwapRemove.At(_touching, p.TouchIndex) is { } moved) moved.TouchIndex = p.TouchIndex;
        p.TouchIndex = -1;
    }

    private void Unlink(ContactPair p)
    {
        if (!p.Tracked) return;
        _map.Remove(p.Key);
        RemoveTouching(p);
        p.Tracked = false;
        p.A._pairs.Remove(p);
        p.B._pairs.Remove(p);
    }

    /// <summary>Back to the pool, unless the list of separated pairs still holds it (it is recycled from there).</summary>
    private void Recycle(ContactPair p)
    {
        if (p.Tracked || p.InSeparated || p.A is null) return;
        p.Clear();
        _pool.Push(p);
    }

    // --- callbacks ---

    private void Send(ContactPair p, Phase phase)
    {
        if (phase != Phase.Exit)
        {
            // exits use the bodies of the last step: the colliders may have left theirs by now
            p.BodyA = p.A._host;
            p.BodyB = p.B._host;
        }
        // most pairs (bullet on bullet, bullet on bar) have no listener on either side
        if (((Listening(p.A, p.BodyA) | Listening(p.B, p.BodyB)) & Wanted(p.IsTrigger, phase)) == 0) return;
        if (p.IsTrigger)
        {
            SendTrigger(p.A, p.BodyA, p.B, phase);
            SendTrigger(p.B, p.BodyB, p.A, phase);
        }
        else
        {
            SendCollision(p, true, phase);
            SendCollision(p, false, phase);
        }
    }

    private static ContactCallbacks Listening(Collider2D c, Rigidbody2D? body)
    {
        GameObject? go = c.GameObjectOrNull;
        ContactCallbacks mask = go is null ? ContactCallbacks.None : go.ContactCallbacks;
        GameObject? bodyObject = body is null ? null : body.GameObjectOrNull;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) mask |= bodyObject.ContactCallbacks;
        return mask;
    }

    private static ContactCallbacks Wanted(bool trigger, Phase phase) => (trigger, phase) switch
    {
        (true, Phase.Enter) => ContactCallbacks.TriggerEnter,
        (true, Phase.Stay) => ContactCallbacks.TriggerStay,
        (true, _) => ContactCallbacks.TriggerExit,
        (false, Phase.Enter) => ContactCallbacks.CollisionEnter,
        (false, Phase.Stay) => ContactCallbacks.CollisionStay,
        _ => ContactCallbacks.CollisionExit,
    };

    private void SendTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, Phase phase)
    {
        // enter and stay go only to sides still simulated: an earlier callback may have removed this one
        if (phase != Phase.Exit && _world.QueuedWhileLocked && (!self.InSimulation || !other.InSimulation)) return;
        GameObject? go = self.GameObjectOrNull;
        if (go is null) return;
        CallTrigger(go, other, phase);
        GameObject? bodyObject = body is null ? null : body.GameObjectOrNull;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) CallTrigger(bodyObject, other, phase);
    }

    private static void CallTrigger(GameObject go, Collider2D other, Phase phase)
    {
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            LifecycleInfo info = b.Info;
            switch (phase)
            {
                case Phase.Enter when info.TriggerEnter: b.CallTriggerEnter2D(other); break;
                case Phase.Stay when info.TriggerStay: b.CallTriggerStay2D(other); break;
                case Phase.Exit when info.TriggerExit: b.CallTriggerExit2D(other); break;
            }
        }
    }

    private void SendCollision(ContactPair p, bool sideA, Phase phase)
    {
        Collider2D self = sideA ? p.A : p.B;
        Collider2D other = sideA ? p.B : p.A;
        if (phase != Phase.Exit && _world.QueuedWhileLocked && (!self.InSimulation || !other.InSimulation)) return;
        GameObject? go = self.GameObjectOrNull;
        if (go is null) return;
        Rigidbody2D? body = sideA ? p.BodyA : p.BodyB;
        Collision2D? collision = null;
        try
        {
            CallCollision(go, p, sideA, phase, ref collision);
            GameObject? bodyObject = body is null ? null : body.GameObjectOrNull;
            if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) CallCollision(bodyObject, p, sideA, phase, ref collision);
        }
        finally
        {
            if (collision is not null) _collisions.Push(collision);
        }
    }

    private void CallCollision(GameObject go, ContactPair p, bool sideA, Phase phase, ref Collision2D? collision)
    {
        List<Component> comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.IsDestroyed) continue;
            LifecycleInfo info = b.Info;
            bool wants = phase switch
            {
                Phase.Enter => info.CollisionEnter,
                Phase.Stay => info.CollisionStay,
                _ => info.CollisionExit,
            };
            if (!wants) continue;
            collision ??= Describe(_collisions.Count > 0 ? _collisions.Pop() : new Collision2D(), p, sideA, phase);
            switch (phase)
            {
                case Phase.Enter: b.CallCollisionEnter2D(collision); break;
                case Phase.Stay: b.CallCollisionStay2D(collision); break;
                default: b.CallCollisionExit2D(collision); break;
            }
        }
    }

    /// <summary>Fills <paramref name="c"/> from the pair and this step's contact manifold, for the side asked.</summary>
    private static Collision2D Describe(Collision2D c, ContactPair p, bool sideA, Phase phase)
    {
        Collider2D self = sideA ? p.A : p.B;
        Collider2D other = sideA ? p.B : p.A;
        Rigidbody2D? selfBody = sideA ? p.BodyA : p.BodyB;
        Rigidbody2D? otherBody = sideA ? p.BodyB : p.BodyA;
        c.Set(other, self, otherBody, selfBody);
        Contact? contact = p.Contact;
        Body? sb = self._fixture?.Body, ob = other._fixture?.Body;
        if (phase == Phase.Exit || contact is null || sb is null || ob is null)
        {
            c.SetRelativeVelocity(VelocityOf(otherBody) - VelocityOf(selfBody));
            return c;
        }
        contact.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = Math.Min(contact.Manifold.PointCount, 2);
        // Aether's normal points from fixture A to fixture B; ours points from the other side to this one
        bool selfIsFixtureA = ReferenceEquals(contact.FixtureA.Tag, self);
        Vector2 n = selfIsFixtureA ? -normal.ToEngine() : normal.ToEngine();
        for (int i = 0; i < count; i++)
        {
            AVector2 at = points[i];
            Vector2 rel = (ob.GetLinearVelocityFromWorldPoint(at) - sb.GetLinearVelocityFromWorldPoint(at)).ToEngine();
            c.AddPoint(new ContactPoint2D(at.ToEngine(), n, rel, other, self));
        }
        if (count == 0) c.SetRelativeVelocity((ob.LinearVelocity - sb.LinearVelocity).ToEngine());
        return c;
    }

    private static Vector2 VelocityOf(Rigidbody2D? rb) => rb is null ? Vector2.Zero : rb.Velocity;
}
