/*
 * Drops a ball on a box to show that the basic path works: the ball comes to rest on the surface,
 * and a ContactLog on either object gets exactly one enter event.
 */
namespace Shellfall.Engine.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void BallLandsOnGround()
    {
        using var f = new PhysicsFixture();
        GameObject ground = f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 2));
        var log = ball.AddComponent<ContactLog>();
        var glog = ground.AddComponent<ContactLog>();
        f.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f);
        Assert.Equal(1, log.Count("CollisionEnter"));
        Assert.Equal(1, glog.Count("CollisionEnter"));
        Assert.Equal("ground", log.LastOther!.Name);
    }
}
