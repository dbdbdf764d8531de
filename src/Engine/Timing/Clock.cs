/*
 * Advance turns one frame's real duration into scaled and unscaled deltas and adds them to the
 * running totals; Capture and Restore copy the state out and back, except InFixedStep.
 */
namespace Shellfall.Engine;

/// <summary>The runtime's time values, advanced once per frame by the loop.</summary>
public sealed class Clock
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = 0.02f;
    public float TimeScale { get; set; } = 1;
    public float Time { get; internal set; }
    public float UnscaledTime { get; internal set; }
    public float FixedTime { get; internal set; }
    public int FrameCount { get; internal set; }
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    internal bool InFixedStep { get; set; }
    internal float Accumulator { get; set; }

    /// <summary>
    /// Arguments go by position and nearly all are floats, so a swapped pair would still compile.
    /// </summary>
    public ClockState Capture() => new(Time, UnscaledTime, FixedTime, FrameCount, Accumulator, DeltaTime, UnscaledDeltaTime, TimeScale, FixedDeltaTime, MaximumDeltaTime);

    public void Restore(in ClockState s)
    {
        Time = s.Time;
        UnscaledTime = s.UnscaledTime;
        FixedTime = s.FixedTime;
        FrameCount = s.FrameCount;
        Accumulator = s.Accumulator;
        DeltaTime = s.DeltaTime;
        UnscaledDeltaTime = s.UnscaledDeltaTime;
        TimeScale = s.TimeScale;
        FixedDeltaTime = s.FixedDeltaTime;
        MaximumDeltaTime = s.MaximumDeltaTime;
    }

    internal void Advance(float unscaled)
    {
        // Capping comes first, so at the default maximum a 0.5 s stall adds only about 0.333 s,
        // even to UnscaledTime. A negative maximum makes Math.Clamp throw.
        unscaled = Math.Clamp(unscaled, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        // Grows by scaled time, so a TimeScale of 0 adds nothing.
        Accumulator += DeltaTime;
    }
}
