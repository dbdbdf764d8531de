namespace Shellfall.Engine;

/// <summary>Every value of a <see cref="Clock"/>: where a replay's first frame starts from.</summary>
public readonly record struct ClockState(
    float Time,
    float UnscaledTime,
    float FixedTime,
    int FrameCount,
    float Accumulator,
    float DeltaTime,
    float UnscaledDeltaTime,
    float TimeScale,
    float FixedDeltaTime,
    float MaximumDeltaTime);
