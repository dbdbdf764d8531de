/*
 * Checks how a Rigidbody2D, its colliders and its object's transform keep in step while forces,
 * body types, parents, scale and activation change. Each test builds its own PhysicsFixture,
 * places balls and boxes, steps the world and compares positions, velocities or ray casts with
 * worked values. A step lasts 0.02 s, so 50 steps make one second. Boxes made by the fixture have
 * no body until one is added.
 */
namespace Shellfall.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    /// <summary>
    /// Gravity and angular drag are off, so in the force test the speed comes from AddForce alone.
    /// </summary>
    private static Rigidbody2D Floating(PhysicsFixture f, float mass)
    {
        GameObject go = f.Ball("body", Vector2.Zero, 0.25f);
        var rb = go.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        rb.Mass = mass;
        rb.AngularDrag = 0;
        return rb;
    }

    /// <summary>
    /// A force gives force * 0.02 / mass, so 1 on mass 4 gives 0.005. An impulse gives impulse /
    /// mass, so the same push gives 0.25.
    /// </summary>
    [Theory]
    [InlineData(ForceMode2D.Force, 1f, 0.02f)]
    [InlineData(ForceMode2D.Force, 4f, 0.005f)]
    [InlineData(ForceMode2D.Impulse, 1f, 1f)]
    [InlineData(ForceMode2D.Impulse, 4f, 0.25f)]
    public void ForceIsScaledByTheStepAndImpulseIsNot(ForceMode2D mode, float mass, float expectedSpeed)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D rb = Floating(f, mass);
        f.Step();
        rb.AddForce(new Vector2(1, 0), mode);
        f.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
        // a force lasts one step only
        f.Step();
        Assert.Equal(expectedSpeed, rb.Velocity.X, 4);
    }

    /// <summary>
    /// After 50 steps, one second, the speed is 9.81 times the scale: 0 at scale 0 and -19.62 at
    /// scale 2.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void GravityScaleMultipliesTheWorldsGravity(float scale)
    {
        using var f = new PhysicsFixture();
        Rigidbody2D rb = f.Ball("body", Vector2.Zero).GetComponent<Rigidbody2D>()!;
        rb.GravityScale = scale;
        f.Step(50);
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 2);
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 5);
    }

    /// <summary>
    /// One body goes from static to dynamic, kinematic and back to static without being rebuilt by
    /// the test; each stage starts where the last one left it.
    /// </summary>
    [Fact]
    public void BodyTypeSwitchesAtRunTime()
    {
        using var f = new PhysicsFixture();
        Rigidbody2D rb = f.Ball("body", new Vector2(0, 10), 0.25f, RigidbodyType2D.Static).GetComponent<Rigidbody2D>()!;
        f.Step(20);
        Assert.Equal(10, rb.Transform.Position.Y, 5);

        rb.BodyType = RigidbodyType2D.Dynamic;
        f.Step(20);
        // In 20 steps, 0.4 s, free fall covers about 0.8, so the ball is near 9.2.
        Assert.True(rb.Transform.Position.Y < 9.5f, "a dynamic body falls");
        Assert.Equal(1, rb.Mass);

        // A kinematic body ignores gravity but follows its velocity: 1 unit a second for 50 steps
        // moves x by 1 and leaves y alone.
        rb.IsKinematic = true;
        rb.Velocity = new Vector2(1, 0);
        float y = rb.Transform.Position.Y;
        f.Step(50);
        Assert.Equal(y, rb.Transform.Position.Y, 4);
        Assert.Equal(1, rb.Transform.Position.X, 3);

        // The velocity set above no longer moves the body once it is static, so x stays at 1.
        rb.BodyType = RigidbodyType2D.Static;
        f.Step(10);
        Assert.Equal(1, rb.Transform.Position.X, 3);
    }

    [Fact]
    public void MovingOrReparentingTheObjectMovesItsBody()
    {
        using var f = new PhysicsFixture();
        GameObject ball = f.Ball("ball", new Vector2(0, 0), 0.25f, RigidbodyType2D.Kinematic);
        f.Step();
        // No step runs between the move and the ray cast, so the query itself must see the new
        // position.
        ball.Transform.Position = new Vector3(3, 4, 0);
        Assert.Equal("ball", Physics2D.Raycast(new Vector2(3, 0), Vector2.Up, 10).Collider!.GameObject.Name);

        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(-5, 0, 0);
        // Passing false keeps the local position (3, 4), so under a holder at x -5 the world
        // position becomes (-2, 4).
        ball.Transform.SetParent(holder.Transform, false);
        f.Step();
        Assert.Equal(new Vector2(-2, 4), ball.GetComponent<Rigidbody2D>()!.Position);

        // Only the parent moves here, and the body must still follow: 0 + 3 gives x 3.
        holder.Transform.Position = new Vector3(0, 0, 0);
        f.Step();
        Assert.Equal(new Vector2(3, 4), ball.GetComponent<Rigidbody2D>()!.Position);
        // a static collider follows its object too
        GameObject wall = f.Box("wall", new Vector2(10, 0), Vector2.One);
        wall.Transform.Position = new Vector3(20, 0, 0);
        // The wall is 1 wide around x 20, so the ray meets its near face at 19.5.
        Assert.Equal(19.5f, Physics2D.Raycast(Vector2.Zero, Vector2.Right, 100).Point.X, 2);
    }

    [Fact]
    public void ABodyUnderAnotherBodyKeepsItsOwnMotion()
    {
        using var f = new PhysicsFixture();
        GameObject parent = f.Ball("parent", new Vector2(0, 0), 0.25f, RigidbodyType2D.Kinematic);
        GameObject child = f.Ball("child", new Vector2(2, 0), 0.25f);
        // Passing true keeps the child at world x 2, where it must still be after the parent has
        // moved.
        child.Transform.SetParent(parent.Transform, true);
        parent.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(1, 0);
        f.Step(50);
        // the parent moved 1 unit right; the child fell freely, not dragged along
        Assert.Equal(1, parent.Transform.Position.X, 3);
        Assert.Equal(2, child.Transform.Position.X, 3);
        Assert.Equal(child.GetComponent<Rigidbody2D>()!.Position.Y, child.Transform.Position.Y, 4);
        Assert.True(child.Transform.Position.Y < -1);
    }

    /// <summary>
    /// Deactivation takes the body out of the world, and activation puts it back at the position
    /// set meanwhile.
    /// </summary>
    [Fact]
    public void APooledObjectKeepsWorkingAcrossDeactivation()
    {
        using var f = new PhysicsFixture();
        f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 3));
        var log = ball.AddComponent<ContactLog>();
        f.Step(100);
        Assert.Equal(1, log.Count("CollisionEnter"));

        ball.SetActive(false);
        // The ground is still there but does not count, since it has a collider and no body.
        Assert.Equal(0, f.World.BodyCount);
        ball.Transform.Position = new Vector3(2, 3, 0);
        ball.SetActive(true);
        f.Step(100);

        // Deactivation ended the first contact, so the second landing is logged as a new enter.
        Assert.Equal(2, log.Count("CollisionEnter"));
        Assert.Equal(2, ball.Transform.Position.X, 3);
        // The ground's top is at 0.5 and the ball's centre rests one radius above it.
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f);
    }

    /// <summary>
    /// Mass, gravity scale and the trigger flag are copied, but velocity is not: the copy must stay
    /// at (0, 5) while the original drifts right.
    /// </summary>
    [Fact]
    public void InstantiateCopiesBodySettingsAndGivesTheCopyItsOwnBody()
    {
        using var f = new PhysicsFixture();
        GameObject original = f.Ball("ball", new Vector2(0, 0), 0.3f);
        var rb = original.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        rb.Mass = 3;
        rb.Velocity = new Vector2(1, 0);
        original.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        f.Step();

        GameObject copy = Object.Instantiate(original, new Vector3(0, 5, 0), Quaternion.Identity);
        f.Step(10);

        var crb = copy.GetComponent<Rigidbody2D>()!;
        Assert.Equal(3, crb.Mass);
        Assert.Equal(0, crb.GravityScale);
        Assert.True(copy.GetComponent<CircleCollider2D>()!.IsTrigger);
        Assert.Equal(Vector2.Zero, crb.Velocity);
        Assert.Equal(new Vector2(0, 5), crb.Position);
        Assert.Equal(2, f.World.BodyCount);
    }

    /// <summary>
    /// A collider belongs to the body on its object only while that body exists, so both adding and
    /// destroying the body must hand the collider over.
    /// </summary>
    [Fact]
    public void AddingOrRemovingABodyMovesTheObjectsColliders()
    {
        using var f = new PhysicsFixture();
        GameObject crate = f.Box("crate", new Vector2(0, 5), Vector2.One);
        f.Step(10);
        Assert.Null(crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(5, crate.Transform.Position.Y, 4);

        Rigidbody2D rb = crate.AddComponent<Rigidbody2D>();
        f.Step(20);
        Assert.Same(rb, crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.True(crate.Transform.Position.Y < 4.9f, "with a body the crate falls");

        // With the body gone the crate stays where it had fallen to, and the upward ray shows that
        // its collider is still in the world.
        Object.DestroyImmediate(rb);
        float y = crate.Transform.Position.Y;
        f.Step(20);
        Assert.Null(crate.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
        Assert.Equal(y, crate.Transform.Position.Y, 4);
        Assert.Equal("crate", Physics2D.Raycast(new Vector2(0, -20), Vector2.Up).Collider!.GameObject.Name);
    }

    /// <summary>
    /// A sleeping body is not moved by the simulation, so losing its support has to wake it or it
    /// would hang in the air.
    /// </summary>
    [Fact]
    public void RestingBodiesNoticeAColliderTurningIntoATrigger()
    {
        using var f = new PhysicsFixture();
        GameObject hole = f.Ball("hole", Vector2.Zero, 1, RigidbodyType2D.Static);
        GameObject bullet = f.Ball("bullet", new Vector2(0, 1.2f), 0.2f);
        f.Step(150);
        // The bullet has come to rest on top of the circle, at 1 + 0.2 = 1.2, and fallen asleep.
        Assert.False(bullet.GetComponent<Rigidbody2D>()!.IsAwake());
        Assert.InRange(bullet.Transform.Position.Y, 1.15f, 1.25f);

        hole.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        f.Step(30);
        Assert.True(bullet.Transform.Position.Y < 0.5f, "the bullet falls into the hole");
    }

    /// <summary>
    /// A rejected value must leave the old one in place, which the last two lines check against the
    /// defaults. NaN is tried too because a plain "less than or equal to zero" test is false for
    /// it.
    /// </summary>
    [Fact]
    public void BadSizesAndMassesAreRejected()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("bad");
        var box = go.AddComponent<BoxCollider2D>();
        var circle = go.AddComponent<CircleCollider2D>();
        var rb = go.AddComponent<Rigidbody2D>();
        Assert.Contains("positive size", Assert.Throws<ArgumentException>(() => box.Size = new Vector2(0, 1)).Message);
        Assert.Throws<ArgumentException>(() => box.Size = new Vector2(1, -2));
        Assert.Throws<ArgumentException>(() => box.Size = new Vector2(float.NaN, 1));
        Assert.Contains("positive radius", Assert.Throws<ArgumentException>(() => circle.Radius = 0).Message);
        Assert.Throws<ArgumentException>(() => circle.Radius = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0);
        Assert.Equal(Vector2.One, box.Size);
        Assert.Equal(0.5f, circle.Radius);
    }

    /// <summary>
    /// A zero scale is allowed, unlike a zero size: the ray finds nothing until the scale grows.
    /// Neither change needs a step to reach the queries.
    /// </summary>
    [Fact]
    public void AColliderScaledToZeroLeavesTheSimulationUntilItGrowsAgain()
    {
        using var f = new PhysicsFixture();
        GameObject box = f.Box("box", new Vector2(2, 0), Vector2.One);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
        box.Transform.LocalScale = Vector3.Zero;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
        box.Transform.LocalScale = new Vector3(2, 2, 1);
        // At scale 2 the box is 2 wide around x 2, so its near face is at 1.
        Assert.Equal(1, Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5).Point.X, 2);
    }
}
