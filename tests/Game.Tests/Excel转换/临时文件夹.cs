/*
 * Makes a GUID-named directory under the system temp path, so tests running side by side do not
 * collide; 文件 only joins a path and creates nothing.
 */
namespace Shellfall.Game.Tests.Excel转换测试;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class 临时文件夹 : IDisposable
{
    public readonly string 路径 = Path.Combine(Path.GetTempPath(), "shellfall-excel-" + Guid.NewGuid().ToString("N"));

    public 临时文件夹() => Directory.CreateDirectory(路径);

    public string 文件(string 名字) => Path.Combine(路径, 名字);

    public void Dispose()
    {
        if (Directory.Exists(路径)) Directory.Delete(路径, recursive: true);
    }
}
