namespace Shellfall.Engine;

/// <summary>
/// What drawing the last frame took: commands, GL batches (a new one at every texture change), milliseconds spent
/// handing it to the GL, and milliseconds it first waited to show the frame before it (the GL finishing that one).
/// </summary>
public readonly record struct RenderStats(int Commands, int Batches, double Milliseconds, double PresentMilliseconds = 0);
