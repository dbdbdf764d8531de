namespace Shellfall.Engine;

/// <summary>
/// Base of the text widgets: a string laid out in the rectangle with a font, size and alignment. The layout is
/// cached and redone only when the text, the settings or the rectangle change, so an unchanged label costs no work.
/// Colour tags keep their own colour; the rest of the text takes <see cref="Graphic.Color"/>. With a
/// <see cref="MinFontSize"/> a text too big for its rectangle is drawn smaller, down to that size, and then wrapped.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private static readonly RuntimeLocal<Font?> RuntimeDefaultFont = new();
    private string _text = "";
    private Font? _font;
    private float _fontSize = 24;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1;
    private float _outlineWidth;
    private Color _outlineColor = Color.Black;
    private float _minFontSize;
    [NonSerialized] private readonly TextLayout _layout = new();
    // what the last fit was worked out for, and what it chose
    [NonSerialized] private TextSettings _fitFor;
    [NonSerialized] private string? _fitText;
    [NonSerialized] private IInlineSpriteSet? _fitSprites;
    [NonSerialized] private int _fitSpriteVersion = -1;
    [NonSerialized] private float _fitSize;
    [NonSerialized] private bool _fitWrap;
    [NonSerialized] private TextLayout? _measure;

    /// <summary>The font of the current runtime's texts that have none of their own.</summary>
    public static Font? DefaultFont
    {
        get => Runtime.CurrentOrNull is { } runtime ? RuntimeDefaultFont.For(runtime) : null;
        set => RuntimeDefaultFont.Value = value;
    }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Font? Font
    {
        get => _font;
        set => _font = value;
    }

    /// <summary>Line height from ascent to descent, in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => _fontSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A font size must be positive.");
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set => _alignment = value;
    }

    /// <summary>
    /// The smallest size a text too big for its rectangle may shrink to (0, the default: it never shrinks). When
    /// even that size does not fit on one line, the text wraps at the largest size whose lines fit the height.
    /// </summary>
    public float MinFontSize
    {
        get => _minFontSize;
        set => _minFontSize = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A minimum font size cannot be negative.");
    }

    /// <summary>The size the text is drawn at in its rectangle now: <see cref="FontSize"/> unless it had to shrink.</summary>
    public float FittedFontSize => Layout() is not null && _minFontSize > 0 && _minFontSize < _fontSize ? _fitSize : _fontSize;

    /// <summary>Width of the widest line as the text is drawn in its rectangle now.</summary>
    public float LaidOutWidth => Layout() is { } layout ? layout.Width : 0;

    /// <summary>Breaks lines at the rectangle's width.</summary>
    public bool Wrap
    {
        get => _wrap;
        set => _wrap = value;
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => _lineSpacing = value;
    }

    /// <summary>
    /// Thickness in canvas units of a ring drawn behind every glyph in <see cref="OutlineColor"/>, so the text reads
    /// on any background; 0 draws none.
    /// </summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "An outline width cannot be negative.");
    }

    /// <summary>The outline's colour; its alpha is multiplied by the text's alpha and fade.</summary>
    public Color OutlineColor
    {
        get => _outlineColor;
        set => _outlineColor = value;
    }

    /// <summary>Whether tags are read as markup rather than drawn as they are.</summary>
    protected abstract bool ReadsTags { get; }

    /// <summary>Where inline sprite tags find their sprites.</summary>
    protected virtual IInlineSpriteSet? InlineSprites => null;

    /// <summary>The font used: this text's own, else the default one.</summary>
    public Font? EffectiveFont
    {
        get
        {
            if (_font) return _font;
            Font? fallback = DefaultFont;
            return fallback ? fallback : null;
        }
    }

    /// <summary>Width of the text laid out on unbounded lines.</summary>
    public float PreferredWidth
    {
        get
        {
            FontFile? font = Metrics();
            if (font is null) return 0;
            _measure ??= new TextLayout();
            _measure.Update(_text, SettingsFor(font, 0, 0, false), InlineSprites);
            return _measure.Width;
        }
    }

    /// <summary>Height of the text laid out at the rectangle's width.</summary>
    public float PreferredHeight => Layout() is { } layout ? layout.Height : 0;

    /// <summary>The text laid out in the rectangle as it is now, or null without a readable font.</summary>
    internal TextLayout? Layout() => LayoutIn(RectTransform.Rect);

    private TextLayout? LayoutIn(Rect r)
    {
        FontFile? font = Metrics();
        if (font is null) return null;
        TextSettings wanted = SettingsFor(font, r.Width, r.Height, _wrap);
        IInlineSpriteSet? sprites = InlineSprites;
        if (_minFontSize <= 0 || _minFontSize >= _fontSize || r.Width <= 0)
        {
            _layout.Update(_text, wanted, sprites);
            return _layout;
        }
        int version = sprites is null ? 0 : sprites.Version;
        if (_fitText is null || wanted != _fitFor || !string.Equals(_text, _fitText, StringComparison.Ordinal)
            || !ReferenceEquals(sprites, _fitSprites) || version != _fitSpriteVersion)
        {
            (_fitSize, _fitWrap) = Fit(wanted, sprites);
            _fitFor = wanted;
            _fitText = _text;
            _fitSprites = sprites;
            _fitSpriteVersion = version;
        }
        _layout.Update(_text, wanted with { FontSize = _fitSize, Wrap = _fitWrap }, sprites);
        return _layout;
    }

    // the largest size from FontSize down to MinFontSize, in steps of a twentieth, whose layout fits; one line
    // first (unless the text wraps anyway), then wrapped lines; the smallest size wrapped when nothing fits
    private (float Size, bool Wrap) Fit(TextSettings wanted, IInlineSpriteSet? sprites)
    {
        float step = MathF.Max(1, _fontSize / 20);
        for (int pass = wanted.Wrap ? 1 : 0; pass < 2; pass++)
        {
            bool wrap = pass == 1;
            for (float size = _fontSize; ; size = MathF.Max(_minFontSize, size - step))
            {
                _layout.Update(_text, wanted with { FontSize = size, Wrap = wrap }, sprites);
                if (Fits(_layout, wanted)) return (size, wrap);
                if (size <= _minFontSize) break;
            }
        }
        return (_minFontSize, true);
    }

    private const float FitSlack = 0.5f;

    private static bool Fits(TextLayout layout, in TextSettings box) =>
        layout.Width <= box.Width + FitSlack && (box.Height <= 0 || layout.Height <= box.Height + FitSlack);

    private FontFile? Metrics()
    {
        Font? font = EffectiveFont;
        return font is null ? null : FontCache.For(font);
    }

    private TextSettings SettingsFor(FontFile font, float width, float height, bool wrap) => new(font, _fontSize)
    {
        Width = width,
        Height = height,
        Alignment = _alignment,
        Wrap = wrap,
        Color = Color,
        RichText = ReadsTags,
        LineSpacing = _lineSpacing,
    };

    internal override void Populate(UiDrawContext ctx)
    {
        if (_text.Length == 0) return;
        Font? font = EffectiveFont;
        Rect r = RectTransform.SyncedRect;
        TextLayout? layout = LayoutIn(r);
        if (font is null || layout is null) return;
        Color tint = StateTint;
        tint.A *= WidgetAlpha;
        if (tint.A <= 0) return;
        float left = r.XMin, top = r.YMax;
        // a picture too small for its smallest text draws every text larger, about the point it is aligned to
        float boost = Runtime.CurrentOrNull is { } runtime ? runtime.Rendering.TextBoost : 1;
        Vector2 anchor = Anchor(r, _alignment);
        if (_outlineWidth > 0) PopulateOutline(ctx, font, layout, left, top, tint, boost, anchor);
        foreach (ref readonly GlyphQuad g in layout.Glyphs)
        {
            if (g.Codepoint <= ' ') continue;
            ctx.Glyph(font, g.Codepoint, Boost(left + g.X, anchor.X, boost), Boost(top - g.Y, anchor.Y, boost), g.Size * boost, g.Color * tint);
        }
        foreach (ref readonly SpriteQuad s in layout.Sprites)
        {
            if (s.Sprite.Sprite is not Sprite sprite || !sprite) continue;
            var quad = new Rect(Boost(left + s.X, anchor.X, boost), Boost(top - s.Y - s.Height, anchor.Y, boost), s.Width * boost, s.Height * boost);
            ref DrawCommand c = ref ctx.Quad(DrawKind.Texture, quad);
            c.Texture = sprite.Texture;
            c.Source = sprite.Rect;
            c.Color = s.Tint * tint;
        }
    }

    // eight offset copies under the glyphs, every ring before any fill so a neighbour's ring never covers a letter
    private void PopulateOutline(UiDrawContext ctx, Font font, TextLayout layout, float left, float top, Color tint, float boost, Vector2 anchor)
    {
        Color ring = _outlineColor;
        // a text faded through its colour fades its ring with it
        ring.A *= tint.A * Color.A;
        if (ring.A <= 0) return;
        float w = _outlineWidth * boost, d = w * 0.7071f;
        for (int k = 0; k < 8; k++)
        {
            (float dx, float dy) = k switch
            {
                0 => (-w, 0f), 1 => (w, 0f), 2 => (0f, -w), 3 => (0f, w),
                4 => (-d, -d), 5 => (d, -d), 6 => (-d, d), _ => (d, d),
            };
            foreach (ref readonly GlyphQuad g in layout.Glyphs)
            {
                if (g.Codepoint <= ' ') continue;
                ctx.Glyph(font, g.Codepoint, Boost(left + g.X, anchor.X, boost) + dx, Boost(top - g.Y, anchor.Y, boost) + dy, g.Size * boost, ring);
            }
        }
    }

    private static float Boost(float at, float anchor, float boost) => boost == 1 ? at : anchor + (at - anchor) * boost;

    /// <summary>The point of the rectangle (local units, y up) a text with this alignment is set from.</summary>
    private static Vector2 Anchor(Rect r, TextAnchor alignment)
    {
        int column = (int)alignment % 3, row = (int)alignment / 3;
        float x = column == 0 ? r.XMin : column == 1 ? (r.XMin + r.XMax) / 2 : r.XMax;
        float y = row == 0 ? r.YMax : row == 1 ? (r.YMin + r.YMax) / 2 : r.YMin;
        return new Vector2(x, y);
    }
}
