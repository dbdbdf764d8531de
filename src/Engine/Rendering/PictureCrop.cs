namespace Shellfall.Engine;

/// <summary>
/// How far a picture may grow past its window so that its design is not shown too small: the design's size (in
/// design pixels, the canvas reference), the fewest window pixels per design pixel wanted, the part of the design
/// that must stay in the window (design pixels, origin top-left; an empty rectangle keeps all of it) and where the
/// design sits in its picture along each side (0 start, 0.5 middle, 1 end).
/// </summary>
public readonly record struct PictureCrop(Vector2 DesignSize, float MinScale, Rect Keep, Vector2 DesignAlign);
