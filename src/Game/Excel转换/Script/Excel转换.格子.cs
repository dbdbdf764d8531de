using System.Globalization;
using Newtonsoft.Json;
using NPOI.SS.UserModel;

namespace Shellfall.Game;

public static partial class Excel转换
{
    // Excel's own limits: 255 characters of column width, 409 points of row height.
    private const int 最大列宽 = 255 * 256;
    private const int 最大行高 = 409 * 20;

    /// <summary>Writes the value with its own type: numbers as numbers, booleans as booleans, texts as texts, anything else as JSON.</summary>
    public static void Set表格数据(ICell 表格, object? 数据)
    {
        switch (数据)
        {
            case int 整数: 表格.SetCellValue(整数); break;
            case long 长整数: 表格.SetCellValue(长整数); break;
            case float 小数: 设置数字(表格, 小数); break;
            case double 小数: 设置数字(表格, 小数); break;
            case bool 真假: 表格.SetCellValue(真假); break;
            case string 文字: 表格.SetCellValue(文字); break;
            default: 表格.SetCellValue(JsonConvert.SerializeObject(数据)); break;
        }
    }

    // A sheet cannot hold NaN or infinities as numbers; their text reads back as the same value.
    private static void 设置数字(ICell 表格, double 数字)
    {
        if (double.IsFinite(数字)) 表格.SetCellValue(数字);
        else 表格.SetCellValue(数字.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Stores the value's text as a number or a boolean when it reads as one, otherwise as text. Only a text that reads
    /// back unchanged (see <see cref="Get表格数据"/>) is converted, so "007", "0.10" or "true" stay the texts they were.
    /// </summary>
    public static void Try设置表格数据(ICell 表格, object? 数据)
    {
        string 文本 = Convert.ToString(数据, CultureInfo.InvariantCulture) ?? "";
        if (double.TryParse(文本, NumberStyles.Float, CultureInfo.InvariantCulture, out double 数字)
            && double.IsFinite(数字) && 数字文本(数字) == 文本)
            表格.SetCellValue(数字);
        else if (文本 == bool.TrueString) 表格.SetCellValue(true);
        else if (文本 == bool.FalseString) 表格.SetCellValue(false);
        else 表格.SetCellValue(文本);
    }

    /// <summary>The cell's content as text, without line breaks; "" for a missing, blank or error cell.</summary>
    public static string Get表格数据(ICell? cell)
    {
        if (cell == null) return "";
        // LibreOffice stores booleans as the formulas =TRUE() and =FALSE(); a script that rewrites the file may drop their cached value
        if (cell.CellType == CellType.Formula && 真假公式(cell.CellFormula) is bool 公式值) return 公式值 ? bool.TrueString : bool.FalseString;
        CellType 类型 = cell.CellType == CellType.Formula ? cell.CachedFormulaResultType : cell.CellType;
        string 文本 = 类型 switch
        {
            CellType.Numeric => 数字文本(cell.NumericCellValue),
            CellType.Boolean => cell.BooleanCellValue ? bool.TrueString : bool.FalseString,
            CellType.String => cell.StringCellValue ?? "",
            _ => "",
        };
        return 文本.Replace("\n", "");
    }

    private static bool? 真假公式(string? 公式)
    {
        string 式 = (公式 ?? "").Replace(" ", "").TrimStart('=');
        if (式.Equals("TRUE()", StringComparison.OrdinalIgnoreCase) || 式.Equals("TRUE", StringComparison.OrdinalIgnoreCase)) return true;
        if (式.Equals("FALSE()", StringComparison.OrdinalIgnoreCase) || 式.Equals("FALSE", StringComparison.OrdinalIgnoreCase)) return false;
        return null;
    }

    private static string 数字文本(double 数字) => 数字.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes the workbook's shared style (centred across the selection, distributed vertically, no fill).</summary>
    public static void 设置格子样式(IWorkbook 表格文件)
    {
        ICellStyle 样式 = 表格文件.CreateCellStyle();
        样式.Alignment = HorizontalAlignment.CenterSelection;
        样式.VerticalAlignment = VerticalAlignment.Distributed;
        样式.FillPattern = FillPattern.NoFill;
        格子样式 = 样式;
    }

    /// <summary>
    /// Wraps texts longer than <paramref name="最多横向多少个"/> code units with a line break after every that many, and
    /// grows columns and rows to fit. Number, boolean and formula cells keep their value and type.
    /// </summary>
    public static void 表格格式化(ISheet 表, int 最多横向多少个)
    {
        int N = 最多横向多少个;
        for (int r = 0; r <= 表.LastRowNum; r++)
        {
            IRow? 行 = 表.GetRow(r);
            if (行 == null) continue;
            foreach (ICell 格 in 行)
            {
                string 文本 = Get表格数据(格);
                bool 是文字 = 格.CellType == CellType.String;
                int 行数 = 1;
                if (是文字 && 文本.Length > N)
                {
                    文本 = 工具.插入字符串省略末尾(文本, "\n", N);
                    // Counted on the text with its breaks, so a text of exactly 2N gets a third line of height.
                    行数 = (文本.Length + N - 1) / N;
                    至少列宽(表, 格.ColumnIndex, N * 单个字宽);
                }
                else
                {
                    至少列宽(表, 格.ColumnIndex, Math.Min(文本.Length, N) * 单个字宽);
                }
                int 行高 = Math.Min(行数 * 单个字高, 最大行高);
                if (行.Height < 行高) 行.Height = (short)行高;
                if (是文字) Try设置表格数据(格, 文本);
            }
        }
    }

    private static void 至少列宽(ISheet 表, int 列, int 宽)
    {
        宽 = 限制列宽(宽);
        if (表.GetColumnWidth(列) < 宽) 表.SetColumnWidth(列, 宽);
    }

    private static int 限制列宽(int 宽) => Math.Min(宽, 最大列宽);

    /// <summary>Fills the cell of the column in every row, from row 0 to the last, with the palette colour.</summary>
    public static void Set表格列数颜色(ISheet 表格, int 第几列, IndexedColors 颜色)
    {
        ICellStyle 样式 = 颜色样式(表格.Workbook, 颜色);
        for (int r = 0; r <= 表格.LastRowNum; r++) 取格子(表格, r, 第几列).CellStyle = 样式;
    }

    /// <summary>Fills every cell of the row, from 0 to its last, with the palette colour.</summary>
    public static void Set表格行数颜色(ISheet 表格, int 第几行, IndexedColors 颜色)
    {
        ICellStyle 样式 = 颜色样式(表格.Workbook, 颜色);
        IRow 行 = 表格.GetRow(第几行) ?? 表格.CreateRow(第几行);
        for (int c = 0; c < 行.LastCellNum; c++) 取格子(表格, 第几行, c).CellStyle = 样式;
    }

    /// <summary>Fills one cell with the palette colour.</summary>
    public static void SetAlone表格颜色(ISheet 表格, int 第几行, int 第几列, IndexedColors 颜色) =>
        取格子(表格, 第几行, 第几列).CellStyle = 颜色样式(表格.Workbook, 颜色);

    // Same alignments as the shared style; made per workbook because a style cannot cross workbooks.
    private static ICellStyle 颜色样式(IWorkbook 表格文件, IndexedColors 颜色)
    {
        ICellStyle 样式 = 表格文件.CreateCellStyle();
        样式.Alignment = HorizontalAlignment.CenterSelection;
        样式.VerticalAlignment = VerticalAlignment.Distributed;
        样式.FillForegroundColor = 颜色.Index;
        样式.FillPattern = FillPattern.SolidForeground;
        return 样式;
    }

    private static ICell 取格子(ISheet 表格, int 第几行, int 第几列)
    {
        IRow 行 = 表格.GetRow(第几行) ?? 表格.CreateRow(第几行);
        return 行.GetCell(第几列) ?? 行.CreateCell(第几列);
    }
}
