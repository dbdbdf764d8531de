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

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    /// <summary>The size in pixels of the screen the probe's connection is on, or null when there is no probe (not Linux).</summary>
    public static (int Width, int Height)? ScreenSize(IntPtr keepAlive)
    {
        if (keepAlive == IntPtr.Zero) return null;
        int screen = XDefaultScreen(keepAlive);
        return (XDisplayWidth(keepAlive, screen), XDisplayHeight(keepAlive, screen));
    }

    /// <summary>
    /// Why no window can open, or null. On success the probe's connection stays open in <paramref name="keepAlive"/>
    /// until <see cref="Release"/>: an X server started without -noreset (xvfb-run's) resets when its last client
    /// leaves, and a window opened during that reset fails and takes the process with it.
    /// </summary>
    public static string? Problem(out IntPtr keepAlive)
    {
        keepAlive = IntPtr.Zero;
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "No display: the window needs an X display and DISPLAY is not set. Start it from a desktop session, run it under xvfb-run -a, or use --headless.";
        try
        {
            keepAlive = XOpenDisplay(display);
            if (keepAlive == IntPtr.Zero) return $"The display '{display}' cannot be opened. Start an X server or run under xvfb-run, or use --headless.";
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed, so no window can open. Install the X libraries (libx11-6) or use --headless.";
        }
        return null;
    }

    [LibraryImport("libX11.so.6")]
    private static unsafe partial IntPtr XSetIOErrorHandler(delegate* unmanaged<IntPtr, int> handler);

    // Xlib's handler is one for the whole process, as raylib's window is
    private static Action? _connectionLost;
    private static int _lostReported;

    /// <summary>
    /// Calls <paramref name="lost"/> once, on the thread that saw it, when the X connection breaks (the server ended
    /// or the session logged out); Xlib then ends the process with exit code 1, as it would have without us.
    /// </summary>
    public static unsafe void OnConnectionLost(Action lost)
    {
        if (!OperatingSystem.IsLinux()) return;
        _connectionLost = lost;
        try
        {
            XSetIOErrorHandler(&ConnectionLost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly]
    private static int ConnectionLost(IntPtr display)
    {
        if (Interlocked.Exchange(ref _lostReported, 1) == 0)
        {
            // nothing may be thrown back into Xlib
            try
            {
                _connectionLost?.Invoke();
            }
            catch (Exception e)
            {
                Console.Error.WriteLine(e);
            }
        }
        return 0;
    }

    /// <summary>Closes the probe's connection once the window holds one of its own.</summary>
    public static void Release(IntPtr keepAlive)
    {
        if (keepAlive != IntPtr.Zero) XCloseDisplay(keepAlive);
    }
}
