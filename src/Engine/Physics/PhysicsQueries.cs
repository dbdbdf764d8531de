/*
 * Answers each query in two halves. A public method puts its arguments in fields, opens the query
 * on the world, which first waits for a step in flight, and hands Aether a delegate made in the
 * constructor. That delegate reads the fields, filters one fixture at a time and leaves its finds
 * in other fields for the method to collect. Because the fields are shared, one query must end
 * before the next begins. Waking bodies uses neither the fields nor an opened query.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Shellfall.Engine;

/// <summary>Ray casts and overlap tests against the world, filtered by layer. The callbacks are cached delegates: a query allocates nothing but its result array.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>Longest ray we cast; an "infinite" ray stops here.</summary>
    private const float MaxRayLength = 10000;

    private readonly PhysicsWorld _world;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _wakeCallback;
    private readonly CircleShape _circle = new(1, 1);
    private readonly List<Collider2D> _found = new();

    private int _mask;
    private Collider2D? _exclude;
    private Fixture? _bestFixture;
    private float _bestFraction;
    private AVector2 _bestPoint, _bestNormal;
    private Shape? _testShape;
    private ATransform _testTransform;
    private ContactFilter2D _filter;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
        // Bounding boxes alone decide here, so a body that is merely near may wake too.
        _wakeCallback = static f =>
        {
            if (f.Body.BodyType != BodyType.Static) f.Body.Awake = true;
            return true;
        };
    }

    /// <summary>Wakes every body with a shape in the bounding box of <paramref name="fixture"/>.</summary>
    public void WakeBodiesOverlapping(Fixture fixture)
    {
        fixture.Body.GetTransform(out ATransform xf);
        fixture.Shape.ComputeAABB(out AABB aabb, ref xf, 0);
        // No query is opened, so this must run while no step owns Aether; debug builds throw
        // otherwise.
        _world.AetherWorld.QueryAABB(_wakeCallback, ref aabb);
    }

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        float length = direction.Magnitude;
        // The negated comparisons also turn away NaN, which a plain "less than or equal" test
        // would let through.
        if (!(length > 1e-6f) || !(distance > 0) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        distance = MathF.Min(distance, MaxRayLength);
        Vector2 end = origin + direction / length * distance;
        _mask = layerMask;
        _bestFixture = null;
        _bestFraction = float.MaxValue;
        _world.BeginQuery();
        try
        {
            _world.AetherWorld.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
        }
        finally
        {
            _world.EndQuery();
        }
        Fixture? hit = _bestFixture;
        _bestFixture = null;
        if (hit is null) return default;
        // The fraction is of the clamped ray: an infinite ray hit at 0.25 reports 0.25 * 10000 =
        // 2500.
        return new RaycastHit2D((Collider2D)hit.Tag, _bestPoint.ToEngine(), _bestNormal.ToEngine(), _bestFraction * distance, _bestFraction);
    }

    private float OnRayHit(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        // Returning -1 makes Aether pass over this fixture and keep the ray at its present length.
        if (fixture.Tag is not Collider2D c || !Accepts(c)) return -1;
        if (fraction < _bestFraction)
        {
            _bestFixture = fixture;
            _bestFraction = fraction;
            _bestPoint = point;
            _bestNormal = normal;
        }
        // clip the ray: only closer hits matter now
        return fraction;
    }

    /// <summary>
    /// Layer 2 tests bit 1 &lt;&lt; 2 = 4, the one bit the default raycast mask leaves out.
    /// </summary>
    private bool Accepts(Collider2D c) =>
        c.InSimulation && (_mask & (1 << c.GameObject.Layer)) != 0 && (_world.QueriesHitTriggers || !c.IsTrigger);

    /// <summary>Colliders overlapping a circle, in no particular order.</summary>
    public void OverlapCircle(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        if (!(radius > 0) || !float.IsFinite(radius)) return;
        _circle.Radius = radius;
        // The circle sits at its own origin; the transform below carries the centre.
        _circle.Position = AVector2.Zero;
        var xf = new ATransform(point.ToAether(), 0f);
        var aabb = new AABB(point.ToAether() - new AVector2(radius, radius), point.ToAether() + new AVector2(radius, radius));
        Run(_circle, xf, aabb, null, new ContactFilter2D { UseTriggers = _world.QueriesHitTriggers }.SetLayerMask(layerMask), results);
    }

    /// <summary>Colliders overlapping <paramref name="collider"/>, which must be in the simulation.</summary>
    public void OverlapCollider(Collider2D collider, ContactFilter2D filter, List<Collider2D> results)
    {
        results.Clear();
        // Opened before the fixture is read, since applying queued changes can alter the
        // collider's fixture and its body's pose.
        _world.BeginQuery();
        try
        {
            Fixture? f = collider._fixture;
            if (f is null || !collider.InSimulation) return;
            f.Body.GetTransform(out ATransform xf);
            // the fixture's own AABB is not kept up to date by Aether; the shape's is exact
            f.Shape.ComputeAABB(out AABB aabb, ref xf, 0);
            Run(f.Shape, xf, aabb, collider, filter, results);
        }
        finally
        {
            _world.EndQuery();
        }
    }

    private void Run(Shape shape, ATransform xf, AABB aabb, Collider2D? exclude, ContactFilter2D filter, List<Collider2D> results)
    {
        _testShape = shape;
        _testTransform = xf;
        _exclude = exclude;
        _filter = filter;
        _found.Clear();
        // The world keeps a flag, not a count, so only the call that opened the query may close
        // it. OverlapCollider arrives with it open; OverlapCircle does not.
        bool own = !_world.Querying;
        if (own) _world.BeginQuery();
        try
        {
            _world.AetherWorld.QueryAABB(_overlapCallback, ref aabb);
        }
        finally
        {
            if (own) _world.EndQuery();
        }
        // Copied only after the search ends, so a search that throws leaves the caller's list
        // empty.
        results.AddRange(_found);
        _found.Clear();
        _testShape = null;
        _exclude = null;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || ReferenceEquals(c, _exclude) || !c.InSimulation || !_filter.Accepts(c)) return true;
        fixture.Body.GetTransform(out ATransform other);
        // Aether offers candidates by box, so the shapes need an exact test: a corner at (0.9,
        // 0.9) is inside the box of a unit circle at the origin but about 1.27 from its centre.
        if (Collision.TestOverlap(_testShape!, 0, fixture.Shape, 0, ref _testTransform, ref other)) _found.Add(c);
        // True keeps the search going, after a match as well as a miss.
        return true;
    }
}
