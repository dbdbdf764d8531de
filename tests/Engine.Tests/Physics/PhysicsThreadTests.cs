using System.Collections;

namespace Shellfall.Engine.Tests.Physics;

public sealed class PhysicsThreadTests
{
    /// <summary>Pokes the pile the ways game scripts do: impulses at fixed steps and from a coroutine, a speed set every frame from the one read, a teleport.</summary>
    private sealed class Poker : Behaviour
    {
        public Rigidbody2D[] Balls = [];
        private int _fixedSteps, _frames;

        protected override void Start() => StartCoroutine(Kicks());

        protected override void FixedUpdate()
        {
            if (++_fixedSteps % 10 == 0) Balls[0].AddForce(new Vector2(0.3f, 2), ForceMode2D.Impulse);
        }

        protected override void Update()
        {
            Balls[1].Velocity = new Vector2(0.5f, Balls[1].Velocity.Y);
            if (++_frames % 45 == 0) Balls[3].Transform.Position = new Vector3(0, 6, 0);
        }

        private IEnumerator Kicks()
        {
            var wait = new WaitForSeconds(0.3f);
            while (true)
            {
                yield return wait;
                Balls[2].AddForce(new Vector2(-0.4f, 1.5f), ForceMode2D.Impulse);
                Balls[2].AddTorque(0.05f, ForceMode2D.Impulse);
            }
        }
    }

    private static (List<float> Poses, List<string> Events) PlayPile(bool ownThread)
    {
        using var f = new PhysicsFixture();
        f.World.StepsOnOwnThread = ownThread;
        GameObject ground = f.Box("ground", new Vector2(0, -1), new Vector2(12, 1));
        f.Box("left", new Vector2(-3, 3), new Vector2(0.5f, 10));
        f.Box("right", new Vector2(3, 3), new Vector2(0.5f, 10));
        GameObject area = f.Box("area", new Vector2(0, 1), new Vector2(4, 0.5f), trigger: true);
        var logs = new List<ContactLog> { ground.AddComponent<ContactLog>(), area.AddComponent<ContactLog>() };
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 40; i++)
        {
            GameObject ball = i % 3 == 0
                ? f.Box($"box{i}", new Vector2(-2 + i % 8 * 0.5f, 3 + i / 8 * 0.6f), new Vector2(0.3f, 0.2f), body: RigidbodyType2D.Dynamic)
                : f.Ball($"ball{i}", new Vector2(-2 + i % 8 * 0.5f, 3 + i / 8 * 0.6f), 0.2f);
            balls.Add(ball.GetComponent<Rigidbody2D>()!);
            if (i < 4) logs.Add(ball.AddComponent<ContactLog>());
        }
        new GameObject("poker").AddComponent<Poker>().Balls = balls.ToArray();

