/*
 * Exercises 存档文件 on real files in a private temporary folder: saving, reading back, falling back
 * to the backup and setting corrupt files aside, plus the read-only inspector 存档检查. Tests write
 * saves told apart by coin count, damage the files directly, then compare the bytes on disk and
 * the captured log. The folder is not created up front, so saving has to create it and reading
 * must not.
 */
namespace Shellfall.Game.Tests.存档;

public sealed class 存档文件Tests : IDisposable
{
    private readonly string _文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-save-" + Guid.NewGuid().ToString("N"));
    private readonly 日志捕获 _日志 = new();

    public void Dispose()
    {
        _日志.Dispose();
        if (Directory.Exists(_文件夹)) Directory.Delete(_文件夹, recursive: true);
    }

    private string 存档路径 => 存档文件.路径(_文件夹);
    private string 备份路径 => 存档路径 + 存档文件.备份后缀;
    /// <summary>
    /// The first wildcard lets the pattern match a backup set aside as well as a main file.
    /// </summary>
    private string[] 损坏文件() => Directory.GetFiles(_文件夹, 存档文件.文件名 + "*" + 存档文件.损坏后缀 + "*");

    private static byte[] 存档(int 金币数) => 存档编码.编码(new 存档数据结构 { 金币数 = 金币数, 已解锁关卡数 = [1] });

    [Fact]
    public void Saving_replaces_the_file_whole_and_keeps_the_previous_one_as_backup()
    {
        存档文件.写入(_文件夹, 存档(1));
        存档文件.写入(_文件夹, 存档(2));

        Assert.Equal(存档(2), File.ReadAllBytes(存档路径));
        Assert.Equal(存档(1), File.ReadAllBytes(备份路径));
        Assert.Empty(Directory.GetFiles(_文件夹, "*" + 存档文件.临时后缀));
        Assert.Equal(2, _日志.条目.Count(e => e.Text == "保存成功!"));
        Assert.Equal(存档(2), 存档文件.读取字节(_文件夹));
    }

    [Fact]
    public void A_save_that_cannot_be_written_fails_loudly_and_leaves_the_old_file_alone()
    {
        存档文件.写入(_文件夹, 存档(1));
        // Clears the first save's success line, which would otherwise break the last check.
        _日志.条目.Clear();
        Directory.CreateDirectory(存档文件.临时路径(_文件夹));   // the temporary file cannot be created

        Assert.ThrowsAny<Exception>(() => 存档文件.写入(_文件夹, 存档(2)));

        Assert.Equal(存档(1), File.ReadAllBytes(存档路径));
        Assert.DoesNotContain(_日志.条目, e => e.Text == "保存成功!");
    }

    [Fact]
    public void No_file_is_no_save()
    {
        Assert.Null(存档文件.读取字节(_文件夹));

        Assert.True(_日志.有(LogType.Log, "没有存档!"));
        Assert.False(Directory.Exists(_文件夹));
    }

    // the cases are named, not carried as bytes: test discovery would copy an 8 MB array around
    private static byte[] 损坏内容(string why) => why switch
    {
        "empty" => [],
        "text" => "体力=5\n金币数=100"u8.ToArray(),
        "cut short" => 存档(1)[..100],
        "another record" => NrbfWriter.Write(new NrbfClass("X", "别的类").Add("a", 1)),
        _ => new byte[存档文件.最大字节数 + 1],
    };

    [Theory]
    [InlineData("empty")]
    [InlineData("text")]
    [InlineData("cut short")]
    [InlineData("another record")]
    [InlineData("far too large")]
    public void A_corrupt_file_is_kept_aside_and_reads_as_no_save(string why)
    {
        byte[] 内容 = 损坏内容(why);
        Directory.CreateDirectory(_文件夹);
        // Two rounds with the same content must leave two copies, so the second move may not reuse
        // or overwrite the first one's name.
        for (int 次 = 1; 次 <= 2; 次++)
        {
            File.WriteAllBytes(存档路径, 内容);
            Assert.Null(存档文件.读取字节(_文件夹));
        }

        Assert.False(File.Exists(存档路径), why);
        string[] 移开的 = 损坏文件();
        Assert.Equal(2, 移开的.Length);
        Assert.All(移开的, f => Assert.Equal(内容, File.ReadAllBytes(f)));
        Assert.True(_日志.有(LogType.Error, "存档已损坏"));

        存档文件.写入(_文件夹, 存档(3));
        // A new save leaves the files set aside earlier in place.
        Assert.Equal(2, 损坏文件().Length);
    }

