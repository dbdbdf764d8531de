/*
 * Feeds the waves export and import commands with odd paths and damaged workbooks, and checks the
 * exit code, the single error line and that the target is untouched. Each test works in its own
 * temporary folder, copies a shipped wave file there and exports it, so that a good workbook
 * exists before one thing is spoiled. Make builds the odd paths and Mutate rewrites the inside of
 * an exported workbook. A path that cannot be used gives exit code 1, a workbook whose content is
 * wrong gives 2.
 */
using System.IO.Compression;
using System.Text.RegularExpressions;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>
/// waves export/import on whatever a careless or hostile path names: only regular files of bounded size are read,
/// only a regular file or nothing is replaced, and a workbook the library cannot read is one line with where and why.
/// </summary>
[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public sealed class WavesFileBoundsTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "ScObject", "关卡怪物配置", "关卡_1.json");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-wavebounds-" + Guid.NewGuid().ToString("N"));

    public WavesFileBoundsTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string At(string name) => Path.Combine(_dir, name);

    // a FIFO as a source would hang a plain read: a hang fails the test instead of the whole run
    private static async Task<(int Code, string Output, string Error)> Run(params string[] args) =>
        await Task.Run(() => CommandLineTests.Run(args)).WaitAsync(TimeSpan.FromSeconds(60));

    /// <summary>
    /// Puts something of the given kind at the path, or skips the test where the system cannot make
    /// it. An unlisted kind such as "missing folder" creates nothing.
    /// </summary>
    private static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "device":
                Skip.IfNot(OperatingSystem.IsLinux() && Environment.UserName == "root", "a device node needs root");
                System.Diagnostics.Process.Start("mknod", [path, "c", "1", "7"])!.WaitForExit();
                break;
            case "fifo":
                Skip.IfNot(OperatingSystem.IsLinux(), "FIFOs are made with mkfifo");
                System.Diagnostics.Process.Start("mkfifo", path)!.WaitForExit();
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "huge":
                // One byte over the limit, set by length alone, so no content has to be written.
                using (var f = File.Create(path)) f.SetLength(Excel转换.最大文件字节数 + 1);
                break;
        }
    }

    [SkippableTheory]
    [InlineData("export", "target", "device")]
    [InlineData("export", "target", "fifo")]
    [InlineData("export", "target", "directory")]
    [InlineData("export", "target", "missing folder")]
    [InlineData("export", "source", "fifo")]
    [InlineData("export", "source", "huge")]
    [InlineData("import", "target", "device")]
    [InlineData("import", "target", "fifo")]
    [InlineData("import", "target", "directory")]
    [InlineData("import", "target", "missing folder")]
    [InlineData("import", "source", "fifo")]
    [InlineData("import", "source", "huge")]
    public async Task An_odd_path_is_refused_in_one_line_and_the_target_stays_as_it_was(string command, string which, string kind)
    {
        string waves = At("关卡_1.json"), book = At("关卡_1.xlsx");
        File.Copy(Shipped, waves);
        // The export has to succeed first: it supplies the workbook that import reads and the
        // existing target that export would replace.
        Assert.Equal(0, (await Run("waves", "export", waves, book)).Code);
        // The folder 没有 is left uncreated, so the path fails on its parent and not on the file
        // itself.
        string odd = kind == "missing folder" ? At(Path.Combine("没有", "x")) : At("odd");
        Make(kind, odd);
        (string source, string target) = command == "export" ? (waves, book) : (book, waves);
        // Just one side is swapped for the odd path, so the refusal can come from nothing else.
        if (which == "source") source = odd;
        else target = odd;
        // The kind is asked for before any read, because opening a FIFO to read it would block.
        // Bytes are kept only for a regular file, which is the case when the source is the odd
        // one.
        BoundedFile.Kind kindBefore = BoundedFile.KindOf(target, out _);
        byte[]? bytesBefore = kindBefore == BoundedFile.Kind.Regular ? File.ReadAllBytes(target) : null;

        var (code, output, error) = await Run("waves", command, source, target);

        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.StartsWith(odd, error);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Equal(kindBefore, BoundedFile.KindOf(target, out _));
        if (bytesBefore is not null) Assert.Equal(bytesBefore, File.ReadAllBytes(target));
        // A refused command must not create the missing parent folder on its way.
        Assert.False(Directory.Exists(At("没有")));
        // Nor may it leave a temporary file beside the target.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    [Fact]
    public async Task A_wave_file_that_starts_with_a_byte_order_mark_goes_out_and_back_unchanged()
    {
        string waves = At("关卡_1.json"), book = At("关卡_1.xlsx");
        // The three bytes are the UTF-8 byte order mark. Import has to keep them, or the file
        // would differ by its first three bytes although no wave changed.
        byte[] withMark = [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(Shipped)];
        File.WriteAllBytes(waves, withMark);

        Assert.Equal(0, (await Run("waves", "export", waves, book)).Code);
        var (code, output, error) = await Run("waves", "import", book, waves);

        Assert.True(code == 0, error);
        Assert.Contains("unchanged", output);
        Assert.Equal(withMark, File.ReadAllBytes(waves));
    }

    /// <summary>
    /// The first string is either the cell's new XML or one of the words "rows", "bomb" and "not a
    /// zip", which Mutate handles separately.
    /// </summary>
    public static TheoryData<string, string> Mutated => new()
    {
        // the sheet's cell D3 (等待时间 of the second wave) replaced by raw XML, and what the one line says after the book's name
        { "<c r=\"D3\"><v>abc</v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "<c r=\"D3\" t=\"str\"><v>abc</v></c>", "row 3, column D (等待时间): " },
        { "<c r=\"D3\" t=\"e\"><v>abc</v></c>", "row 3, column D (等待时间): " },
        { "<c r=\"D3\" t=\"inlineStr\"><v>abc</v></c>", "row 3, column D (等待时间): " },
        { "<c r=\"D3\" t=\"zz\"><v>abc</v></c>", "不是有效的.xlsx表格文件(Requested value 'zz'" },
        { "<c r=\"D3\"><f>1+</f><v>x</v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "<c r=\"D3\" t=\"s\"><v>999</v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "<c r=\"D3\" t=\"s\"><v>1E+2</v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "<c r=\"D3\" t=\"s\"><v>&lt;</v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "<c r=\"D3\" t=\"s\"><v></v></c>", "row 3, column D (等待时间): the cell cannot be read" },
        { "rows", "the workbook is too large for this tool: it has more than 10000 rows" },
        { "bomb", "the workbook is too large for this tool: its parts unpack to" },
        { "not a zip", "不是有效的.xlsx表格文件(" },
    };

    [Theory]
    [MemberData(nameof(Mutated))]
    public async Task A_mutated_workbook_is_one_line_with_where_and_why_and_the_wave_file_stays(string mutation, string says)
    {
        string waves = At("关卡_1.json"), book = At("关卡_1.xlsx");
        File.Copy(Shipped, waves);
        Assert.Equal(0, (await Run("waves", "export", waves, book)).Code);
        Mutate(book, mutation);

        var (code, output, error) = await Run("waves", "import", book, waves);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        string line = Assert.Single(error.TrimEnd().Split('\n'));
        // Just the start is compared, since what follows can be the library's own wording.
        Assert.True(line.StartsWith($"{book}: {says}", StringComparison.Ordinal), line);
        // An empty pair of brackets at the end would mean that a failure was reported without its
        // reason.
        Assert.DoesNotMatch(@"\(\)$", line);
        Assert.Equal(File.ReadAllBytes(Shipped), File.ReadAllBytes(waves));
    }

    /// <summary>
    /// Changes the workbook in place. The archive is written back when zip is disposed at the end
    /// of the method, so the entry streams must be closed before that; the using declarations do
    /// this in reverse order.
    /// </summary>
    private static void Mutate(string book, string mutation)
    {
        if (mutation == "not a zip")
        {
            // Starts with the signature of a zip entry but has no directory of entries, so it
            // looks like a zip only at first glance.
            File.WriteAllBytes(book, [0x50, 0x4B, 0x03, 0x04, 0, 0, 0, 0]);
            return;
        }
        using var zip = ZipFile.Open(book, ZipArchiveMode.Update);
        if (mutation == "bomb")
        {
            // a few kilobytes in the file, far more once unpacked
            using Stream part = zip.CreateEntry("xl/media/filler.bin", CompressionLevel.SmallestSize).Open();
            var zeros = new byte[1 << 20];
            // Writes whole blocks of 1 MiB until the total is above the limit: a limit of 2 MiB
            // gets three blocks, for n at 0, 1 and 2 MiB.
            for (long n = 0; n <= Excel转换.最大解压字节数; n += zeros.Length) part.Write(zeros);
            return;
        }
        ZipArchiveEntry sheet = zip.GetEntry("xl/worksheets/sheet1.xml")!;
        string xml;
        // The reader is closed here because an entry cannot be deleted while it is open.
        using (var read = new StreamReader(sheet.Open())) xml = read.ReadToEnd();
        // "rows" appends rows 10 to 100012, far above the 10000 allowed. Otherwise the whole D3
        // element, up to its first closing tag, is replaced. The mutation serves as a regex
        // replacement, where a dollar sign would have a special meaning.
        xml = mutation == "rows"
            ? xml.Replace("</sheetData>", string.Concat(Enumerable.Range(10, 100_003).Select(r => $"<row r=\"{r}\"><c r=\"A{r}\"><v>1</v></c></row>")) + "</sheetData>")
            : Regex.Replace(xml, "<c r=\"D3\"[^>]*>.*?</c>", mutation);
        // The entry is made anew because writing a shorter text over the old one would leave its
        // tail behind.
        sheet.Delete();
        using var write = new StreamWriter(zip.CreateEntry("xl/worksheets/sheet1.xml").Open());
        write.Write(xml);
    }
}
