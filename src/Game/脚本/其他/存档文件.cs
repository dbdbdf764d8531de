namespace Shellfall.Game;

/// <summary>
/// The save file on disk. Writes go to a temporary file that then replaces "存档.txt" in one rename, the
/// previous file kept as "存档.txt.bak", so a crash or a full disk mid-write never costs the progress on disk.
/// A file that cannot be decoded is renamed aside (never deleted) and the backup is tried in its place.
/// </summary>
public static class 存档文件
{
    public const string 文件名 = "存档.txt";
    public const string 临时后缀 = ".tmp";
    public const string 备份后缀 = ".bak";
    public const string 损坏后缀 = ".损坏-";

    /// <summary>A real save is a few hundred bytes; anything this large is not one.</summary>
    public const long 最大字节数 = 8 * 1024 * 1024;

    public static string 路径(string 文件夹) => Path.Combine(文件夹, 文件名);

    /// <summary>
    /// Writes the bytes as the whole save file, then logs "保存成功!". A failure raises to the caller and
    /// leaves the previous file as it was.
    /// </summary>
    public static void 写入(string 文件夹, byte[] 字节)
    {
        ArgumentNullException.ThrowIfNull(字节);
        Directory.CreateDirectory(文件夹);
        string 目标 = 路径(文件夹);
        string 临时 = 目标 + 临时后缀;
        try
        {
            using (var 流 = new FileStream(临时, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                流.Write(字节);
                流.Flush(flushToDisk: true);
            }
            if (File.Exists(目标)) File.Replace(临时, 目标, 目标 + 备份后缀, ignoreMetadataErrors: true);
            else File.Move(临时, 目标);
        }
        catch
        {
            尝试删除(临时);
            throw;
        }
        Debug.Log("保存成功!");
    }

    /// <summary>
    /// The bytes of a save that decodes, or null when there is none to use: no file ("没有存档!" is
    /// logged), a file that cannot be read, or a corrupt file with no good backup (logged as errors).
    /// Never raises for what is on disk.
    /// </summary>
    public static byte[]? 读取字节(string 文件夹)
    {
        string 目标 = 路径(文件夹);
        if (!File.Exists(目标))
        {
            Debug.Log("没有存档!");
            return null;
        }
        switch (读取(目标, out byte[] 字节, out string 原因))
        {
            case 读取结果.成功:
                return 字节;
            case 读取结果.读不了:
                // Not proven corrupt (permissions, a locked file): leave it where it is.
                Debug.LogError($"读取存档失败: {原因}");
                return 从备份恢复(目标, 放回原处: false);
            default:
                Debug.LogError($"存档已损坏, 已另存为 {Path.GetFileName(移到一旁(目标))}: {原因}");
                return 从备份恢复(目标, 放回原处: true);
        }
    }

    private static byte[]? 从备份恢复(string 目标, bool 放回原处)
    {
        string 备份 = 目标 + 备份后缀;
        if (!File.Exists(备份)) return null;
        switch (读取(备份, out byte[] 字节, out string 原因))
        {
            case 读取结果.读不了:
                Debug.LogError($"读取存档备份失败: {原因}");
                return null;
            case 读取结果.损坏:
                Debug.LogError($"存档备份也已损坏, 已另存为 {Path.GetFileName(移到一旁(备份))}: {原因}");
                return null;
        }
        // Until the next save the main file is all a later start looks at: put the backup there at once.
        try
        {
            if (放回原处) File.Copy(备份, 目标);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"存档备份无法复制回原处: {e.Message}");
        }
        Debug.LogWarning($"已从备份 {Path.GetFileName(备份)} 恢复存档");
        return 字节;
    }

    private enum 读取结果
    {
        成功,
        读不了,
        损坏,
    }

    private static 读取结果 读取(string 路径, out byte[] 字节, out string 原因)
    {
        字节 = [];
        try
        {
            long 长度 = new FileInfo(路径).Length;
            if (长度 > 最大字节数)
            {
                原因 = $"文件有 {长度} 字节, 超过上限 {最大字节数}";
                return 读取结果.损坏;
            }
            字节 = File.ReadAllBytes(路径);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            原因 = e.Message;
            return 读取结果.读不了;
        }
        return 存档编码.尝试解码(字节, out _, out 原因) ? 读取结果.成功 : 读取结果.损坏;
    }

    private static string 移到一旁(string 路径)
    {
        string 基础 = 路径 + 损坏后缀 + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string 去处 = 基础;
        for (int 序号 = 2; File.Exists(去处); 序号++) 去处 = $"{基础}-{序号}";
        try
        {
            File.Move(路径, 去处);
            return 去处;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"无法把损坏的存档移开: {e.Message}");
            return 路径;
        }
    }

    private static void 尝试删除(string 路径)
    {
        try
        {
            File.Delete(路径);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"无法删除临时存档 {路径}: {e.Message}");
        }
    }
}
