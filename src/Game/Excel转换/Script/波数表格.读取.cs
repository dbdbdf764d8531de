/*
 * Turns a workbook into a list of wave records, refusing bad content at the first problem found.
 * 读表格 drives it: 找列 maps each field of the record to a column, 转换 and 怪物列表 turn cell text into
 * field values, and 战斗场景.检查波数 judges the finished list. The converters report a bad text through
 * an out reason instead of throwing, so that 读表格 can add the row and column.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace Shellfall.Game;

// Reading the workbook strictly: the header must name exactly the wave record's columns and every cell must convert
// to its field, then the game's own wave check runs. Anything else is refused with the row and column.
public static partial class 波数表格
{
    /// <summary>The wave record's fields, in declaration order: the workbook's columns.</summary>
    private static readonly FieldInfo[] 字段 = typeof(波数数据).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Must stay below 字段: static initialisers run in textual order, and above it this would read a
    /// null array.
    /// </summary>
    private static readonly string 列名清单 = string.Join(", ", 字段.Select(f => f.Name));
    private static readonly string 怪物清单 = string.Join(", ", Enum.GetNames<怪物种类>());

    private static List<波数数据> 读表格(string 表格文件)
    {
        Excel表格映射.表格 表格;
        try
        {
            表格 = Excel转换.读取表格(表格文件);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new 波数表格错误(带路径(表格文件, e.Message), 是读写失败: true, e);
        }
        catch (Exception e) when (e is InvalidDataException or Excel格子错误)
        {
            // The flag tells a file that could not be read (true) from one whose content is
            // refused (false).
            throw new 波数表格错误($"{表格文件}: {e.Message}", 是读写失败: false, e);
        }

        int[] 列号 = 找列(表格文件, 表格);
        if (表格.行.Count == 0) throw 错误(表格文件, "row 2: the sheet has no waves below its header row");

        var 波数 = new List<波数数据>(表格.行.Count);
        for (int r = 0; r < 表格.行.Count; r++)
        {
            // The sheet's own row, counted from 1 as the designer sees it: a stored 1 is reported
            // as row 2, the first below the header.
            int 行 = 表格.表格行号[r] + 1;
            var 波 = new 波数数据();
            for (int f = 0; f < 字段.Length; f++)
            {
                string 文本 = (string)表格.行[r][列号[f]]!;
                object 值 = 转换(字段[f].FieldType, 文本.Trim(), out string? 原因);
                // Checked before the value is stored, because after a failure 转换 returns only a
                // filler (null, 0, false or a partly filled list).
                if (原因 is not null) throw 错误(表格文件, $"row {行}, column {列字母(列号[f])} ({字段[f].Name}): {原因}");
                字段[f].SetValue(波, 值);
            }
            波数.Add(波);
        }

        string? 问题 = 战斗场景.检查波数(new 关卡怪物配置数据 { 关卡波数数据 = 波数 });
        if (问题 is not null) throw 错误(表格文件, 哪一行(表格, 波数) + 问题);
        return 波数;
    }

    private static int[] 找列(string 表格文件, Excel表格映射.表格 表格)
    {
        // Indexed by field and holding the sheet column, so columns may come in any order; -1
        // marks a field not found yet.
        var 列号 = Enumerable.Repeat(-1, 字段.Length).ToArray();
        for (int c = 0; c < 表格.列名.Count; c++)
        {
            string 名 = 表格.列名[c].Trim();
            if (名.Length == 0)
            {
                // A nameless column that is blank in every row is tolerated.
                if (表格.行.Exists(行 => ((string)行[c]!).Trim().Length > 0))
                    throw 错误(表格文件, $"row 1, column {列字母(c)}: the column has values but no name");
                continue;
            }
            int f = Array.FindIndex(字段, x => x.Name == 名);
            if (f < 0) throw 错误(表格文件, $"row 1, column {列字母(c)}: unknown column \"{名}\" (the columns are {列名清单})");
            if (列号[f] >= 0) throw 错误(表格文件, $"row 1, column {列字母(c)}: column \"{名}\" is already column {列字母(列号[f])}");
            列号[f] = c;
        }
        if (表格.无名列 >= 0) throw 错误(表格文件, $"row 1, column {列字母(表格.无名列)}: the column has values but no name");
        // Looked for last, so a misspelt header is reported as an unknown column rather than as a
        // missing one.
        int 缺 = Array.IndexOf(列号, -1);
        if (缺 >= 0)
            throw 错误(表格文件, 表格.列名.Count == 0
                ? $"row 1: no header row (the columns are {列名清单})"
                : $"row 1: no column \"{字段[缺].Name}\" (the columns are {列名清单})");
        return 列号;
    }

    private static object 转换(Type 类型, string 文本, out string? 原因)
    {
        原因 = null;
        // The text "null" counts as empty too; it is what Set表格数据 writes for a null value.
        if (文本.Length == 0 || 文本 == "null")
        {
            原因 = "the cell is empty";
            return null!;
        }
        if (类型 == typeof(float))
        {
            // Parsed as double, then narrowed: "1e39" is finite as a double but infinite as a
            // float, so it is refused.
            if (!double.TryParse(文本, NumberStyles.Float, CultureInfo.InvariantCulture, out double 数))
                原因 = $"\"{文本}\" is not a number";
            else if (!double.IsFinite(数) || !float.IsFinite((float)数))
                原因 = $"{文本} is not a usable number of seconds";
            return (float)数;
        }
        if (类型 == typeof(bool))
        {
            if (bool.TryParse(文本, out bool 真假)) return 真假;
            原因 = $"\"{文本}\" is not true or false";
            return false;
        }
        if (类型 == typeof(List<怪物种类>)) return 怪物列表(文本, out 原因);
        // A field type added to the wave record needs a branch above; this exception is not one
        // that 记录失败 catches.
        throw new InvalidOperationException($"the wave record's field type {类型.Name} has no column reader");
    }

    // A JSON list of kinds by name or number, as the export writes it: ["普通僵尸", "疾走僵尸"] or [0, 1].
    private static List<怪物种类> 怪物列表(string 文本, out string? 原因)
    {
        原因 = null;
        var 列表 = new List<怪物种类>();
        try
        {
            using JsonDocument 文档 = JsonDocument.Parse(文本);
            if (文档.RootElement.ValueKind != JsonValueKind.Array)
            {
                原因 = $"\"{文本}\" is not a list of monsters such as [\"普通僵尸\", \"疾走僵尸\"]";
                return 列表;
            }
            foreach (JsonElement 项 in 文档.RootElement.EnumerateArray())
            {
                // The exact name is required first because Enum.Parse alone would also take texts
                // such as "1" or several names joined by commas.
                if (项.ValueKind == JsonValueKind.String && Enum.GetNames<怪物种类>().Contains(项.GetString()))
                    列表.Add(Enum.Parse<怪物种类>(项.GetString()!));
                else if (项.ValueKind == JsonValueKind.Number && 项.TryGetInt32(out int 编号) && Enum.IsDefined((怪物种类)编号))
                    列表.Add((怪物种类)编号);
                else
                {
                    原因 = $"{项.GetRawText()} is not a monster kind (the kinds are {怪物清单}, or their numbers 0 to {Enum.GetValues<怪物种类>().Length - 1})";
                    return 列表;
                }
            }
        }
        catch (JsonException)
        {
            原因 = $"\"{文本}\" is not a list of monsters such as [\"普通僵尸\", \"疾走僵尸\"]";
        }
        return 列表;
    }

    // The game's check speaks of the whole configuration; a wave it refuses on its own names its row.
    private static string 哪一行(Excel表格映射.表格 表格, List<波数数据> 波数)
    {
        // Checks each wave alone to find the first one refused; when all pass singly, the message
        // carries no row.
        for (int i = 0; i < 波数.Count; i++)
            if (战斗场景.检查波数(new 关卡怪物配置数据 { 关卡波数数据 = [波数[i]] }) is not null)
                return $"row {表格.表格行号[i] + 1}: ";
        return "";
    }

    private static 波数表格错误 错误(string 表格文件, string 原因) => new($"{表格文件}: {原因}", 是读写失败: false);

    private static string 列字母(int 列) => Excel格子错误.列字母(列);
}
