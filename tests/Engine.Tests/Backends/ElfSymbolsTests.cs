/*
 * Reads symbol values from the Linux raylib library in the test output folder, then from small
 * temporary files that must give null.
 */
namespace Shellfall.Engine.Tests.Backends;

/// <summary>The window finds GLFW's mouse-button setter in the raylib it ships, and reads nothing from other files.</summary>
public class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_linux_raylib_names_the_functions_the_mouse_hook_needs()
    {
        string lib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        Assert.True(File.Exists(lib), lib);

        // Values come back in the order of the names asked for; an unknown name gives 0 in its
        // place and does not spoil the others.
        ulong[]? values = ElfSymbols.Read(lib, "InitWindow", "glfwSetMouseButtonCallback", "no_such_symbol");

        Assert.NotNull(values);
        Assert.NotEqual(0UL, values[0]);
        Assert.NotEqual(0UL, values[1]);
        Assert.Equal(0UL, values[2]);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0 })]
    public void Other_files_give_no_symbols(byte[] start)
    {
        string path = Path.GetTempFileName();
        try
        {
            // Zeros pad each start to 128 bytes, so the file is not refused merely for being a few
            // bytes long.
            var bytes = new byte[128];
            start.CopyTo(bytes, 0);
            File.WriteAllBytes(path, bytes);
            Assert.Null(ElfSymbols.Read(path, "InitWindow"));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
