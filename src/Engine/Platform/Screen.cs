namespace Shellfall.Engine;

/// <summary>
/// The game's picture in pixels: the whole window, or the part the main camera's <see cref="Camera.MaxAspect"/>
/// leaves between side bars. Cameras, canvases and the pointer all work in it.
/// </summary>
public static class Screen
{
    public static int Width => (int)Runtime.Current.Picture.Width;
    public static int Height => (int)Runtime.Current.Picture.Height;

    /// <summary>The window's own size, bars included.</summary>
    public static int WindowWidth => Runtime.Current.Backend.Width;
    public static int WindowHeight => Runtime.Current.Backend.Height;

    public static bool FullScreen
    {
        get => Runtime.Current.Backend.Fullscreen;
        set => Runtime.Current.Backend.Fullscreen = value;
    }

    public static float Dpi => 96;
}
