namespace Shellfall.Engine;

/// <summary>Draws a sprite (or a plain colour without one) in its rectangle: stretched, nine-sliced or partly filled.</summary>
public sealed class Image : Graphic, ISpriteTarget
{
    private Sprite? _sprite;
    private float _fillAmount = 1;

    public Sprite? Sprite
    {
        get => _sprite;
        set => _sprite = value;
    }

    public ImageType Type { get; set; }
    public FillMethod FillMethod { get; set; }

    /// <summary>0 fills from the left (or bottom), 1 from the right (or top).</summary>
    public int FillOrigin { get; set; }

    /// <summary>The visible part of a filled image, 0…1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Keeps the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (!_sprite) return;
        RectTransform rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(_sprite!.Rect.Width, _sprite.Rect.Height);
    }

    internal override void Populate(UiDrawContext ctx)
    {
        Rect r = RectTransform.SyncedRect;
        if (r.Width <= 0 || r.Height <= 0) return;
        Color color = DrawColor;
        if (color.A <= 0) return;
        Sprite? sprite = _sprite ? _sprite : null;
        if (sprite is null)
        {
            if (Type == ImageType.Filled) r = FillRect(r);
            ref DrawCommand plain = ref ctx.Quad(DrawKind.Rect, r);
            plain.Color = color;
            return;
        }
        Rect source = sprite.Rect;
        if (PreserveAspect && Type != ImageType.Sliced) r = Fit(r, source.Width / source.Height);
        if (Type == ImageType.Filled)
        {
            Rect full = r;
            r = FillRect(r);
            if (r.Width <= 0 || r.Height <= 0) return;
            source = FillSource(source, full, r);
        }
        bool sliced = Type == ImageType.Sliced && sprite.Border != Vector4.Zero;
        ref DrawCommand c = ref ctx.Quad(sliced ? DrawKind.NineSlice : DrawKind.Texture, r);
        c.Texture = sprite.Texture;
        c.Source = source;
        c.Border = sliced ? sprite.Border : default;
        // borders are measured in reference pixels at 100 pixels per unit, like the rest of the layout
        if (sliced) c.BorderScale = c.Width / r.Width * (100f / sprite.PixelsPerUnit);
        c.Color = color;
    }

    /// <summary>The drawn part of a filled rectangle.</summary>
    private Rect FillRect(Rect r)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            float w = r.Width * f;
            return FillOrigin == 1 ? new Rect(r.XMax - w, r.Y, w, r.Height) : new Rect(r.X, r.Y, w, r.Height);
        }
        float h = r.Height * f;
        return FillOrigin == 1 ? new Rect(r.X, r.YMax - h, r.Width, h) : new Rect(r.X, r.Y, r.Width, h);
    }

    /// <summary>The part of the sprite that matches the drawn part (texture rows run top to bottom).</summary>
    private static Rect FillSource(Rect source, Rect full, Rect part)
    {
        float u0 = (part.XMin - full.XMin) / full.Width, u1 = (part.XMax - full.XMin) / full.Width;
        float v0 = (full.YMax - part.YMax) / full.Height, v1 = (full.YMax - part.YMin) / full.Height;
        return new Rect(source.X + source.Width * u0, source.Y + source.Height * v0, source.Width * (u1 - u0), source.Height * (v1 - v0));
    }

    private static Rect Fit(Rect r, float aspect)
    {
        if (aspect <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }
}
