using System.Runtime.InteropServices;

namespace Shellfall.Engine;

/// <summary>
/// Raylib ends the process when it cannot open a display, so we look for one first and fail with a message.
/// </summary>
internal static partial class DisplayCheck
{
    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: the window needs an X display. Run it under xvfb-run (xvfb-run -a dotnet run --project src/Shellfall), or use --headless.";
        try
        {
            IntPtr d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return $"The display '{display}' cannot be opened. Start an X server or run under xvfb-run, or use --headless.";
            XCloseDisplay(d);
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed, so no window can open. Install the X libraries (libx11-6) or use --headless.";
        }
        return null;
    }
}
