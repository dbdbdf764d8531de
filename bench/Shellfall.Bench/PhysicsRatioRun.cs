/*
 * Times one board of falling circles through PhysicsWorld and through a bare Aether World. Run
 * prints a table row per circle count by way of Compare, while Ratio hands just the two ratios to
 * callers such as CheckRun; both rest on Measure, which builds, warms and times the worlds.
 * BuildOurs and BuildRaw share BulletBoard's shapes, and a change to one needs its match in the
 * other, or the ratio compares different work.
 */
using System.Diagnostics;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Bench;

/// <summary>
/// Our physics layer against raw Aether on the same bullet board, in one process: both worlds are built side by
/// side and stepped in alternating blocks (which goes first alternates too), so machine drift hits both alike.
/// Goal: ours ≤ 1.15× raw.
/// </summary>
internal static class PhysicsRatioRun
{
    private const float Dt = 0.02f;

    public static void Run(string[] args)
    {
        Engine.Debug.ConsoleOutput = false;
        int[] counts = Runs.Option(args, "--circles", "1000,3000").Split(',').Select(int.Parse).ToArray();
        int rounds = int.Parse(Runs.Option(args, "--rounds", "40"));
        Console.WriteLine("| circles | ours per step | raw Aether per step | ratio (sums) | ratio (median of rounds) |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (int n in counts) Compare(n, rounds);
    }

    private static void Compare(int circles, int rounds)
    {
        (double median, double sums, double oursMs, double rawMs) = Measure(circles, rounds);
        // The ratio of sums is printed before the median, the reverse of the tuple's order, to
        // match the header Run writes.
        Console.WriteLine($"| {circles} | {oursMs:0.00} ms | {rawMs:0.00} ms | {sums:0.00}× | {median:0.00}× |");
    }

    /// <summary>Our layer's time over raw Aether's: the median of the rounds' ratios and the ratio of the sums.</summary>
    public static (double Median, double Sums) Ratio(int circles, int rounds)
    {
        (double median, double sums, _, _) = Measure(circles, rounds);
        return (median, sums);
    }

    private static (double Median, double Sums, double OursMs, double RawMs) Measure(int circles, int rounds)
    {
        const int block = 10, warm = 100;
        using Runtime rt = Runtime.CreateHeadless();
        PhysicsWorld ours = rt.GetModule<PhysicsWorld>();
        // Needs the runtime made above: BuildOurs is handed none, yet its objects must land in the
        // one whose PhysicsWorld is stepped here.
        BuildOurs(circles);
        World raw = BuildRaw(circles);
        for (int i = 0; i < warm; i++)
        {
            ours.Step(Dt);
            raw.Step(Dt);
        }
        // The step has to be finished before the bodies and contacts of our world are read below.
        ours.FinishStep();
        // Goes to the error stream, so the table on standard output stays whole.
        Console.Error.WriteLine($"{circles} circles: awake ours {ours.AetherWorld.BodyList.Count(b => b.Awake)}, raw {raw.BodyList.Count(b => b.Awake)}; contacts ours {ours.AetherWorld.ContactCount}, raw {raw.ContactCount}");
        var ratios = new List<double>();
        long oursTicks = 0, rawTicks = 0;
        for (int r = 0; r < rounds; r++)
        {
            long a, b;
            // Even rounds time ours first, odd rounds raw; a is ours and b is raw in both
            // branches. Each delegate is created before Time reads the clock, so its allocation is
            // not timed.
            if (r % 2 == 0)
            {
                a = Time(() => { for (int i = 0; i < block; i++) ours.Step(Dt); });
                b = Time(() => { for (int i = 0; i < block; i++) raw.Step(Dt); });
            }
            else
            {
                b = Time(() => { for (int i = 0; i < block; i++) raw.Step(Dt); });
                a = Time(() => { for (int i = 0; i < block; i++) ours.Step(Dt); });
            }
            oursTicks += a;
            rawTicks += b;
            // The cast keeps the fraction: 1150 ticks against 1000 give 1.15, where whole-number
            // division would give 1.
            ratios.Add((double)a / b);
        }
        int steps = rounds * block;
        raw.Clear();
        // One disturbed round can shift the ratio of sums but hardly moves the median. The times
        // are per step: 40 rounds of 10 make 400 steps. At least one round is needed, as the
        // divisors are zero otherwise.
        return (Runs.Median(ratios), (double)oursTicks / rawTicks, Runs.Ms(oursTicks) / steps, Runs.Ms(rawTicks) / steps);
    }

    /// <summary>
    /// A marker compared by reference: BuildRaw tags trigger fixtures with it and its PreSolve
    /// callback looks for it.
    /// </summary>
    private static readonly object Trigger = new();

    private static long Time(Action run)
    {
        long t0 = Stopwatch.GetTimestamp();
        run();
        return Stopwatch.GetTimestamp() - t0;
    }

    private static void BuildOurs(int circles)
    {
        var holder = new GameObject("bullets");
        foreach ((Vector2 centre, Vector2 size, float angle, bool trigger) in BulletBoard.Board())
        {
            var go = new GameObject(trigger ? "area" : "bar");
            go.Transform.Position = centre;
            go.Transform.Rotation = Quaternion.Euler(0, 0, angle);
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = trigger;
            if (trigger) go.AddComponent<BulletBoard.AreaCounter>();
        }
        foreach (Vector2 p in BulletBoard.CirclePositions(circles))
        {
            var go = new GameObject("bullet");
            go.Transform.SetParent(holder.Transform, false);
            go.Transform.Position = p;
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().Radius = BulletBoard.Radius;
            go.AddComponent<BulletBoard.BulletTouch>();
        }
    }

    private static World BuildRaw(int circles)
    {
        var raw = new World(new AVector2(0, -9.81f));
        // triggers as our layer makes them: solid to Aether, their contacts switched off before solving
        raw.ContactManager.PreSolve = static (Contact c, ref nkast.Aether.Physics2D.Collision.Manifold _) =>
        {
            // Aether enables a contact again whenever it updates it, so this has to run at each
            // step. The contact is still found and tested for touching, but pushes nothing.
            if (ReferenceEquals(c.FixtureA.Tag, Trigger) || ReferenceEquals(c.FixtureB.Tag, Trigger)) c.Enabled = false;
        };
        foreach ((Vector2 centre, Vector2 size, float angle, bool trigger) in BulletBoard.Board())
        {
            // Board gives degrees and Aether takes radians: a bar at 12 becomes about 0.209.
            Body body = raw.CreateBody(new AVector2(centre.X, centre.Y), angle * Mathf.Deg2Rad, BodyType.Static);
            // continuous collision off, as in our world: Aether's switch is process-wide, so bodies opt out
            body.IgnoreCCD = true;
            Fixture f = body.CreateRectangle(size.X, size.Y, 1, AVector2.Zero);
            if (trigger) f.Tag = Trigger;
            f.Friction = 0.4f;
        }
        // Density is one over the circle's area, so each circle weighs 1: a radius of 0.05 gives
        // an area of about 0.00785 and a density of about 127.3.
        float density = 1 / (MathF.PI * BulletBoard.Radius * BulletBoard.Radius);
        foreach (Vector2 p in BulletBoard.CirclePositions(circles))
        {
            Body body = raw.CreateBody(new AVector2(p.X, p.Y), 0, BodyType.Dynamic);
            body.IgnoreCCD = true;
            body.AngularDamping = 0.05f;
            body.CreateCircle(BulletBoard.Radius, density).Friction = 0.4f;
        }
        return raw;
    }
}
