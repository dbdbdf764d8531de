/*
 * Checks how WindowSettings loads and saves the window section of a JSON settings file, working on
 * real files in a temporary folder. xUnit builds a new instance for each test case, so the
 * constructor makes the folder and hooks Record to the static log event, and Dispose undoes both.
 * Record gathers what the code under test logs into _log, so a test can assert the returned
 * settings and the exact number of warnings together.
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
        // The event can be raised on whichever thread logs, so adding is locked; the asserts read
        // the list after the calls under test have returned.
        lock (_log) _log.Add((type, text));
    }

    /// <summary>
    /// One bad value must drop the whole section, not just itself: with width -5 and height 700,
    /// the good 700 is lost too. A repeated name counts as broken at any depth tried here, even
    /// inside members such as 更多. The last case has a byte order mark before valid JSON, so its
    /// fault is the array where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("""{ "窗口": "big" }""")]
    [InlineData("""{ "窗口": { "宽": -5, "高": 700 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280.5, "高": 720 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280, "高": 99999 } }""")]
    [InlineData("""{ "窗口": { "宽": 1280, "高": 720, "全屏": "yes" } }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "窗口": { "宽": 12""")]
    [InlineData("""{ "窗口": { "宽": 600, "宽": 700 } }""")]
    [InlineData("""{ "窗口": { "宽": 600 }, "窗口": { "宽": 700 } }""")]
    [InlineData("""{ "窗口": { "宽": 600, "更多": { "a": 1, "a": 2 } } }""")]
    [InlineData("""{ "窗口": { "宽": 600, "列表": [ { "a": 1, "a": 2 } ] } }""")]
    [InlineData("""{ "窗口": { "宽": 1e400 } }""")]
    [InlineData("""{ "窗口": { "宽": 99999999999999999999 } }""")]
    [InlineData("""{ "窗口": { "宽": "600" } }""")]
    [InlineData("""{ "窗口": { "宽": 100, "高": 100 } }""")]
    [InlineData("\uFEFF{ \"窗口\": [] }")]
    public void A_broken_window_section_gives_the_defaults_and_one_warning(string text)
    {
        File.WriteAllText(SettingsFile, text);
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsFile));
        var warning = Assert.Single(_log);
        Assert.Equal(LogType.Warning, warning.Type);
        Assert.Contains(SettingsFile, warning.Text);
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        // Written as raw bytes so that the mark EF BB BF is plainly in the file.
        File.WriteAllBytes(SettingsFile, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes("""{ "窗口": { "宽": 800, "高": 600 } }""")]);
        Assert.Equal(WindowSettings.Default with { Width = 800, Height = 600 }, WindowSettings.Load(SettingsFile));
        Assert.Empty(_log);
    }

    [SkippableTheory]
    [InlineData(BoundedFile.Kind.Directory)]
    [InlineData(BoundedFile.Kind.Other)]
    public void A_settings_file_that_is_not_a_file_gives_the_defaults_and_is_never_replaced(BoundedFile.Kind kind)
    {
        // Opening a FIFO to read waits until something writes to it, so a Load that opened the
        // path before checking its kind would hang here.
        if (kind == BoundedFile.Kind.Directory) Directory.CreateDirectory(SettingsFile);
        else
        {
            Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
            System.Diagnostics.Process.Start("mkfifo", SettingsFile)!.WaitForExit();
        }

        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsFile));
        new WindowSettings(800, 600, false).Save(SettingsFile);

        // One warning comes from Load and one from Save.
        Assert.Equal([LogType.Warning, LogType.Warning], _log.Select(e => e.Type));
        Assert.Equal(kind, BoundedFile.KindOf(SettingsFile, out _));
        // The path itself must be the sole entry, so a refused Save may not leave a temporary file
        // behind.
        Assert.Single(Directory.EnumerateFileSystemEntries(_dir));
    }

    [Fact]
    public void A_broken_section_costs_only_itself_and_saving_replaces_it_keeping_the_rest()
    {
        File.WriteAllText(SettingsFile, """{ "广告": { "媒体Id": "123" }, "窗口": { "宽": 600, "宽": 700 }, "提示": [1, 2] }""");
        Assert.Equal(WindowSettings.Default, WindowSettings.Load(SettingsFile));
        Assert.Equal("123", 桌面广告设置.读取(SettingsFile).媒体Id);
        Assert.Single(_log);

        // 50 is under the smallest width and 100000 over the largest side, so Save must clamp both
        // for the file to load again.
        new WindowSettings(50, 100_000, false).Save(SettingsFile);

        var clamped = new WindowSettings(RaylibBackend.MinWidth, WindowSettings.MaxSide, false);
        Assert.Equal(clamped, WindowSettings.Load(SettingsFile));
        JsonNode saved = JsonNode.Parse(File.ReadAllText(SettingsFile))!;
        Assert.Equal("123", (string?)saved["广告"]!["媒体Id"]);
        Assert.Equal("[1,2]", saved["提示"]!.ToJsonString());
        // Still the one warning from the first Load: saving over the broken section and loading
        // the result add none.
        Assert.Single(_log);
    }

    public void Dispose()
    {
        // The event is static: left subscribed, it would keep this instance alive and feed it the
        // logs of later tests.
        Application.LogMessageReceivedThreaded -= Record;
        Directory.Delete(_dir, true);
    }
}
