using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Shellfall.Game;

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

    public static string FileIn(string dataFolder) => Path.Combine(dataFolder, 设置文件.文件名);

    /// <summary>The remembered window, or the defaults (with one warning when the file or its section cannot be used).</summary>
    public static WindowSettings Load(string path) => 设置文件.读取(path).读节(SectionName, Default, Read);

    private static string? Read(JsonElement section, out WindowSettings read)
    {
        read = Default;
        if (section.ValueKind != JsonValueKind.Object) return "不是一个 JSON 对象";
        int width = Default.Width, height = Default.Height;
        bool fullscreen = Default.Fullscreen;
        if (section.TryGetProperty("宽", out JsonElement w) && !TryGetSide(w, RaylibBackend.MinWidth, out width)) return $"的 \"宽\" 应是 {RaylibBackend.MinWidth} 到 {MaxSide} 的整数";
        if (section.TryGetProperty("高", out JsonElement h) && !TryGetSide(h, RaylibBackend.MinHeight, out height)) return $"的 \"高\" 应是 {RaylibBackend.MinHeight} 到 {MaxSide} 的整数";
        if (section.TryGetProperty("全屏", out JsonElement f))
        {
            if (f.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "的 \"全屏\" 应是 true 或 false";
            fullscreen = f.GetBoolean();
        }
        read = new WindowSettings(width, height, fullscreen);
        return null;
    }

    private static bool TryGetSide(JsonElement value, int min, out int side)
    {
        side = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out side) && side >= min && side <= MaxSide;
    }

    /// <summary>
    /// Writes this window into the file's "窗口" section, keeping every other section; a file that is not a JSON
    /// object is left alone. The size is clamped to what a start accepts, so what is remembered always opens.
    /// </summary>
    public void Save(string path)
    {
        var section = new JsonObject
        {
            ["宽"] = Math.Clamp(Width, RaylibBackend.MinWidth, MaxSide),
            ["高"] = Math.Clamp(Height, RaylibBackend.MinHeight, MaxSide),
            ["全屏"] = Fullscreen,
        };
        设置文件.写节(path, SectionName, section);
    }

    /// <summary>
    /// The window for a run. A played run opens the remembered window and remembers it again at the end; --size
    /// and --fullscreen are for one run, and a tool run (--frames, --screenshot, --headless, a played level) opens the default
    /// window so its pictures do not depend on what the player last did. Neither is remembered.
    /// </summary>
    public static WindowSettings ForRun(GameOptions options, string dataFolder, out bool remember)
    {
        bool tool = IsToolRun(options);
        remember = !tool && options.Size is null && !options.Fullscreen;
        // read in every run, so a tool run reports a broken file too
        WindowSettings remembered = Load(FileIn(dataFolder));
        WindowSettings window = tool ? Default : remembered;
        if (options.Size is (int w, int h)) window = window with { Width = w, Height = h };
        if (options.Fullscreen) window = window with { Fullscreen = true };
        return window;
    }

    /// <summary>A run for a tool rather than a person: headless, a set number of frames, a screenshot or a played level.</summary>
    public static bool IsToolRun(GameOptions options) =>
        options.Headless || options.Frames is not null || options.Screenshot is not null || options.PlaysLevel;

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
