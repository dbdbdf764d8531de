/*
 * Holds one runtime's time values; Advance moves the frame values on and adds scaled time to
 * Accumulator, while FixedTime and InFixedStep are set from outside.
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

    internal void Advance(float unscaled)
    {
        // A 2-second stall counts as 1/3 second at the default limit, in unscaled time too, so
        // UnscaledTime can fall behind a wall clock.
        unscaled = Math.Clamp(unscaled, 0, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * TimeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        Accumulator += DeltaTime;
    }
}
