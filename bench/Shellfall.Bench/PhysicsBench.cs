using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Bench;

/// <summary>
/// A bullet board: small dynamic circles tumbling through static bars and trigger areas onto a floor. Each
/// iteration builds the board, lets the circles fall for <see cref="WarmSteps"/> steps, then times
/// <see cref="Steps"/> fixed steps — once through our layer (transforms, contact tracking, callbacks) and once
/// with the same bodies in a bare Aether world. Goal: our layer costs under 1.25× the bare world.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 2, iterationCount: 10, invocationCount: 1)]
public class PhysicsBench
{
    private const int Steps = 50;
    private const int WarmSteps = 100;
    private const float Radius = 0.05f;
    private const float Dt = 0.02f;

    [Params(1000, 3000)]
    public int Circles;

    private Runtime? _runtime;
    private PhysicsWorld? _ours;
    private World? _raw;

    [IterationSetup(Target = nameof(OurLayer))]
    public void SetUpOurs()
    {
        Debug.ConsoleOutput = false;
        _runtime = Runtime.CreateHeadless();
        _ours = _runtime.GetModule<PhysicsWorld>();
        var holder = new GameObject("bullets");
        foreach ((Vector2 centre, Vector2 size, float angle, bool trigger) in Board())
        {
            var go = new GameObject(trigger ? "area" : "bar");
            go.Transform.Position = centre;
            go.Transform.Rotation = Quaternion.Euler(0, 0, angle);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = trigger;
            if (trigger) go.AddComponent<AreaCounter>();
        }
        foreach (Vector2 p in CirclePositions(Circles))
        {
            var go = new GameObject("bullet");
            go.Transform.SetParent(holder.Transform, false);
            go.Transform.Position = p;
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().Radius = Radius;
            go.AddComponent<BulletTouch>();
        }
        for (int i = 0; i < WarmSteps; i++) _ours.Step(Dt);
    }

    [IterationCleanup(Target = nameof(OurLayer))]
    public void TearDownOurs() => _runtime!.Dispose();

    [Benchmark(OperationsPerInvoke = Steps)]
    public void OurLayer()
    {
        PhysicsWorld world = _ours!;
        for (int i = 0; i < Steps; i++) world.Step(Dt);
    }

    [IterationSetup(Target = nameof(RawAether))]
    public void SetUpRaw()
    {
        // the same solver settings as our world, which keeps continuous collision off
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        _raw = new World(new AVector2(0, -9.81f));
        foreach ((Vector2 centre, Vector2 size, float angle, bool trigger) in Board())
        {
            Body body = _raw.CreateBody(new AVector2(centre.X, centre.Y), angle * Mathf.Deg2Rad, BodyType.Static);
            Fixture f = body.CreateRectangle(size.X, size.Y, 1, AVector2.Zero);
            f.IsSensor = trigger;
            f.Friction = 0.4f;
        }
        float density = 1 / (MathF.PI * Radius * Radius);
        foreach (Vector2 p in CirclePositions(Circles))
        {
            Body body = _raw.CreateBody(new AVector2(p.X, p.Y), 0, BodyType.Dynamic);
            body.AngularDamping = 0.05f;
            body.CreateCircle(Radius, density).Friction = 0.4f;
        }
        for (int i = 0; i < WarmSteps; i++) _raw.Step(Dt);
    }

    [IterationCleanup(Target = nameof(RawAether))]
    public void TearDownRaw() => _raw!.Clear();

    [Benchmark(Baseline = true, OperationsPerInvoke = Steps)]
    public void RawAether()
    {
        World world = _raw!;
        for (int i = 0; i < Steps; i++) world.Step(Dt);
    }

    /// <summary>Walls, a floor, 40 slanted bars in staggered rows and 10 trigger areas.</summary>
    private static IEnumerable<(Vector2 Centre, Vector2 Size, float Angle, bool Trigger)> Board()
    {
        yield return (new Vector2(-4.2f, 0), new Vector2(0.4f, 40), 0, false);
        yield return (new Vector2(4.2f, 0), new Vector2(0.4f, 40), 0, false);
        yield return (new Vector2(0, -12), new Vector2(8.8f, 1), 0, false);
        for (int row = 0; row < 8; row++)
        {
            float y = 8 - row * 2;
            float shift = row % 2 == 0 ? 0 : 0.8f;
            for (int i = 0; i < 5; i++)
                yield return (new Vector2(-3.2f + shift + i * 1.6f, y), new Vector2(0.9f, 0.1f), row % 2 == 0 ? 12 : -12, false);
        }
        for (int i = 0; i < 10; i++)
            yield return (new Vector2(-3 + (i % 5) * 1.5f, i < 5 ? 3 : -3), new Vector2(1.2f, 0.6f), 0, true);
    }

    private static IEnumerable<Vector2> CirclePositions(int count)
    {
        const int perRow = 50;
        for (int i = 0; i < count; i++)
            yield return new Vector2(-3.7f + (i % perRow) * 0.15f + (i / perRow % 2) * 0.05f, 10 + (i / perRow) * 0.15f);
    }

    /// <summary>Counts what is inside, as the stacked blocks and black holes do.</summary>
    private sealed class AreaCounter : Behaviour
    {
        public int Inside;
        protected override void OnTriggerEnter2D(Collider2D other) => Inside++;
        protected override void OnTriggerExit2D(Collider2D other) => Inside--;
    }

    /// <summary>Looks at every contact it begins, as a falling bullet does.</summary>
    private sealed class BulletTouch : Behaviour
    {
        public int Touches;
        protected override void OnCollisionEnter2D(Collision2D collision)
        {
            if (collision.GameObject.CompareTag("玩家小人")) Touches++;
        }
    }
}
