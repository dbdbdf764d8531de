using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shellfall;

/// <summary>
/// The window's size and fullscreen state, kept between runs in the "窗口" section of the settings file in the
/// data folder. A broken section gives the defaults and one warning; the file's other sections are kept as they are.
/// </summary>
internal sealed record WindowSettings(int Width, int Height, bool Fullscreen)
{
    public const string SectionName = "窗口";
    public const int MaxSide = 16384;
    public static readonly WindowSettings Default = new(540, 960, false);

    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string FileIn(string dataFolder) => Path.Combine(dataFolder, Shellfall.Game.桌面广告设置.文件名);

    /// <summary>The remembered window, or the defaults (with one warning when the file or its section cannot be used).</summary>
    public static WindowSettings Load(string path)
    {
        if (BoundedFile.KindOf(path, out _) == BoundedFile.Kind.Missing) return Default;
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(ReadText(path), documentOptions: ReadOptions);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"设置文件 {path} 无法读取, 窗口用默认大小: {e.Message}");
            return Default;
        }
        if (root is not JsonObject file)
        {
            Debug.LogWarning($"设置文件 {path} 不是一个 JSON 对象, 窗口用默认大小");
            return Default;
        }
        if (!file.TryGetPropertyValue(SectionName, out JsonNode? section)) return Default;
        string? fault = Read(section, out WindowSettings read);
        if (fault is null) return read;
        Debug.LogWarning($"设置文件 {path} 的 \"{SectionName}\" {fault}, 窗口用默认大小");
        return Default;
    }

    // the settings file is the player's to edit: a device, pipe or huge file in its place is refused, not read
    private static string ReadText(string path) => BoundedFile.ReadAllText(path, Shellfall.Game.桌面广告设置.最大字节数);

    private static string? Read(JsonNode? section, out WindowSettings read)
    {
        read = Default;
        if (section is not JsonObject o) return "不是一个 JSON 对象";
        int width = Default.Width, height = Default.Height;
        bool fullscreen = Default.Fullscreen;
        if (o.TryGetPropertyValue("宽", out JsonNode? w) && !TryGetSide(w, out width)) return $"的 \"宽\" 应是 {RaylibBackend.MinWidth} 到 {MaxSide} 的整数";
        if (o.TryGetPropertyValue("高", out JsonNode? h) && !TryGetSide(h, out height)) return $"的 \"高\" 应是 {RaylibBackend.MinHeight} 到 {MaxSide} 的整数";
        if (o.TryGetPropertyValue("全屏", out JsonNode? f))
        {
            if (f is not JsonValue v || !v.TryGetValue(out fullscreen)) return "的 \"全屏\" 应是 true 或 false";
        }
        read = new WindowSettings(width, height, fullscreen);
        return null;
    }

    private static bool TryGetSide(JsonNode? node, out int side)
    {
        side = 0;
        return node is JsonValue v && v.TryGetValue(out side) && side >= Math.Min(RaylibBackend.MinWidth, RaylibBackend.MinHeight) && side <= MaxSide;
    }

    /// <summary>
    /// Writes this window into the file's "窗口" section, keeping every other section. A file that is not a JSON
    /// object is left alone (rewriting it would lose what the player wrote there). Written through a temporary
    /// file, so a failed write leaves the old file whole.
    /// </summary>
    public void Save(string path)
    {
        JsonObject file;
        try
        {
            if (BoundedFile.KindOf(path, out _) != BoundedFile.Kind.Missing)
            {
                if (JsonNode.Parse(ReadText(path), documentOptions: ReadOptions) is not JsonObject existing)
                {
                    Debug.LogWarning($"设置文件 {path} 不是一个 JSON 对象, 窗口大小没有保存");
                    return;
                }
                file = existing;
            }
            else file = new JsonObject();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"设置文件 {path} 无法读取, 窗口大小没有保存: {e.Message}");
            return;
        }
        file[SectionName] = new JsonObject { ["宽"] = Width, ["高"] = Height, ["全屏"] = Fullscreen };
        string temp = path + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, file.ToJsonString(new JsonSerializerOptions { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"设置文件 {path} 无法写入, 窗口大小没有保存: {e.Message}");
            try { File.Delete(temp); }
            catch (IOException) { }
        }
    }

    /// <summary>
    /// The window for a run. A played run opens the remembered window and remembers it again at the end; --size
    /// and --fullscreen are for one run, and a tool run (--frames, --screenshot, --headless, a played level) opens the default
    /// window so its pictures do not depend on what the player last did. Neither is remembered.
    /// </summary>
    public static WindowSettings ForRun(GameOptions options, string dataFolder, out bool remember)
    {
        bool tool = options.Headless || options.Frames is not null || options.Screenshot is not null || options.PlaysLevel;
        remember = !tool && options.Size is null && !options.Fullscreen;
        WindowSettings window = tool ? Default : Load(FileIn(dataFolder));
        if (options.Size is (int w, int h)) window = window with { Width = w, Height = h };
        if (options.Fullscreen) window = window with { Fullscreen = true };
        return window;
    }

    /// <summary>"WxH" with whole numbers of pixels within the window limits; null with the reason in <paramref name="fault"/>.</summary>
    public static (int Width, int Height)? ParseSize(string text, out string? fault)
    {
        fault = null;
        string[] parts = text.Split('x', 'X', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            if (w >= RaylibBackend.MinWidth && h >= RaylibBackend.MinHeight && w <= MaxSide && h <= MaxSide) return (w, h);
            fault = $"--size needs a width of {RaylibBackend.MinWidth} to {MaxSide} and a height of {RaylibBackend.MinHeight} to {MaxSide} pixels (got '{text}').";
            return null;
        }
        fault = $"--size needs WIDTHxHEIGHT in pixels, such as 1280x720 (got '{text}').";
        return null;
    }
}
