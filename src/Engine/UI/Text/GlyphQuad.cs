namespace Shellfall.Engine;

/// <summary>
/// One character to draw, in the text rectangle's pixels (origin top-left, y down). (X, Y) is the
/// top-left of the character's line box: the top of the ascent, where raylib places a glyph.
/// </summary>
public struct GlyphQuad
{
    public int Codepoint;
    public float X;
    public float Y;
    public float Advance;
    /// <summary>The font size to draw it at.</summary>
    public float Size;
    public float Baseline;
    public Color Color;
    /// <summary>Position in the source text, in UTF-16 code units (tags included).</summary>
    public int SourceIndex;
    public int Line;
}
