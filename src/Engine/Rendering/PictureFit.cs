namespace Shellfall.Engine;

/// <summary>Places a picture of limited width-to-height ratio in a window: full height, centred, bars at the sides.</summary>
public static class PictureFit
{
    /// <summary>
    /// The picture's rectangle in window pixels (origin top-left). A window no wider than <paramref name="maxAspect"/>
    /// (or a limit of 0) is all picture; a wider one keeps its height and a width rounded down, so the picture is
    /// never wider than the limit.
    /// </summary>
    public static Rect Fit(int windowWidth, int windowHeight, float maxAspect)
    {
        if (maxAspect <= 0 || windowWidth <= 0 || windowHeight <= 0 || windowWidth <= windowHeight * maxAspect)
            return new Rect(0, 0, Math.Max(0, windowWidth), Math.Max(0, windowHeight));
        int width = Math.Max(1, (int)MathF.Floor(windowHeight * maxAspect + 1e-3f));
        return new Rect((windowWidth - width) / 2, 0, width, windowHeight);
    }
}
