namespace Shellfall.Game;

/// <summary>
/// The desktop's answer to the host activity's "获取oaid": there is no advertising id on a desktop, so a random
/// one is made the first time and kept in the data folder, and every later run reports the same one.
/// </summary>
public static class 桌面设备标识
{
    public const string 文件名 = "设备标识.txt";

    /// <summary>An id is 36 characters; a file far larger than that is not one and is not read.</summary>
    public const long 最大字节数 = 4096;

    /// <summary>
    /// The stable identifier. When the file can be neither read nor stored, one warning line is logged and this
    /// run uses a fresh id (the ad network then sees a new device once; nothing else depends on it).
    /// </summary>
    public static string 获取oaid() => 获取oaid(Application.PersistentDataPath);

    public static string 获取oaid(string 文件夹)
    {
        string 路径 = Path.Combine(文件夹, 文件名);
        try
        {
            if (BoundedFile.KindOf(路径, out _) != BoundedFile.Kind.Missing)
            {
                string 内容 = BoundedFile.ReadAllText(路径, 最大字节数).Trim();
                if (Guid.TryParseExact(内容, "D", out Guid 已有)) return 已有.ToString("D");
                Debug.LogWarning($"设备标识文件 {路径} 内容无效, 已重新生成");
            }
        }
        catch (FileTooLargeException)
        {
            // a regular file far too large to be an id is no id either: replaced like one with bad content
            Debug.LogWarning($"设备标识文件 {路径} 内容无效, 已重新生成");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a folder, a device or a huge file in its place: leave it and do not try to write over it
            Debug.LogWarning($"设备标识文件无法读取, 本次使用临时标识: {e.Message}");
            return Guid.NewGuid().ToString("D");
        }
        string 新标识 = Guid.NewGuid().ToString("D");
        if (Application.PersistentDataReadOnly)
        {
            Debug.LogWarning("数据文件夹本次只读, 使用临时设备标识");
            return 新标识;
        }
        string 临时 = 路径 + "." + Environment.ProcessId + ".tmp";
        try
        {
            Directory.CreateDirectory(文件夹);
            File.WriteAllText(临时, 新标识);
            File.Move(临时, 路径, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"设备标识无法保存, 本次使用临时标识: {e.Message}");
            try
            {
                if (File.Exists(临时)) File.Delete(临时);
            }
            catch (Exception 删除) when (删除 is IOException or UnauthorizedAccessException)
            {
            }
        }
        return 新标识;
    }
}
