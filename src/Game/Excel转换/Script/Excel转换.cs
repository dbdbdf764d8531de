using System.Diagnostics.CodeAnalysis;
using NPOI.SS.UserModel;
using NPOI.SS.Util;
using NPOI.XSSF.UserModel;

namespace Shellfall.Game;

/// <summary>
/// Authoring tool: writes a list of plain records to an .xlsx sheet laid out for people to edit (one named column per
/// field, one row per record) and reads such a sheet back. The game itself never calls it.
/// </summary>
public static partial class Excel转换
{
    /// <summary>Column width per character, in 1/256 of a standard character.</summary>
    public const int 单个字宽 = 520;

    /// <summary>Row height per text line, in twentieths of a point (300 = 15 pt).</summary>
    public const int 单个字高 = 300;

    /// <summary>A marker offered to callers; the tool itself never reads it.</summary>
    public const string 特殊数据标头 = "@#￥";

    /// <summary>The shared style of the workbook being written, made by <see cref="设置格子样式"/>.</summary>
    public static ICellStyle? 格子样式;

    private static string? _Excel保存路径;

    /// <summary>Folder of <see cref="默认转换Excel表{T}"/>; follows the streaming-assets folder unless set (null goes back to following it).</summary>
    [AllowNull]
    public static string Excel保存路径
    {
        get => _Excel保存路径 ?? Application.StreamingAssetsPath + "/Excel配置表";
        set => _Excel保存路径 = value;
    }

    /// <summary>Runs on every written workbook just before it is saved (colouring, notes…).</summary>
    public static event Action<IWorkbook>? 表格额外处理;

    private const int 每行字数 = 10;

    /// <summary>Writes the records to <paramref name="路径"/>; false (with a logged error, any existing file untouched) when it cannot.</summary>
    public static bool 保存为Excel表<T>(List<T> 数据, string 路径) =>
        写入(数据, 路径, Path.GetFileNameWithoutExtension(路径), "保存为Excel表成功!");

    /// <summary>Writes the records to <see cref="Excel保存路径"/>/<paramref name="文件名"/>.xlsx, the sheet named after the file.</summary>
    public static bool 默认转换Excel表<T>(List<T> 数据, string 文件名)
    {
        // The name stays a plain file name so the workbook always lands in the configuration folder.
        if (string.IsNullOrWhiteSpace(文件名) || 文件名 == "." || 文件名 == ".." || 文件名.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || 文件名.Contains('\\'))
        {
            Debug.LogError($"转换Excel表失败!文件名不能是路径: \"{文件名}\"");
            return false;
        }
        return 写入(数据, Excel保存路径 + "/" + 文件名 + ".xlsx", 文件名, "转换Excel表成功!");
    }

