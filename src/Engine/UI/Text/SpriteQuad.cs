namespace Shellfall.Engine;

/// <summary>An inline sprite to draw, in the text rectangle's pixels (origin top-left, y down), as tall as the font size.</summary>
public struct SpriteQuad
{
    public InlineSprite Sprite;
    public int Index;
    public float X;
    public float Y;
    public float Width;
    public float Height;
    public Color Tint;
    /// <summary>Position of the tag in the source text, in UTF-16 code units.</summary>
    public int SourceIndex;
    public int Line;

    public readonly string Name => Sprite.Name;
}
