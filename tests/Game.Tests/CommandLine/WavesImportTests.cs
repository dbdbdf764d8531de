/*
 * Takes wave files through export to a workbook, an edit of its cells and import back, and
 * compares the result with the starting text. Edit applies a small notation for cell changes,
 * which the theory data uses for good and bad edits alike. Most cases start from the text in
 * Level, where wave n sits in sheet row n + 1 because row 1 is the header. Accepted edits must
 * change only their own part of the file; refused ones must leave it as it was.
 */
using NPOI.SS.UserModel;
using NPOI.XSSF.UserModel;

namespace Shellfall.Game.Tests.CommandLine;

/// <summary>waves export → edit → import: the wave file keeps its bytes where nothing changed, and a bad workbook changes nothing.</summary>
[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public sealed class WavesImportTests : IDisposable
{
    private static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "ScObject", "关卡怪物配置");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "shellfall-waves-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xunit creates a new instance for each test case, so each one gets an empty folder.
    /// </summary>
    public WavesImportTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string File_(string name) => Path.Combine(_dir, name);

    [Fact]
    public void Every_shipped_wave_file_survives_export_and_import_byte_for_byte()
    {
        string[] files = Directory.GetFiles(Shipped, "*.json");
        // Without this an empty folder would pass, as the loop would check nothing.
        Assert.NotEmpty(files);
        foreach (string shipped in files)
        {
            // The same two names serve all files, so from the second round on export also has to
            // replace an existing workbook.
            string waves = File_("w.json"), book = File_("w.xlsx");
            File.Copy(shipped, waves, overwrite: true);
            Assert.Equal(0, CommandLineTests.Run(["waves", "export", waves, book]).Code);
            var (code, output, error) = CommandLineTests.Run(["waves", "import", book, waves]);
            Assert.True(code == 0, Path.GetFileName(shipped) + ": " + error);
            Assert.Contains("unchanged", output);
            Assert.Equal(File.ReadAllBytes(shipped), File.ReadAllBytes(waves));
        }
    }

    [Fact]
    public void Export_writes_monsters_by_name_and_seconds_in_their_shortest_form()
    {
        string waves = File_("w.json"), book = File_("w.xlsx");
        // Mixes a monster given by number with one given by name; the number 0 must come out as
        // 普通僵尸. The member 忽略等待时间 is left out, so its column C is not checked.
        File.WriteAllText(waves, "{ \"关卡波数数据\": [ { \"当前波怪物\": [0, \"疾走僵尸\"], \"创建当前波怪物间隔\": 3.7, \"等待时间\": 0.1 } ] }");
        Assert.Equal(0, CommandLineTests.Run(["waves", "export", waves, book]).Code);

        using var read = File.OpenRead(book);
        // Rows and cells count from 0 here: row 1 is the first wave and cell 3 is column D.
        IRow row = new XSSFWorkbook(read).GetSheetAt(0).GetRow(1);
        Assert.Equal("[\"普通僵尸\",\"疾走僵尸\"]", row.GetCell(0).StringCellValue.Replace("\n", ""));
        // Exact equality catches a float widened to double, which would give about 3.70000005.
        Assert.Equal(3.7, row.GetCell(1).NumericCellValue);
        Assert.Equal(0.1, row.GetCell(3).NumericCellValue);
    }

    /// <summary>
    /// The edits below depend on details of this text: the comments, the second wave without
    /// 忽略等待时间, and the last wave without a trailing comma.
    /// </summary>
    private const string Level =
        "{\n" +
        "  // 第1关: 只有普通僵尸\n" +
        "  \"关卡波数数据\": [\n" +
        "    { \"当前波怪物\": [\"普通僵尸\", \"普通僵尸\"], \"创建当前波怪物间隔\": 3, \"忽略等待时间\": false, \"等待时间\": 4 },\n" +
        "    { \"当前波怪物\": [\"普通僵尸\"], \"创建当前波怪物间隔\": 2.5, \"等待时间\": 5 }, // 第二波\n" +
        "    { \"当前波怪物\": [\"疾走僵尸\"], \"创建当前波怪物间隔\": 2, \"忽略等待时间\": false, \"等待时间\": 0 }\n" +
        "  ]\n" +
        "}\n";

    /// <summary>
    /// In the first entry row 3 is the second wave and D its 等待时间, so 5 becomes 6 and the comment
    /// after it stays. A member the wave lacked is added at its end, and setting C2 to the false it
    /// already has changes nothing. Removing row 4 also takes away the comma before the second
    /// wave's comment, since that wave is now the last.
    /// </summary>
    public static TheoryData<string, string, string> Edits => new()
    {
        // row (1-based, header is row 1), column letter, new cell text → the only change expected in the file
        { "3:D=6", "\"等待时间\": 5 }, // 第二波", "\"等待时间\": 6 }, // 第二波" },
        { "2:A=[\"平底锅僵尸\", 1]", "[\"普通僵尸\", \"普通僵尸\"], \"创建当前波怪物间隔\": 3", "[\"平底锅僵尸\", \"疾走僵尸\"], \"创建当前波怪物间隔\": 3" },
        { "3:C=true", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5 }", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5, \"忽略等待时间\": true }" },
        { "5:A=[\"普通僵尸\"];5:B=1;5:C=false;5:D=0.25",
            "\"等待时间\": 0 }\n",
            "\"等待时间\": 0 },\n    { \"当前波怪物\": [\"普通僵尸\"], \"创建当前波怪物间隔\": 1, \"忽略等待时间\": false, \"等待时间\": 0.25 }\n" },
        // booleans as LibreOffice stores them, as formulas, with and without the cached value a script may drop
        { "3:C==TRUE()", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5 }", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5, \"忽略等待时间\": true }" },
        { "2:C==FALSE();3:C==TRUE()+", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5 }", "\"创建当前波怪物间隔\": 2.5, \"等待时间\": 5, \"忽略等待时间\": true }" },
        { "4:-", "\"等待时间\": 5 }, // 第二波\n    { \"当前波怪物\": [\"疾走僵尸\"], \"创建当前波怪物间隔\": 2, \"忽略等待时间\": false, \"等待时间\": 0 }\n", "\"等待时间\": 5 } // 第二波\n" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void An_edited_workbook_changes_only_what_was_edited(string edits, string before, string after)
    {
        string waves = File_("关卡_1.json"), book = File_("关卡_1.xlsx");
        File.WriteAllText(waves, Level);
        Assert.Equal(0, CommandLineTests.Run(["waves", "export", waves, book]).Code);
        Edit(book, edits);

        var (code, _, error) = CommandLineTests.Run(["waves", "import", book, waves]);

        Assert.True(code == 0, error);
        // Guards the data itself: if this text were not in Level, Replace would do nothing and the
        // test would expect an unchanged file.
        Assert.Contains(before, Level);
        // The whole text is compared, so a lost comment or changed spacing fails too.
        Assert.Equal(Level.Replace(before, after), File.ReadAllText(waves));
    }

    [Fact]
    public void Importing_into_a_new_file_writes_one_wave_per_line_with_no_extra_members()
    {
        string waves = File_("关卡_1.json"), book = File_("关卡_1.xlsx"), fresh = File_("新.json");
        File.WriteAllText(waves, Level);
        CommandLineTests.Run(["waves", "export", waves, book]);

        Assert.Equal(0, CommandLineTests.Run(["waves", "import", book, fresh]).Code);

        string[] lines = File.ReadAllText(fresh).Split('\n');
        Assert.Equal(["{", "  \"关卡波数数据\": ["], lines[..2]);
        Assert.Equal("    { \"当前波怪物\": [\"普通僵尸\", \"普通僵尸\"], \"创建当前波怪物间隔\": 3, \"忽略等待时间\": false, \"等待时间\": 4 },", lines[2]);
        // The empty last item means that the file ends with a line break.
        Assert.Equal(["  ]", "}", ""], lines[^3..]);
        Assert.DoesNotContain("Name", File.ReadAllText(fresh));
    }

    /// <summary>
    /// Blanking only D1 leaves values without a name, while blanking all of column D makes the
    /// column missing. A value in F3 is reported at row 1, where the name should be. 1e300 is
    /// quoted as typed when it is text, but as 1E+300 from a number cell. For D4 the row counts
    /// from 1 with the header, while the index in 关卡波数数据[2] counts waves from 0.
    /// </summary>
    public static TheoryData<string, string> BadBooks => new()
    {
        // cells written into a workbook exported from the level above, and what the one error line must say
        { "1:A=Monsters", "row 1, column A: unknown column \"Monsters\"" },
        { "1:A=当前波怪", "row 1, column A: unknown column \"当前波怪\"" },
        { "1:B=当前波怪物", "row 1, column B: column \"当前波怪物\" is already column A" },
        { "1:D=", "row 1, column D: the column has values but no name" },
        { "1:D=;2:D=;3:D=;4:D=", "row 1: no column \"等待时间\"" },
        { "1:E=备注", "row 1, column E: unknown column \"备注\"" },
        { "3:F=多余", "row 1, column F: the column has values but no name" },
        { "3:B=NaN", "row 3, column B (创建当前波怪物间隔): NaN is not a usable number" },
        { "3:B=Infinity", "row 3, column B (创建当前波怪物间隔): Infinity is not a usable number" },
        { "3:D=1e300", "row 3, column D (等待时间): 1e300 is not a usable number" },
        { "3:D=#1e300", "row 3, column D (等待时间): 1E+300 is not a usable number" },
        { "3:D=五秒", "row 3, column D (等待时间): \"五秒\" is not a number" },
        { "3:D=", "row 3, column D (等待时间): the cell is empty" },
        { "3:D=null", "row 3, column D (等待时间): the cell is empty" },
        { "2:C=maybe", "row 2, column C (忽略等待时间): \"maybe\" is not true or false" },
        { "2:A=[99]", "row 2, column A (当前波怪物): 99 is not a monster kind" },
        { "2:A=[-1]", "row 2, column A (当前波怪物): -1 is not a monster kind" },
        { "2:A=[\"龙\"]", "row 2, column A (当前波怪物): \"龙\" is not a monster kind" },
        { "2:A=普通僵尸", "row 2, column A (当前波怪物): \"普通僵尸\" is not a list of monsters" },
        { "4:D=-1", "row 4: 关卡波数数据[2].等待时间 -1 超出范围 (应在0到600之间)" },
        { "2:-;3:-;4:-", "row 2: the sheet has no waves below its header row" },
        { "1:-;2:-;3:-;4:-", "row 1: no header row" },
    };

    [Theory]
    [MemberData(nameof(BadBooks))]
    public void A_bad_workbook_is_refused_with_its_row_and_column_and_the_file_stays(string edits, string says)
    {
        string waves = File_("关卡_1.json"), book = File_("关卡_1.xlsx");
        File.WriteAllText(waves, Level);
        CommandLineTests.Run(["waves", "export", waves, book]);
        Edit(book, edits);

        var (code, output, error) = CommandLineTests.Run(["waves", "import", book, waves]);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        // Single fails on a second line. The slice covers the book's path, two characters for the
        // colon and space, and the expected text, so a longer message still passes.
        Assert.Equal($"{book}: {says}", error.TrimEnd().Split('\n').Single()[..(book.Length + 2 + says.Length)]);
        Assert.Equal(Level, File.ReadAllText(waves));
        // The folder must hold the two files and nothing else, so a leftover temporary file fails.
        Assert.Equal(["关卡_1.json", "关卡_1.xlsx"], Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("missing book", 1)]
    [InlineData("book is a directory", 1)]
    [InlineData("book is not a workbook", 2)]
    [InlineData("wave file is not JSON", 2)]
    [InlineData("wave file is a directory", 1)]
    public void Files_that_cannot_be_used_get_their_exit_code(string what, int exitCode)
    {
        string waves = File_("关卡_1.json"), book = File_("关卡_1.xlsx");
        File.WriteAllText(waves, Level);
        // Export runs on good files first, and the damage is done afterwards, so that just the
        // import meets it.
        CommandLineTests.Run(["waves", "export", waves, book]);
        switch (what)
        {
            case "missing book": File.Delete(book); break;
            case "book is a directory": File.Delete(book); Directory.CreateDirectory(book); break;
            case "book is not a workbook": File.WriteAllText(book, "不是表格"); break;
            case "wave file is not JSON": File.WriteAllText(waves, "{ 关卡"); break;
            case "wave file is a directory": File.Delete(waves); Directory.CreateDirectory(waves); break;
        }
        // Read after the damage, so the broken text is what must survive. File.Exists is false for
        // a directory, which therefore counts as empty text both times.
        string before = File.Exists(waves) ? File.ReadAllText(waves) : "";

        var (code, _, error) = CommandLineTests.Run(["waves", "import", book, waves]);

        Assert.Equal(exitCode, code);
        Assert.Single(error.TrimEnd().Split('\n'));
        // This is how a line of a .NET stack trace begins.
        Assert.DoesNotContain("   at ", error);
        Assert.Equal(before, File.Exists(waves) ? File.ReadAllText(waves) : "");
    }

    // "row:column=text" edits separated by ';' ("#text" writes a number cell, "=formula" a formula cell with no
    // cached value and "=formula+" one whose cached value is true or false as the formula says; "row:-" removes the row)
    private static void Edit(string book, string edits)
    {
        XSSFWorkbook workbook;
        // The file is closed after loading because it is created anew at the end, under the same
        // path.
        using (var read = File.OpenRead(book)) workbook = new XSSFWorkbook(read);
        ISheet sheet = workbook.GetSheetAt(0);
        // A semicolon always separates edits, so no cell text can contain one.
        foreach (string edit in edits.Split(';'))
        {
            int colon = edit.IndexOf(':');
            // The notation counts rows from 1, the library from 0.
            int row = int.Parse(edit[..colon]) - 1;
            if (edit[(colon + 1)..] == "-")
            {
                // Removing a row leaves a gap and does not move the rows below, so later edits in
                // the same string keep their row numbers.
                if (sheet.GetRow(row) is { } gone) sheet.RemoveRow(gone);
                continue;
            }
            // Columns are a single letter: D minus A gives 3.
            int column = edit[colon + 1] - 'A';
            // Skips the colon, the letter and the equals sign: in "3:D=6" the colon is at 1 and
            // the text starts at 4. "3:D=" gives an empty text, which blanks the cell, and
            // "3:C==TRUE()" keeps its second equals sign, which marks a formula.
            string text = edit[(colon + 3)..];
            // Creates the row and the cell when missing, as an added wave in row 5 needs.
            ICell cell = (sheet.GetRow(row) ?? sheet.CreateRow(row)).GetCell(column) ?? sheet.GetRow(row).CreateCell(column);
            if (text.StartsWith('='))
            {
                bool cached = text.EndsWith('+');
                // The formula is set first; a value given to a formula cell afterwards becomes its
                // cached result. For "=TRUE()+" the formula is TRUE() and the cached value true.
                cell.SetCellFormula(text[1..].TrimEnd('+'));
                if (cached) cell.SetCellValue(text.Contains("TRUE"));
            }
            else if (text.StartsWith('#')) cell.SetCellValue(double.Parse(text[1..], System.Globalization.CultureInfo.InvariantCulture));
            else if (text.Length == 0) cell.SetBlank();
            else cell.SetCellValue(text);
        }
        using var write = File.Create(book);
        workbook.Write(write, false);
    }
}
