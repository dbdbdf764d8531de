/*
 * Shows that engine state reached through static members belongs to the runtime of the current
 * thread. The first test runs two runtimes side by side and ends one early, the second steps
 * several physics worlds at once with different settings, and the third creates runtimes one after
 * another on one thread. Log is a static slot like those the engine offers, used to see whose
 * value a thread gets.
 */
namespace Shellfall.Engine.Tests.Core;

/// <summary>Runtimes on two threads share nothing, and one ending leaves the other playing.</summary>
public class RuntimeOwnershipTests
{
    /// <summary>
    /// One static slot, but each runtime gets its own list from the factory.
    /// </summary>
    private static readonly RuntimeLocal<List<string>> Log = new(() => new List<string>());

    private sealed class Ticker : Behaviour
    {
        public int Frames;
        protected override void Update() => Frames++;
    }

    [Fact]
    public async Task Two_runtimes_on_two_threads_keep_their_own_state_and_outlive_each_other()
    {
        using var disposedFirst = new ManualResetEventSlim();
        // Holds both threads until each has its runtime. The first arrives only after changing its
        // settings, so the second reads its own values while the changed ones exist next door.
        using var bothReady = new Barrier(2);

        Task<string> first = Task.Factory.StartNew(() =>
        {
            using (Runtime rt = Runtime.CreateHeadless())
            {
                Debug.ConsoleOutput = false;
                Log.Value.Add("first");
                LayerMask.Define(20, "FirstOnly");
                Physics2D.IgnoreLayerCollision(20, 21);
                rt.GetModule<PhysicsWorld>().ContinuousPhysics = true;
                Application.TargetFrameRate = 30;
                bothReady.SignalAndWait();
                rt.RunFrames(5);
            }
            disposedFirst.Set();
            // LongRunning asks for a thread of its own, and the body awaits nothing, so the
            // runtime is created, used and disposed on one thread.
            return "done";
        }, TaskCreationOptions.LongRunning);

        Task<string> second = Task.Factory.StartNew(() =>
        {
            using Runtime rt = Runtime.CreateHeadless();
            Log.Value.Add("second");
            var ticker = new GameObject("ticker").AddComponent<Ticker>();
            bothReady.SignalAndWait();
            rt.RunFrames(3);
            // Waits until the other runtime is gone before playing on: 3 frames before and 3 after
            // make the 6 in the expected text.
            Assert.True(disposedFirst.Wait(TimeSpan.FromSeconds(30)));
            rt.RunFrames(3);
            return string.Join(",", Log.Value) + $" layer20='{LayerMask.LayerToName(20)}' ignores={Physics2D.GetIgnoreLayerCollision(20, 21)}"
                + $" ccd={rt.GetModule<PhysicsWorld>().ContinuousPhysics} fps={Application.TargetFrameRate} frames={ticker.Frames} alive={(bool)ticker}";
        }, TaskCreationOptions.LongRunning);

        // Ends the test if one side fails and the other is left waiting at the barrier.
        await Task.WhenAll(first, second).WaitAsync(TimeSpan.FromMinutes(1));
        // Apart from the log entry, the frame count and the ticker, these are the values of an
        // untouched runtime: no layer name, no ignored pair, no continuous collision, and -1 as
        // frame rate.
        Assert.Equal("second layer20='' ignores=False ccd=False fps=-1 frames=6 alive=True", await second);
    }

    [Fact]
    public async Task Continuous_collision_is_a_setting_of_one_world_even_while_another_steps_beside_it()
    {
        // a fast ball and a thin wall: with continuous collision the ball stops at the wall, without it it passes
        static float BallX(bool continuous)
        {
            using Runtime rt = Runtime.CreateHeadless();
            PhysicsWorld world = rt.GetModule<PhysicsWorld>();
            world.ContinuousPhysics = continuous;
            world.Gravity = Vector2.Zero;
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(1, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.05f, 4);
            var ball = new GameObject("ball");
            var body = ball.AddComponent<Rigidbody2D>();
            ball.AddComponent<CircleCollider2D>().Radius = 0.05f;
            body.Velocity = new Vector2(100, 0);
            // At speed 100 a step of 0.02 moves the ball 2 units, from x = 0 to 2. The wall spans
            // only 0.975 to 1.025, so looking at end positions alone would miss it.
            for (int i = 0; i < 200; i++) world.Step(0.02f);
            return ball.Transform.Position.X;
        }

        // Even runs use continuous collision and odd runs do not, all on their own threads, so a
        // setting leaking between worlds would put some ball on the wrong side.
        Task<float>[] runs = [.. Enumerable.Range(0, 8).Select(i => Task.Factory.StartNew(() => BallX(i % 2 == 0), TaskCreationOptions.LongRunning))];
        float[] x = await Task.WhenAll(runs).WaitAsync(TimeSpan.FromMinutes(1));
        for (int i = 0; i < x.Length; i++)
            Assert.True(i % 2 == 0 ? x[i] < 1 : x[i] > 1, $"run {i}: the ball ended at x = {x[i]}");
    }

    [Fact]
    public void A_new_runtime_starts_from_the_slots_initial_values()
    {
        using (Runtime.CreateHeadless())
        {
            Log.Value.Add("old");
            LayerMask.Define(22, "Old");
        }
        // Same thread as before, so the old runtime's list and layer name would show up here if
        // the slots were not reset.
        using (Runtime.CreateHeadless())
        {
            Assert.Empty(Log.Value);
            Assert.Equal(-1, LayerMask.NameToLayer("Old"));
        }
        // Without a runtime the slot has no value to give and throws. The built-in layer names can
        // still be read.
        Assert.Throws<InvalidOperationException>(() => Log.Value);
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
    }
}