    /// <summary>The records of the file's first sheet; null (with a logged error) for a missing, broken or mistyped file.</summary>
    public static List<T>? 加载Excel表<T>(string 文件路径)
    {
        if (!File.Exists(文件路径))
        {
            Debug.LogError($"Excel表数据读取失败!找不到文件: {文件路径}");
            return null;
        }
        try
        {
            Excel表格映射.表格 表格 = 读取表格(文件路径);
            if (表格.列名.Count == 0) throw new InvalidDataException("第1行没有标头");
            List<T> 结果 = Excel表格映射.转成记录<T>(表格);
            Debug.Log("Excel表数据读取成功!");
            return 结果;
        }
        catch (Exception e)
        {
            Debug.LogError($"Excel表数据读取失败!{文件路径}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The first sheet's header (none when row 1 is missing) and rows as texts; raises <see cref="IOException"/>,
    /// <see cref="InvalidDataException"/> (no workbook, or too large) or <see cref="Excel格子错误"/>.
    /// </summary>
    internal static Excel表格映射.表格 读取表格(string 文件路径)
    {
        IWorkbook 表格文件 = 打开受限表格(文件路径);
        try
        {
            if (表格文件.NumberOfSheets == 0) throw new InvalidDataException("表格文件里没有工作表");
            return 读表格(表格文件.GetSheetAt(0));
        }
        finally
        {
            表格文件.Close();
        }
    }

    // The library's own messages for a damaged file ("EOF in header") do not tell a designer what is wrong.
    private static IWorkbook 打开表格文件(Stream 流)
    {
        try
        {
            return new XSSFWorkbook(流);
        }
        catch (Exception e)
        {
            throw new InvalidDataException($"不是有效的.xlsx表格文件({原因(e)})", e);
        }
    }

    private static bool 写入<T>(List<T> 数据, string 路径, string 表名, string 成功消息)
    {
        // The workbook is made whole in memory and replaces the target in one rename, so a failure never leaves a
        // truncated or empty workbook where the designer's file was, and never anything where a device or pipe was.
        try
        {
            Excel表格映射.表格 表格 = Excel表格映射.转成表格(数据);
            string? 文件夹 = Path.GetDirectoryName(Path.GetFullPath(路径));
            if (!string.IsNullOrEmpty(文件夹)) Directory.CreateDirectory(文件夹);
            IWorkbook 表格文件 = 创建表格文件(表格, 表名);
            try
            {
                表格额外处理?.Invoke(表格文件);
                写出(表格文件, 路径);
            }
            finally
            {
                表格文件.Close();
            }
        }
        catch (Exception e)
        {
            Debug.LogError($"保存Excel表失败!{路径}: {e.Message}");
            return false;
        }
        Debug.Log(成功消息);
        return true;
    }

    private static IWorkbook 创建表格文件(Excel表格映射.表格 表格, string 表名)
    {
        var 表格文件 = new XSSFWorkbook();
        设置格子样式(表格文件);
        ISheet 表 = 表格文件.CreateSheet(WorkbookUtil.CreateSafeSheetName(表名));

        IRow 标头 = 表.CreateRow(0);
        for (int c = 0; c < 表格.列名.Count; c++)
        {
            ICell 格 = 标头.CreateCell(c);
            格.SetCellValue(表格.列名[c]);
            格.CellStyle = 格子样式;
            表.SetColumnWidth(c, 限制列宽(表格.列名[c].Length * 单个字宽));
        }

        for (int r = 0; r < 表格.行.Count; r++)
        {
            IRow 行 = 表.CreateRow(r + 1);
            List<object?> 值 = 表格.行[r];
            for (int c = 0; c < 表格.列名.Count; c++)
            {
                ICell 格 = 行.CreateCell(c);
                格.CellStyle = 格子样式;
                if (值[c] is not Excel表格映射.缺少) Set表格数据(格, 值[c]);
            }
        }

        表格格式化(表, 每行字数);
        return 表格文件;
    }

    private static Excel表格映射.表格 读表格(ISheet 表)
    {
        IRow? 标头 = 表.GetRow(0);
        var 列名 = new List<string>();
        if (标头 != null)
            for (int c = 0; c < 标头.LastCellNum; c++) 列名.Add(格子文本(标头, c, null));

        var 表格 = new Excel表格映射.表格(列名);
        for (int r = 1; r <= 表.LastRowNum; r++)
        {
            IRow? 行 = 表.GetRow(r);
            if (行 == null || 是空行(行)) continue;
            var 值 = new List<object?>(列名.Count);
            for (int c = 0; c < 列名.Count; c++) 值.Add(格子文本(行, c, 列名[c]));
            for (int c = 列名.Count; c < 行.LastCellNum && 表格.无名列 < 0; c++)
                if (格子文本(行, c, null).Length > 0) 表格.无名列 = c;
            表格.加行(值, r);
        }
        return 表格;
    }

    // A damaged or hand-made workbook can hold cells the library cannot read (a number cell with text in it, a
    // shared text that does not exist): each is refused with where it is, never as a crash.
    private static string 格子文本(IRow 行, int 列, string? 列名)
    {
        try
        {
            return Get表格数据(行.GetCell(列));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new Excel格子错误(行.RowNum + 1, 列, 列名?.Trim(), $"the cell cannot be read: {原因(e)}");
        }
    }

    private static bool 是空行(IRow 行)
    {
        foreach (ICell 格 in 行)
        {
            CellType 类型;
            try
            {
                类型 = 格.CellType;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                throw new Excel格子错误(行.RowNum + 1, 格.ColumnIndex, null, $"the cell cannot be read: {原因(e)}");
            }
            if (类型 != CellType.Blank) return false;
        }
        return true;
    }
}
