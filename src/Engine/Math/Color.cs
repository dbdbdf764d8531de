/*
 * Holds a colour as four floats and converts it to and from bytes and hex text. Parsing splits on
 * a leading '#': hex digits are widened to a common form and go through TryHex to FromBytes, while
 * other text is looked up as a name. Arithmetic leaves components unclamped, and ToByte brings
 * them into range on the way out. The default value is transparent black, the same as Clear.
 */
namespace Shellfall.Engine;

/// <summary>A linear RGBA colour with components 0…1.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    public Color(float r, float g, float b, float a = 1) { R = r; G = g; B = b; A = a; }

    public static Color White => new(1, 1, 1, 1);
    public static Color Black => new(0, 0, 0, 1);
    public static Color Clear => new(0, 0, 0, 0);
    public static Color Red => new(1, 0, 0, 1);
    public static Color Green => new(0, 1, 0, 1);
    public static Color Blue => new(0, 0, 1, 1);
    /// <summary>
    /// Not pure (1, 1, 0): ToHex gives FFEB04FF. The name "yellow" parses to this colour too.
    /// </summary>
    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);
    public static Color Cyan => new(0, 1, 1, 1);
    public static Color Magenta => new(1, 0, 1, 1);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1);

    /// <summary>
    /// Dividing by 255 rather than 256 makes byte 255 exactly 1, and ToByte turns each result back
    /// into the same byte.
    /// </summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// With t outside 0…1 the result runs past the end colours: from 0 to 1 at t = 2 gives 2.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "#RGB", "#RRGGBB", "#RRGGBBAA" or a colour name; false when it is neither.</summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // A failed parse leaves transparent black, which "clear" also yields on success, so
        // callers must test the returned bool.
        color = default;
        if (string.IsNullOrEmpty(text)) return false;
        if (text[0] != '#') return TryNamed(text, out color);
        ReadOnlySpan<char> hex = text.AsSpan(1);
        if (hex.Length == 3 || hex.Length == 4)
        {
            Span<char> wide = stackalloc char[hex.Length * 2];
            // Each short digit is doubled, so "F80" becomes "FF8800". A fourth digit becomes alpha
            // in the same way.
            for (int i = 0; i < hex.Length; i++) wide[2 * i] = wide[2 * i + 1] = hex[i];
            return TryHex(wide, out color);
        }
        return (hex.Length == 6 || hex.Length == 8) && TryHex(hex, out color);
    }

    private static bool TryHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        if (!uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out uint v)) return false;
        // Six digits carry no alpha, so they move up one byte and alpha is filled as opaque:
        // FF8000 becomes FF8000FF, read below as 255, 128, 0, 255.
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    private static bool TryNamed(string name, out Color color)
    {
        // Invariant lowering makes names case-insensitive under every culture. Note that "green"
        // is full (0, 1, 0), unlike the darker CSS green.
        switch (name.ToLowerInvariant())
        {
            case "red": color = Red; return true;
            case "green": color = Green; return true;
            case "blue": color = Blue; return true;
            case "white": color = White; return true;
            case "black": color = Black; return true;
            case "yellow": color = Yellow; return true;
            case "cyan": color = Cyan; return true;
            case "magenta": color = Magenta; return true;
            case "grey": case "gray": color = Gray; return true;
            case "clear": color = Clear; return true;
            case "orange": color = FromBytes(255, 165, 0); return true;
            case "purple": color = FromBytes(160, 32, 240); return true;
            default: color = default; return false;
        }
    }

    /// <summary>
    /// Writes eight digits without a '#', so one must be put in front before TryParseHtmlString
    /// will read the text as hex.
    /// </summary>
    public readonly string ToHex() => $"{ToByte(R):X2}{ToByte(G):X2}{ToByte(B):X2}{ToByte(A):X2}";

    /// <summary>
    /// Clamping comes first because a cast of 256 or more would not fit a byte. Halves round to
    /// even: 0.5 gives 127.5, then 128.
    /// </summary>
    public static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled along with the colour, so halving a colour also makes it half as opaque.
    /// </summary>
    public static Color operator *(Color a, float s) => new(a.R * s, a.G * s, a.B * s, a.A * s);
    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static bool operator ==(Color a, Color b) => a.Equals(b);
    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares exactly, and == uses it too, so colours that differ by a rounding error are
    /// unequal. The == of Vector2 and Quaternion has a tolerance instead.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);
    public override readonly string ToString() => FormattableString.Invariant($"RGBA({R:F3}, {G:F3}, {B:F3}, {A:F3})");
}
