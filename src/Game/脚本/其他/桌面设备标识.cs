namespace Shellfall.Game;

/// <summary>
/// The desktop's answer to the host activity's "获取oaid": there is no advertising id on a desktop, so a random
/// one is made the first time and kept in the data folder, and every later run reports the same one.
/// </summary>
public static class 桌面设备标识
{
    public const string 文件名 = "设备标识.txt";

    /// <summary>The stable identifier; raises <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it can be neither read nor stored.</summary>
    public static string 获取oaid() => 获取oaid(Application.PersistentDataPath);

    public static string 获取oaid(string 文件夹)
    {
        string 路径 = Path.Combine(文件夹, 文件名);
        if (File.Exists(路径))
        {
            string 内容 = File.ReadAllText(路径).Trim();
            if (Guid.TryParseExact(内容, "D", out Guid 已有)) return 已有.ToString("D");
            Debug.LogWarning($"设备标识文件 {路径} 内容无效, 已重新生成");
        }
        string 新标识 = Guid.NewGuid().ToString("D");
        Directory.CreateDirectory(文件夹);
        string 临时 = 路径 + ".tmp";
        File.WriteAllText(临时, 新标识);
        File.Move(临时, 路径, overwrite: true);
        return 新标识;
    }
}
