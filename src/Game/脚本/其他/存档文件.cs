namespace Shellfall.Game;

/// <summary>
/// The save file on disk. Writes go to a temporary file that then replaces "存档.txt" in one rename, the
/// previous file kept as "存档.txt.bak", so a crash or a full disk mid-write never costs the progress on disk.
/// Reading never loses a save either: a file that is there but cannot be read is left alone and blocks saving
/// for the run, a corrupt one is renamed aside (never deleted), and the backup stands in for a main file that
/// is missing, corrupt or unreadable.
/// </summary>
public static class 存档文件
{
    public const string 文件名 = "存档.txt";
    public const string 临时后缀 = ".tmp";
    public const string 备份后缀 = ".bak";
    public const string 损坏后缀 = ".损坏-";
    /// <summary>Why a read-only run saves nothing, when its save had to be repaired in memory.</summary>
    public const string 只读提示 = "数据文件夹本次只读, 不会保存";

    /// <summary>A real save is a few hundred bytes; anything this large is not one.</summary>
    public const long 最大字节数 = 8 * 1024 * 1024;

    public static string 路径(string 文件夹) => Path.Combine(文件夹, 文件名);

    /// <summary>This process's temporary file: two processes on one folder never write the same one.</summary>
    public static string 临时路径(string 文件夹) => 路径(文件夹) + "." + Environment.ProcessId + 临时后缀;

    /// <summary>
    /// How a load reads and decodes: the game's way, or a test's failing reader (root reads any file, whatever its
    /// mode) or decoder, given to that one load. The decoder is a delegate of its own, so that a codec that cannot
    /// even be loaded (a library missing from the install) fails inside the caller's guard.
    /// </summary>
    internal readonly record struct 读取方式(Func<string, byte[]> 读文件, Func<byte[], string?> 解码器)
    {
        public static readonly 读取方式 游戏 = new(
            路径 => BoundedFile.ReadAllBytes(路径, 最大字节数),
            字节 => 存档编码.尝试解码(字节, out _, out string 原因) ? null : 原因);
    }

    /// <summary>What loading found.</summary>
    /// <param name="字节">The save to apply, or null for a fresh game.</param>
    /// <param name="可以保存">False when a file is there that could not be read: a save now would put a fresh game over it.</param>
    /// <param name="提示">What the player is told on screen when saving is off, else null.</param>
    /// <param name="通知">What the player is told on screen although saving works: a corrupt save was moved aside and nothing could replace it.</param>
    public readonly record struct 读取结果(byte[]? 字节, bool 可以保存, string? 提示, string? 通知 = null);

    /// <summary>
    /// Writes the bytes as the whole save file, then logs "保存成功!". A failure raises to the caller and
    /// leaves the previous file (and backup) as they were.
    /// </summary>
    public static void 写入(string 文件夹, byte[] 字节)
    {
        ArgumentNullException.ThrowIfNull(字节);
        Directory.CreateDirectory(文件夹);
        string 目标 = 路径(文件夹);
        string 临时 = 临时路径(文件夹);
        try
        {
            写出(临时, 字节);
            // File.Replace deletes the old backup before linking the new one: a crash between the two left no
            // backup at all. Copying to a temporary name and renaming over the backup keeps one at every moment.
            if (BoundedFile.KindOf(目标, out _) == BoundedFile.Kind.Regular) 更新备份(目标);
            File.Move(临时, 目标, overwrite: true);
        }
        catch
        {
            尝试删除(临时);
            throw;
        }
        BoundedFile.SyncDirectory(文件夹);
        Debug.Log("保存成功!");
        清理残留临时文件(文件夹);
    }

