using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// Level designers edit a level's waves in a spreadsheet: export the wave file to a workbook, edit it, import it
/// back into the wave file. The workbook has one row per wave. Importing checks the whole workbook first and then
/// changes only the waves that changed, so the file keeps its comments and layout.
/// </summary>
public static partial class 波数表格
{
    // The game's own reading of a wave file (see the resource loader), so the tool and the game agree on what a file says.
    private static readonly JsonSerializerOptions 读取选项 = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the waves of a wave file to a workbook; false (with the reason logged) when either file fails.</summary>
    public static bool 导出(string 波数文件, string 表格文件) => 记录失败(() => 导出文件(波数文件, 表格文件));

    /// <summary>Reads the waves from a workbook into a wave file; the file stays as it was if anything is wrong.</summary>
    public static bool 导入(string 表格文件, string 波数文件) => 记录失败(() => 导入文件(表格文件, 波数文件));

    /// <summary>As <see cref="导出"/>, raising <see cref="波数表格错误"/> instead of logging.</summary>
    public static void 导出文件(string 波数文件, string 表格文件)
    {
        byte[] 原文 = 读波数文件(波数文件) ?? throw new 波数表格错误($"{波数文件}: no such file", 是读写失败: true);
        List<表格行> 波数 = 解析(原文, 波数文件).ConvertAll(表格行.从);
        可以写到(表格文件);
        // The workbook writer logs its reason; it becomes the one line of the failure.
        string? 原因 = null;
        void 记下(string 消息, string _, LogType 类型)
        {
            if (类型 is LogType.Error or LogType.Exception) 原因 ??= 消息;
        }
        Application.LogMessageReceivedThreaded += 记下;
        bool 成功;
        try
        {
            成功 = Excel转换.保存为Excel表(波数, 表格文件);
        }
        finally
        {
            Application.LogMessageReceivedThreaded -= 记下;
        }
        if (!成功) throw new 波数表格错误(原因 ?? $"{表格文件}: the workbook could not be written", 是读写失败: true);
    }

    /// <summary>
    /// As <see cref="导入"/>, raising <see cref="波数表格错误"/> instead of logging. Returns how many waves the file now
    /// has and how many of them changed (0: the file was left byte for byte as it was).
    /// </summary>
    public static (int 波数, int 改动) 导入文件(string 表格文件, string 波数文件)
    {
        可以写到(波数文件);
        List<波数数据> 新波数 = 读表格(表格文件);
        byte[]? 原文 = 读波数文件(波数文件);
        byte[] 新文;
        int 改动;
        if (原文 is null)
        {
            新文 = 新文件(新波数);
            改动 = 新波数.Count;
        }
        else
        {
            List<波数数据> 原波数 = 解析(原文, 波数文件);
            改动 = 改动数(原波数, 新波数);
            if (改动 == 0) return (新波数.Count, 0);
            新文 = 改写(原文, 原波数, 新波数) ?? 新文件(新波数);
        }

        // What is written must read back as the workbook's waves, or nothing is written.
        if (改动数(解析(新文, 波数文件), 新波数) != 0)
            throw new InvalidOperationException($"{波数文件}: the rewritten file does not read back as the workbook's waves");
        写入(波数文件, 新文);
        return (新波数.Count, 改动);
    }

    /// <summary>
    /// A wave as the sheet shows it, in the wave record's columns: its monsters by name, its seconds as their shortest
    /// decimal (3.7, where the single-precision value would show 3.700000047683716; the sheet stores it as a number).
    /// </summary>
    private sealed class 表格行
    {
        public List<string> 当前波怪物 = new();
        public string 创建当前波怪物间隔 = "";
        public bool 忽略等待时间;
        public string 等待时间 = "";

        public static 表格行 从(波数数据 波) => new()
        {
            当前波怪物 = 波.当前波怪物.ConvertAll(种类 => Enum.IsDefined(种类) ? 种类.ToString() : ((int)种类).ToString(CultureInfo.InvariantCulture)),
            创建当前波怪物间隔 = 波.创建当前波怪物间隔.ToString("R", CultureInfo.InvariantCulture),
            忽略等待时间 = 波.忽略等待时间,
            等待时间 = 波.等待时间.ToString("R", CultureInfo.InvariantCulture),
        };
    }

    private static bool 记录失败(Action 做)
    {
        try
        {
            做();
            return true;
        }
        catch (波数表格错误 e)
        {
            Debug.LogError(e.Message);
            return false;
        }
    }

    /// <summary>The most a wave file may hold: the game's own cap for the text files it loads.</summary>
    public const long 最大波数文件字节数 = ResourceSystem.MaxTextBytes;

    // only a regular file is read, and never more than the game itself would load
    private static byte[]? 读波数文件(string 波数文件)
    {
        try
        {
            return BoundedFile.KindOf(波数文件, out _) == BoundedFile.Kind.Missing ? null : BoundedFile.ReadAllBytes(波数文件, 最大波数文件字节数);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new 波数表格错误(带路径(波数文件, e.Message), 是读写失败: true, e);
        }
    }

    // A target is written only into a folder that is there and over a regular file or nothing: a typo never makes
    // folders, and a device, pipe or directory at the path stays as it was. Checked before anything is read or made.
    private static void 可以写到(string 目标)
    {
        string? 文件夹 = Path.GetDirectoryName(Path.GetFullPath(目标));
        if (!string.IsNullOrEmpty(文件夹) && BoundedFile.KindOf(文件夹, out _) != BoundedFile.Kind.Directory)
            throw new 波数表格错误($"{目标}: the folder {文件夹} does not exist; nothing was written", 是读写失败: true);
        switch (BoundedFile.KindOf(目标, out _))
        {
            case BoundedFile.Kind.Directory:
                throw new 波数表格错误($"{目标}: is a directory, not a file; nothing was written", 是读写失败: true);
            case BoundedFile.Kind.Other:
                throw new 波数表格错误($"{目标}: is not a regular file (a device, pipe or broken link); it was left as it is", 是读写失败: true);
        }
    }

    // the bounded reader's messages already start with the path
    private static string 带路径(string 路径, string 消息) => 消息.StartsWith(路径, StringComparison.Ordinal) ? 消息 : $"{路径}: {消息}";

    private static List<波数数据> 解析(byte[] 原文, string 波数文件)
    {
        try
        {
            // a byte-order mark first is what many Windows editors write; the game reads past it too
            ReadOnlySpan<byte> 内容 = 原文.AsSpan().StartsWith("\uFEFF"u8) ? 原文.AsSpan(3) : 原文;
            关卡怪物配置数据 配置 = JsonSerializer.Deserialize<关卡怪物配置数据>(内容, 读取选项) ?? throw new JsonException("the file holds null");
            return 配置.关卡波数数据 ?? throw new JsonException("关卡波数数据 is null");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            throw new 波数表格错误($"{波数文件}: not a wave file: {e.Message}", 是读写失败: false, e);
        }
    }

    // Written beside the file under a name of its own, then moved over it: a failed write leaves the old file whole.
    private static void 写入(string 波数文件, byte[] 新文)
    {
        try
        {
            BoundedFile.WriteAllBytes(波数文件, 新文);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new 波数表格错误(带路径(波数文件, $"could not be written: {e.Message}"), 是读写失败: true, e);
        }
    }
}
