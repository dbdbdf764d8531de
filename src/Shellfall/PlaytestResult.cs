using Shellfall.Game;

namespace Shellfall;

/// <summary>How one run of a playtest went: its report, or why there is none.</summary>
internal sealed record PlaytestResult(PlaytestJob Job, 试玩报告? Report, string? Error, double WallSeconds)
{
    public bool Failed => Report is null;
}
