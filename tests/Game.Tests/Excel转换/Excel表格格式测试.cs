/*
 * Checks how Excel转换 writes values to cells, reads them back as text, and sizes and colours the
 * sheet. The layout tests save a one-column list through 保存并打开 and inspect the reopened workbook,
 * so they see what is really in the file. The cell tests skip the file and call the conversion
 * methods on a workbook in memory. In saved sheets row 0 is the header and the data starts at row
 * 1.
 */
using NPOI.SS.UserModel;
using NPOI.XSSF.UserModel;

namespace Shellfall.Game.Tests.Excel转换测试;

/// <summary>
/// Classes in one xunit collection run one after another, which matters because the hook 表格额外处理 is
/// static and would fire for a save in another test.
/// </summary>
[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public sealed class Excel表格格式测试 : IDisposable
{
    /// <summary>
    /// The single public field gives one column whose header is one character long, so the expected
    /// widths depend on the text alone.
    /// </summary>
    public sealed class 一列文字
    {
        public string 文 = "";
    }

    private readonly 临时文件夹 _文件夹 = new();
    private readonly 日志记录 _日志 = new();

    public void Dispose()
    {
        _日志.Dispose();
        _文件夹.Dispose();
    }

    /// <summary>
    /// The stream can close on return because the workbook is loaded in its constructor. The caller
    /// owns the workbook and must dispose it after using the sheet.
    /// </summary>
    private ISheet 保存并打开(List<一列文字> 数据, out XSSFWorkbook 表格文件)
    {
        string 路径 = _文件夹.文件("格式.xlsx");
        Assert.True(Excel转换.保存为Excel表(数据, 路径));
        using var 流 = File.OpenRead(路径);
        表格文件 = new XSSFWorkbook(流);
        return 表格文件.GetSheetAt(0);
    }

    // Row heights count the text's lines after the breaks went in, so exactly 20 code units get three lines.
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(10, 0, 1)]
    [InlineData(11, 1, 2)]
    [InlineData(20, 1, 3)]
    [InlineData(25, 2, 3)]
    public void 长文字每十个字换行(int 长度, int 换行数, int 行高行数)
    {
        // With 25 characters, breaks go in after 10 and 20, giving 27 code units and a height of
        // three lines. With 20 there is one break, none at the end, but the 21 units still count
        // as three lines.
        string 文字 = new string('字', 长度);
        ISheet 表 = 保存并打开(new() { new() { 文 = 文字 } }, out XSSFWorkbook 表格文件);
        using (表格文件)
        {
            ICell 格 = 表.GetRow(1).GetCell(0);
            Assert.Equal(换行数, 格.StringCellValue.Count(c => c == '\n'));
            Assert.Equal(文字, 格.StringCellValue.Replace("\n", ""));
            if (换行数 > 0) Assert.Equal(10, 格.StringCellValue.IndexOf('\n'));
            Assert.Equal(行高行数 * Excel转换.单个字高, 表.GetRow(1).Height);
            Assert.Equal(Math.Min(长度, 10) * Excel转换.单个字宽, 表.GetColumnWidth(0));
        }
    }

    [Fact]
    public void 列宽取标头和文字中较宽的_只增不减()
    {
        // The widest text stands in the middle, so a width taken from the last row, or reduced by
        // it, would fail.
        var 数据 = new List<一列文字> { new() { 文 = "" }, new() { 文 = "三个字" }, new() { 文 = "一" } };
        ISheet 表 = 保存并打开(数据, out XSSFWorkbook 表格文件);
        using (表格文件)
        {
            Assert.Equal(3 * Excel转换.单个字宽, 表.GetColumnWidth(0));
            Assert.Equal(Excel转换.单个字高, 表.GetRow(0).Height);
        }
    }

    [Fact]
    public void 超长文字列宽行高不超过表格上限()
    {
        var 数据 = new List<一列文字> { new() { 文 = new string('长', 5000) } };
        ISheet 表 = 保存并打开(数据, out XSSFWorkbook 表格文件);
        using (表格文件)
        {
            // Row height is in twentieths of a point and Excel allows at most 409 points, so the
            // cap is 8180.
            Assert.Equal(409 * 20, 表.GetRow(1).Height);
            Assert.Equal(new string('长', 5000), Excel转换.Get表格数据(表.GetRow(1).GetCell(0)));
        }
    }

    /// <summary>
    /// Text becomes a number or boolean only if reading the cell gives back the same characters.
    /// 007 would return as 7, 0.10 as 0.1 and true as True, so they stay text.
    /// </summary>
    [Theory]
    [InlineData("123", CellType.Numeric, 123.0)]
    [InlineData("-4", CellType.Numeric, -4.0)]
    [InlineData("0.5", CellType.Numeric, 0.5)]
    [InlineData("0.1", CellType.Numeric, 0.1)]
    [InlineData("1E+20", CellType.Numeric, 1e20)]
    [InlineData("True", CellType.Boolean, null)]
    [InlineData("False", CellType.Boolean, null)]
    [InlineData("007", CellType.String, null)]
    [InlineData("0.10", CellType.String, null)]
    [InlineData("+5", CellType.String, null)]
    [InlineData(" 5", CellType.String, null)]
    [InlineData("1,000", CellType.String, null)]
    [InlineData("true", CellType.String, null)]
    [InlineData("NaN", CellType.String, null)]
    [InlineData("Infinity", CellType.String, null)]
    [InlineData("abc", CellType.String, null)]
    public void 解析写入只转换能原样读回的文字(string 文字, CellType 类型, double? 数值)
    {
        using var 表格文件 = new XSSFWorkbook();
        ICell 格 = 表格文件.CreateSheet().CreateRow(0).CreateCell(0);

        Excel转换.Try设置表格数据(格, 文字);

        Assert.Equal(类型, 格.CellType);
        if (数值 is double 数) Assert.Equal(数, 格.NumericCellValue);
        Assert.Equal(文字, Excel转换.Get表格数据(格));
    }

    /// <summary>
    /// Here the value's own type decides, so the string \"12\" stays text, unlike in the parsing
    /// test above. Null, lists and NaN are stored as text, and 5000000001 shows that a long beyond
    /// the int range keeps its digits.
    /// </summary>
    public static TheoryData<object?, CellType, string> 类型写入 => new()
    {
        { 3, CellType.Numeric, "3" },
        { 5_000_000_001L, CellType.Numeric, "5000000001" },
        { 0.25f, CellType.Numeric, "0.25" },
        { 2.5, CellType.Numeric, "2.5" },
        { true, CellType.Boolean, "True" },
        { "文字", CellType.String, "文字" },
        { "12", CellType.String, "12" },
        { null, CellType.String, "null" },
        { new List<int> { 0, 1, 2 }, CellType.String, "[0,1,2]" },
        { double.NaN, CellType.String, "NaN" },
    };

    [Theory]
    [MemberData(nameof(类型写入))]
    public void 类型写入按值的类型(object? 值, CellType 类型, string 文本)
    {
        using var 表格文件 = new XSSFWorkbook();
        ICell 格 = 表格文件.CreateSheet().CreateRow(0).CreateCell(0);

        Excel转换.Set表格数据(格, 值);

        Assert.Equal(类型, 格.CellType);
        Assert.Equal(文本, Excel转换.Get表格数据(格));
    }

    [Fact]
    public void 读取格子文字()
    {
        using var 表格文件 = new XSSFWorkbook();
        IRow 行 = 表格文件.CreateSheet().CreateRow(0);
        行.CreateCell(0).SetCellValue("第一行\n第二行");
        行.CreateCell(1).SetCellValue(false);
        行.CreateCell(2);
        行.CreateCell(3).SetCellFormula("1+2");
        // On a formula cell this sets the stored result, not the formula, so the read below
        // returns 3 without anything being calculated.
        行.GetCell(3).SetCellValue(3);

        // Line breaks are dropped on reading, which undoes the wrapping done on saving.
        Assert.Equal("第一行第二行", Excel转换.Get表格数据(行.GetCell(0)));
        Assert.Equal("False", Excel转换.Get表格数据(行.GetCell(1)));
        Assert.Equal("", Excel转换.Get表格数据(行.GetCell(2)));
        Assert.Equal("3", Excel转换.Get表格数据(行.GetCell(3)));
        Assert.Equal("", Excel转换.Get表格数据(null));
    }

    [Fact]
    public void 额外处理在保存前运行_可给行列格子上色()
    {
        var 数据 = new List<一列文字> { new() { 文 = "甲" }, new() { 文 = "乙" } };
        int 调用次数 = 0;
        void 上色(IWorkbook 表格文件)
        {
            调用次数++;
            ISheet 表 = 表格文件.GetSheetAt(0);
            Excel转换.Set表格行数颜色(表, 0, IndexedColors.Yellow);
            Excel转换.Set表格列数颜色(表, 1, IndexedColors.Red);
            Excel转换.SetAlone表格颜色(表, 2, 0, IndexedColors.Green);
        }
        Excel转换.表格额外处理 += 上色;
        ISheet 表;
        XSSFWorkbook 写出的;
        try
        {
            表 = 保存并打开(数据, out 写出的);
        }
        finally
        {
            // Unsubscribing in finally keeps the colouring out of later saves even when this one
            // fails.
            Excel转换.表格额外处理 -= 上色;
        }

        using (写出的)
        {
            Assert.Equal(1, 调用次数);
            Assert.Equal(IndexedColors.Yellow.Index, 表.GetRow(0).GetCell(0).CellStyle.FillForegroundColor);
            // The data fills only column 0, so the column colouring has to create the cells of
            // column 1 itself.
            Assert.Equal(IndexedColors.Red.Index, 表.GetRow(2).GetCell(1).CellStyle.FillForegroundColor);
            Assert.Equal(IndexedColors.Green.Index, 表.GetRow(2).GetCell(0).CellStyle.FillForegroundColor);
            Assert.Equal(FillPattern.NoFill, 表.GetRow(1).GetCell(0).CellStyle.FillPattern);
            // This cell lies in both the yellow row and the red column, and the colour applied
            // later is expected to win.
            ICellStyle 红 = 表.GetRow(0).GetCell(1).CellStyle;
            Assert.Equal(FillPattern.SolidForeground, 红.FillPattern);
            Assert.Equal(HorizontalAlignment.CenterSelection, 红.Alignment);
            Assert.Equal(VerticalAlignment.Distributed, 红.VerticalAlignment);
        }
    }
}
