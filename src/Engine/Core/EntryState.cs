namespace Shellfall.Engine;

/// <summary>
/// What a scene's build and first frames read of the run before it: the clock (its step rhythm included), whether
/// frames were running slowly, and where the random stream stood. Noted as a scene is built
/// (<see cref="SceneSystem.SceneBuilding"/>) and put back before building it again, it starts a replay where the
/// played scene started.
/// </summary>
public readonly record struct EntryState(ClockState Clock, bool RunningSlowly, int Seed, long Draws);
