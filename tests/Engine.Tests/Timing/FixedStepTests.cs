namespace Shellfall.Engine.Tests.Timing;

public class FixedStepTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless(frameTime: 0.04f);

    public FixedStepTests() => Debug.ConsoleOutput = false;
    public void Dispose() => _rt.Dispose();

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected override void FixedUpdate()
        {
            Steps++;
            SeenDelta = Time.DeltaTime;
        }
    }

    [Fact]
    public void Fixed_updates_follow_scaled_time_in_steps_of_a_fiftieth()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        _rt.RunFrames(10);
        Assert.Equal(20, counter.Steps);
        Assert.False(_rt.IsRunningSlowly);
        Time.TimeScale = 0;
        _rt.RunFrames(10);
        Assert.Equal(20, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta, 5);
        Assert.Equal(0, _rt.SlowFrameCount);
    }

    [Fact]
    public void Slow_frames_run_at_most_the_cap_and_drop_the_backlog()
    {
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        _rt.Headless!.FrameTime = 0.1f;
        _rt.RunFrames(10);
        // the first slow frame runs the cap; while frames stay slow, one step each
        Assert.Equal(_rt.MaxFixedStepsPerFrame + 9, counter.Steps);
        Assert.True(_rt.IsRunningSlowly);
        Assert.Equal(10, _rt.SlowFrameCount);
        Assert.Equal(1f - 0.02f * counter.Steps, _rt.DroppedFixedTime, 3);
        // the game clock keeps real time; only physics fell behind
        Assert.Equal(1f, Time.CurrentTime, 3);

        // once frames are quick again nothing is made up: one frame of a sixtieth runs one step at most
        _rt.Headless.FrameTime = 1f / 60f;
        int before = counter.Steps;
        _rt.RunFrame();
        Assert.InRange(counter.Steps - before, 0, 1);
        Assert.False(_rt.IsRunningSlowly);
        Assert.Equal(10, _rt.SlowFrameCount);
    }
}
