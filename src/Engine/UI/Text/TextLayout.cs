/*
 * Turns a string into positioned quads in four passes that share the item and line buffers. The
 * parser splits the text into runs, BuildItems turns those into measured items with line-break
 * flags, BreakLines cuts the items into index ranges, and Place aligns the ranges in the box and
 * writes the quads. Each pass reads what the one before left behind, so their order is fixed.
 * Update runs the passes only when its inputs differ from the stored ones or Invalidate was
 * called.
 */
namespace Shellfall.Engine;

/// <summary>
/// Lays out one label's rich text into glyph and sprite quads, kept in buffers reused between layouts.
/// The result is cached: <see cref="Update"/> with the same text, settings and sprite set does no work
/// and allocates nothing, so a label may call it every frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Pixels a line may run over before it wraps, so rounding in the summed advances does not push
    /// out an item that should just fit.
    /// </summary>
    private const float FitSlack = 0.001f;
    /// <summary>
    /// A tab is this many space advances wide wherever it stands; it does not align to columns.
    /// </summary>
    private const int TabSpaces = 4;

    private readonly RichTextParser _parser = new();
    private readonly List<RichTextRun> _runs = new();
    /// <summary>
    /// Keyed by sprite name and index, and kept across layouts and Invalidate, so each missing pair
    /// is reported once in this object's lifetime.
    /// </summary>
    private readonly HashSet<(string, int)> _warned = new();
    /// <summary>
    /// Here and in the buffers below, only the first count entries belong to the current layout;
    /// later slots may hold leftovers from a longer one.
    /// </summary>
    private Item[] _items = new Item[64];
    private int _itemCount;
    private Line[] _lines = new Line[8];
    private int _lineCount;
    private GlyphQuad[] _glyphs = new GlyphQuad[64];
    private int _glyphCount;
    private SpriteQuad[] _sprites = new SpriteQuad[4];
    private int _spriteCount;

    private bool _valid;
    private string _text = "";
    private TextSettings _settings;
    private IInlineSpriteSet? _spriteSet;
    private int _spriteVersion;

    /// <summary>
    /// A view of the live buffer, not a copy: the next Update that does work overwrites it or moves
    /// to a larger array, so read it again after each layout.
    /// </summary>
    public ReadOnlySpan<GlyphQuad> Glyphs => _glyphs.AsSpan(0, _glyphCount);
    public ReadOnlySpan<SpriteQuad> Sprites => _sprites.AsSpan(0, _spriteCount);
    public int LineCount => _lineCount;
    /// <summary>Width of the widest line, trailing spaces left out.</summary>
    public float Width { get; private set; }
    /// <summary>Height of all lines together.</summary>
    public float Height { get; private set; }
    /// <summary>
    /// Distance from one line's top to the next, with the font's line gap and the line spacing
    /// factor included.
    /// </summary>
    public float LineHeight { get; private set; }

    /// <summary>Lays the text out unless the last layout was for the same input; true when it did the work.</summary>
    public bool Update(string? text, in TextSettings settings, IInlineSpriteSet? sprites = null)
    {
        text ??= "";
        // The version is compared along with the reference, because a set can change its contents
        // while staying the same object.
        int version = sprites is null ? 0 : sprites.Version;
        if (_valid && string.Equals(text, _text, StringComparison.Ordinal) && settings == _settings
            && ReferenceEquals(sprites, _spriteSet) && version == _spriteVersion)
            return false;

        // The checks come before any field is written, so rejected settings leave the previous
        // layout and its cache key as they were.
        if (settings.Font is null) throw new ArgumentException("Text settings need a font.", nameof(settings));
        // Written as a negated comparison so that NaN, which fails every comparison, is refused as
        // well.
        if (!(settings.FontSize > 0) || float.IsInfinity(settings.FontSize))
            throw new ArgumentException($"Font size must be positive, not {settings.FontSize}.", nameof(settings));
        if (!float.IsFinite(settings.LineSpacing) || !float.IsFinite(settings.Width) || !float.IsFinite(settings.Height))
            throw new ArgumentException("Text rectangle and line spacing must be finite.", nameof(settings));

        _text = text;
        _settings = settings;
        _spriteSet = sprites;
        _spriteVersion = version;
        _parser.Parse(text, _runs, settings.RichText);
        BuildItems(text, settings, sprites);
        BreakLines(settings);
        Place(settings);
        _valid = true;
        return true;
    }

    /// <summary>Forgets the cached layout, so the next <see cref="Update"/> lays out again.</summary>
    public void Invalidate() => _valid = false;

    private void BuildItems(string text, in TextSettings settings, IInlineSpriteSet? sprites)
    {
        FontFile font = settings.Font;
        float scale = font.ScaleForPixelHeight(settings.FontSize);
        _itemCount = 0;
        foreach (RichTextRun run in _runs)
        {
            switch (run.Kind)
            {
                case RichTextRunKind.LineBreak:
                    // A break has no width and never lands inside a line; BreakLines uses it only
                    // as a paragraph boundary.
                    AddItem() = new Item { Kind = ItemKind.Break, Source = run.Start };
                    break;
                case RichTextRunKind.Sprite:
                    AddSpriteItem(run, settings.FontSize, sprites);
                    break;
                default:
                    AddTextItems(text, run, run.HasColor ? run.Color : settings.Color, font, scale);
                    break;
            }
        }
    }

    private void AddTextItems(string text, RichTextRun run, Color color, FontFile font, float scale)
    {
        int end = run.Start + run.Length;
        for (int i = run.Start; i < end; i++)
        {
            int source = i;
            int codepoint = text[i];
            // A valid surrogate pair becomes one item whose source index is the first half; a lone
            // half is laid out as U+FFFD.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                codepoint = char.ConvertToUtf32(text[i], text[++i]);
            else if (char.IsSurrogate(text[i]))
                codepoint = 0xFFFD;
            // Skipped before an item is added, so these characters take no width and offer no
            // place to break.
            if (IsInvisibleControl(codepoint)) continue;

            ref Item item = ref AddItem();
            item = new Item { Kind = ItemKind.Glyph, Codepoint = codepoint, Color = color, Source = source };
            if (codepoint == '\t')
            {
                // Being a space, a tab moves the pen without a quad and is trimmed at a line's
                // end.
                item.Kind = ItemKind.Space;
                item.Advance = TabSpaces * font.GetAdvanceWidth(' ') * scale;
            }
            else
            {
                item.Advance = font.GetAdvanceWidth(codepoint) * scale;
                if (codepoint == ' ' || codepoint == 0x3000) item.Kind = ItemKind.Space;
            }
            item.Breaks = BreakClass(codepoint);
        }
    }

    private void AddSpriteItem(RichTextRun run, float size, IInlineSpriteSet? sprites)
    {
        string name = run.SpriteName ?? "";
        if (sprites is null || !sprites.TryGetSprite(name, run.SpriteIndex, out InlineSprite sprite))
        {
            // Drawn as nothing; said once per label so a missing sprite does not flood the log every layout.
            if (_warned.Add((name, run.SpriteIndex)))
                Debug.LogWarning($"Text sprite \"{name}\" index {run.SpriteIndex} is not in the text's sprite set; nothing is drawn in its place.");
            return;
        }
        AddItem() = new Item
        {
            Kind = ItemKind.Sprite,
            Sprite = sprite,
            SpriteIndex = run.SpriteIndex,
            Color = run.Color,
            Advance = size * sprite.Aspect,
            Source = run.Start,
            Breaks = Wide,
        };
    }

    private void BreakLines(in TextSettings settings)
    {
        _lineCount = 0;
        bool wrap = settings.Wrap && settings.Width > 0;
        int start = 0;
        // Runs one step past the last item so the end of the text closes the final paragraph.
        // Empty text therefore gives one empty line, and "a\n" gives two.
        for (int i = 0; i <= _itemCount; i++)
        {
            if (i < _itemCount && _items[i].Kind != ItemKind.Break) continue;
            BreakParagraph(start, i, wrap, settings.Width);
            start = i + 1;
        }
    }

    /// <summary>Greedy wrapping of the items between two line breaks: each line takes what fits, breaking at the last allowed place.</summary>
    private void BreakParagraph(int start, int end, bool wrap, float maxWidth)
    {
        // An empty paragraph still needs a line to keep its height, and the loop below would add
        // none.
        if (start == end)
        {
            AddLine(start, end);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = end, lastBreak = -1;
            float x = 0;
            for (int i = lineStart; i < end; i++)
            {
                ref Item item = ref _items[i];
                // Recorded before the fit test, so a break directly in front of the overflowing
                // item can be used.
                if (i > lineStart && CanBreakBefore(i)) lastBreak = i;
                // Spaces may hang past the edge; anything else that does not fit starts a new line.
                if (wrap && item.Kind != ItemKind.Space && i > lineStart && x + item.Advance > maxWidth + FitSlack)
                {
                    // With advances of 10 and a width of 40, "aa bb" overflows at the second b and
                    // goes back to the break before the first. A word with no break is cut where
                    // it overflows. Since i is past lineStart, each line takes at least one item
                    // and the loop ends.
                    lineEnd = lastBreak > lineStart ? lastBreak : i;
                    break;
                }
                x += item.Advance;
            }
            AddLine(lineStart, lineEnd);
            lineStart = lineEnd;
        }
    }

    /// <summary>
    /// Needs an item before i. The order of tests matters: spaces stay with the line they end, a
    /// break after a space is allowed even before closing punctuation, and the punctuation rules
    /// override the wide ones. Two plain letters never separate here.
    /// </summary>
    private bool CanBreakBefore(int i)
    {
        int before = _items[i - 1].Breaks, here = _items[i].Breaks;
        if ((here & Space) != 0) return false;
        if ((before & Space) != 0) return true;
        if ((here & NoBreakBefore) != 0 || (before & NoBreakAfter) != 0) return false;
        return ((here | before) & Wide) != 0;
    }

    private void AddLine(int start, int end)
    {
        // Trailing spaces leave both the width and the drawn range, so right and centre alignment
        // follow the visible text. The caller still continues from the untrimmed end.
        int visibleEnd = end;
        while (visibleEnd > start && _items[visibleEnd - 1].Kind == ItemKind.Space) visibleEnd--;
        float width = 0;
        for (int i = start; i < visibleEnd; i++) width += _items[i].Advance;
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line(start, visibleEnd, width);
    }

    private void Place(in TextSettings settings)
    {
        FontFile font = settings.Font;
        float scale = font.ScaleForPixelHeight(settings.FontSize);
        float ascent = font.Ascent * scale;
        // With ascent 800, descent -200 and gap 100, size 20 gives a scale of 0.02 and a line
        // height of 22 at spacing 1.
        LineHeight = (font.Ascent - font.Descent + font.LineGap) * scale * settings.LineSpacing;
        Height = _lineCount * LineHeight;
        Width = 0;
        _glyphCount = 0;
        _spriteCount = 0;

        int anchor = (int)settings.Alignment;
        // The alignment value counts row by row, three columns each: 5 gives column 2, row 1,
        // which is right-aligned and vertically centred.
        int column = anchor % 3, row = anchor / 3;
        float boxWidth = Math.Max(settings.Width, 0);
        // Text taller than the box gets a negative top when centred or bottom-aligned; nothing is
        // clipped here.
        float top = row switch
        {
            0 => 0,
            1 => (settings.Height - Height) / 2,
            _ => settings.Height - Height,
        };

        for (int l = 0; l < _lineCount; l++)
        {
            Line line = _lines[l];
            Width = Math.Max(Width, line.Width);
            float x = column switch
            {
                0 => 0,
                1 => (boxWidth - line.Width) / 2,
                _ => boxWidth - line.Width,
            };
            float y = top + l * LineHeight;
            for (int i = line.Start; i < line.End; i++)
            {
                ref Item item = ref _items[i];
                if (item.Kind == ItemKind.Glyph)
                {
                    if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
                    _glyphs[_glyphCount++] = new GlyphQuad
                    {
                        Codepoint = item.Codepoint, X = x, Y = y, Advance = item.Advance, Size = settings.FontSize,
                        Baseline = y + ascent, Color = item.Color, SourceIndex = item.Source, Line = l,
                    };
                }
                else if (item.Kind == ItemKind.Sprite)
                {
                    if (_spriteCount == _sprites.Length) Array.Resize(ref _sprites, _sprites.Length * 2);
                    _sprites[_spriteCount++] = new SpriteQuad
                    {
                        Sprite = item.Sprite, Index = item.SpriteIndex, X = x, Y = y, Width = item.Advance,
                        Height = settings.FontSize, Tint = item.Color, SourceIndex = item.Source, Line = l,
                    };
                }
                // Runs for spaces too, which produce no quad but still shift what follows.
                x += item.Advance;
            }
        }
    }

    /// <summary>
    /// The slot may hold an old item, so callers assign the whole struct. The reference must not be
    /// used after another call, which may replace the array.
    /// </summary>
    private ref Item AddItem()
    {
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[_itemCount++];
    }

    private static bool IsInvisibleControl(int c) =>
        (c < 0x20 && c != '\t') || (c >= 0x7F && c <= 0x9F) || c == 0xFEFF || c == 0x200B;

    // Line-break classes: Wide characters (CJK, kana, Hangul, fullwidth, sprites) may break on either
    // side; closing punctuation never starts a line and opening punctuation never ends one.
    private const int Wide = 1, NoBreakBefore = 2, NoBreakAfter = 4, Space = 8;

    /// <summary>
    /// Flags combine: '。' is wide and closing, giving 3, so a line may break after it but not
    /// before it.
    /// </summary>
    private static int BreakClass(int c)
    {
        if (c == ' ' || c == '\t' || c == 0x3000) return Space;
        int wide = IsWide(c) ? Wide : 0;
        if (IsClosing(c)) return wide | NoBreakBefore;
        if (IsOpening(c)) return wide | NoBreakAfter;
        return wide;
    }

    private static bool IsWide(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFE30 && c <= 0xFE4F) || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x3FFFF);

    /// <summary>
    /// The ASCII marks matter only beside wide characters, since two narrow neighbours do not break
    /// anyway.
    /// </summary>
    private static bool IsClosing(int c) => c switch
    {
        '!' or ',' or '.' or '?' or ';' or ':' or ')' or ']' or '}' or '%' => true,
        '，' or '。' or '、' or '！' or '？' or '；' or '：' or '）' or '」' or '』' or '】' or '》' or '〉'
            or '〕' or '〗' or '”' or '’' or '…' or '～' or '］' or '｝' or '％' or '·' => true,
        _ => false,
    };

    private static bool IsOpening(int c) => c switch
    {
        '(' or '[' or '{' => true,
        '（' or '「' or '『' or '【' or '《' or '〈' or '〔' or '〖' or '“' or '‘' or '［' or '｛' => true,
        _ => false,
    };

    private enum ItemKind : byte { Glyph, Space, Sprite, Break }

    private struct Item
    {
        public ItemKind Kind;
        public int Breaks;
        public int Codepoint;
        public float Advance;
        public Color Color;
        public int Source;
        public InlineSprite Sprite;
        public int SpriteIndex;
    }

    /// <summary>
    /// A half-open range of item indexes, with End placed before trailing spaces.
    /// </summary>
    private readonly record struct Line(int Start, int End, float Width);
}
