/*
 * Sets up a save folder in a given state, loads from it and compares the result and the files left
 * behind. 布置 creates the state and may swap the reader or decoder in _方式, and the theory then
 * loads with that and checks either that nothing was touched or that a later save works. The coin
 * count tells the saves apart: 1 is the backup, 2 the main file, 3 another process's temp file and
 * 5 the save made afterwards. The last two tests start a whole game on such a folder to see what
 * the player is told.
 */
namespace Shellfall.Game.Tests.存档;

/// <summary>
/// The states a player's folder can be left in (by a crash, a kill, a hand-made mistake or another program),
/// with real files: whatever the state, the progress on disk is what loading gives, and nothing is overwritten
/// that could not be read.
/// </summary>
public sealed class 存档不丢失Tests : IDisposable
{
    private readonly string _文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-keep-" + Guid.NewGuid().ToString("N"));
    private readonly 日志捕获 _日志 = new();

    public 存档不丢失Tests() => Directory.CreateDirectory(_文件夹);

    public void Dispose()
    {
        _日志.Dispose();
        Directory.Delete(_文件夹, recursive: true);
    }

    private string 主 => 存档文件.路径(_文件夹);
    private string 备份 => 主 + 存档文件.备份后缀;

    /// <summary>
    /// The results are also compared byte for byte, which relies on equal data always encoding to
    /// equal bytes.
    /// </summary>
    private static byte[] 存档(int 金币数) => 存档编码.编码(new 存档数据结构 { 金币数 = 金币数, 已解锁关卡数 = [1] });

    /// <summary>
    /// Null means that no save was loaded; it stays null, so it can never equal an expected coin
    /// count.
    /// </summary>
    private static int? 金币(byte[]? 字节) => 字节 is null ? null : 存档编码.解码(字节).金币数;

    /// <summary>
    /// The coin count shows which file won: 1 where loading falls back to the backup, 2 where the
    /// main file is still good despite the leftovers. Saving stays forbidden where the main path
    /// holds something that could not be read and might still be the player's progress.
    /// </summary>
    public static TheoryData<string, int, bool> 情形 => new()
    {
        // name, coins loaded, saving allowed afterwards
        { "unreadable main, good backup", 1, false },
        { "missing main, good backup", 1, true },
        { "folder in place of main, good backup", 1, false },
        { "FIFO in place of main, good backup", 1, false },
        { "symlink to /dev/zero as main, good backup", 1, false },
        { "killed between moving the corrupt main aside and copying the backup back", 1, true },
        { "killed inside the recovery: corrupt main, copy of the backup still a temp file", 1, true },
        { "killed inside a save: backup copy half made, main intact", 2, true },
        { "another process's temp file beside a good main", 2, true },
        { "library missing while decoding, good main and backup", 1, false },
    };

    // how this test's load reads: the game's way unless the case breaks the reader or the decoder
    private 存档文件.读取方式 _方式 = 存档文件.读取方式.游戏;

