using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// --record and --replay: a played level is written down frame by frame, and played back to the same report.
/// A replay plays in a data folder of its own, with the files the recorded level started from, so it never
/// touches the player's save.
/// </summary>
internal static class ReplayRun
{
    /// <summary>A replay read and checked, with the options that play it again.</summary>
    public sealed record Loaded(ReplayHeader Header, byte[] Frames);

    /// <summary>Reads the replay that <paramref name="options"/> name and turns it into the options of its run; an exit code on a bad file.</summary>
    public static int? Load(ref GameOptions options, TextWriter error, out Loaded? replay)
    {
        replay = null;
        if (options.Replay is null) return null;
        var read = ReplayFile.Read(options.Replay, out string? fault, out int code);
        if (read is not { } r)
        {
            error.WriteLine(fault);
            return code;
        }
        replay = new Loaded(r.Header, r.Frames);
        options = options with
        {
            Scene = r.Header.Scene,
            Seed = r.Header.Seed,
            Autoplay = r.Header.Autoplay,
            Seconds = r.Header.Seconds,
            Stock = r.Header.Stock,
            Headless = !options.Window,
            Size = (r.Header.Width, r.Header.Height),
            CollectsLoot = r.Header.Autoplay is not null || r.Header.Window,
        };
        return null;
    }

    /// <summary>Frames the menus run in a replay of a level entered from them, before the level: the game-wide objects start.</summary>
    private const int MenuFrames = 2;

    /// <summary>
    /// Starts a replay of a level a person entered from the menus as the level was entered then: the menus start
    /// (the game-wide objects come up as they did), the game-wide state is put back, and the level is built with the
    /// clock and the random stream where they stood. Non-zero with one line when the replay's state does not read.
    /// </summary>
    public static int? EnterFromMenus(Runtime runtime, IBackend backend, ReplayHeader header, TextWriter error)
    {
        EntryState entry = header.Entry!.Value;
        runtime.Scenes.LoadNow(0);
        if (backend is ReplayBackend replay) replay.LeadIn = MenuFrames;
        runtime.RunFrames(MenuFrames);
        if (header.SystemState is { } state && !系统状态快照.放回(state))
        {
            error.WriteLine($"{header.Scene}: the replay's game state does not read.");
            return ExitCodes.BadInput;
        }
        void Restore(string scene)
        {
            if (scene == header.Scene) runtime.RestoreEntry(entry);
        }
        runtime.Scenes.SceneBuilding += Restore;
        try
        {
            runtime.Scenes.LoadNow(header.Scene);
        }
        finally
        {
            runtime.Scenes.SceneBuilding -= Restore;
        }
        return null;
    }

    /// <summary>The data folder's start files: read for a recording, put back for a replay.</summary>
    public static Dictionary<string, string> StartFiles(string folder)
    {
        var files = new Dictionary<string, string>();
        foreach (string name in ReplayFile.StartFiles)
        {
            string path = Path.Combine(folder, name);
            if (BoundedFile.KindOf(path, out _) != BoundedFile.Kind.Regular) continue;
            try
            {
                files[name] = Convert.ToBase64String(BoundedFile.ReadAllBytes(path, 1 << 20));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // a file that cannot be read is not there for the level either
            }
        }
        return files;
    }

    public static void PutStartFiles(Loaded replay, string folder)
    {
        foreach ((string name, string data) in replay.Header.Files)
            if (Array.IndexOf(ReplayFile.StartFiles, name) >= 0) BoundedFile.WriteAllBytes(Path.Combine(folder, name), Convert.FromBase64String(data));
    }

    /// <summary>The backend the run plays on: the recorded frames for a replay, a recorder for --record.</summary>
    public static IBackend Wrap(IBackend backend, GameOptions options, Loaded? replay)
    {
        if (replay is not null) return new ReplayBackend(backend, replay.Frames, replay.Header.Frames);
        return options.Record is not null ? new RecordingBackend(backend) : backend;
    }

    /// <summary>Writes the recording of the level just played; false with one line when it cannot be written.</summary>
    public static bool Save(RecordingBackend recorded, GameOptions options, Runtime runtime, Dictionary<string, string> startFiles, TextWriter error)
    {
        (string level, string waves) = ReplayFile.Hashes(options.Scene!);
        var header = new ReplayHeader
        {
            Version = CommandLine.Version,
            Build = ReplayFile.Build,
            Scene = options.Scene!,
            Seed = runtime.Random.Seed,
            Autoplay = options.Autoplay,
            Seconds = options.Seconds,
            Stock = options.Stock,
            Window = !options.Headless,
            Width = recorded.Width,
            Height = recorded.Height,
            LevelHash = level,
            WavesHash = waves,
            Files = startFiles,
            Recorded = DateTime.UtcNow,
            Frames = recorded.FrameCount,
        };
        try
        {
            ReplayFile.Write(options.Record!, header, recorded.Frames);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"The replay {options.Record} could not be written: {e.Message}");
            return false;
        }
    }
}
