/*
 * Checks who may use a data folder and what is said when it cannot be used. Ownership is tested by
 * calling DataFolder.Open directly, where a null result comes with an error and an exit code, and
 * Owned tells a holder from a mere reader. Messages and file contents are tested through
 * CommandLineTests.Run, and the killed game runs as a separate process. Each test works on its own
 * uniquely named folder, which Dispose removes, so any lock or mount on it has to be gone by then.
 */
namespace Shellfall.Game.Tests.CommandLine;

/// <summary>The data folder the game is started on: unusable ones are one clear error, and one game holds a folder at a time.</summary>
public sealed class DataFolderTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. Tests that need the folder to exist create it, and the others
    /// leave that to DataFolder.Open.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-datadir-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test may never have created the folder, and deleting a missing one throws.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The cases are named instead of holding paths, because this data is static while the folder
    /// belongs to the test instance. The test's switch turns each name into a value.
    /// </summary>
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
        // plain.txt serves twice: as the value itself, and as the parent of a "data" folder that
        // cannot exist below a file. A name the switch does not list falls into that last case.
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
        // No stack frame may reach the user, so the fault has to be answered as a message and not
        // as an unhandled exception.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_a_headless_run_only_reads_it()
    {
        // The block ends the first holder before the folder is opened again further down; with a
        // plain using declaration it would stay open to the end of the test.
        using (DataFolder? first = DataFolder.Open(_dir, headless: false, out string? firstError))
        {
            // The pattern fails on null as well as on a folder that is not owned, and the error
            // then becomes the failure message.
            Assert.True(first is { Owned: true }, firstError);

            Assert.Null(DataFolder.Open(_dir, headless: false, out string? error, out int code));
            Assert.Equal(ExitCodes.DataFolderInUse, code);
            Assert.Contains("already running", error);

            using DataFolder? tool = DataFolder.Open(_dir, headless: true, out _);
            // A headless open beside the holder succeeds but does not own the folder, where a
            // window game gets null.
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
        // A real process is needed, since only a kill ends a holder without running its cleanup.
        // The huge frame count keeps it going until then, and its output is redirected because the
        // first line is the signal waited for below.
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
            // Kill only asks for the end and returns at once. Without this wait the folder could
            // be opened below while the dying process still holds it.
            process.WaitForExit();
        }

        using DataFolder? after = DataFolder.Open(_dir, headless: false, out string? error);
        Assert.True(after is { Owned: true }, error);
    }

    [Fact]
    public async Task A_read_only_run_beside_a_game_leaves_every_file_as_it_was_and_repairs_only_in_memory()
    {
        Directory.CreateDirectory(_dir);
        string save = Path.Combine(_dir, 存档文件.文件名);
        // A save of three bytes beside a properly encoded backup, and settings with a single
        // value, give the run something to repair. Any repair written to disk would show up in the
        // comparison.
        File.WriteAllBytes(save, [1, 2, 3]);
        File.WriteAllBytes(save + 存档文件.备份后缀, 存档编码.编码(new 存档数据结构 { 金币数 = 77, 已解锁关卡数 = [1], 已通关关卡数 = [], 背景音乐音量 = 1, 音效音量 = 1 }));
        File.WriteAllText(Path.Combine(_dir, 设置文件.文件名), """{ "窗口": { "宽": 700 } }""");
        // Maps each path below the folder to its bytes. Folders and the lock file get an empty
        // array, so their presence is still compared but the lock is not read while it is held.
        Dictionary<string, byte[]> Files() => Directory.EnumerateFileSystemEntries(_dir, "*", SearchOption.AllDirectories)
            .ToDictionary(p => p, p => File.Exists(p) && Path.GetFileName(p) != DataFolder.LockFileName ? File.ReadAllBytes(p) : []);
        using DataFolder? game = DataFolder.Open(_dir, headless: false, out string? gameError);
        Assert.True(game is { Owned: true }, gameError);
        // Taken after the folder is opened, so that whatever opening creates, the lock file
        // included, counts as there before the headless run.
        Dictionary<string, byte[]> before = Files();

        var (code, _, error) = await Task.Run(() => CommandLineTests.Run(["--headless", "--frames", "5", "--data-dir", _dir])).WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(0, code);
        Assert.Contains("only reads it", error);
        Dictionary<string, byte[]> after = Files();
        // Comparing the paths first catches added and deleted files; the loop after it then finds
        // every path it looks up.
        Assert.Equal(before.Keys.Order(), after.Keys.Order());
        foreach ((string path, byte[] bytes) in before) Assert.True(bytes.AsSpan().SequenceEqual(after[path]), path);
    }

    [SkippableFact]
    public void A_folder_on_a_read_only_file_system_says_so_and_is_no_other_game()
    {
        Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "mounting a read-only file system needs root");
        Directory.CreateDirectory(_dir);
        // Returns whether mount succeeded, so the same helper can skip the test, assert or clean
        // up.
        bool Mount(params string[] args)
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mount", args) { RedirectStandardError = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        Skip.IfNot(Mount("-t", "tmpfs", "-o", "size=1m", "tmpfs", _dir), "no tmpfs mounts here");
        try
        {
            // Written while the mount still accepts writes, so that Open meets an existing lock
            // file on a read-only file system.
            File.WriteAllText(Path.Combine(_dir, DataFolder.LockFileName), "");
            Assert.True(Mount("-o", "remount,ro", _dir));

            foreach (bool headless in new[] { false, true })
            {
                Assert.Null(DataFolder.Open(_dir, headless, out string? error, out int code));
                // Must be FileFault and not DataFolderInUse: a lock that cannot be written is no
                // sign of another game. It holds for headless runs as well.
                Assert.Equal(ExitCodes.FileFault, code);
                Assert.Contains("read-only file system", error);
            }
        }
        finally
        {
            Mount("-o", "remount,rw", _dir);
            // The unmount has to come before Dispose, because a folder that is still a mount point
            // cannot be deleted.
            using var umount = System.Diagnostics.Process.Start("umount", _dir)!;
            umount.WaitForExit();
        }
    }
}
