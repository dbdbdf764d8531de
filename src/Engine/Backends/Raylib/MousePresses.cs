using System.Runtime.InteropServices;
using Raylib_cs;

namespace Shellfall.Engine;

/// <summary>
/// Mouse presses since the last frame, taps shorter than a frame included. raylib keeps only where a mouse button
/// ended up after its event poll, so a press and release read in one poll (a quick click, a touchpad tap) were
/// never seen. Its library carries GLFW inside and does not export it; on Linux its symbol table names GLFW's
/// mouse-button setter, so we put our callback in front of raylib's and count the presses on the way through.
/// Where that cannot be found the window works as before, quick clicks aside.
/// </summary>
internal static unsafe class MousePresses
{
    private const int Buttons = 3;
    // one window per process: GLFW calls back on the main thread during the event poll
    private static readonly bool[] Pressed = new bool[Buttons];
    private static delegate* unmanaged<IntPtr, int, int, int, void> _raylibCallback;

    public static bool Installed { get; private set; }

    /// <summary>Puts the counting callback in front of raylib's; false where GLFW's setter cannot be found.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        IntPtr setter = FindGlfwSetter();
        if (setter == IntPtr.Zero) return false;
        var set = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)setter;
        _raylibCallback = (delegate* unmanaged<IntPtr, int, int, int, void>)set((IntPtr)Raylib.GetWindowHandle(), (IntPtr)(delegate* unmanaged<IntPtr, int, int, int, void>)&OnButton);
        Installed = true;
        return true;
    }

    /// <summary>Whether the button went down since the last call, however short the press; clears it.</summary>
    public static bool TakePress(int button)
    {
        bool was = Pressed[button];
        Pressed[button] = false;
        return was;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        // GLFW: action 1 is a press; buttons 0, 1, 2 are left, right, middle
        if (action == 1 && (uint)button < Buttons) Pressed[button] = true;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    private static IntPtr FindGlfwSetter()
    {
        if (!OperatingSystem.IsLinux()) return IntPtr.Zero;
        try
        {
            string? path = LoadedPath("libraylib");
            if (path is null || !NativeLibrary.TryLoad(path, out IntPtr lib)) return IntPtr.Zero;
            if (!NativeLibrary.TryGetExport(lib, "InitWindow", out IntPtr initWindow)) return IntPtr.Zero;
            var symbols = ElfSymbols.Read(path, "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols is null) return IntPtr.Zero;
            ulong init = symbols[0], setter = symbols[1];
            if (init == 0 || setter == 0) return IntPtr.Zero;
            return (IntPtr)((long)initWindow - (long)init + (long)setter);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return IntPtr.Zero;
        }
    }

    /// <summary>The file the process mapped for a library whose name starts so, from /proc/self/maps.</summary>
    private static string? LoadedPath(string name)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash < 0) continue;
            string file = line[slash..];
            if (Path.GetFileName(file).StartsWith(name, StringComparison.Ordinal)) return file;
        }
        return null;
    }
}
