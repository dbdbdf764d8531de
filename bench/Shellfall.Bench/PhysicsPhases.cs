using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Shellfall.Game;

namespace Shellfall.Bench;

/// <summary>
/// Where Aether's step goes on the stress board (<c>frame --phases</c>): its own timers for new contacts, the
/// narrow phase and the solve (islands, fixture sync and the broad phase after it), and what the contacts are:
/// bullet on bullet, bullet on a static shape, pairs with a trigger, the rest; touching or only boxes overlapping.
/// </summary>
internal static class PhysicsPhases
{
    public static void Run(int bullets, int zombies, int frames)
    {
        using Runtime rt = FrameRun.StartStress(bullets, zombies, out _);
        PhysicsWorld physics = rt.GetModule<PhysicsWorld>();
        physics.FinishStep();
        World w = physics.AetherWorld;
        long newContacts = 0, collide = 0, solve = 0, total = 0, steps = 0;
        long[] touching = new long[4], boxesOnly = new long[4];
        long awake = 0, dynamic = 0, islands = 0, biggest = 0;
        var stack = new Stack<Body>();
        var seen = new HashSet<Body>();
        // how many bullets an own sleep rule could put to rest: slow for the last half second
        var slowFor = new Dictionary<Body, float>();
        long restingLong = 0;
        for (int f = 0; f < frames; f++)
        {
            rt.RunFrame();
            steps++;
            newContacts += w.NewContactsTime.Ticks;
            collide += w.ContactsUpdateTime.Ticks;
            solve += w.SolveUpdateTime.Ticks;
            total += w.UpdateTime.Ticks;
            for (Contact c = w.ContactManager.ContactList.Next; c != w.ContactManager.ContactList; c = c.Next)
            {
                int kind = Kind(c);
                if (c.IsTouching) touching[kind]++;
                else boxesOnly[kind]++;
            }
            foreach (Body b in w.BodyList)
            {
                if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !b.Enabled) continue;
                dynamic++;
                if (b.Awake) awake++;
                bool slow = b.LinearVelocity.LengthSquared() < 0.05f * 0.05f && MathF.Abs(b.AngularVelocity) < 0.1f;
                float t = slow ? slowFor.GetValueOrDefault(b) + 1 / 60f : 0;
                slowFor[b] = t;
                if (t >= 0.5f) restingLong++;
            }
            // islands of awake bodies joined by touching solid contacts (as Aether builds them)
            seen.Clear();
            foreach (Body b in w.BodyList)
            {
                if (!b.Awake || !b.Enabled || b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !seen.Add(b)) continue;
                int size = 0;
                stack.Push(b);
                while (stack.Count > 0)
                {
                    Body x = stack.Pop();
                    size++;
                    for (ContactEdge? e = x.ContactList; e is not null; e = e.Next)
                    {
                        if (!e.Contact.Enabled || !e.Contact.IsTouching) continue;
                        Body o = e.Other;
                        if (o.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Static && seen.Add(o)) stack.Push(o);
                    }
                }
                islands++;
                biggest = Math.Max(biggest, size);
            }
        }
        // Aether's timers hold stopwatch ticks in TimeSpan's ticks
        double Ms(long t) => Runs.Ms(t) / steps;
        Console.WriteLine($"{bullets} bullets: Aether step {Ms(total):0.00} ms = new contacts {Ms(newContacts):0.00} + narrow phase {Ms(collide):0.00} + solve {Ms(solve):0.00} (islands, fixture sync, broad phase)");
        Console.WriteLine($"  Aether bodies {w.BodyList.Count} (ours {physics.BodyCount}), contacts {w.ContactManager.ContactCount}, proxies {w.ProxyCount}");
        Console.WriteLine($"  dynamic bodies {dynamic / steps}, awake {awake / steps}, slower than 0.05 units/s for 0.5 s {restingLong / steps}; islands {islands / steps}, biggest seen {biggest}");
        // how still the bullets are at the end, and where they lie
        var speeds = new int[6];
        var rows = new SortedDictionary<int, int>();
        foreach (Body b in w.BodyList)
        {
            if (b.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static || !b.Enabled) continue;
            if (b.FixtureList.Count == 0 || b.FixtureList[0].Tag is not Collider2D col || col.GameObject.Layer != 游戏层.掉落子弹层) continue;
            float v = b.LinearVelocity.Length();
            int bin = v < 0.01f ? 0 : v < 0.05f ? 1 : v < 0.2f ? 2 : v < 1 ? 3 : v < 3 ? 4 : 5;
            speeds[bin]++;
            int row = (int)MathF.Floor(b.Position.Y);
            rows[row] = rows.GetValueOrDefault(row) + 1;
        }
        Console.WriteLine($"  bullet speeds <0.01 {speeds[0]}, <0.05 {speeds[1]}, <0.2 {speeds[2]}, <1 {speeds[3]}, <3 {speeds[4]}, more {speeds[5]}");
        Console.WriteLine("  bullets by height: " + string.Join(", ", rows.Select(r => $"{r.Key}:{r.Value}")));
        string[] names = { "bullet-bullet", "bullet-static", "with a trigger", "other" };
        for (int k = 0; k < 4; k++)
            Console.WriteLine($"  {names[k],-15} touching {touching[k] / steps,6}  boxes only {boxesOnly[k] / steps,6}");
    }

    private static int Kind(Contact c)
    {
        if (c.FixtureA.Tag is not Collider2D a || c.FixtureB.Tag is not Collider2D b) return 3;
        if (a.IsTrigger || b.IsTrigger) return 2;
        bool ba = a.GameObject.Layer == 游戏层.掉落子弹层, bb = b.GameObject.Layer == 游戏层.掉落子弹层;
        if (ba && bb) return 0;
        bool sa = c.FixtureA.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        bool sb = c.FixtureB.Body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static;
        if ((ba && sb) || (bb && sa)) return 1;
        return 3;
    }
}
