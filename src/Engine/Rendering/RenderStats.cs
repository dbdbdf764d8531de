namespace Shellfall.Engine;

/// <summary>What drawing the last frame took: commands, GL batches (a new one at every texture change) and milliseconds.</summary>
public readonly record struct RenderStats(int Commands, int Batches, double Milliseconds);
