namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The data folder the game is started on: unusable ones are one clear error, and one game holds a folder at a time.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-datadir-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    public static TheoryData<string, int, string> Unusable => new()
    {
        { "empty", ExitCodes.BadInput, "--data-dir needs a folder" },
        { "blank", ExitCodes.BadInput, "--data-dir needs a folder" },
        { "a file", ExitCodes.FileFault, "is a file, not a folder" },
        { "under a file", ExitCodes.FileFault, "cannot be" },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public async Task An_unusable_data_dir_is_one_line_and_a_non_zero_exit(string what, int exitCode, string says)
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(file, "x");
        string value = what switch
        {
            "empty" => "",
            "blank" => "   ",
            "a file" => file,
            _ => Path.Combine(file, "data"),
        };

        // time-boxed: a hang fails the test instead of the whole run
        var (code, _, error) = await Task.Run(() => CommandLineTests.Run(["--headless", "--frames", "1", "--data-dir", value])).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal(exitCode, code);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(says, error);
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_headless_run_only_reads_it()
    {
        using (DataFolder? first = DataFolder.Open(_dir, headless: false, out string? firstError))
        {
            Assert.True(first is { Owned: true }, firstError);

            Assert.Null(DataFolder.Open(_dir, headless: false, out string? error, out int code));
            Assert.Equal(ExitCodes.DataFolderInUse, code);
            Assert.Contains("already running", error);

            using DataFolder? tool = DataFolder.Open(_dir, headless: true, out _);
            Assert.True(tool is { Owned: false });
        }

        // the lock ends with its holder: nothing stale is left to clear by hand
        using DataFolder? again = DataFolder.Open(_dir, headless: false, out string? againError);
        Assert.True(again is { Owned: true }, againError);
    }

    [Fact]
    public async Task The_lock_of_a_killed_game_does_not_outlive_it()
    {
        string game = Path.Combine(AppContext.BaseDirectory, "Shellfall.dll");
        var start = new System.Diagnostics.ProcessStartInfo("dotnet", [game, "--headless", "--frames", "100000000", "--data-dir", _dir, "--verbose"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.Environment["SHELLFALL_NO_AUDIO"] = "1";
        using var process = System.Diagnostics.Process.Start(start)!;
        try
        {
            // the folder is taken before the runtime starts, so the first log line means it is held (polling with
            // our own lock instead could make the game start as a read-only second)
            string? first = await process.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            Assert.True(first is not null, "the game printed nothing");
            Assert.Null(DataFolder.Open(_dir, headless: false, out _, out int code));
            Assert.Equal(ExitCodes.DataFolderInUse, code);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        using DataFolder? after = DataFolder.Open(_dir, headless: false, out string? error);
        Assert.True(after is { Owned: true }, error);
    }
}
