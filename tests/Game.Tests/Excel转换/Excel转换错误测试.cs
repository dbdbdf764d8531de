/*
 * Feeds the converter damaged, missing or oddly edited workbooks and data it cannot save, and
 * checks that it reports the failure through its return value and the error log. Loading fails
 * with null and saving with false, and each failed call is expected to log exactly one error.
 * Sheets are built by hand with NPOI through 手写表格 and 写行, so they can hold gaps and contents that
 * the converter itself might not write. The temporary folder also serves as evidence: several
 * tests inspect it afterwards for changed or leftover files.
 */
using NPOI.SS.UserModel;
using NPOI.XSSF.UserModel;

namespace Shellfall.Game.Tests.Excel转换测试;

[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public sealed class Excel转换错误测试 : IDisposable
{
    public sealed class 记录
    {
        /// <summary>
        /// The defaults differ from 0, empty text and an empty list, so a test can tell a kept
        /// default from a value that was cleared.
        /// </summary>
        public int 血量 = 10;
        public string 名字 = "默认";
        public List<int> 掉落 = new() { 9 };
    }

    private readonly 临时文件夹 _文件夹 = new();
    private readonly 日志记录 _日志 = new();

    public void Dispose()
    {
        _日志.Dispose();
        _文件夹.Dispose();
    }

    /// <summary>Writes a sheet by hand, the way a designer's edits can leave it.</summary>
    private string 手写表格(Action<ISheet> 填写)
    {
        // The path is the same on each call, so a second call within one test would overwrite the
        // first sheet.
        string 路径 = _文件夹.文件("手写.xlsx");
        using var 表格文件 = new XSSFWorkbook();
        填写(表格文件.CreateSheet("手写"));
        using var 流 = File.Create(路径);
        表格文件.Write(流, false);
        return 路径;
    }

    /// <summary>
    /// Turns a record into a tuple that Assert.Equal can compare by value; the list 1, 2 becomes
    /// the text "1,2".
    /// </summary>
    private static (int, string, string) 摘要(记录 r) => (r.血量, r.名字, string.Join(",", r.掉落));

    /// <summary>
    /// The row number counts from zero, and numbers are written as text cells too. Skipping a
    /// number leaves that row absent from the sheet.
    /// </summary>
    private static void 写行(ISheet 表, int 行号, params string[] 值)
    {
        IRow 行 = 表.CreateRow(行号);
        for (int c = 0; c < 值.Length; c++) 行.CreateCell(c).SetCellValue(值[c]);
    }

    public static TheoryData<string, byte[]> 坏文件 => new()
    {
        { "空文件", Array.Empty<byte>() },
        { "乱码", "这不是表格"u8.ToArray() },
        { "不是表格的压缩包", new byte[] { 0x50, 0x4B, 0x05, 0x06, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 } },
    };

    [Theory]
    [MemberData(nameof(坏文件))]
    public void 损坏的文件记录错误并返回空(string 名字, byte[] 内容)
    {
        string 路径 = _文件夹.文件(名字 + ".xlsx");
        File.WriteAllBytes(路径, 内容);

        Assert.Null(Excel转换.加载Excel表<记录>(路径));

        // Single also ensures that one bad file is not reported twice.
        string 错误 = Assert.Single(_日志.错误);
        Assert.Contains(路径, 错误);
        Assert.Contains("不是有效的.xlsx表格文件", 错误);
        Assert.DoesNotContain("Excel表数据读取成功!", _日志.普通);
    }

    [Fact]
    public void 不存在的文件记录错误并返回空()
    {
        string 路径 = _文件夹.文件("没有.xlsx");

        Assert.Null(Excel转换.加载Excel表<记录>(路径));

        Assert.Contains(路径, Assert.Single(_日志.错误));
    }

    [Fact]
    public void 类型不符的格子指出行号()
    {
        string 路径 = 手写表格(表 =>
        {
            写行(表, 0, "血量", "名字");
            写行(表, 1, "3", "甲");
            写行(表, 2, "很多", "乙");
        });

        Assert.Null(Excel转换.加载Excel表<记录>(路径));

        // The bad cell is in row index 2, which a spreadsheet program shows as row 3. The valid
        // row before it does not save the load: the result is null, not a partial list.
        Assert.Contains("第3行", Assert.Single(_日志.错误));
    }

    [Fact]
    public void 没有标头的表记录错误()
    {
        // Only row index 2 is written, so there is no row 0 to take headers from.
        string 路径 = 手写表格(表 => 写行(表, 2, "3"));

        Assert.Null(Excel转换.加载Excel表<记录>(路径));
        Assert.Single(_日志.错误);
    }

    [Fact]
    public void 设计者留下的空行空格和多余列()
    {
        string 路径 = 手写表格(表 =>
        {
            写行(表, 0, "血量", "名字", "没有的字段", "掉落");
            写行(表, 1, "5", "甲", "x", "[1,2]");
            // This row has a cell but no value in it, and row 3 is not created at all. Neither may
            // produce a record.
            表.CreateRow(2).CreateCell(1);
            写行(表, 4, "", "", "", "");
            写行(表, 5, "7", "乙", "y", "", "标头外的格子");
            写行(表, 6, "8");
        });

        List<记录>? 读回 = Excel转换.加载Excel表<记录>(路径);

        Assert.NotNull(读回);
        // Rows 1, 4, 5 and 6 count. Row 4 holds only empty texts, yet unlike row 2 it still gives
        // a record.
        Assert.Equal(4, 读回.Count);
        Assert.Equal((5, "甲", "1,2"), 摘要(读回[0]));
        // Emptied number and list cells keep the record's defaults; an emptied text cell is an empty text.
        Assert.Equal((10, "", "9"), 摘要(读回[1]));
        Assert.Equal((7, "乙", "9"), 摘要(读回[2]));
        // Row 6 ends after its first cell, so a missing text cell is also read as empty text and
        // not as 默认, while the missing list keeps 9.
        Assert.Equal((8, "", "9"), 摘要(读回[3]));
    }

    [Fact]
    public void 保存失败时原文件不变_不留半成品()
    {
        string 路径 = _文件夹.文件("原有.xlsx");
        Assert.True(Excel转换.保存为Excel表(new List<记录> { new() }, 路径));
        byte[] 原内容 = File.ReadAllBytes(路径);
        void 出错(IWorkbook _) => throw new InvalidOperationException("处理出错");
        // The hook is static, so it must be removed again in the finally block, or saves in later
        // tests would fail as well.
        Excel转换.表格额外处理 += 出错;
        try
        {
            Assert.False(Excel转换.保存为Excel表(new List<记录> { new() { 血量 = 99 } }, 路径));
        }
        finally
        {
            Excel转换.表格额外处理 -= 出错;
        }

        Assert.Equal(原内容, File.ReadAllBytes(路径));
        // The original must be the only file left, so a temporary file remaining from the failed
        // save would show up here.
        Assert.Equal(new[] { 路径 }, Directory.GetFiles(_文件夹.路径));
        Assert.Contains("处理出错", Assert.Single(_日志.错误));
    }

    [Fact]
    public void 转不成表格的数据不写文件()
    {
        string 路径 = _文件夹.文件("数字.xlsx");

        // Plain integers have no fields to become columns, and the second list contains a null
        // record; both must be refused before a file appears.
        Assert.False(Excel转换.保存为Excel表(new List<int> { 1, 2 }, 路径));
        Assert.False(Excel转换.保存为Excel表(new List<记录?> { new(), null }, 路径));

        Assert.False(File.Exists(路径));
        Assert.Equal(2, _日志.错误.Count());
    }

    [Fact]
    public void 保存时创建缺少的文件夹()
    {
        string 路径 = Path.Combine(_文件夹.路径, "新", "更深", "表.xlsx");

        Assert.True(Excel转换.保存为Excel表(new List<记录> { new() }, 路径));
        Assert.True(File.Exists(路径));
    }

    [Theory]
    [InlineData("../逃出")]
    [InlineData("子/表")]
    [InlineData("..")]
    [InlineData("")]
    public void 默认转换只接受文件名(string 文件名)
    {
        Excel转换.Excel保存路径 = Path.Combine(_文件夹.路径, "配置");
        try
        {
            Assert.False(Excel转换.默认转换Excel表(new List<记录> { new() }, 文件名));
        }
        finally
        {
            Excel转换.Excel保存路径 = null;
        }

        // The configured folder 配置 must not have been created either. A file saved as ../逃出 would
        // land directly in this folder and be found here.
        Assert.Empty(Directory.GetFileSystemEntries(_文件夹.路径));
        Assert.Single(_日志.错误);
    }
}
