/*
 * Turns an object's pose and its sprite into draw commands for one camera at a time. Submit works
 * out size, mirroring and screen position once, then either adds a single quad or hands over to
 * SubmitTiled, which adds one quad per tile. Position is the pivot's place on screen, and the
 * offset from it lives in each command's origin, so rotation needs no extra work here. Bounds does
 * similar sizing in world units and touches no draw list.
 */
namespace Shellfall.Engine;

/// <summary>Draws a sprite at the object's pose.</summary>
public class SpriteRenderer : Renderer, ISpriteTarget, IColorTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public SpriteDrawMode DrawMode { get; set; }
    /// <summary>Drawn size in local units for sliced and tiled modes.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>World-space bounds of the drawn sprite, ignoring rotation.</summary>
    public Rect Bounds
    {
        get
        {
            if (!Sprite) return new Rect(Transform.Position.X, Transform.Position.Y, 0, 0);
            Vector2 size = LocalSize;
            Vector3 s = Transform.LossyScale;
            float w = size.X * MathF.Abs(s.X), h = size.Y * MathF.Abs(s.Y);
            Vector3 p = Transform.Position;
            // Pivot is measured from the bottom-left, so this is the lower-left corner: a 2×1
            // sprite with a centred pivot at (10, 5) gives (9, 4.5, 2, 1).
            return new Rect(p.X - w * Sprite!.Pivot.X, p.Y - h * Sprite.Pivot.Y, w, h);
        }
    }

    /// <summary>
    /// Simple mode dereferences Sprite, so callers check for a missing sprite first.
    /// </summary>
    private Vector2 LocalSize => DrawMode == SpriteDrawMode.Simple ? Sprite!.Size : Size;

    internal override void Submit(DrawList list, Camera? camera)
    {
        Sprite? sprite = Sprite;
        if (camera is null || sprite is null || sprite.IsDestroyed || Color.A <= 0) return;
        Transform t = Transform;
        t.GetDrawPose(out Vector3 pos, out float angle);
        Vector3 scale = t.LossyScale;
        float ppu = camera.PixelsPerUnit;
        Vector2 size = LocalSize;
        float w = size.X * MathF.Abs(scale.X) * ppu, h = size.Y * MathF.Abs(scale.Y) * ppu;
        if (w < 0.01f || h < 0.01f) return;
        Vector2 screen = camera.WorldToDrawPoint(pos);
        // A negative scale mirrors the sprite; together with the flip flag the two cancel out.
        bool flipX = FlipX ^ (scale.X < 0), flipY = FlipY ^ (scale.Y < 0);

        // Add stamps the layer and order current at that moment, so both must be set before either
        // path adds a command.
        list.Layer = SortingLayer;
        list.Order = SortingOrder;
        if (DrawMode == SpriteDrawMode.Tiled)
        {
            SubmitTiled(list, sprite, screen, w, h, angle, ppu, scale);
            return;
        }
        ref DrawCommand c = ref list.Add(DrawMode == SpriteDrawMode.Sliced ? DrawKind.NineSlice : DrawKind.Texture);
        c.Texture = sprite.Texture;
        c.Source = sprite.Rect;
        c.Border = sprite.Border;
        c.BorderScale = ppu * MathF.Abs(scale.X) / sprite.PixelsPerUnit;
        c.X = screen.X;
        c.Y = screen.Y;
        c.Width = w;
        c.Height = h;
        c.OriginX = (flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X) * w;
        // Pivot counts up from the bottom but the origin counts down from the top: pivot 0.25 with
        // h 100 gives 75, or 25 when flipped.
        c.OriginY = (1 - (flipY ? 1 - sprite.Pivot.Y : sprite.Pivot.Y)) * h;
        c.Rotation = -angle;
        c.Color = Color;
        c.FlipX = flipX;
        c.FlipY = flipY;
    }

    private void SubmitTiled(DrawList list, Sprite sprite, Vector2 screen, float w, float h, float angle, float ppu, Vector3 scale)
    {
        // Whole tiles plus a cut last tile in each direction; rotation is about the object's pivot.
        float tileW = sprite.Size.X * MathF.Abs(scale.X) * ppu, tileH = sprite.Size.Y * MathF.Abs(scale.Y) * ppu;
        // Also keeps the loop steps at one pixel or more, so both loops end.
        if (tileW < 1 || tileH < 1) return;
        float left = -sprite.Pivot.X * w, top = -(1 - sprite.Pivot.Y) * h;
        for (float y = 0; y < h - 0.01f; y += tileH)
        {
            float th = MathF.Min(tileH, h - y);
            for (float x = 0; x < w - 0.01f; x += tileW)
            {
                float tw = MathF.Min(tileW, w - x);
                ref DrawCommand c = ref list.Add(DrawKind.Texture);
                c.Texture = sprite.Texture;
                Rect r = sprite.Rect;
                c.Source = new Rect(r.X, r.Y, r.Width * tw / tileW, r.Height * th / tileH);
                c.X = screen.X;
                c.Y = screen.Y;
                c.Width = tw;
                c.Height = th;
                // Tiles share one screen point and differ only in origin, so the grid turns as one
                // piece. With w 100, tileW 40 and a centred pivot, widths are 40, 40, 20 and
                // origins 50, 10, -30.
                c.OriginX = -(left + x);
                c.OriginY = -(top + y);
                c.Rotation = -angle;
                c.Color = Color;
            }
        }
    }
}
