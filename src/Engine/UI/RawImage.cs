namespace Shellfall.Engine;

/// <summary>Draws a texture (or part of it, by <see cref="UvRect"/>) in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>The part of the texture shown, in 0…1 with the origin bottom-left.</summary>
    public Rect UvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Populate(UiDrawContext ctx)
    {
        Rect r = RectTransform.SyncedRect;
        if (r.Width <= 0 || r.Height <= 0 || DrawColor.A <= 0) return;
        Texture2D? tex = Texture;
        if (tex is null || !tex)
        {
            ref DrawCommand plain = ref ctx.Quad(DrawKind.Rect, r);
            plain.Color = DrawColor;
            return;
        }
        Rect uv = UvRect;
        ref DrawCommand c = ref ctx.Quad(DrawKind.Texture, r);
        c.Texture = tex;
        c.Source = new Rect(uv.X * tex.Width, (1 - uv.YMax) * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        c.Color = DrawColor;
    }
}
