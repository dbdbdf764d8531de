namespace Shellfall.Engine;

/// <summary>Where a text sits in its rectangle: vertical (upper, middle, lower) by horizontal (left, centre, right).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
