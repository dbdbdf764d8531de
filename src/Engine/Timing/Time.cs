/*
 * Static access to the current runtime's clock, looked up anew on each use. While InFixedStep is
 * set, DeltaTime and CurrentTime switch to the fixed-step values, so the same movement code works
 * in both kinds of update.
 */
namespace Shellfall.Engine;

/// <summary>The current runtime's clock. Inside FixedUpdate, DeltaTime is the fixed step.</summary>
public static class Time
{
    private static Clock C => Runtime.Current.Clock;

    public static float DeltaTime => C.InFixedStep ? C.FixedDeltaTime : C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        // NaN fails the comparison as well, so it also throws.
        set => C.FixedDeltaTime = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
    }
    public static float TimeScale
    {
        get => C.TimeScale;
        // Zero is allowed: Time then stands still while UnscaledTime runs on.
        set => C.TimeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
    }
    /// <summary>Scaled seconds since start (the fixed-step time inside FixedUpdate).</summary>
    public static float CurrentTime => C.InFixedStep ? C.FixedTime : C.Time;
    public static float UnscaledTime => C.UnscaledTime;
    public static float FixedTime => C.FixedTime;
    /// <summary>
    /// Moves once per frame, as UnscaledTime does.
    /// </summary>
    public static float RealtimeSinceStartup => C.UnscaledTime;
    public static int FrameCount => C.FrameCount;
    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value;
    }
}
