namespace Shellfall.Engine;

/// <summary>The drawing surface's size in pixels.</summary>
public static class Screen
{
    public static int Width => Runtime.Current.Backend.Width;
    public static int Height => Runtime.Current.Backend.Height;

    public static bool FullScreen
    {
        get => Runtime.Current.Backend.Fullscreen;
        set => Runtime.Current.Backend.Fullscreen = value;
    }

    public static float Dpi => 96;
}
