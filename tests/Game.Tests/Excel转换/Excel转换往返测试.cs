/*
 * Saves lists of records as .xlsx through the converter, loads them again and checks that nothing
 * was lost or changed on the way. Some tests open the workbook with NPOI between the two calls,
 * either to edit cells as a designer would or to check what was written. xUnit builds a new
 * instance for each test case, so each gets its own folder and log collector, and Dispose releases
 * both. The tests that change static settings restore them in a finally block, and the shared
 * collection keeps them from overlapping with other tests of the converter.
 */
using Newtonsoft.Json;
using NPOI.SS.UserModel;
using NPOI.XSSF.UserModel;

namespace Shellfall.Game.Tests.Excel转换测试;

[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public sealed class Excel转换往返测试 : IDisposable
{
    public enum 种类 { 僵尸, 胖子, 飞行 }

    public sealed class 记录
    {
        public int 整数;
        public float 小数;
        public string? 文字;
        public bool 开关;
        public List<int> 列表 = new();
        public List<List<int>> 嵌套 = new();
        public List<种类> 种类们 = new();
        public 种类 单个种类;
        public long 大数;
        public List<string> 文字列表 = new();
        public Dictionary<string, int> 表 = new();
        /// <summary>
        /// Starts non-empty to show whether loading replaces or extends a default list. If the
        /// loaded values were appended to it, an untouched list would come back as 4,5,4,5 and the
        /// JSON comparison would fail.
        /// </summary>
        public List<int> 有默认值的列表 = new() { 4, 5 };
    }

    /// <summary>The shape of a level's wave list.</summary>
    public sealed class 波数
    {
        public List<种类> 当前波怪物 = new();
        public float 创建当前波怪物间隔;
        public bool 忽略等待时间;
        public float 等待时间;
    }

    private readonly 临时文件夹 _文件夹 = new();
    private readonly 日志记录 _日志 = new();

    public void Dispose()
    {
        _日志.Dispose();
        _文件夹.Dispose();
    }

    /// <summary>
    /// The records have no value equality, so two lists are compared through their JSON text, which
    /// also covers nested lists and the dictionary.
    /// </summary>
    private static string Json(object 值) => JsonConvert.SerializeObject(值);

    private static List<记录> 样例() => new()
    {
        new 记录
        {
            // These collection initialisers add to the list that the field already holds. That is
            // why 有默认值的列表 = { 6 } in the second record gives 4,5,6 and not just 6.
            整数 = -7, 小数 = 0.1f, 文字 = "普通", 开关 = true, 列表 = { 0, 1, 2 }, 嵌套 = { new() { 1, 2 }, new() { 3 } },
            种类们 = { 种类.飞行, 种类.僵尸 }, 单个种类 = 种类.胖子, 大数 = 5_000_000_001, 文字列表 = { "a\"b", "c\\d", "[e]" },
            表 = { ["血量"] = 3 },
        },
        new 记录 { 有默认值的列表 = { 6 }, 整数 = int.MaxValue, 小数 = 123.456f, 文字 = "这是一个超过十个字的长文字,用来测试换行是否丢失内容", 开关 = false },
        new 记录 { 整数 = int.MinValue, 小数 = -2.5f, 文字 = "" },
        new 记录 { 小数 = 1e-7f, 文字 = null },
    };

    // Texts a designer may well type that a naive sheet mangles: brackets, escapes, quotes, number- and date-like texts.
    [Theory]
    [InlineData("a[b]c")]
    [InlineData("[开头")]
    [InlineData("结尾]")]
    [InlineData("路径\\文件")]
    [InlineData("他说\"你好\"")]
    [InlineData("{\"x\":1}")]
    [InlineData("123")]
    [InlineData("0.1")]
    [InlineData("007")]
    [InlineData("1,000")]
    [InlineData("true")]
    [InlineData("True")]
    [InlineData("-0")]
    [InlineData("NaN")]
    [InlineData("2024-01-01T00:00:00")]
    [InlineData(" 前后空格 ")]
    [InlineData("0123456789")]
    [InlineData("01234567890123456789")]
    public void 文字原样往返(string 文字)
    {
        string 路径 = _文件夹.文件("文字.xlsx");
        Assert.True(Excel转换.保存为Excel表(new List<记录> { new() { 文字 = 文字 } }, 路径));

        List<记录>? 读回 = Excel转换.加载Excel表<记录>(路径);

        Assert.NotNull(读回);
        // Assert.Single both demands exactly one record and returns it, so a stray extra row fails
        // here too.
        Assert.Equal(文字, Assert.Single(读回).文字);
    }

    [Fact]
    public void 记录列表往返后相等()
    {
        List<记录> 原始 = 样例();
        string 路径 = _文件夹.文件("关卡1.xlsx");

        Assert.True(Excel转换.保存为Excel表(原始, 路径));
        List<记录>? 读回 = Excel转换.加载Excel表<记录>(路径);

        Assert.NotNull(读回);
        Assert.Equal(Json(原始), Json(读回));
        // Contains on a sequence looks for an equal element, so the whole log message has to match
        // this text, not just a part of it.
        Assert.Contains("保存为Excel表成功!", _日志.普通);
        Assert.Contains("Excel表数据读取成功!", _日志.普通);
        Assert.Empty(_日志.错误);
    }

    [Fact]
    public void 波数列表经设计者修改后读回()
    {
        var 波 = new List<波数>
        {
            new() { 当前波怪物 = { 种类.僵尸, 种类.僵尸, 种类.胖子 }, 创建当前波怪物间隔 = 0.8f, 等待时间 = 3 },
            new() { 当前波怪物 = { 种类.飞行 }, 创建当前波怪物间隔 = 1.5f, 忽略等待时间 = true },
        };
        string 路径 = _文件夹.文件("波数.xlsx");
        Assert.True(Excel转换.保存为Excel表(波, 路径));

        // What a designer does in the spreadsheet program: type over a number, a list, a boolean, add a wave.
        using (var 读流 = File.OpenRead(路径))
        using (var 表格文件 = new XSSFWorkbook(读流))
        {
            ISheet 表 = 表格文件.GetSheetAt(0);
            // Row 0 holds the headers, so row 1 is the first wave, and the columns follow the
            // order of the fields: cell 1 is 创建当前波怪物间隔, which goes from 0.8 to 0.25.
            表.GetRow(1).GetCell(1).SetCellValue(0.25);
            // Lists of enum values are typed as their numbers: 2 is 飞行 and 0 is 僵尸, so [2,2,0]
            // must load as 飞行, 飞行, 僵尸.
            表.GetRow(2).GetCell(0).SetCellValue("[2,2,0]");
            // Cell 1 of the new row is left out on purpose, to show that a missing cell leaves the
            // field at its default of 0.
            IRow 新行 = 表.CreateRow(3);
            新行.CreateCell(0).SetCellValue("[1]");
            新行.CreateCell(2).SetCellValue(true);
            新行.CreateCell(3).SetCellValue(4);
            using var 写流 = File.Create(路径);
            表格文件.Write(写流, false);
        }

        List<波数>? 读回 = Excel转换.加载Excel表<波数>(路径);

        Assert.NotNull(读回);
        Assert.Equal(3, 读回.Count);
        Assert.Equal(0.25f, 读回[0].创建当前波怪物间隔);
        Assert.Equal(new[] { 种类.僵尸, 种类.僵尸, 种类.胖子 }, 读回[0].当前波怪物);
        Assert.Equal(new[] { 种类.飞行, 种类.飞行, 种类.僵尸 }, 读回[1].当前波怪物);
        Assert.True(读回[1].忽略等待时间);
        Assert.Equal(new[] { 种类.胖子 }, 读回[2].当前波怪物);
        Assert.Equal(0f, 读回[2].创建当前波怪物间隔);
        Assert.True(读回[2].忽略等待时间);
        Assert.Equal(4f, 读回[2].等待时间);
    }

    [Fact]
    public void 表格按格式写出()
    {
        string 路径 = _文件夹.文件("格式.xlsx");
        Assert.True(Excel转换.保存为Excel表(样例(), 路径));

        using var 流 = File.OpenRead(路径);
        using var 表格文件 = new XSSFWorkbook(流);
        Assert.Equal(1, 表格文件.NumberOfSheets);
        ISheet 表 = 表格文件.GetSheetAt(0);
        // The sheet takes its name from the file name without the extension.
        Assert.Equal("格式", 表.SheetName);

        IRow 标头 = 表.GetRow(0);
        // Columns stand in the order in which the record declares its fields. The cell indexes
        // used below and in the other tests rely on that, so inserting a field in the record
        // shifts them.
        Assert.Equal(new[] { "整数", "小数", "文字", "开关", "列表", "嵌套", "种类们", "单个种类", "大数", "文字列表", "表", "有默认值的列表" },
            标头.Cells.Select(c => c.StringCellValue));

        IRow 第一条 = 表.GetRow(1);
        Assert.Equal(CellType.Numeric, 第一条.GetCell(0).CellType);
        Assert.Equal(-7, 第一条.GetCell(0).NumericCellValue);
        // The cell holds the float widened to double, about 0.100000001, which is not equal to the
        // double 0.1. Without the cast the comparison would fail.
        Assert.Equal((double)0.1f, 第一条.GetCell(1).NumericCellValue);
        Assert.Equal(CellType.Boolean, 第一条.GetCell(3).CellType);
        Assert.Equal("[0,1,2]", 第一条.GetCell(4).StringCellValue);
        Assert.Equal((int)种类.胖子, 第一条.GetCell(7).NumericCellValue);
        // The value is above int.MaxValue, but a double still holds it exactly.
        Assert.Equal(5_000_000_001, 第一条.GetCell(8).NumericCellValue);
        // Row 4 is the fourth record, whose text is null. It is written as the word null, which
        // keeps it apart from the empty text of the third record.
        Assert.Equal("null", 表.GetRow(4).GetCell(2).StringCellValue);
        // LastRowNum counts from zero, so one header row and four records give 4.
        Assert.Equal(4, 表.LastRowNum);

        foreach (IRow 行 in 表)
            foreach (ICell 格 in 行)
            {
                Assert.Equal(HorizontalAlignment.CenterSelection, 格.CellStyle.Alignment);
                Assert.Equal(VerticalAlignment.Distributed, 格.CellStyle.VerticalAlignment);
                Assert.Equal(FillPattern.NoFill, 格.CellStyle.FillPattern);
            }
    }

    [Fact]
    public void 数字文字写成数字格_读回仍是文字()
    {
        string 路径 = _文件夹.文件("数字文字.xlsx");
        Assert.True(Excel转换.保存为Excel表(new List<记录> { new() { 文字 = "123" } }, 路径));

        using (var 流 = File.OpenRead(路径))
        using (var 表格文件 = new XSSFWorkbook(流))
        {
            ICell 格 = 表格文件.GetSheetAt(0).GetRow(1).GetCell(2);
            // A text that looks like a number is stored as a numeric cell, so it is the string
            // type of the field that has to turn it back into text on loading.
            Assert.Equal(CellType.Numeric, 格.CellType);
            Assert.Equal(123, 格.NumericCellValue);
        }
        Assert.Equal("123", Assert.Single(Excel转换.加载Excel表<记录>(路径)!).文字);
    }

    [Fact]
    public void 默认转换写入配置文件夹()
    {
        Excel转换.Excel保存路径 = Path.Combine(_文件夹.路径, "Excel配置表");
        try
        {
            // Nothing here creates the folder Excel配置表, so the conversion has to do it before it
            // writes the file.
            Assert.True(Excel转换.默认转换Excel表(样例(), "关卡3"));

            string 文件 = Path.Combine(_文件夹.路径, "Excel配置表", "关卡3.xlsx");
            Assert.Contains("转换Excel表成功!", _日志.普通);
            using var 流 = File.OpenRead(文件);
            using var 表格文件 = new XSSFWorkbook(流);
            Assert.Equal("关卡3", 表格文件.GetSheetAt(0).SheetName);
        }
        finally
        {
            // The setting is static: left as it was, it would point later tests into a folder that
            // Dispose has deleted.
            Excel转换.Excel保存路径 = null;
        }
    }

    [Fact]
    public void 默认保存路径跟随流资源文件夹()
    {
        string 旧 = Application.StreamingAssetsPath;
        // The folder does not need to exist, because the test only reads the resulting path and
        // saves nothing.
        Application.StreamingAssetsPath = "/某处/StreamingAssets";
        try
        {
            Assert.Equal("/某处/StreamingAssets/Excel配置表", Excel转换.Excel保存路径);
        }
        finally
        {
            Application.StreamingAssetsPath = 旧;
        }
    }
}
