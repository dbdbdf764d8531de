namespace Shellfall;

/// <summary>What the command line asked of a game run. New root options add a property here and one line in <see cref="CommandLine"/>.</summary>
internal sealed record GameOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
}
