/*
 * Checks how WindowSettings loads from and saves to a JSON file that other settings share. Each
 * test writes the file by hand, calls Load or Save, and looks at the result together with the
 * messages logged. Those arrive through a static log event, which the constructor subscribes to
 * and Dispose leaves, so _log holds what was logged while the test ran.
 */
using System.Text.Json.Nodes;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The remembered window in the settings file: what a broken section gives, and what saving keeps.</summary>
public sealed class WindowSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-window-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogType Type, string Text)> _log = new();

    public WindowSettingsTests()
    {
        Directory.CreateDirectory(_dir);
        Debug.ConsoleOutput = false;
        Application.LogMessageReceivedThreaded += Record;
    }

    private string SettingsFile => Path.Combine(_dir, "设置.json");

    private void Record(string text, string stack, LogType type)
    {
        // The lock lets the handler be called from several threads at once without damaging the
        // list.
        lock (_log) _log.Add((type, text));
    }

    /// <summary>
    /// One bad member discards the whole section: a valid 1280 by 720 with \"yes\" for 全屏 still
    /// gives the full defaults. The last two rows are a root that is no object and JSON that breaks
    /// off.
    /// </summary>
    [Theory]
    [InlineData("""{ "窗口": "big" }""")]
    [InlineData("""{ "窗口": { "宽": -5, "高": 700 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280.5, "高": 720 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280, "高": 99999 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280, "高": 720, "全屏": "yes" } }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "窗口": { "宽": 12""")]
    public void A_broken_window_section_gives_the_defaults_and_one_warning(string text)
    {
        File.WriteAllText(SettingsFile, text);
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsFile));
        var warning = Assert.Single(_log);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains(SettingsFile, warning.Text);
    }

    [Fact]
    public void Saving_keeps_the_other_sections_and_reads_back_a_partial_section_with_defaults()
    {
        // The comment and trailing commas are there to show that loading accepts hand-edited JSON.
        File.WriteAllText(SettingsFile, """
            // the player's own ad ids
            { "广告": { "媒体Id": "123" }, "窗口": { "高": 700, }, }
            """);
        Assert.Equal(WindowSettings.Default with { Height = 700 }, WindowSettings.Load(SettingsFile));

        new WindowSettings(1280, 720, true).Save(SettingsFile);
        Assert.Equal(new WindowSettings(1280, 720, true), WindowSettings.Load(SettingsFile));
        // JsonNode.Parse rejects comments and trailing commas by default, so this also proves that
        // Save writes strict JSON.
        JsonNode saved = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal("123", (string?)saved["广告"]!["媒体Id"]);
        Assert.Empty(_log);
        // The advertising settings are read by their own reader from the same file, so a save of
        // the window must not spoil it.
        Assert.Equal("123", 桌面广告设置.读取(SettingsFile).媒体Id);
    }

    [Fact]
    public void A_file_that_is_not_json_is_never_overwritten()
    {
        const string text = "媒体Id = 123 (typed by hand)";
        File.WriteAllText(SettingsFile, text);
        new WindowSettings(800, 600, false).Save(SettingsFile);
        Assert.Equal(text, File.ReadAllText(SettingsFile));
        // The refusal to save has to be logged once, and no temporary file may remain.
        Assert.Single(_log);
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    public void Dispose()
    {
        // The event is static and would otherwise keep this instance alive and feed it messages
        // from later tests.
        Application.LogMessageReceivedThreaded -= Record;
        Directory.Delete(_dir, true);
    }
}
