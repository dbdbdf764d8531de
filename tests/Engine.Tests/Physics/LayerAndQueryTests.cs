/*
 * Exercises layer names, masks, the layer collision matrix and the ray and overlap queries against
 * small scenes. Scene creates a headless runtime through PhysicsFixture and names four layers,
 * which the tests then use by number or by name. Queries are mostly made without stepping the
 * world, so new objects and changes of layer or active state must be visible to them at once. Only
 * the collision matrix test steps the physics, because it watches a body rest and then fall.
 */
namespace Shellfall.Engine.Tests.Physics;

public sealed class LayerAndQueryTests
{
    private const int Monster = 8, DeadMonster = 9, BlackHole = 10, Obstacle = 11;

    private static PhysicsFixture Scene()
    {
        var f = new PhysicsFixture();
        LayerMask.Define(Monster, "怪物");
        LayerMask.Define(DeadMonster, "死亡怪物");
        LayerMask.Define(BlackHole, "黑洞");
        LayerMask.Define(Obstacle, "障碍物");
        return f;
    }

    [Fact]
    public void LayerNamesAndMasks()
    {
        using PhysicsFixture f = Scene();
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(Monster, LayerMask.NameToLayer("怪物"));
        // A mask has one bit per layer: layers 10 and 11 give 1024 + 2048 = 3072.
        Assert.Equal((1 << BlackHole) | (1 << Obstacle), LayerMask.GetMask("黑洞", "障碍物"));
    }

    /// <summary>
    /// The first case allows both shapes and expects the nearer one. The second masks out the wall,
    /// so the ray passes through it to the hole, which is a trigger and still counts as a hit. In
    /// the third no object is on the masked layer.
    /// </summary>
    [Theory]
    [InlineData(new[] { "黑洞", "障碍物" }, "wall")]
    [InlineData(new[] { "黑洞" }, "hole")]
    [InlineData(new[] { "怪物" }, null)]
    public void RaycastReturnsTheFirstHitOnTheMaskedLayers(string[] layers, string? expected)
    {
        using PhysicsFixture f = Scene();
        GameObject wall = f.Box("wall", new Vector2(2, 0), new Vector2(0.5f, 2));
        wall.LayerName = "障碍物";
        GameObject hole = f.Box("hole", new Vector2(5, 0), new Vector2(1, 1), trigger: true);
        hole.LayerName = "黑洞";

        RaycastHit2D hit = Physics2D.Raycast(Vector2.Zero, Vector2.Right, 50, LayerMask.GetMask(layers));

        if (expected is null)
        {
            Assert.False(hit);
            return;
        }
        Assert.True(hit);
        Assert.Equal(expected, hit.Collider!.GameObject.Name);
        // The near face is the centre less half the width: 2 - 0.25 = 1.75 for the wall and 5 -
        // 0.5 = 4.5 for the hole. The ray starts at x = 0, so the hit point's x and the distance
        // are the same number.
        float face = expected == "wall" ? 1.75f : 4.5f;
        Assert.Equal(face, hit.Point.X, 2);
        Assert.Equal(face, hit.Distance, 2);
        Assert.Equal(-1, hit.Normal.X, 3);
    }

    [Fact]
    public void RaycastSkipsWhatItStartsInAndStopsAtItsDistance()
    {
        using PhysicsFixture f = Scene();
        f.Box("around", Vector2.Zero, new Vector2(1, 1));
        f.Box("far", new Vector2(10, 0), new Vector2(1, 1));
        // The near face of "far" is at x = 9.5, so a ray of length 9 falls short. The box around
        // the origin is not reported although the ray starts inside it.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 9));
        Assert.Equal("far", Physics2D.Raycast(Vector2.Zero, Vector2.Right).Collider!.GameObject.Name);
        // A zero direction yields no hit, even though the ray starts inside a box.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 20));
    }

