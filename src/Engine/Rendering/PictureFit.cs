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

    /// <summary>
    /// As <see cref="Fit(int, int, float)"/>, then, when that shows the design smaller than <see cref="PictureCrop.MinScale"/>,
    /// a larger picture reaching past the window: it grows until the scale is reached or the part the design keeps
    /// fills the window along one side, whichever comes first, and sits so that the kept part is in the window. What
    /// falls outside is cropped; the picture still covers the window wherever the fitted one did.
    /// </summary>
    public static Rect Fit(int windowWidth, int windowHeight, float maxAspect, in PictureCrop crop)
    {
        Rect p = Fit(windowWidth, windowHeight, maxAspect);
        Vector2 design = crop.DesignSize;
        if (crop.MinScale <= 0 || design.X <= 0 || design.Y <= 0 || p.Width <= 0 || p.Height <= 0) return p;
        float scale = MathF.Min(p.Width / design.X, p.Height / design.Y);
        if (scale >= crop.MinScale) return p;
        Rect keep = crop.Keep.Width > 0 && crop.Keep.Height > 0 ? crop.Keep : new Rect(0, 0, design.X, design.Y);
        float grow = MathF.Min(crop.MinScale / scale, MathF.Min(windowWidth / (keep.Width * scale), windowHeight / (keep.Height * scale)));
        if (grow <= 1) return p;
        int width = (int)MathF.Floor(p.Width * grow + 1e-3f), height = (int)MathF.Floor(p.Height * grow + 1e-3f);
        float shown = scale * width / p.Width;
        Vector2 align = crop.DesignAlign;
        float x = Place(windowWidth, width, (width - design.X * shown) * align.X + (keep.X + keep.Width / 2) * shown);
        float y = Place(windowHeight, height, (height - design.Y * shown) * align.Y + (keep.Y + keep.Height / 2) * shown);
        return new Rect(x, y, width, height);
    }

    /// <summary>
    /// How much larger than laid out texts are drawn in <paramref name="picture"/>: 1 when it shows the design at
    /// the crop's text scale or more, else what the picture still falls short by (a window so extreme that even
    /// cropping all the design lets go of is not enough, or one the crop leaves alone but whose text is under the
    /// text floor), so the smallest text still reaches its floor.
    /// </summary>
    public static float TextBoost(Rect picture, in PictureCrop crop)
    {
        Vector2 design = crop.DesignSize;
        float floor = crop.TextScale;
        if (floor <= 0 || design.X <= 0 || design.Y <= 0 || picture.Width <= 0 || picture.Height <= 0) return 1;
        float scale = MathF.Min(picture.Width / design.X, picture.Height / design.Y);
        // a rounding pixel short of the scale is not worth a bigger text
        return scale * 1.01f >= floor ? 1 : floor / scale;
    }

    // a picture that fits along this side is centred as before; a larger one puts the kept part's centre in the
    // window's middle, as far as the picture still covers the window
    private static float Place(int window, int size, float keepCentre)
    {
        if (size <= window) return (window - size) / 2;
        return Math.Clamp(MathF.Round(window / 2f - keepCentre), window - size, 0);
    }
}
