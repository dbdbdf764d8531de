/*
 * Holds state tints and a multiplier as one plain value, compared member by member. Copies are
 * independent, so a change to one must be assigned back to wherever the block is kept.
 */
namespace Shellfall.Engine;

/// <summary>The tints a selectable multiplies into its target graphic in each state.</summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;
    public float ColorMultiplier;

    /// <summary>
    /// Builds a new value on each read. Start from this rather than default(ColorBlock), whose
    /// multiplier is 0 instead of 1.
    /// </summary>
    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.9607843f, 0.9607843f, 0.9607843f, 1),
        PressedColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 1),
        DisabledColor = new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5019608f),
        ColorMultiplier = 1,
    };

    public readonly bool Equals(ColorBlock o) => NormalColor == o.NormalColor && HighlightedColor == o.HighlightedColor
        && PressedColor == o.PressedColor && DisabledColor == o.DisabledColor && ColorMultiplier == o.ColorMultiplier;
    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    /// <summary>
    /// Hashes the same members Equals compares; a new member must go into both, or equal blocks
    /// could hash differently.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(NormalColor, HighlightedColor, PressedColor, DisabledColor, ColorMultiplier);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}
