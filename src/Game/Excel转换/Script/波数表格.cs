using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// Level designers edit a level's waves in a spreadsheet: export the wave file to a workbook, edit it, import it
/// back into the wave file. The workbook has one row per wave.
/// </summary>
public static class 波数表格
{
    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the waves of a wave file to a workbook; false (with the reason logged) when either file fails.</summary>
    public static bool 导出(string 波数文件, string 表格文件)
    {
        关卡怪物配置数据? 配置 = 读取(波数文件);
        return 配置 is not null && Excel转换.保存为Excel表(配置.关卡波数数据, 表格文件);
    }

    /// <summary>Reads the waves from a workbook into a wave file, replacing its wave list; the old file stays if reading fails.</summary>
    public static bool 导入(string 表格文件, string 波数文件)
    {
        List<波数数据>? 波数 = Excel转换.加载Excel表<波数数据>(表格文件);
        if (波数 is null) return false;
        var 配置 = new 关卡怪物配置数据 { 关卡波数数据 = 波数 };
        string 临时 = 波数文件 + ".tmp";
        try
        {
            File.WriteAllText(临时, JsonSerializer.Serialize(配置, Json));
            File.Move(临时, 波数文件, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"波数文件 {波数文件} 写入失败: {e.Message}");
            return false;
        }
    }

    private static 关卡怪物配置数据? 读取(string 波数文件)
    {
        try
        {
            return JsonSerializer.Deserialize<关卡怪物配置数据>(File.ReadAllText(波数文件), Json)
                   ?? throw new JsonException("空文件");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogError($"波数文件 {波数文件} 读取失败: {e.Message}");
            return null;
        }
    }
}