    [Fact]
    public void A_corrupt_file_falls_back_to_the_backup_and_puts_it_back_in_place()
    {
        存档文件.写入(_文件夹, 存档(1));
        存档文件.写入(_文件夹, 存档(2));
        // Cut to 50 bytes, main no longer decodes, while the backup made by the second save still
        // holds 1 coin.
        File.WriteAllBytes(存档路径, 存档(2)[..50]);

        Assert.Equal(存档(1), 存档文件.读取字节(_文件夹));

        Assert.Equal(存档(1), File.ReadAllBytes(存档路径));
        // The damaged bytes are kept as they were, in exactly one file.
        Assert.Equal(存档(2)[..50], File.ReadAllBytes(Assert.Single(损坏文件())));
        Assert.True(_日志.有(LogType.Warning, "已从备份"));
    }

    [Fact]
    public void When_the_backup_is_corrupt_too_both_are_kept_aside()
    {
        Directory.CreateDirectory(_文件夹);
        File.WriteAllBytes(存档路径, [1, 2, 3]);
        File.WriteAllBytes(备份路径, [4, 5, 6]);

        // Neither file decodes, so loading has nothing left to return and gives null; main and
        // backup are both moved, not deleted.
        Assert.Null(存档文件.读取字节(_文件夹));

        Assert.Equal(2, Directory.GetFiles(_文件夹, "*" + 存档文件.损坏后缀 + "*").Length);
        Assert.False(File.Exists(存档路径));
        Assert.False(File.Exists(备份路径));
    }

    [Fact]
    public void The_inspector_lists_the_members_without_touching_the_file()
    {
        存档文件.写入(_文件夹, 存档编码.编码(new 存档数据结构
        {
            体力 = 4, 体力恢复时间 = 5_000_000_000, 已解锁关卡数 = new List<int>(4) { 1, 2 }, 已通关关卡数 = ["关卡_1"], 结束时间 = new DateTime(2025, 3, 4, 5, 6, 7).Ticks,
        }));

        // Tick counts are shown as seconds too: 5,000,000,000 ticks at 10,000,000 a second are 500
        // s.
        string 描述 = 存档检查.Describe(存档路径);

        Assert.Contains("class: 存档数据结构 (17 members)", 描述);
        Assert.Contains("  体力 Int32 = 4", 描述);
        Assert.Contains("  体力恢复时间 Int64 = 5000000000 (500 s)", 描述);
        Assert.Contains("  已解锁关卡数 Int32List = [1, 2] (capacity 4)", 描述);
        Assert.Contains("  已通关关卡数 StringList = [\"关卡_1\"] (capacity 1)", 描述);
        Assert.Contains("(2025-03-04 05:06:07 local)", 描述);
        Assert.EndsWith("valid save record" + Environment.NewLine, 描述);

        // Well-formed data of another class is still described, with a verdict; bytes that are not
        // NRBF at all throw.
        File.WriteAllBytes(存档路径, NrbfWriter.Write(new NrbfClass("X", "别的类").Add("a", 1)));
        Assert.Contains("not a valid save record", 存档检查.Describe(存档路径));
        File.WriteAllBytes(存档路径, [1, 2, 3]);
        Assert.Throws<NrbfFormatException>(() => 存档检查.Describe(存档路径));
        // Unlike loading, inspecting does not move a corrupt file aside.
        Assert.True(File.Exists(存档路径));
    }
}
