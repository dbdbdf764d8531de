namespace Shellfall.Engine;

/// <summary>
/// Shrinks a textured quad to the part of its source that holds visible pixels. A software GL shades every pixel a
/// quad covers, transparent or not, and a zombie's frame is two-thirds empty margin: drawing only the rest gives the
/// same picture for a third of the work.
/// </summary>
internal static class QuadTrim
{
    /// <summary>
    /// Narrows <paramref name="c"/>'s source to <paramref name="keep"/> (texture pixels) and its quad and origin
    /// with it, so that every screen point still samples the texture where it did and still turns about the same
    /// point. False when none of the source lies inside <paramref name="keep"/>.
    /// </summary>
    public static bool Apply(ref DrawCommand c, Rect keep)
    {
        Rect s = c.Source;
        if (s.Width <= 0 || s.Height <= 0) return true;
        float x0 = MathF.Max(s.X, keep.X), x1 = MathF.Min(s.XMax, keep.XMax);
        float y0 = MathF.Max(s.Y, keep.Y), y1 = MathF.Min(s.YMax, keep.YMax);
        if (x1 <= x0 || y1 <= y0) return false;
        if (x0 == s.X && x1 == s.XMax && y0 == s.Y && y1 == s.YMax) return true;
        float kx = c.Width / s.Width, ky = c.Height / s.Height;
        // where the kept part starts inside the quad: a flipped quad shows the source's far edge first
        float left = (c.FlipX ? s.XMax - x1 : x0 - s.X) * kx;
        float top = (c.FlipY ? s.YMax - y1 : y0 - s.Y) * ky;
        c.Source = Rect.MinMaxRect(x0, y0, x1, y1);
        c.Width = (x1 - x0) * kx;
        c.Height = (y1 - y0) * ky;
        c.OriginX -= left;
        c.OriginY -= top;
        return true;
    }
}