    // A run killed mid-save leaves its temporary file behind; once no process of that number runs, it is only litter.
    private static void 清理残留临时文件(string 文件夹)
    {
        try
        {
            foreach (string 文件 in Directory.EnumerateFiles(文件夹, 文件名 + ".*" + 临时后缀))
            {
                string 中间 = Path.GetFileName(文件)[..^临时后缀.Length];
                if (!int.TryParse(中间[(中间.LastIndexOf('.') + 1)..], out int 进程) || 进程 == Environment.ProcessId || 还在运行(进程)) continue;
                尝试删除(文件);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static bool 还在运行(int 进程)
    {
        try
        {
            using var 进程对象 = System.Diagnostics.Process.GetProcessById(进程);
            return !进程对象.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The bytes of a save that decodes, or null (see <see cref="读取"/>).</summary>
    public static byte[]? 读取字节(string 文件夹) => 读取(文件夹).字节;

    /// <summary>
    /// The save to use and whether saving is safe. Never raises for what is on disk; every fault is logged once.
    /// <paramref name="只读"/>: nothing in the folder is moved, renamed or written; a backup stands in from memory.
    /// </summary>
    public static 读取结果 读取(string 文件夹, bool 只读 = false) => 读取(文件夹, 读取方式.游戏, 只读);

    internal static 读取结果 读取(string 文件夹, 读取方式 方式, bool 只读 = false)
    {
        string 目标 = 路径(文件夹);
        string 备份 = 目标 + 备份后缀;
        检查结果 主 = 检查(目标, 方式, out byte[] 主字节, out string 主原因);
        switch (主)
        {
            case 检查结果.成功:
                return new 读取结果(主字节, true, null);
            case 检查结果.读不了:
            {
                // Not proven corrupt (permissions, a lock, a folder or device in its place): it stays as it is,
                // and nothing is saved this run, or the next save would replace it with what the backup holds.
                string 提示 = 文本表.格式("存档.无法读取", 主原因);
                Debug.LogError(提示);
                byte[]? 备份字节 = 检查(备份, 方式, out byte[] 字节, out string 备份原因) switch
                {
                    检查结果.成功 => 字节,
                    检查结果.没有 => null,
                    _ => 记录并返回空($"存档备份也无法使用: {备份原因}"),
                };
                if (备份字节 is not null) Debug.LogWarning($"已从备份 {Path.GetFileName(备份)} 读取存档 (原存档未改动)");
                return new 读取结果(备份字节, false, 提示);
            }
            case 检查结果.没有:
                Debug.Log("没有存档!");
                return 只读 ? 只读恢复(备份, 方式, 主损坏原因: null) : 从备份恢复(目标, 备份, 方式, 主损坏原因: null);
            default:
                return 只读 ? 只读恢复(备份, 方式, 主原因) : 从备份恢复(目标, 备份, 方式, 主原因);
        }
    }

    private static byte[]? 记录并返回空(string 错误)
    {
        Debug.LogError(错误);
        return null;
    }

    // As below, for a run that must not touch the folder: the backup is used as it is, the corrupt file stays
    // where it is, and the next run that holds the folder repairs it on disk.
    private static 读取结果 只读恢复(string 备份, 读取方式 方式, string? 主损坏原因)
    {
        if (主损坏原因 is not null) Debug.LogError($"存档已损坏 ({主损坏原因}), 本次只读, 文件未改动");
        switch (检查(备份, 方式, out byte[] 字节, out string 原因))
        {
            case 检查结果.成功:
                Debug.LogWarning($"已从备份 {Path.GetFileName(备份)} 读取存档, 本次只读, 文件未改动");
                return new 读取结果(字节, false, 只读提示);
            case 检查结果.没有:
                return new 读取结果(null, false, 只读提示, 主损坏原因 is null ? null : 新游戏通知(null));
            default:
                Debug.LogError($"存档备份也无法使用 ({原因}), 本次只读, 文件未改动");
                return new 读取结果(null, false, 只读提示, 新游戏通知(null));
        }
    }

    // The main file is missing or corrupt (主损坏原因 says why). A good backup is put in its place before the
    // corrupt file is moved aside, so that at every moment either a good main file or the backup is on disk.
    private static 读取结果 从备份恢复(string 目标, string 备份, 读取方式 方式, string? 主损坏原因)
    {
        bool 主损坏 = 主损坏原因 is not null;
        switch (检查(备份, 方式, out byte[] 字节, out string 原因))
        {
            case 检查结果.没有:
                return new 读取结果(null, true, null, 主损坏 ? 新游戏通知(移到一旁(目标, "存档", 主损坏原因!)) : null);
            case 检查结果.损坏:
            {
                string? 去处 = 主损坏 ? 移到一旁(目标, "存档", 主损坏原因!) : null;
                移到一旁(备份, "存档备份也", 原因);
                return new 读取结果(null, true, null, 新游戏通知(去处));
            }
            case 检查结果.读不了:
            {
                string 提示 = 文本表.格式("存档.备份无法读取", 原因);
                Debug.LogError(提示);
                if (主损坏) 移到一旁(目标, "存档", 主损坏原因!);
                return new 读取结果(null, false, 提示);
            }
        }
        string 文件夹 = Path.GetDirectoryName(目标)!;
        string 临时 = 临时路径(文件夹);
        try
        {
            写出(临时, 字节);
            if (主损坏) 移到一旁(目标, "存档", 主损坏原因!);
            File.Move(临时, 目标, overwrite: false);
            BoundedFile.SyncDirectory(文件夹);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the backup is still there, and is what the next start reads again
            尝试删除(临时);
            Debug.LogError($"存档备份无法复制回原处: {e.Message}");
        }
        Debug.LogWarning($"已从备份 {Path.GetFileName(备份)} 恢复存档");
        return new 读取结果(字节, true, null);
    }

    private enum 检查结果
    {
        成功,
        没有,
        读不了,
        损坏,
    }

    // Only a fault in the bytes is corruption. Anything else (an I/O error, a missing library, a bug) says
    // nothing about the file, which is then left where it is.
    private static 检查结果 检查(string 路径, 读取方式 方式, out byte[] 字节, out string 原因)
    {
        字节 = [];
        原因 = "";
        try
        {
            字节 = 方式.读文件(路径);
        }
        catch (FileNotFoundException)
        {
            return 检查结果.没有;
        }
        catch (DirectoryNotFoundException)
        {
            return 检查结果.没有;
        }
        catch (FileTooLargeException e)
        {
            // no save is that large: this is not one
            原因 = e.Message;
            return 检查结果.损坏;
        }
        catch (Exception e)
        {
            原因 = e.Message;
            return 检查结果.读不了;
        }
        try
        {
            string? 错误 = 方式.解码器(字节);
            原因 = 错误 ?? "";
            return 错误 is null ? 检查结果.成功 : 检查结果.损坏;
        }
        catch (Exception e)
        {
            原因 = $"{路径} 无法解码 ({e.GetType().Name}): {e.Message}";
            return 检查结果.读不了;
        }
    }

    private static void 写出(string 路径, byte[] 字节)
    {
        using var 流 = new FileStream(路径, FileMode.Create, FileAccess.Write, FileShare.None);
        流.Write(字节);
        流.Flush(flushToDisk: true);
    }

    private static void 更新备份(string 目标)
    {
        string 备份 = 目标 + 备份后缀;
        string 临时 = 备份 + "." + Environment.ProcessId + 临时后缀;
        try
        {
            File.Copy(目标, 临时, overwrite: true);
            using (var 流 = new FileStream(临时, FileMode.Open, FileAccess.ReadWrite)) 流.Flush(flushToDisk: true);
            File.Move(临时, 备份, overwrite: true);
        }
        catch
        {
            尝试删除(临时);
            throw;
        }
    }

    // the progress is gone from the player's point of view: say so where they look, not only in the log (which
    // names the file it was moved to; on the menu that name would not fit one line)
    private static string 新游戏通知(string? 去处) => 文本表.取(去处 is null ? "存档.已损坏" : "存档.已损坏已另存");

    /// <summary>
    /// Renames a corrupt file aside (never deleting it) and logs "{谁}已损坏, 已另存为 …: {原因}"; the new path, or
    /// null when it could not be moved.
    /// </summary>
    private static string? 移到一旁(string 路径, string 谁, string 原因)
    {
        string 基础 = 路径 + 损坏后缀 + DateTime.Now.ToString("yyyyMMdd-HHmmss");
        string 去处 = 基础;
        for (int 序号 = 2; File.Exists(去处); 序号++) 去处 = $"{基础}-{序号}";
        try
        {
            File.Move(路径, 去处);
            Debug.LogError($"{谁}已损坏, 已另存为 {Path.GetFileName(去处)}: {原因}");
            return 去处;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{谁}已损坏 ({原因}), 无法移开: {e.Message}");
            return null;
        }
    }

    private static void 尝试删除(string 路径)
    {
        try
        {
            if (File.Exists(路径)) File.Delete(路径);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"无法删除临时存档 {路径}: {e.Message}");
        }
    }
}
