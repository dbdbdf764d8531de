namespace Shellfall.Engine;

/// <summary>
/// How far a picture may grow past its window so that its design is not shown too small: the design's size (in
/// design pixels, the canvas reference), the fewest window pixels per design pixel wanted, the part of the design
/// that must stay in the window (design pixels, origin top-left; an empty rectangle keeps all of it) and where the
/// design sits in its picture along each side (0 start, 0.5 middle, 1 end). Texts may want a higher floor than the
/// crop (<see cref="TextMinScale"/>): short of it they are drawn larger, so a common window is not cropped only to
/// make its text a pixel larger.
/// </summary>
public readonly record struct PictureCrop(Vector2 DesignSize, float MinScale, Rect Keep, Vector2 DesignAlign, float TextMinScale = 0)
{
    /// <summary>The scale texts are drawn at, at least: the crop's own, or the text floor when that is higher.</summary>
    public float TextScale => MathF.Max(MinScale, TextMinScale);
}
