/*
 * Places a text's characters one after another on lines and keeps the result between frames.
 * Update compares the text and settings with those of the last layout and runs Layout only on a
 * difference. Layout fills the glyph array in text order, has Align shift each line sideways as it
 * closes, and moves all glyphs vertically once the total height is known.
 */
namespace Shellfall.Engine;

/// <summary>
/// A label's laid-out characters and inline sprites in its rectangle's pixels (origin top-left, y down),
/// cached until the text or its settings change.
/// </summary>
internal sealed class TextMesh
{
    internal struct Glyph
    {
        public int Codepoint;
        public float X, Y, Size;
        public Color Color;
    }

    internal struct SpriteItem
    {
        public Sprite Sprite;
        public float X, Y, Width, Height;
        public Color Tint;
    }

    private Glyph[] _glyphs = new Glyph[32];
    private int _glyphCount;
    private SpriteItem[] _sprites = new SpriteItem[2];
    private int _spriteCount;
    private string? _text;
    private Settings _settings;

    internal readonly record struct Settings(Font? Font, float FontSize, float Width, float Height, TextAnchor Alignment,
        bool Wrap, Color Color, bool RichText, float LineSpacing, SpriteAsset? Sprites, int SpritesVersion);

    /// <summary>
    /// A view of the live array, not a copy: read it before the next Update, which may overwrite or
    /// replace the array.
    /// </summary>
    public ReadOnlySpan<Glyph> Glyphs => _glyphs.AsSpan(0, _glyphCount);
    public ReadOnlySpan<SpriteItem> Sprites => _sprites.AsSpan(0, _spriteCount);
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>
    /// With no stored text the next Update lays out even if nothing differs; until then the old
    /// glyphs and sizes stay readable.
    /// </summary>
    public void Invalidate() => _text = null;

    /// <summary>Lays out again only when something changed.</summary>
    public void Update(string text, in Settings settings)
    {
        if (_text is not null && string.Equals(text, _text, StringComparison.Ordinal) && settings == _settings) return;
        _text = text;
        _settings = settings;
        Layout(text, settings);
    }

    // Stand-in layout until the font-metrics layout is wired in: fixed advances, wrapping, alignment.
    private void Layout(string text, in Settings s)
    {
        _glyphCount = 0;
        _spriteCount = 0;
        float size = s.FontSize, lineHeight = size * 1.2f * s.LineSpacing;
        float x = 0, y = 0, widest = 0;
        int lineStart = 0, lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            if (ch == '\r') continue;
            if (ch == '\n')
            {
                Align(lineStart, x, s);
                widest = MathF.Max(widest, x);
                lineStart = _glyphCount;
                x = 0;
                y += lineHeight;
                lines++;
                continue;
            }
            // Characters from 0x2E80 up take the full size, others half: at size 24 that is 24 and
            // 12.
            float advance = ch < 0x2E80 ? size * 0.5f : size;
            // Breaks fall between any two characters. At width 30 and size 24, "abc" puts a at 0
            // and b at 12, then c would end at 36 and wraps. The x > 0 test keeps a character
            // wider than the rectangle from opening empty lines.
            if (s.Wrap && s.Width > 0 && x + advance > s.Width && x > 0)
            {
                Align(lineStart, x, s);
                widest = MathF.Max(widest, x);
                lineStart = _glyphCount;
                x = 0;
                y += lineHeight;
                lines++;
            }
            if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
            _glyphs[_glyphCount++] = new Glyph { Codepoint = ch, X = x, Y = y, Size = size, Color = s.Color };
            x += advance;
        }
        // The last line has no break to close it. Empty text also ends here, with width 0 and the
        // height of one line.
        Align(lineStart, x, s);
        Width = MathF.Max(widest, x);
        Height = lines * lineHeight;
        float dy = s.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (s.Height - Height) / 2,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => s.Height - Height,
            _ => 0,
        };
        for (int i = 0; i < _glyphCount; i++) _glyphs[i].Y += dy;
    }

    private void Align(int from, float lineWidth, in Settings s)
    {
        // At width 0 the shift is negative, so lines centre on, or end at, x = 0.
        float dx = s.Alignment switch
        {
            TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (s.Width - lineWidth) / 2,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => s.Width - lineWidth,
            _ => 0,
        };
        for (int i = from; i < _glyphCount; i++) _glyphs[i].X += dx;
    }
}
