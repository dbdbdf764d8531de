using System.Runtime.InteropServices;

namespace Shellfall;

/// <summary>
/// Shellfall.exe is a Windows GUI program, so Windows gives it no console. Started from a terminal, it attaches to
/// the terminal's console so that --help, --version and the tool commands still print there; output sent to a
/// pipe or a file already has its handles and is left alone.
/// </summary>
internal static class WindowsConsole
{
    private const int StdOutput = -11;
    private const int StdError = -12;
    private const uint ParentProcess = 0xFFFFFFFF;

    public static void AttachToParent()
    {
        if (!OperatingSystem.IsWindows()) return;
        if (Usable(GetStdHandle(StdOutput)) && Usable(GetStdHandle(StdError))) return;
        // false when the parent has no console (started from Explorer or a shortcut): nothing to print to, which is fine
        AttachConsole(ParentProcess);
    }

    private static bool Usable(nint handle) => handle != 0 && handle != -1;

    [DllImport("kernel32.dll")]
    private static extern nint GetStdHandle(int which);

    [DllImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool AttachConsole(uint processId);
}