    /// <summary>
    /// xUnit makes a new instance for each row, so the folder is empty here and a changed _方式 does
    /// not carry over to the next case.
    /// </summary>
    private void 布置(string 情形)
    {
        File.WriteAllBytes(备份, 存档(1));
        switch (情形)
        {
            case "unreadable main, good backup":
                File.WriteAllBytes(主, 存档(2));
                // Fails for the main file only. The file on disk is an ordinary readable one, so
                // the test can still compare its bytes afterwards.
                _方式 = _方式 with { 读文件 = 路径 => 路径 == 主 ? throw new UnauthorizedAccessException("Access to the path is denied.") : File.ReadAllBytes(路径) };
                break;
            case "missing main, good backup":
                break;
            case "folder in place of main, good backup":
                Directory.CreateDirectory(主);
                break;
            case "FIFO in place of main, good backup":
                Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
                // With no writer at the other end, opening this for reading would block for good.
                System.Diagnostics.Process.Start("mkfifo", 主)!.WaitForExit();
                break;
            case "symlink to /dev/zero as main, good backup":
                Skip.IfNot(File.Exists("/dev/zero"), "needs /dev/zero");
                File.CreateSymbolicLink(主, "/dev/zero");
                break;
            case "killed between moving the corrupt main aside and copying the backup back":
                File.WriteAllBytes(主 + 存档文件.损坏后缀 + "20261224-101010", [1, 2, 3]);
                break;
            case "killed inside the recovery: corrupt main, copy of the backup still a temp file":
                File.WriteAllBytes(主, [1, 2, 3]);
                // The first 40 bytes of a save imitate a copy cut off half way. The number takes
                // the place of a process id in the name, so the file looks like another process's.
                File.WriteAllBytes(主 + ".999999" + 存档文件.临时后缀, 存档(1)[..40]);
                break;
            case "killed inside a save: backup copy half made, main intact":
                File.WriteAllBytes(主, 存档(2));
                File.WriteAllBytes(备份 + ".999999" + 存档文件.临时后缀, 存档(2)[..30]);
                break;
            case "another process's temp file beside a good main":
                File.WriteAllBytes(主, 存档(2));
                File.WriteAllBytes(主 + ".999999" + 存档文件.临时后缀, 存档(3)[..60]);
                break;
            case "library missing while decoding, good main and backup":
                File.WriteAllBytes(主, 存档(2));
                // The decoder throws for the main file's bytes and returns null for others, which
                // lets the backup through. A missing library says nothing about the file, so the
                // main file must not be treated as corrupt and moved aside.
                _方式 = _方式 with
                {
                    解码器 = 字节 => 字节.SequenceEqual(存档(2))
                        ? throw new FileNotFoundException("Could not load file or assembly 'Shellfall.Engine'.")
                        : null,
                };
                break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(情形))]
    public async Task The_progress_on_disk_is_what_loading_gives(string 情形, int 金币数, bool 可以保存)
    {
        布置(情形);
        // Only a regular file is read here; reading the FIFO or /dev/zero would hang the test
        // itself.
        byte[]? 主之前 = BoundedFile.KindOf(主, out _) == BoundedFile.Kind.Regular ? File.ReadAllBytes(主) : null;

        // Loads on another thread with a time limit, so a read that blocks fails the case instead
        // of stopping the run.
        存档文件.读取结果 结果 = await Task.Run(() => 存档文件.读取(_文件夹, _方式)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(金币数, 金币(结果.字节));
        Assert.Equal(可以保存, 结果.可以保存);
        // Loading must leave the backup as it was in every case, including those where it is
        // copied back to the main path.
        Assert.Equal(存档(1), File.ReadAllBytes(备份));
        if (!可以保存)
        {
            // what could not be read is exactly as it was, and the player is told
            Assert.NotNull(结果.提示);
            if (主之前 is not null) Assert.Equal(主之前, File.ReadAllBytes(主));
            // Without this, a folder, FIFO or link that had been moved away would go unnoticed,
            // since its bytes were not recorded.
            Assert.NotEqual(BoundedFile.Kind.Missing, BoundedFile.KindOf(主, out _));
        }
        else
        {
            // a usable main file is in place for the next start, and a save goes through with the backup kept
            Assert.Equal(金币数, 金币(File.ReadAllBytes(主)));
            存档文件.写入(_文件夹, 存档(5));
            Assert.Equal(5, 金币(存档文件.读取(_文件夹).字节));
            // A save turns the previous main file into the backup: where the main file held 2
            // coins, the backup goes from 1 to 2.
            Assert.Equal(金币数, 金币(File.ReadAllBytes(备份)));
            // what killed runs left behind is cleared by the next save
            Assert.Empty(Directory.GetFiles(_文件夹, "*.999999" + 存档文件.临时后缀));
        }
        // The predicate accepts everything, so this asserts that this process left no temp file
        // behind.
        Assert.DoesNotContain(Directory.GetFiles(_文件夹, "*." + Environment.ProcessId + 存档文件.临时后缀), _ => true);
    }

    [Fact]
    public void A_game_whose_save_cannot_be_read_plays_on_the_backup_saves_nothing_and_says_why()
    {
        using var 游戏 = new 系统.临时游戏 { 搭建 = 系统.系统场景.标准 };
        string 主 = 存档文件.路径(游戏.数据文件夹), 备份 = 主 + 存档文件.备份后缀;
        // Creating the folder at the main path also creates the data folder above it, which the
        // backup needs on the next line.
        Directory.CreateDirectory(主);
        File.WriteAllBytes(备份, 存档(7));
        游戏.启动();

        Assert.Equal(7, 系统.系统场景.系统.金币数);
        Assert.NotNull(系统.系统场景.系统.存档提示);
        // Changes the progress, so a save that did go through would show up as bytes other than
        // those of 7 coins.
        系统.系统场景.系统.金币数 = 0;
        // Each pause asks for a save. The second one shows that the skipped save is logged once
        // and not each time.
        游戏.Runtime.SendApplicationPause(true);
        游戏.Runtime.SendApplicationPause(true);

        Assert.True(Directory.Exists(主));
        Assert.Equal(存档(7), File.ReadAllBytes(备份));
        Assert.Equal(1, 游戏.日志.条目.Count(e => e.Text.StartsWith("跳过保存", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_corrupt_save_without_a_backup_is_moved_aside_and_the_menu_says_the_game_starts_over()
    {
        using var 游戏 = new 系统.临时游戏 { 搭建 = 系统.系统场景.标准 };
        string 主 = 存档文件.路径(游戏.数据文件夹);
        Directory.CreateDirectory(游戏.数据文件夹);
        File.WriteAllBytes(主, [1, 2, 3]);
        游戏.启动();

        Assert.Equal("存档已损坏并已另存, 本次从新游戏开始", 系统.系统场景.系统.存档提示);
        // The name's ending after the suffix varies, so the file is found by pattern; it has to be
        // the only one and hold the damaged bytes unchanged.
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(Directory.GetFiles(游戏.数据文件夹, 存档文件.文件名 + 存档文件.损坏后缀 + "*"))));
    }
}