        f.Runtime.RunFrames(240);
        f.World.StepsOnOwnThread = false;
        var poses = new List<float>();
        foreach (Rigidbody2D b in balls)
        {
            Vector3 p = b.Transform.Position;
            poses.AddRange([p.X, p.Y, b.Rotation, b.Velocity.X, b.Velocity.Y]);
        }
        var events = logs.SelectMany(l => l.Events.Select(e => l.GameObject.Name + " " + e)).ToList();
        return (poses, events);
    }

    [Fact]
    public void A_pile_stepped_on_the_physics_thread_comes_out_exactly_as_stepped_in_place_with_the_same_callbacks()
    {
        (List<float> inPlace, List<string> inPlaceEvents) = PlayPile(ownThread: false);
        (List<float> threaded, List<string> threadedEvents) = PlayPile(ownThread: true);
        Assert.Contains(inPlaceEvents, e => e.StartsWith("area TriggerEnter", StringComparison.Ordinal));
        Assert.Contains(inPlaceEvents, e => e.StartsWith("ground CollisionStay", StringComparison.Ordinal));
        Assert.Equal(inPlaceEvents, threadedEvents);
        Assert.Equal(inPlace, threaded);
    }

    [Fact]
    public void Objects_switched_off_destroyed_or_paused_while_a_step_runs_leave_cleanly()
    {
        using var f = new PhysicsFixture(frameTime: 1f / 90f);
        f.World.StepsOnOwnThread = true;
        GameObject ground = f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        GameObject ball = f.Ball("ball", new Vector2(0, 1));
        var ballLog = ball.AddComponent<ContactLog>();
        var groundLog = ground.AddComponent<ContactLog>();
        f.Runtime.RunFrames(60);
        Assert.Equal("CollisionStay:ground", ballLog.Events[^1]);

        f.RunUntilStepInFlight();
        ball.SetActive(false);
        f.Runtime.RunFrames(3);
        Assert.Equal("CollisionExit:ground", ballLog.Events[^1]);
        Assert.Equal("CollisionExit:ball", groundLog.Events[^1]);

        f.RunUntilStepInFlight();
        ball.Transform.Position = new Vector3(0, 2, 0);
        ball.SetActive(true);
        f.Runtime.RunFrames(60);
        Assert.Equal(2, ballLog.Count("CollisionEnter"));
        Assert.InRange(ball.Transform.Position.Y, 0.7f, 0.8f);

        // paused: no fixed step comes, yet the step that was running is written back and then all stands still
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0, 3);
        f.RunUntilStepInFlight();
        f.Runtime.Clock.TimeScale = 0;
        f.Runtime.RunFrames(2);
        Assert.False(f.World.StepInFlight);
        float paused = ball.Transform.Position.Y;
        f.Runtime.RunFrames(5);
        Assert.Equal(paused, ball.Transform.Position.Y);
        f.Runtime.Clock.TimeScale = 1;

        f.RunUntilStepInFlight();
        Object.Destroy(ground);
        f.Runtime.RunFrames(90);
        Assert.True(ball.Transform.Position.Y < 0, $"the ball fell once the ground was gone (at {ball.Transform.Position.Y})");
        Assert.Equal("CollisionExit:ground", ballLog.Events[^1]);

        // the runtime goes with a step still running
        f.RunUntilStepInFlight();
    }

    private sealed class MoveThenSpeed : Behaviour
    {
        public Rigidbody2D Body = null!;
        public int MovedAtStep = -1;
        private int _fixedSteps;
        private bool _sped;

        protected override void FixedUpdate()
        {
            if (++_fixedSteps != 5) return;
            Body.MovePosition(Body.Position + new Vector2(0.5f, 0));
            MovedAtStep = _fixedSteps;
        }

        protected override void Update()
        {
            if (MovedAtStep < 0 || _sped) return;
            _sped = true;
            Body.Velocity = new Vector2(0, 3);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_speed_set_after_a_MovePosition_holds_in_both_modes(bool ownThread)
    {
        using var f = new PhysicsFixture(frameTime: 1f / 90f);
        f.World.StepsOnOwnThread = ownThread;
        GameObject ball = f.Ball("ball", new Vector2(0, 5));
        Rigidbody2D rb = ball.GetComponent<Rigidbody2D>()!;
        rb.GravityScale = 0;
        var mover = new GameObject("mover").AddComponent<MoveThenSpeed>();
        mover.Body = rb;
        f.Runtime.RunFrames(30);
        Assert.Equal(5, mover.MovedAtStep);
        Assert.Equal(new Vector2(0, 3), rb.Velocity);
        Assert.Equal(0.5f, rb.Position.X, 1e-4f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_a_step_in_flight_bodies_read_as_their_transforms_and_writes_read_back(bool ownThread)
    {
        using var f = new PhysicsFixture(frameTime: 1f / 90f);
        f.World.StepsOnOwnThread = ownThread;
        f.Box("ground", new Vector2(0, -1), new Vector2(12, 1));
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++) balls.Add(f.Ball($"ball{i}", new Vector2(-2 + i % 6 * 0.6f, 1 + i / 6 * 0.7f), 0.2f).GetComponent<Rigidbody2D>()!);
        f.Runtime.RunFrames(20);
        f.RunUntilStepInFlight();
        foreach (Rigidbody2D b in balls)
        {
            Vector3 t = b.Transform.Position;
            Assert.Equal(new Vector2(t.X, t.Y), b.Position);
            Assert.Equal(PhysicsMath.ZAngle(b.Transform.Rotation) * Mathf.Rad2Deg, b.Rotation, 1e-3f);
        }
        Rigidbody2D first = balls[0];
        first.Velocity = new Vector2(1, 2);
        first.AddForce(new Vector2(0, 1), ForceMode2D.Impulse);
        Assert.Equal(new Vector2(1, 3), first.Velocity);
        Assert.True(f.World.StepInFlight);
    }

#if DEBUG
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Touching_Aether_directly_while_a_step_owns_it_trips_the_owner_check_and_a_query_may(bool ownThread)
    {
        using var f = new PhysicsFixture(frameTime: 1f / 90f);
        f.World.StepsOnOwnThread = ownThread;
        f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
        Rigidbody2D rb = f.Ball("ball", new Vector2(0, 2)).GetComponent<Rigidbody2D>()!;
        f.RunUntilStepInFlight();
        Assert.Throws<InvalidOperationException>(() => rb.AetherBody.LinearVelocity);
        Assert.Throws<InvalidOperationException>(() => f.World.AetherWorld.BodyList.Count);
        Assert.True(Physics2D.Raycast(new Vector2(0, 5), Vector2.Down).Collider);
        f.World.FinishStep();
        Assert.Equal(rb.Velocity, rb.AetherBody.LinearVelocity.ToEngine());
    }
#endif

    [Fact]
    public void A_pause_writes_back_the_step_in_flight_every_time_beside_a_busy_thread()
    {
        using var busy = new CancellationTokenSource();
        var spinner = new Thread(() =>
        {
            while (!busy.IsCancellationRequested) Thread.SpinWait(1000);
        }) { IsBackground = true };
        spinner.Start();
        try
        {
            using var f = new PhysicsFixture(frameTime: 1f / 90f);
            f.World.StepsOnOwnThread = true;
            f.Box("ground", new Vector2(0, 0), new Vector2(10, 1));
            Transform ball = f.Ball("ball", new Vector2(0, 4)).Transform;
            for (int i = 0; i < 50; i++)
            {
                f.RunUntilStepInFlight();
                f.Runtime.Clock.TimeScale = 0;
                f.Runtime.RunFrame();
                Assert.False(f.World.StepInFlight, $"pause {i}");
                Vector3 paused = ball.Position;
                f.Runtime.RunFrames(2);
                Assert.Equal(paused, ball.Position);
                f.Runtime.Clock.TimeScale = 1;
            }
        }
        finally
        {
            busy.Cancel();
            spinner.Join();
        }
    }
}
