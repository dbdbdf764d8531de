using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>
/// Follows which colliders touch from step to step and calls the enter/stay/exit callbacks. It reads Aether's
/// contact list after each step instead of using Aether's contact events, whose return values change the
/// simulation (a rejected contact never separates).
/// </summary>
internal sealed class ContactTracker
{
    private enum Phase { Enter, Stay, Exit }

    private readonly Dictionary<long, ContactPair> _map = new();
    private readonly List<ContactPair> _active = new();
    private readonly List<ContactPair> _touched = new();
    private readonly List<ContactPair> _ended = new();
    private readonly Stack<ContactPair> _pool = new();
    private int _stamp;

    public int PairCount => _active.Count;

    /// <summary>Reads the touching contacts of the step just taken; pairs no longer touching are set aside to exit.</summary>
    public void Scan(ContactListHead head)
    {
        _stamp++;
        _touched.Clear();
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) continue;
            bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            long key = ContactPair.MakeKey(a, b);
            if (_map.TryGetValue(key, out ContactPair? pair))
            {
                if (pair.IsTrigger != trigger)
                {
                    // a collider switched between trigger and solid: the old kind of contact ends, the new one begins
                    Unlink(pair);
                    _ended.Add(pair);
                    pair = Create(a, b, key, trigger);
                }
            }
            else pair = Create(a, b, key, trigger);
            pair.Stamp = _stamp;
            pair.Contact = c;
            pair.AIsFixtureA = ReferenceEquals(c.FixtureA.Tag, pair.A);
            pair.BodyA = pair.A._host;
            pair.BodyB = pair.B._host;
            _touched.Add(pair);
        }
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            ContactPair p = _active[i];
            if (p.Stamp == _stamp) continue;
            Unlink(p);
            _ended.Add(p);
        }
    }

    /// <summary>Calls exits for pairs that separated, then enter (new pairs) and stay (every touching pair).</summary>
    public void Dispatch()
    {
        for (int i = 0; i < _ended.Count; i++)
            if (_ended[i].Entered) Send(_ended[i], Phase.Exit);
        for (int i = 0; i < _ended.Count; i++) Recycle(_ended[i]);
        _ended.Clear();

        for (int i = 0; i < _touched.Count; i++)
        {
            ContactPair p = _touched[i];
            if (p.Index < 0 || !p.A.InSimulation || !p.B.InSimulation) continue;
            if (!p.Entered)
            {
                p.Entered = true;
                Send(p, Phase.Enter);
            }
            Send(p, Phase.Stay);
        }
    }

    /// <summary>A collider left the simulation: every pair it was in ends now, with exit callbacks on both sides.</summary>
    public void EndPairsOf(Collider2D c)
    {
        List<ContactPair> pairs = c._pairs;
        while (pairs.Count > 0)
        {
            ContactPair p = pairs[^1];
            Unlink(p);
            // a callback may end more pairs (deactivate other objects): the loop re-reads the list
            if (p.Entered) Send(p, Phase.Exit);
            Recycle(p);
        }
    }

    public void Clear()
    {
        _map.Clear();
        _active.Clear();
        _touched.Clear();
        _ended.Clear();
        _pool.Clear();
    }

    private ContactPair Create(Collider2D a, Collider2D b, long key, bool trigger)
    {
        ContactPair p = _pool.Count > 0 ? _pool.Pop() : new ContactPair();
        p.A = a;
        p.B = b;
        p.Key = key;
        p.IsTrigger = trigger;
        p.Entered = false;
        p.Index = _active.Count;
        _active.Add(p);
        _map[key] = p;
        a._pairs.Add(p);
        b._pairs.Add(p);
        return p;
    }

    private void Unlink(ContactPair p)
    {
        if (p.Index < 0) return;
        _map.Remove(p.Key);
        int last = _active.Count - 1;
        ContactPair moved = _active[last];
        _active[p.Index] = moved;
        moved.Index = p.Index;
        _active.RemoveAt(last);
        p.Index = -1;
        p.A._pairs.Remove(p);
        p.B._pairs.Remove(p);
    }

    private void Recycle(ContactPair p)
    {
        if (p.Index >= 0 || p.A is null) return;
        p.Clear();
        _pool.Push(p);
    }

    // --- callbacks ---

    private static void Send(ContactPair p, Phase phase)
    {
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

    private static void SendTrigger(Collider2D self, Rigidbody2D? body, Collider2D other, Phase phase)
    {
        // enter and stay go only to sides still simulated: an earlier callback may have removed this one
        if (phase != Phase.Exit && (!self.InSimulation || !other.InSimulation)) return;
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

    private static void SendCollision(ContactPair p, bool sideA, Phase phase)
    {
        Collider2D self = sideA ? p.A : p.B;
        Collider2D other = sideA ? p.B : p.A;
        if (phase != Phase.Exit && (!self.InSimulation || !other.InSimulation)) return;
        GameObject? go = self.GameObjectOrNull;
        if (go is null) return;
        Rigidbody2D? body = sideA ? p.BodyA : p.BodyB;
        Collision2D? collision = null;
        CallCollision(go, p, sideA, phase, ref collision);
        GameObject? bodyObject = body is null ? null : body.GameObjectOrNull;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, go)) CallCollision(bodyObject, p, sideA, phase, ref collision);
    }

    private static void CallCollision(GameObject go, ContactPair p, bool sideA, Phase phase, ref Collision2D? collision)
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
            collision ??= Describe(p, sideA, phase);
            switch (phase)
            {
                case Phase.Enter: b.CallCollisionEnter2D(collision); break;
                case Phase.Stay: b.CallCollisionStay2D(collision); break;
                default: b.CallCollisionExit2D(collision); break;
            }
        }
    }

    /// <summary>Fills the side's reused <see cref="Collision2D"/> from the pair and this step's contact manifold.</summary>
    private static Collision2D Describe(ContactPair p, bool sideA, Phase phase)
    {
        Collision2D c = sideA ? p.CollisionForA ??= new Collision2D() : p.CollisionForB ??= new Collision2D();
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
        bool selfIsFixtureA = sideA == p.AIsFixtureA;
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
