namespace Shellfall.Engine;

/// <summary>
/// One piece of a parsed rich text. Start and Length count UTF-16 code units of the source text, so a
/// run names its characters without copying them.
/// </summary>
public readonly record struct RichTextRun
{
    public RichTextRunKind Kind { get; init; }
    public int Start { get; init; }
    public int Length { get; init; }
    /// <summary>The colour tag in force (text) or the tag's tint (sprite); only meaningful when HasColor.</summary>
    public Color Color { get; init; }
    /// <summary>False when no tag set a colour, so the text's own colour (or no tint) applies.</summary>
    public bool HasColor { get; init; }
    public string? SpriteName { get; init; }
    public int SpriteIndex { get; init; }
}
