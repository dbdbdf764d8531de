/*
 * Checks hinge joints and ropes by building small scenes, stepping them 0.02 s at a time and
 * reading positions and joint state back. The hinge tests cover a body pinned to a fixed point,
 * two bodies sharing a point, and joints whose connected body is switched off. The rope tests
 * configure a Rope2D on an inactive object and then activate it, because the segments are expected
 * to exist with those settings straight after activation. Each test owns its runtime through
 * PhysicsFixture and disposes it at the end.
 */
namespace Shellfall.Engine.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void AHingeHoldsABodyUntilItIsDisabled()
    {
        using var f = new PhysicsFixture();
        GameObject lamp = f.Box("lamp", new Vector2(0, 5), new Vector2(0.2f, 1), body: RigidbodyType2D.Dynamic);
        var hinge = lamp.AddComponent<HingeJoint2D>();
        // The anchor is local: half a unit above the lamp's centre at y = 5 is its top edge, world
        // y = 5.5. With no connected body, ConnectedAnchor is expected to hold that world point.
        hinge.Anchor = new Vector2(0, 0.5f);
        f.Step(100);
        Assert.True(hinge.IsJoined);
        Assert.Equal(new Vector2(0, 5.5f), hinge.ConnectedAnchor);
        Assert.Equal(5, lamp.Transform.Position.Y, 2);

        hinge.Enabled = false;
        f.Step(30);
        Assert.False(hinge.IsJoined);
        Assert.True(lamp.Transform.Position.Y < 4, "a released body falls");
    }

    [Fact]
    public void AHingeBetweenBodiesSwingsAboutTheSharedPoint()
    {
        using var f = new PhysicsFixture();
        GameObject pivot = f.Box("pivot", new Vector2(0, 0), new Vector2(0.2f, 0.2f), body: RigidbodyType2D.Kinematic);
        GameObject arm = f.Box("arm", new Vector2(1, 0), new Vector2(2, 0.1f), body: RigidbodyType2D.Dynamic);
        var hinge = arm.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = pivot.GetComponent<Rigidbody2D>();
        // The arm is 2 long and centred at x = 1, so local -1 is its left end, which lies on the
        // pivot at the origin. That makes the radius checked below exactly 1.
        hinge.Anchor = new Vector2(-1, 0);
        float lowest = 0;
        for (int i = 0; i < 100; i++)
        {
            f.Step();
            Vector3 p = arm.Transform.Position;
            // the arm's centre stays one unit from the pivot as it swings down
            Assert.Equal(1, new Vector2(p.X, p.Y).Magnitude, 1);
            lowest = MathF.Min(lowest, p.Y);
        }
        Assert.True(lowest < -0.9f, $"the arm swung down to {lowest}");
        // The pivot is kinematic, so the arm's weight must not drag it down.
        Assert.Equal(0, pivot.Transform.Position.Y, 4);
    }

    [Fact]
    public void JointsLetGoWhileTheirBodyIsSwitchedOffAndHoldAgainAfter()
    {
        using var f = new PhysicsFixture();
        GameObject hub = f.Box("hub", new Vector2(0, 0), new Vector2(0.2f, 0.2f), body: RigidbodyType2D.Kinematic);
        var hinges = new List<HingeJoint2D>();
        for (int i = 0; i < 3; i++)
        {
            GameObject spoke = f.Box($"spoke{i}", new Vector2(i + 1, 0), new Vector2(0.5f, 0.1f), body: RigidbodyType2D.Dynamic);
            var hinge = spoke.AddComponent<HingeJoint2D>();
            hinge.ConnectedBody = hub.GetComponent<Rigidbody2D>();
            hinges.Add(hinge);
        }
        f.Step();
        Assert.All(hinges, h => Assert.True(h.IsJoined));

        hub.SetActive(false);
        // No step runs between switching the hub off and this check, so the release has to be
        // immediate. Joining again is only checked after a step.
        Assert.All(hinges, h => Assert.False(h.IsJoined));
        hub.SetActive(true);
        f.Step();
        Assert.All(hinges, h => Assert.True(h.IsJoined));
    }

    [Fact]
    public void JointsAddABodyWhenTheObjectHasNone()
    {
        using var f = new PhysicsFixture();
        var go = new GameObject("bare");
        go.AddComponent<HingeJoint2D>();
        Assert.NotNull(go.GetComponent<Rigidbody2D>());
    }

    /// <summary>
    /// The second number is the segment count halved by integer division, so 7 gives 3 and 8 gives
    /// 4. With a single segment it is 0, and cutting there leaves no upper part.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(7, 3)]
    [InlineData(8, 4)]
    public void ABlockHangsOnARopeAndFallsWhenTheMiddleSegmentLetsGo(int segments, int middle)
    {
        using var f = new PhysicsFixture();
        GameObject block = f.Box("block", new Vector2(0, 2), new Vector2(1, 0.5f), body: RigidbodyType2D.Dynamic);
        var ropeObject = new GameObject("rope");
        ropeObject.SetActive(false);
        ropeObject.Transform.SetParent(block.Transform, false);
        var rope = ropeObject.AddComponent<Rope2D>();
        rope.SegmentCount = segments;
        // The rope object sits at the block's centre, y = 2, so this local anchor is world y = 4.
        // The hanging anchor is the block's top edge at y = 2.25, which leaves 1.75 units for the
        // rope to span.
        rope.StartAnchor = new Vector2(0, 2);
        rope.HangingBody = block.GetComponent<Rigidbody2D>();
        rope.HangingAnchor = new Vector2(0, 0.25f);
        ropeObject.SetActive(true);

        Assert.Equal(segments, rope.Segments.Count);
        Assert.Equal(segments, ropeObject.Transform.ChildCount);
        // Children must be in segment order, since the joint to cut is picked by child index.
        for (int i = 0; i < segments; i++) Assert.Same(rope.Segments[i], ropeObject.Transform.GetChild(i).GameObject);

        f.Step(100);
        float hanging = block.Transform.Position.Y;
        Assert.InRange(hanging, 1.8f, 2.05f);

        // Disabling the joint at index i drops segment i and all below it, while the segments
        // before it stay up.
        rope.GetSegmentJoint(ropeObject.Transform.ChildCount / 2).Enabled = false;
        Assert.Equal(middle, ropeObject.Transform.ChildCount / 2);
        f.Step(50);
        Assert.True(block.Transform.Position.Y < hanging - 2, "the block falls with the lower part of the rope");
        // the upper part still hangs from the fixed point
        if (middle > 0) Assert.InRange(rope.Segments[0].Transform.Position.Y, 3.5f, 4);
    }

    [Fact]
    public void RopeSegmentsCanSitOnALayerOfTheirOwn()
    {
        using var f = new PhysicsFixture();
        var ropeObject = new GameObject("rope");
        ropeObject.SetActive(false);
        var rope = ropeObject.AddComponent<Rope2D>();
        rope.SegmentCount = 3;
        rope.SegmentLayer = 2;
        ropeObject.SetActive(true);
        Assert.All(rope.Segments, s => Assert.Equal(2, s.Layer));
        Assert.All(rope.Segments, s => Assert.NotNull(s.GetComponent<SpriteRenderer>()));
        // No HangingBody was set, so there is nothing for an end joint to hold.
        Assert.Null(rope.EndJoint);
        // segments on Ignore Raycast are not hit by default ray casts
        Assert.False(Physics2D.Raycast(new Vector2(-1, -0.5f), Vector2.Right, 2));
    }
}
