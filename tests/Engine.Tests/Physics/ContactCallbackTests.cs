/*
 * Steps small physics scenes and checks which contact callbacks each side receives, and in what
 * order. PhysicsFixture supplies the runtime, the world and the boxes and balls; ContactLog writes
 * each callback down as its kind and the other object's name, such as "TriggerEnter:ball". A test
 * adds its logs before the first step, since they record only what happens from then on, and reads
 * them after stepping. The last test runs whole frames in place of single steps.
 */
namespace Shellfall.Engine.Tests.Physics;

public sealed class ContactCallbackTests
{
    [Fact]
    public void SolidContactEntersStaysAndExitsOnBothSides()
    {
        using var f = new PhysicsFixture();
        GameObject ground = f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 1.5f));
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();

        // The bound only stops a hang: if the ball never lands, the log is still empty and the
        // next check fails.
        int steps = 0;
        while (ballLog.Events.Count == 0 && steps++ < 200) f.Step();
        // the step a contact begins already counts as a step it persists
        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground"], ballLog.Events);
        Assert.Equal(["CollisionEnter:ball", "CollisionStay:ball"], groundLog.Events);

        Collision2D c = ballLog.LastCollision!;
        // Collider and Rigidbody are the other side's, OtherCollider and OtherRigidbody the
        // receiver's own. The ground has no body, so Rigidbody is null.
        Assert.Same(ground.GetComponent<BoxCollider2D>(), c.Collider);
        Assert.Same(ball.GetComponent<CircleCollider2D>(), c.OtherCollider);
        Assert.Null(c.Rigidbody);
        Assert.Same(ball.GetComponent<Rigidbody2D>(), c.OtherRigidbody);
        Assert.True(ballLog.LastContactCount >= 1);
        // normals point from the other side towards the receiver
        Assert.Equal(0, ballLog.LastNormal.X, 3);
        Assert.Equal(1, ballLog.LastNormal.Y, 3);
        Assert.Equal(-1, groundLog.LastNormal.Y, 3);
        // The ground is 1 high and centred on 0, so its top, where they touch, is at 0.5.
        Assert.InRange(ballLog.LastPoint.Y, 0.45f, 0.56f);

        f.Step(5);
        // One stay from the step of the first contact and five from these steps make six.
        Assert.Equal(6, ballLog.Count("CollisionStay"));
        Assert.Equal(6, groundLog.Count("CollisionStay"));

        // Moves the ball far clear of the ground; the exit is reported by the next step.
        ball.GetComponent<Rigidbody2D>()!.Position = new Vector2(0, 5);
        f.Step();
        Assert.Equal("CollisionExit:ground", ballLog.Events[^1]);
        Assert.Equal("CollisionExit:ball", groundLog.Events[^1]);
        // Nothing touches any more at an exit, so it carries no contact points.
        Assert.Equal(0, ballLog.LastContactCount);
        Assert.Equal(1, ballLog.Count("CollisionEnter"));
    }

    [Fact]
    public void TriggerReportsOverlapAndLetsTheBodyThrough()
    {
        using var f = new PhysicsFixture();
        GameObject area = f.Box("area", new Vector2(0, 0), new Vector2(4, 1), trigger: true);
        GameObject ball = f.Ball("ball", new Vector2(0, 1.5f), 0.1f);
        var ballLog = ball.AddComponent<ContactLog>();
        var areaLog = area.AddComponent<ContactLog>();

        f.Step(100);

        // The area's lower edge is at -0.5, so below -1 the ball has left it and the exit must
        // have come.
        Assert.True(ball.Transform.Position.Y < -1, "the ball fell through the trigger");
        Assert.Equal(1, ballLog.Count("TriggerEnter"));
        Assert.Equal(1, ballLog.Count("TriggerExit"));
        Assert.Equal(1, areaLog.Count("TriggerEnter"));
        Assert.Equal(1, areaLog.Count("TriggerExit"));
        Assert.True(areaLog.Count("TriggerStay") > 3);
        // Both sides hear of each step of the overlap, so their counts must agree.
        Assert.Equal(areaLog.Count("TriggerStay"), ballLog.Count("TriggerStay"));
        Assert.DoesNotContain(ballLog.Events, e => e.StartsWith("Collision", StringComparison.Ordinal));
        Assert.Equal("TriggerEnter:area", ballLog.Events[0]);
        Assert.Equal("TriggerExit:ball", areaLog.Events[^1]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOffASideEndsItsContactsAtOnce(bool destroy)
    {
        using var f = new PhysicsFixture();
        GameObject area = f.Box("area", new Vector2(0, 0), new Vector2(4, 4), trigger: true);
        GameObject ball = f.Ball("ball", new Vector2(0, 0), 0.1f);
        // Without gravity the ball hangs inside the area, so only switching it off can end the
        // contact.
        ball.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        var areaLog = area.AddComponent<ContactLog>();
        var ballLog = ball.AddComponent<ContactLog>();
        f.Step(2);
        Assert.Equal(1, areaLog.Count("TriggerEnter"));

        if (destroy) Object.DestroyImmediate(ball);
        else ball.SetActive(false);

        // No step is taken since the switch-off, so the exit has to come from that call itself.
        Assert.Equal("TriggerExit:ball", areaLog.Events[^1]);
        // the switched-off side hears it too, while it is still alive
        Assert.Equal("TriggerExit:area", ballLog.Events[^1]);
        // Later steps must not report the same exit again, and no pair may stay behind in the
        // world.
        int count = areaLog.Events.Count;
        f.Step(3);
        Assert.Equal(count, areaLog.Events.Count);
        Assert.Equal(0, f.World.ContactPairCount);

        if (destroy) return;
        // a pooled object comes back and works as before
        ball.SetActive(true);
        // The returned ball starts a new contact: this one step gives the second enter and then
        // its first stay.
        f.Step();
        Assert.Equal("TriggerStay:ball", areaLog.Events[^1]);
        Assert.Equal(2, areaLog.Count("TriggerEnter"));
    }

    [Fact]
    public void ChangesMadeInCallbacksApplyAfterTheStep()
    {
        using var f = new PhysicsFixture();
        // a destroy bar: takes the ball out and puts another in at the top
        GameObject bar = f.Box("bar", new Vector2(0, 0), new Vector2(4, 0.5f), trigger: true);
        // Falls onto the bar from above, while the spare waits switched off and far to the side.
        GameObject ball = f.Ball("ball", new Vector2(0, 1), 0.1f);
        GameObject spare = f.Ball("spare", new Vector2(5, 5), 0.1f);
        spare.SetActive(false);
        // a pickup hanging still until something hits it
        GameObject pickup = f.Box("pickup", new Vector2(0, -2), new Vector2(1, 0.2f), body: RigidbodyType2D.Static);
        var barLog = bar.AddComponent<ContactLog>();
        var pickupLog = pickup.AddComponent<ContactLog>();
        barLog.OnEvent = (_, kind) =>
        {
            // Reacts only to the first ball entering; other events and objects pass without a
            // change.
            if (kind != "TriggerEnter" || barLog.LastOther != ball) return;
            ball.SetActive(false);
            spare.SetActive(true);
            // Puts the spare between the bar's lower edge at -0.25 and the pickup's top at -1.9,
            // so it falls onto the pickup without meeting the bar.
            spare.Transform.Position = new Vector3(0, -1.5f, 0);
        };
        pickupLog.OnEvent = (_, kind) =>
        {
            // The pickup changes from static to dynamic inside its own contact callback, a change
            // the running step has to survive.
            if (kind == "CollisionEnter") pickup.GetComponent<Rigidbody2D>()!.BodyType = RigidbodyType2D.Dynamic;
        };

        f.Step(80);

        Assert.False(ball.ActiveSelf);
        // the ball left in its enter callback: no stay for it, its exit right after the step
        Assert.Equal(["TriggerEnter:ball", "TriggerExit:ball"], barLog.Events.Take(2));
        Assert.Equal(1, pickupLog.Count("CollisionEnter"));
        // An event reads "kind:name", so the second part tells who hit the pickup: the spare, not
        // the ball.
        Assert.Equal("spare", pickupLog.Events[0].Split(':')[1]);
        Assert.Equal(RigidbodyType2D.Dynamic, pickup.GetComponent<Rigidbody2D>()!.BodyType);
        Assert.True(pickup.Transform.Position.Y < -3, "the knocked pickup falls");
    }

    [Fact]
    public void SwitchingTriggerOnAndOffChangesTheKindOfContact()
    {
        using var f = new PhysicsFixture();
        GameObject hole = f.Box("hole", new Vector2(0, 0), new Vector2(2, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 0.7f), 0.25f);
        var log = ball.AddComponent<ContactLog>();
        f.Step(10);
        Assert.Equal(1, log.Count("CollisionEnter"));

        // The objects stay where they are and only the flag changes, so the next step has to end
        // the solid contact and begin a trigger one.
        hole.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        f.Step();
        Assert.Equal(1, log.Count("CollisionExit"));
        Assert.Equal(1, log.Count("TriggerEnter"));
    }

    [Fact]
    public void CallbacksReachTheBodysObjectForAChildCollider()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        // The cart has a body but no collider and the wheel a collider but no body, so the wheel's
        // contacts belong to the cart's body.
        var cart = new GameObject("cart");
        cart.Transform.Position = new Vector3(0, 2, 0);
        cart.AddComponent<Rigidbody2D>();
        var cartLog = cart.AddComponent<ContactLog>();
        var wheel = new GameObject("wheel");
        wheel.Transform.SetParent(cart.Transform, false);
        // Relative to the cart at height 2, this puts the wheel at 1.5, clear of the ground at the
        // start.
        wheel.Transform.LocalPosition = new Vector3(0.5f, -0.5f, 0);
        wheel.AddComponent<CircleCollider2D>().Radius = 0.2f;
        var wheelLog = wheel.AddComponent<ContactLog>();

        f.Step(100);

        Assert.Same(cart.GetComponent<Rigidbody2D>(), wheel.GetComponent<CircleCollider2D>()!.AttachedRigidbody);
        // One landing is reported once to the body's object and once to the collider's own.
        Assert.Equal(1, cartLog.Count("CollisionEnter"));
        Assert.Equal(1, wheelLog.Count("CollisionEnter"));
        // the wheel moved with the cart's body and rests on the ground
        Assert.InRange(wheel.Transform.Position.Y, 0.65f, 0.75f);
    }

    [Fact]
    public void ContactsRunInsideTheFrameLoop()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 1));
        var log = ball.AddComponent<ContactLog>();
        // Runs the normal frame loop for a second, so the steps come from the game clock and not
        // from the fixture.
        f.Runtime.RunFor(1);
        Assert.Equal(1, log.Count("CollisionEnter"));
        // The ground's top is at 0.5 and the ball's centre comes to rest about 0.25 above it.
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f);

        // the step taken before the pause is written back in its first frame, then nothing comes
        Time.TimeScale = 0;
        f.Runtime.RunFrame();
        // Counted only after the first paused frame, so a stay still delivered in that frame does
        // not fail the check.
        int stays = log.Count("CollisionStay");
        f.Runtime.RunFrames(10);
        Assert.Equal(stays, log.Count("CollisionStay"));
    }
}
