namespace Shellfall.Engine;

/// <summary>How a text is laid out; compared as a whole to decide whether a cached layout still holds.</summary>
public readonly record struct TextSettings
{
    public TextSettings(FontFile font, float fontSize)
    {
        Font = font;
        FontSize = fontSize;
    }

    public FontFile Font { get; init; }
    /// <summary>Pixel height from ascent to descent (see <see cref="FontFile.ScaleForPixelHeight"/>).</summary>
    public float FontSize { get; init; }
    /// <summary>The rectangle's width; lines wrap at it. At 0 or less lines never wrap and align about x = 0.</summary>
    public float Width { get; init; }
    public float Height { get; init; }
    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;
    public bool Wrap { get; init; } = true;
    /// <summary>Colour of text outside colour tags.</summary>
    public Color Color { get; init; } = Color.White;
    /// <summary>Off: tags are drawn as the characters they are.</summary>
    public bool RichText { get; init; } = true;
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; init; } = 1;
}
