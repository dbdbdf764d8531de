namespace Shellfall.Engine;

/// <summary>
/// Base of the text widgets: a string laid out in the rectangle with a font, size and alignment. The layout is
/// cached and redone only when the text, the settings or the rectangle change, so an unchanged label costs no work.
/// Colour tags keep their own colour; the rest of the text takes <see cref="Graphic.Color"/>.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private static Font? _defaultFont;
    private string _text = "";
    private Font? _font;
    private float _fontSize = 24;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private float _lineSpacing = 1;
    [NonSerialized] private readonly TextMesh _mesh = new();
    [NonSerialized] private TextMesh? _measure;

    static TextGraphic() => Runtime.RegisterStaticReset(static () => _defaultFont = null);

    /// <summary>The font of texts that have none of their own.</summary>
    public static Font? DefaultFont
    {
        get => _defaultFont;
        set => _defaultFont = value;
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

    /// <summary>Whether tags are read as markup rather than drawn as they are.</summary>
    protected abstract bool ReadsTags { get; }

    /// <summary>Where inline sprite tags find their sprites.</summary>
    protected virtual SpriteAsset? InlineSprites => null;

    /// <summary>The font used: this text's own, else the default one.</summary>
    public Font? EffectiveFont => _font ? _font : _defaultFont ? _defaultFont : null;

    /// <summary>Width of the text laid out on unbounded lines.</summary>
    public float PreferredWidth => Measure().Width;

    /// <summary>Height of the text laid out at the rectangle's width.</summary>
    public float PreferredHeight
    {
        get
        {
            Rect r = RectTransform.Rect;
            _mesh.Update(_text, SettingsFor(EffectiveFont, r.Width, r.Height, _wrap));
            return _mesh.Height;
        }
    }

    private TextMesh Measure()
    {
        _measure ??= new TextMesh();
        _measure.Update(_text, SettingsFor(EffectiveFont, 0, 0, false));
        return _measure;
    }

    private TextMesh.Settings SettingsFor(Font? font, float width, float height, bool wrap)
    {
        SpriteAsset? sprites = InlineSprites;
        return new TextMesh.Settings(font, _fontSize, width, height, _alignment, wrap, Color, ReadsTags, _lineSpacing,
            sprites, sprites is null ? 0 : sprites.Version);
    }

    internal override void Populate(UiDrawContext ctx)
    {
        Font? font = EffectiveFont;
        if (font is null || _text.Length == 0) return;
        Rect r = RectTransform.Rect;
        _mesh.Update(_text, SettingsFor(font, r.Width, r.Height, _wrap));
        Color tint = StateTint;
        tint.A *= WidgetAlpha;
        float left = r.XMin, top = r.YMax;
        foreach (ref readonly TextMesh.Glyph g in _mesh.Glyphs)
        {
            if (g.Codepoint <= ' ') continue;
            ctx.Glyph(font, g.Codepoint, left + g.X, top - g.Y, g.Size, g.Color * tint);
        }
        foreach (ref readonly TextMesh.SpriteItem s in _mesh.Sprites)
        {
            Sprite sprite = s.Sprite;
            if (!sprite) continue;
            ref DrawCommand c = ref ctx.Quad(DrawKind.Texture, new Rect(left + s.X, top - s.Y - s.Height, s.Width, s.Height));
            c.Texture = sprite.Texture;
            c.Source = sprite.Rect;
            c.Color = s.Tint * tint;
        }
    }
}
