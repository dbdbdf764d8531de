namespace Shellfall.Engine.Tests.Physics;

public class InterpolationTests
{
    /// <summary>A 90 fps headless game with a camera and a falling ball drawn by a sprite on the ball and one on a child.</summary>
    private sealed class FallingBall : IDisposable
    {
        public readonly Runtime Runtime;
        public readonly GameObject Ball;
        private readonly Sprite _ballSprite = Sprite.Create(new Texture2D(4, 4), 4);
        private readonly Sprite _childSprite = Sprite.Create(new Texture2D(4, 2), 4);

        public FallingBall()
        {
            Debug.ConsoleOutput = false;
            Runtime = Runtime.CreateHeadless(540, 960, 1f / 90f);
            Runtime.Headless!.BuildsDrawLists = true;
            new GameObject("camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5;
            Ball = new GameObject("ball");
            Ball.AddComponent<Rigidbody2D>().AngularVelocity = 90;
            Ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
            Ball.AddComponent<SpriteRenderer>().Sprite = _ballSprite;
            var child = new GameObject("label");
            child.Transform.SetParent(Ball.Transform, false);
            child.Transform.LocalPosition = new Vector3(1, 0, 0);
            child.AddComponent<SpriteRenderer>().Sprite = _childSprite;
        }

        /// <summary>Draw-space centres of the ball's and the child's sprites in the last frame.</summary>
        public (Vector2 Ball, Vector2 Child) Drawn()
        {
            Vector2 ball = default, child = default;
            foreach (DrawCommand c in Runtime.Rendering.List.Items)
            {
                if (c.Texture == _ballSprite.Texture) ball = new Vector2(c.X, c.Y);
                if (c.Texture == _childSprite.Texture) child = new Vector2(c.X, c.Y);
            }
            return (ball, child);
        }

        public void Dispose() => Runtime.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_90_fps_over_50_Hz_physics_every_drawn_frame_moves_while_scripts_read_the_stepped_pose(bool stepsOnOwnThread)
    {
        using var game = new FallingBall();
        game.Runtime.GetModule<PhysicsWorld>().StepsOnOwnThread = stepsOnOwnThread;
        game.Runtime.RunFrames(3);
        (Vector2 lastBall, Vector2 lastChild) = game.Drawn();
        float lastY = game.Ball.Transform.Position.Y;
        int framesWithoutStep = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            game.Runtime.RunFrame();
            (Vector2 ball, Vector2 child) = game.Drawn();
            Assert.True(ball.Y > lastBall.Y, $"frame {frame}: the drawn ball stood still at {ball.Y}");
            Assert.True(child.Y != lastChild.Y, $"frame {frame}: the child drawn with the ball stood still");
            float y = game.Ball.Transform.Position.Y;
            if (y == lastY) framesWithoutStep++;
            // the drawing lags the physics by less than a step: never ahead of the pose the scripts read
            float ppu = 960 / 10f;
            float drawnWorldY = -(ball.Y - 480) / ppu;
            Assert.True(drawnWorldY >= y - 1e-4f, $"frame {frame}: drawn below the physics pose");
            (lastBall, lastChild, lastY) = (ball, child, y);
        }
        // 50 steps in 90 frames: the transform holds still on the other 40, as fixed-step logic expects
        Assert.InRange(framesWithoutStep, 38, 42);
    }

    [Fact]
    public void A_body_moved_by_code_is_drawn_where_it_was_put_not_smeared_from_its_old_place()
    {
        using var game = new FallingBall();
        game.Runtime.RunFrames(30);
        game.Ball.Transform.Position = new Vector3(2, 3, 0);
        game.Runtime.RunFrame();
        // the frame may have stepped once from the new place: the drawing sits within a step's fall of it (~7 px),
        // far from the blend with the old place a smear would show
        Vector2 drawn = game.Drawn().Ball;
        Vector2 expected = new(270 + 2 * 96, 480 - 3 * 96);
        Assert.InRange(drawn.X, expected.X - 0.5f, expected.X + 0.5f);
        Assert.InRange(drawn.Y, expected.Y - 0.5f, expected.Y + 7f);

        game.Ball.GetComponent<Rigidbody2D>()!.Interpolate = false;
        game.Runtime.RunFrame();
        Vector3 pose = game.Ball.Transform.Position;
        Assert.Equal(480 - pose.Y * 96, game.Drawn().Ball.Y, 2);
    }
}
