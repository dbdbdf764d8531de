namespace Shellfall;

/// <summary>What a replay played and with what: everything besides the frames that decides how the level goes.</summary>
internal sealed record ReplayHeader
{
    public int Format { get; init; } = ReplayFile.Format;
    public string Version { get; init; } = "";
    /// <summary>The build of the game's code: another build may simulate differently.</summary>
    public string Build { get; init; } = "";
    public string Scene { get; init; } = "";
    public int Seed { get; init; }
    public string? Autoplay { get; init; }
    public float? Seconds { get; init; }
    public int? Stock { get; init; }
    /// <summary>A window run (a person collects the loot there) or a headless one.</summary>
    public bool Window { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    /// <summary>SHA-256 of the level file and of its wave file, as hex.</summary>
    public string LevelHash { get; init; } = "";
    public string WavesHash { get; init; } = "";
    /// <summary>The data folder's files when the level started (the save and settings), base64 by name.</summary>
    public Dictionary<string, string> Files { get; init; } = new();
    /// <summary>
    /// A level a person entered from the menus of a running game: the run's clock and random stream as the level
    /// was built. The replay starts the menus, puts this and <see cref="SystemState"/> back, then enters the level.
    /// </summary>
    public EntryState? Entry { get; init; }
    /// <summary>The game-wide state the level was entered with (progress, tuning, countdowns), by field.</summary>
    public Dictionary<string, string>? SystemState { get; init; }
    /// <summary>First-time hints were shown in the recorded run.</summary>
    public bool Hints { get; init; }
    public DateTime Recorded { get; init; }
    public int Frames { get; init; }
}