    [Fact]
    public void ALayerChangeTakesEffectAtOnce()
    {
        using PhysicsFixture f = Scene();
        GameObject monster = f.Ball("monster", new Vector2(3, 0), 0.5f, RigidbodyType2D.Kinematic);
        monster.Layer = Monster;
        int mask = LayerMask.GetMask("怪物");
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 10, mask));
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(3, 0), 1, mask));

        // The mask was built earlier and still selects layer 8 only; the ball must drop out of
        // both queries with no step in between.
        monster.LayerName = "死亡怪物";

        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 10, mask));
        Assert.Empty(Physics2D.OverlapCircleAll(new Vector2(3, 0), 1, mask));
    }

    [Fact]
    public void OverlapQueriesFilterByLayerAndShape()
    {
        using PhysicsFixture f = Scene();
        for (int i = 0; i < 4; i++) f.Ball($"m{i}", new Vector2(i, 0), 0.2f, RigidbodyType2D.Kinematic).Layer = Monster;
        // This ball lies at the centre of the blast below, so only its layer can keep it out of
        // the result.
        f.Ball("dead", new Vector2(0.5f, 0), 0.2f, RigidbodyType2D.Kinematic).Layer = DeadMonster;

        // a blast of radius 1.4 around x = 0.5 reaches m2's edge (1.3 away) but not m3's (2.3 away)
        string[] hit = Physics2D.OverlapCircleAll(new Vector2(0.5f, 0), 1.4f, LayerMask.GetMask("怪物"))
            .Select(c => c.GameObject.Name).Order().ToArray();
        Assert.Equal(["m0", "m1", "m2"], hit);

        // The probe covers x 2.1 to 2.9. m2 reaches up to 2.2 and m3 starts at 2.8, so it overlaps
        // each by 0.1 and touches no other monster.
        GameObject probe = f.Box("probe", new Vector2(2.5f, 0), new Vector2(0.8f, 0.2f), trigger: true);
        var results = new List<Collider2D>();
        int n = Physics2D.OverlapCollider(probe.GetComponent<BoxCollider2D>()!, new ContactFilter2D().SetLayerMask(LayerMask.GetMask("怪物")), results);
        Assert.Equal(2, n);
        // Names are sorted before comparing, so the test does not depend on the order in which the
        // query returns them.
        Assert.Equal(["m2", "m3"], results.Select(c => c.GameObject.Name).Order());
    }

    [Fact]
    public void TheCollisionMatrixLetsIgnoredLayersPassThrough()
    {
        using PhysicsFixture f = Scene();
        Physics2D.IgnoreLayerCollision(DeadMonster, Obstacle);
        // The arguments are swapped on purpose: ignoring a pair has to hold in both orders.
        Assert.True(Physics2D.GetIgnoreLayerCollision(Obstacle, DeadMonster));
        Assert.False(Physics2D.GetIgnoreLayerCollision(Monster, Obstacle));
        GameObject floor = f.Box("floor", Vector2.Zero, new Vector2(10, 1));
        floor.Layer = Obstacle;
        // The floor's top is at 0.5 and the radius is 0.25, so the ball starts just touching, at
        // its resting height.
        GameObject monster = f.Ball("monster", new Vector2(0, 0.75f), 0.25f);
        monster.Layer = Monster;
        var log = monster.AddComponent<ContactLog>();
        f.Step(20);
        Assert.InRange(monster.Transform.Position.Y, 0.7f, 0.8f);

        // The ball is already resting on the floor, so the change must end a live contact, with
        // one exit event, as well as prevent new ones.
        monster.Layer = DeadMonster;
        f.Step(40);

        Assert.True(monster.Transform.Position.Y < -1, "a dead monster falls through the obstacle");
        Assert.Equal(1, log.Count("CollisionExit"));
        // Layers run from 0 to 31, one for each bit of an int mask, so 32 is the first number out
        // of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void InactiveObjectsAreLeftOutOfQueries()
    {
        using PhysicsFixture f = Scene();
        GameObject box = f.Box("box", new Vector2(2, 0), Vector2.One);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
        box.SetActive(false);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
        box.SetActive(true);
        Assert.True(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
        // The object stays active here; switching off the collider alone must also hide it from
        // queries.
        box.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Right, 5));
    }
}
