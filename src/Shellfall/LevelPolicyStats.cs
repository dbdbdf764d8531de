namespace Shellfall;

/// <summary>One level with one policy over all its seeds: what summary.md and the chart show.</summary>
internal sealed record LevelPolicyStats(
    string Scene, string Policy, int Runs, double? WinRate, double? MedianTimeToWin, double? MedianTime, double? MedianDamage,
    int RunsWithStalls, string StallKinds, int Failed);
