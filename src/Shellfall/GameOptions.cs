namespace Shellfall;

/// <summary>What the command line asked of a game run. New root options add a property here and one line in <see cref="CommandLine"/>.</summary>
internal sealed record GameOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public string? DataDir { get; init; }
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    /// <summary>The built-in player's policy, or null when a person plays.</summary>
    public string? Autoplay { get; init; }
    /// <summary>Game-time limit of a played level; null for the default.</summary>
    public float? Seconds { get; init; }
    public bool Report { get; init; }
    /// <summary>Bullets brought into the played level; null keeps the game's.</summary>
    public int? Stock { get; init; }
    /// <summary>Render the mix the game plays into this WAV file.</summary>
    public string? RecordAudio { get; init; }

    /// <summary>Write a replay of the played level to this file.</summary>
    public string? Record { get; init; }
    /// <summary>Play this replay back (its own options replace the level's).</summary>
    public string? Replay { get; init; }
    /// <summary>Play the replay back in the window instead of headless.</summary>
    public bool Window { get; init; }
    /// <summary>Whether the played level waits for the loot to be collected; null: when someone plays (autoplay, or a person in the window).</summary>
    public bool? CollectsLoot { get; init; }

    /// <summary>The run plays one level and ends with it: autoplay, a report, a time limit, a stock, a recording or a replay was asked for.</summary>
    public bool PlaysLevel => Autoplay is not null || Report || Seconds is not null || Stock is not null || Record is not null || Replay is not null;

    /// <summary>The window's size in pixels for this run only.</summary>
    public (int Width, int Height)? Size { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>The window steps the physics between frames instead of on its own thread.</summary>
    public bool PhysicsOnMain { get; init; }
    /// <summary>The frame at which the run crashes on purpose, from <see cref="CrashAtFrameVariable"/>: how the crash report is seen working.</summary>
    public int? CrashAtFrame { get; init; }
    public const string CrashAtFrameVariable = "SHELLFALL_CRASH_AT_FRAME";
    /// <summary>The texts' language for this run only, or null for the player's own choice.</summary>
    public string? Language { get; init; }
    /// <summary>The level the editor opens (`edit [LEVEL]`; "" for a new one); null when the run does not edit.</summary>
    public string? EditLevel { get; init; }
    /// <summary>First-time explanations even in a tool run or a played level.</summary>
    public bool Hints { get; init; }
    /// <summary>Ordinary log lines on the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
