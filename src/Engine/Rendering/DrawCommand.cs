namespace Shellfall.Engine;

/// <summary>
/// One thing to draw, in screen pixels with the origin at the top-left. For quads, (X, Y) is where the
/// origin point lands; the quad turns about it by Rotation degrees clockwise.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture2D? Texture;
    public Font? Font;
    public Rect Source;
    public float X, Y, Width, Height;
    public float OriginX, OriginY;
    public float Rotation;
    public Color Color;
    /// <summary>Nine-slice borders in source pixels: left, bottom, right, top.</summary>
    public Vector4 Border;
    /// <summary>Screen pixels per border pixel (0 means 1): borders keep their look when the sprite is drawn scaled.</summary>
    public float BorderScale;
    public int Codepoint;
    public float Thickness;
    public bool FlipX, FlipY;

    /// <summary>Sort key: pass (camera or overlay), layer, order; Sequence keeps submission order on ties.</summary>
    public long Pass;
    public int Layer;
    public int Order;
    public int Sequence;
}
