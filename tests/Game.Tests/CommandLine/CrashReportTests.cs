/*
 * Makes the game crash on purpose at a chosen frame through GameOptions.CrashAtFrame and checks
 * what is left behind. The tests call Program.RunGame directly, discard its normal output and read
 * the error writer. Two of them point the run at a temporary data folder, with room for a report
 * or with its names taken; the third gives no folder and has to find the report from the error
 * text.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>A fault no component handled ends the run with a crash report in the data folder, a save and exit code 5.</summary>
public sealed class CrashReportTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so each one starts with an empty folder of its
    /// own, which the count of exactly one report relies on.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("shellfall-crash-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_crash_in_a_headless_run_writes_its_report_saves_and_exits_5()
    {
        var error = new StringWriter();
        // The crash at frame 20 lies inside the 40 frames allowed, so the run meets it before its
        // frame limit.
        var options = new GameOptions { Headless = true, Frames = 40, Seed = 77, DataDir = _dir, CrashAtFrame = 20 };

        int code = Shellfall.Program.RunGame(options, TextWriter.Null, error);

        Assert.Equal(ExitCodes.Crashed, code);
        string report = Assert.Single(Directory.GetFiles(_dir, CrashReport.FilePrefix + "*.txt"));
        string text = File.ReadAllText(report);
        Assert.StartsWith($"Shellfall {Shellfall.CommandLine.Version} crash report", text);
        Assert.Contains("System: ", text);
        Assert.Contains("Seed: 77", text);
        Assert.Contains("Scene: 开始场景", text);
        Assert.Contains("at frame 20", text);
        // Three spaces and "at" begin a .NET stack frame, so this checks that the report holds a
        // stack trace and not just the message.
        Assert.Contains("   at ", text);
        // the log lines before the crash, the save's own last among them
        Assert.Contains("Random seed 77", text[text.IndexOf("Last log lines:", StringComparison.Ordinal)..]);
        Assert.True(File.Exists(Path.Combine(_dir, "存档.txt")));
        Assert.Contains(report, error.ToString());
    }

    [Fact]
    public void A_crash_whose_report_cannot_be_written_still_exits_5_and_says_so()
    {
        // a folder in the place of every report name of the next two minutes
        DateTime now = DateTime.Now;
        // Report names carry the time to the second, and a file cannot be created where a folder
        // has its name. The folders cover now to 119 seconds later, and the pattern has to stay
        // the same as the report's own or nothing is blocked.
        for (int s = 0; s < 120; s++)
            Directory.CreateDirectory(Path.Combine(_dir, CrashReport.FilePrefix + now.AddSeconds(s).ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture) + ".txt"));
        var error = new StringWriter();

        int code = Shellfall.Program.RunGame(new GameOptions { Headless = true, Frames = 10, DataDir = _dir, CrashAtFrame = 5 }, TextWriter.Null, error);

        Assert.Equal(ExitCodes.Crashed, code);
        Assert.Contains("no crash report could be written", error.ToString());
        Assert.Contains("at frame 5", error.ToString());
    }

    [Fact]
    public void A_played_level_that_crashes_keeps_its_temporary_folder_for_the_report()
    {
        var error = new StringWriter();
        var options = new GameOptions { Headless = true, Scene = "关卡_1", Autoplay = "idle", Seconds = 5, CrashAtFrame = 5 };

        int code = Shellfall.Program.RunGame(options, TextWriter.Null, error);

        Assert.Equal(ExitCodes.Crashed, code);
        // The path is picked out of the message as the one space-separated word with the report
        // prefix; Single throws if there is none or more than one.
        string report = error.ToString().Split(' ').Single(w => w.Contains(CrashReport.FilePrefix, StringComparison.Ordinal));
        Assert.True(File.Exists(report), error.ToString());
        // Dispose removes only _dir, and this run wrote elsewhere, so its folder is deleted here.
        Directory.Delete(Path.GetDirectoryName(report)!, recursive: true);
    }
}
