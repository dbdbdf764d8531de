/*
 * Drops a bullet through a gap onto the ground and checks which contact comes first after its
 * settings were changed while it was inactive. One test lets the bullet land, puts it away,
 * changes it and drops it again; the other prebuilds it inactive, then changes it and activates it
 * for the first time. Both take their changes and expected first contact from the same table and
 * read the result from the bullet's ContactLog.
 */
namespace Shellfall.Engine.Tests.Physics;

/// <summary>An object put away deactivated and taken out again (as pools do) collides as a fresh one would.</summary>
public sealed class PooledColliderTests
{
    /// <summary>Ground under two ledges with a gap a narrow bullet falls through; layer 9 ignores the ground.</summary>
    private static PhysicsFixture Board()
    {
        // The ledges span x -2.5 to -0.5 and 0.5 to 2.5, which leaves a gap 1 wide. The 0.2 wide
        // bullet passes it, and the ground's top is at y -2.5.
        var f = new PhysicsFixture();
        f.World.IgnoreLayerCollision(9, 0);
        f.Box("ground", new Vector2(0, -3), new Vector2(10, 1));
        f.Box("ledge", new Vector2(-1.5f, 0), new Vector2(2, 0.2f));
        f.Box("ledge", new Vector2(1.5f, 0), new Vector2(2, 0.2f));
        return f;
    }

    private static GameObject Bullet(bool active, out ContactLog log)
    {
        // SetActive comes before the components are added, so an inactive bullet has never been
        // active when Prebuild gets it.
        var bullet = new GameObject("bullet");
        bullet.SetActive(active);
        bullet.Transform.Position = new Vector2(0, 2);
        bullet.AddComponent<Rigidbody2D>();
        bullet.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 0.4f);
        log = bullet.AddComponent<ContactLog>();
        return bullet;
    }

    public static TheoryData<string, Action<GameObject>, string> WhileAway => new()
    {
        { "nothing changed", _ => { }, "CollisionEnter:ground" },
        { "made a trigger", go => go.GetComponent<BoxCollider2D>()!.IsTrigger = true, "TriggerEnter:ground" },
        { "moved to a layer that ignores the ground", go => go.Layer = 9, "" },
        { "collider switched off", go => go.GetComponent<BoxCollider2D>()!.Enabled = false, "" },
        { "collider made wider than the gap", go => go.GetComponent<BoxCollider2D>()!.Size = new Vector2(3, 0.2f), "CollisionEnter:ledge" },
    };

    [Theory]
    [MemberData(nameof(WhileAway))]
    public void A_reused_object_collides_as_it_now_is(string why, Action<GameObject> change, string firstContact)
    {
        using PhysicsFixture f = Board();
        GameObject bullet = Bullet(active: true, out ContactLog log);
        f.Step(150);
        Assert.Equal("CollisionEnter:ground", log.Events[0]);
        // Kept to prove that an unchanged collider gets the same fixture back instead of a new
        // one.
        object? fixture = bullet.GetComponent<BoxCollider2D>()!._fixture;

        // The exit is reported by the deactivation itself, with no step in between.
        bullet.SetActive(false);
        Assert.Equal("CollisionExit:ground", log.Events[^1]);
        change(bullet);
        log.Events.Clear();
        bullet.Transform.Position = new Vector2(0, 2);
        bullet.GetComponent<Rigidbody2D>()!.Velocity = Vector2.Zero;
        bullet.SetActive(true);
        f.Step(150);

        Assert.Equal(firstContact, log.Events.Count > 0 ? log.Events[0] : "");
        if (why == "nothing changed")
        {
            Assert.Same(fixture, bullet.GetComponent<BoxCollider2D>()!._fixture);
            // At rest the centre is half the bullet's height above the ground: -2.5 + 0.2 = -2.3.
            Assert.InRange(bullet.Transform.Position.Y, -2.6f, -2.2f);
        }
        // The ground's underside is at -3.5, so a bullet below -5 has passed it.
        if (firstContact == "") Assert.True(bullet.Transform.Position.Y < -5, $"{why}: fell through everything");
    }

    [Theory]
    [MemberData(nameof(WhileAway))]
    public void An_object_prebuilt_while_inactive_collides_on_its_first_activation_as_it_now_is(string why, Action<GameObject> change, string firstContact)
    {
        using PhysicsFixture f = Board();
        GameObject bullet = Bullet(active: false, out ContactLog log);
        Physics2D.Prebuild(bullet);
        object? fixture = bullet.GetComponent<BoxCollider2D>()!._fixture;
        Assert.NotNull(fixture);
        f.Step(20);
        Assert.Empty(log.Events);

        // The change comes after the prebuild, so activation has to bring the already built
        // fixture up to date.
        change(bullet);
        bullet.Transform.Position = new Vector2(0, 2);
        bullet.SetActive(true);
        f.Step(150);

        Assert.Equal(firstContact, log.Events.Count > 0 ? log.Events[0] : "");
        if (why == "nothing changed") Assert.Same(fixture, bullet.GetComponent<BoxCollider2D>()!._fixture);
        if (firstContact == "") Assert.True(bullet.Transform.Position.Y < -5, $"{why}: fell through everything");
    }
}
