namespace Shellfall.Engine;

public enum DrawKind
{
    /// <summary>A textured quad (sprites, images).</summary>
    Texture,
    /// <summary>A nine-slice textured quad.</summary>
    NineSlice,
    /// <summary>A filled rectangle.</summary>
    Rect,
    /// <summary>A rectangle outline.</summary>
    RectLines,
    Circle,
    Line,
    /// <summary>One character of a font.</summary>
    Glyph,
    /// <summary>Starts clipping to the command's rectangle.</summary>
    ClipBegin,
    ClipEnd,
}
