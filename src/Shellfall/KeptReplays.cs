using System.Globalization;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// Keeps the replays of the last levels a person played in the window: each level is recorded from the frame
/// after it was built to the frame that left it (or the last one, when the game closes in it) and written into the
/// data folder's 回放 folder, named by level and local time; only the newest <see cref="Kept"/> stay. A replay
/// that cannot be written is one warning: the game and its save go on as if nothing happened.
/// </summary>
internal sealed class KeptReplays : IDisposable
{
    public const string FolderName = "回放";
    public const int Kept = 10;
    public const string Extension = ".replay";
    /// <summary>The replay's time limit: a person's level ends when they leave it, not at the playtest's ten minutes.</summary>
    private const float NoLimit = 24 * 60 * 60;
    private const string TimeFormat = "yyyy-MM-dd_HH-mm-ss";

    private readonly Runtime _runtime;
    private readonly RecordingBackend _recorder;
    private readonly string _dataFolder;
    private readonly Func<DateTime> _now;
    private ReplayHeader? _level;
    private DateTime _entered;

    public KeptReplays(Runtime runtime, RecordingBackend recorder, string dataFolder, Func<DateTime>? now = null)
    {
        _runtime = runtime;
        _recorder = recorder;
        _dataFolder = dataFolder;
        _now = now ?? (() => DateTime.Now);
        runtime.Scenes.SceneBuilding += OnSceneBuilding;
    }

    public string Folder => Path.Combine(_dataFolder, FolderName);

    /// <summary>The replay written last, or null.</summary>
    public string? LastWritten { get; private set; }

    private static bool IsLevel(string scene) => 关卡场景.关卡号(scene) is not null || scene == 关卡场景.无尽场景名;

    private void OnSceneBuilding(string scene)
    {
        Finish();
        if (!IsLevel(scene)) return;
        (string level, string waves) = ReplayFile.Hashes(scene);
        EntryState entry = _runtime.CaptureEntry();
        _level = new ReplayHeader
        {
            Version = CommandLine.Version,
            Build = ReplayFile.Build,
            Scene = scene,
            Seed = entry.Seed,
            Seconds = NoLimit,
            Window = true,
            Width = _recorder.Width,
            Height = _recorder.Height,
            LevelHash = level,
            WavesHash = waves,
            Files = ReplayRun.StartFiles(_dataFolder),
            Entry = entry,
            SystemState = 系统状态快照.记下(),
            Hints = 首次说明记录.开启,
        };
        _entered = _now();
        _recorder.Restart();
    }

    /// <summary>Writes the replay of the level in play, if one is: it was left, or the game is closing.</summary>
    public void Finish()
    {
        ReplayHeader? level = _level;
        _level = null;
        if (level is null || _recorder.FrameCount == 0) return;
        string? path = null;
        try
        {
            Directory.CreateDirectory(Folder);
            path = FreeName(level.Scene);
            ReplayFile.Write(path, level with { Recorded = DateTime.UtcNow, Frames = _recorder.FrameCount }, _recorder.Frames);
            LastWritten = path;
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"The replay of {level.Scene} could not be kept in {path ?? Folder}: {e.Message}");
        }
    }

    private string FreeName(string scene)
    {
        string stem = Path.Combine(Folder, scene + "_" + _entered.ToString(TimeFormat, CultureInfo.InvariantCulture));
        string path = stem + Extension;
        for (int n = 2; File.Exists(path); n++) path = $"{stem}_{n}{Extension}";
        return path;
    }

    // the newest by the time in their names stay; files named otherwise are not ours and stay too
    private void Prune()
    {
        var ours = new List<(string Path, DateTime Time, int Count)>();
        foreach (string file in Directory.GetFiles(Folder, "*" + Extension))
            if (TimeOf(Path.GetFileNameWithoutExtension(file)) is { } t) ours.Add((file, t.Time, t.Count));
        ours.Sort((a, b) => a.Time != b.Time ? b.Time.CompareTo(a.Time) : b.Count.CompareTo(a.Count));
        for (int i = Kept; i < ours.Count; i++) File.Delete(ours[i].Path);
    }

    /// <summary>The local time a kept replay's name gives, and its count among those of the same second.</summary>
    internal static (DateTime Time, int Count)? TimeOf(string stem)
    {
        int count = 1;
        int cut = stem.LastIndexOf('_');
        if (cut > 0 && stem.Length - cut <= 4 && int.TryParse(stem.AsSpan(cut + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int n))
        {
            count = n;
            stem = stem[..cut];
        }
        if (stem.Length < TimeFormat.Length + 2 || stem[^(TimeFormat.Length + 1)] != '_') return null;
        return DateTime.TryParseExact(stem.AsSpan(stem.Length - TimeFormat.Length), TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime t)
            ? (t, count)
            : null;
    }

    public void Dispose() => _runtime.Scenes.SceneBuilding -= OnSceneBuilding;
}
