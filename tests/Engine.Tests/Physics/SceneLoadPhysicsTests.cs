/*
 * Plays small physics scenes through scene loads and checks what carries over and what must not.
 * One test plays a random pile after another scene, captures the entry state on the way in, then
 * restores it in a fresh runtime and expects identical poses. That rests on the random stream
 * being restorable, which a second test checks alone. The last test carries kept objects, a joint
 * and a prebuilt body over a load and checks where they end up and which bodies the new world
 * holds.
 */
namespace Shellfall.Engine.Tests.Physics;

/// <summary>
/// A scene's physics does not depend on what was played before it: entered after another scene (with the entry
/// state put back) it plays as when it is the first; what survives a load moves to the new world and goes on.
/// </summary>
public sealed class SceneLoadPhysicsTests
{
    private static void Register(Runtime rt)
    {
        rt.Scenes.Register("前", _ => Pile(90, 0.2f));
        rt.Scenes.Register("后", _ => Pile(50, 0.3f));
    }

    // balls dropped at random into a box with a sloped floor, so they roll, stack and collide for seconds
    private static void Pile(int count, float radius)
    {
        // The floor is tilted by 8 degrees and the side walls stand upright, so balls gather
        // towards the lower end.
        Wall(new Vector2(0, -4), new Vector2(8, 0.5f), 8);
        Wall(new Vector2(-4, 0), new Vector2(0.5f, 9), 0);
        Wall(new Vector2(4, 0), new Vector2(0.5f, 9), 0);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("球" + i);
            // Two random draws per ball, x then y: the layout depends on where the random stream
            // stands when the scene is built.
            go.Transform.Position = new Vector2(Random.Range(-3.5f, 3.5f), Random.Range(-2f, 6f));
            go.AddComponent<Rigidbody2D>();
            go.AddComponent<CircleCollider2D>().Radius = radius;
        }
    }

    private static void Wall(Vector2 at, Vector2 size, float degrees)
    {
        var go = new GameObject("墙");
        go.Transform.Position = at;
        go.Transform.Rotation = Quaternion.Euler(0, 0, degrees);
        go.AddComponent<BoxCollider2D>().Size = size;
    }

    private static string Poses(Runtime rt)
    {
        var b = new System.Text.StringBuilder();
        // The "R" format round-trips a float, so equal strings mean equal positions, with no
        // tolerance. Walls have no Rigidbody2D and are skipped.
        foreach (GameObject go in rt.Scenes.ActiveScene.GetRootGameObjects())
            if (go.GetComponent<Rigidbody2D>() is { } rb) b.Append(rb.Position.X.ToString("R")).Append(',').Append(rb.Position.Y.ToString("R")).Append(';');
        return b.ToString();
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(10, false)]
    [InlineData(200, false)]
    [InlineData(10, true)]
    [InlineData(200, true)]
    public void A_scene_entered_after_another_plays_as_when_it_is_the_first(int framesBefore, bool ownThread)
    {
        Debug.ConsoleOutput = false;
        EntryState entry;
        string after;
        // The seeds 7 here and 99 below differ, so the two piles can match only through the
        // restored entry state.
        using (Runtime rt = Runtime.CreateHeadless(seed: 7))
        {
            Register(rt);
            rt.GetModule<PhysicsWorld>().StepsOnOwnThread = ownThread;
            EntryState? noted = null;
            rt.Scenes.SceneBuilding += name =>
            {
                // Noted from the building event because the state must be taken before Pile draws
                // its positions; later, a replay would start further along the stream.
                if (name == "后") noted = rt.CaptureEntry();
            };
            rt.Scenes.LoadNow("前");
            rt.RunFrames(framesBefore);
            rt.Scenes.Load("后");
            // The load asked for above happens within this frame, or noted would still be null on
            // the next line. Both runs then play 240 frames from the built scene.
            rt.RunFrame();
            entry = noted!.Value;
            rt.RunFrames(240);
            after = Poses(rt);
        }

        using Runtime again = Runtime.CreateHeadless(seed: 99);
        Register(again);
        // Restored before LoadNow, as building the scene already draws random numbers.
        // StepsOnOwnThread stays at its default here, whatever ownThread was in the first run.
        again.RestoreEntry(entry);
        again.Scenes.LoadNow("后");
        again.RunFrames(240);
        Assert.Equal(after, Poses(again));
    }

    [Fact]
    public void The_random_stream_is_put_back_where_it_stood()
    {
        var a = new RandomSource(5);
        // Mixes full-range integers, small ranges and fractions, so Draws has to account for each
        // kind of draw for the restore to land on the same spot.
        for (int i = 0; i < 20; i++) _ = i % 3 == 0 ? a.Range(int.MinValue, int.MaxValue) : i % 3 == 1 ? a.Range(0, 10) : (int)(a.Value * 1000);
        var b = new RandomSource(1);
        b.Restore(a.Seed, a.Draws);
        Assert.Equal(a.Draws, b.Draws);
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => a.Range(int.MinValue, int.MaxValue)), Enumerable.Range(0, 8).Select(_ => b.Range(int.MinValue, int.MaxValue)));
        Assert.Equal(a.Value, b.Value);
    }

    [Fact]
    public void Kept_bodies_floors_joints_and_prebuilt_bodies_move_to_the_new_world_and_go_on()
    {
        using var f = new PhysicsFixture();
        Runtime rt = f.Runtime;
        rt.Scenes.Register("一", _ => f.Ball("场景球", new Vector2(0, 2)));
        rt.Scenes.Register("二", _ => f.Ball("新球", new Vector2(3, 2)));
        rt.Scenes.LoadNow("一");

        GameObject floor = f.Box("地板", new Vector2(0, -3), new Vector2(20, 1));
        GameObject ball = f.Ball("常驻球", new Vector2(0, 5));
        GameObject swing = f.Ball("摆", new Vector2(2, 0));
        HingeJoint2D hinge = swing.AddComponent<HingeJoint2D>();
        // The swing starts at (2, 0), so its local anchor (0, 1) lies at (2, 1) in the world, the
        // same point as the connected anchor: an arm of length 1.
        hinge.Anchor = new Vector2(0, 1);
        hinge.ConnectedAnchor = new Vector2(2, 1);
        hinge.AutoConfigureConnectedAnchor = false;
        swing.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(3, 0);
        GameObject parked = f.Ball("备用", new Vector2(-3, 2));
        parked.SetActive(false);
        // Prebuilt while inactive, so this ball crosses the load switched off and is activated
        // only in the new scene.
        Physics2D.Prebuild(parked);
        foreach (GameObject kept in new[] { floor, ball, swing, parked }) Object.DontDestroyOnLoad(kept);
        rt.RunFrames(20);
        Rigidbody2D rb = ball.GetComponent<Rigidbody2D>()!;

        rt.Scenes.LoadNow("二");
        parked.SetActive(true);
        rt.RunFrames(200);

        // The floor's top is at -3 + 0.5 = -2.5 and the ball's radius is 0.25, so it rests near
        // -2.25.
        Assert.InRange(rb.Position.Y, -2.3f, -2.2f);
        Assert.True(hinge.IsJoined);
        Assert.InRange(Vector2.Distance(swing.GetComponent<Rigidbody2D>()!.Position, new Vector2(2, 1)), 0.95f, 1.05f);
        Assert.InRange(parked.GetComponent<Rigidbody2D>()!.Position.Y, -2.3f, -2.2f);
        // A step may still be running after the last frame, and AetherWorld must not be touched
        // until it is finished.
        f.World.FinishStep();
        // nothing of the first scene came along: every body is the ground's or a live component's
        Assert.All(f.World.AetherWorld.BodyList, b => Assert.True(b.Tag is null || b.Tag is Object o && o.IsAlive()));
        // the ground, the kept floor, three kept balls and the new scene's
        Assert.Equal(6, f.World.AetherWorld.BodyList.Count);
    }
}

