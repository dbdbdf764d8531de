namespace Shellfall;

/// <summary>One run of a playtest: a level with a seed and a policy.</summary>
internal sealed record PlaytestJob(string Scene, int Seed, string Policy);
