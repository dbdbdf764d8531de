using M = System.Numerics;

namespace Shellfall.Engine;

/// <summary>
/// Turns rectangles in a widget's local space (y up) into draw commands (screen pixels, y down), and keeps the
/// stack of clip rectangles the masks open. One per canvas, reused every frame.
/// </summary>
internal sealed class UiDrawContext
{
    private Rect[] _clips = new Rect[8];
    private int _clipDepth;
    private M.Matrix4x4 _world;
    private M.Matrix4x4 _view = M.Matrix4x4.Identity;
    private float _scaleX, _scaleY, _rotation;

    public DrawList List { get; private set; } = null!;
    public float ScreenHeight { get; private set; }
    public int ClipDepth => _clipDepth;

    /// <summary>
    /// Starts a canvas's walk; <paramref name="camera"/> maps world to screen for a world-space canvas, after
    /// <paramref name="drawShift"/> (the move of a canvas carried by a body drawn between physics steps).
    /// </summary>
    public void Begin(DrawList list, float screenHeight, Camera? camera, in M.Matrix4x4 drawShift)
    {
        List = list;
        ScreenHeight = screenHeight;
        _clipDepth = 0;
        _view = M.Matrix4x4.Identity;
        if (camera is null) return;
        // an orthographic camera is a scale and a shift from world to screen pixels
        float ppu = camera.PixelsPerUnit;
        Vector3 origin = camera.WorldToScreenPoint(Vector3.Zero);
        _view = drawShift * M.Matrix4x4.CreateScale(ppu, ppu, 1) * M.Matrix4x4.CreateTranslation(origin.X, origin.Y, 0);
    }

    /// <summary>Takes the pose of the transform whose local space the next quads are in.</summary>
    public void SetTransform(Transform t)
    {
        _world = t.LocalToWorld * _view;
        _scaleX = MathF.Sqrt(_world.M11 * _world.M11 + _world.M12 * _world.M12);
        _scaleY = MathF.Sqrt(_world.M21 * _world.M21 + _world.M22 * _world.M22);
        _rotation = MathF.Atan2(_world.M12, _world.M11) * Mathf.Rad2Deg;
    }

    /// <summary>Local point to draw coordinates.</summary>
    public Vector2 ToDraw(float x, float y)
    {
        M.Vector2 w = M.Vector2.Transform(new M.Vector2(x, y), _world);
        return new Vector2(w.X, ScreenHeight - w.Y);
    }

    /// <summary>Adds a quad covering the local rectangle; the caller fills in texture, source and colour.</summary>
    public ref DrawCommand Quad(DrawKind kind, Rect local)
    {
        Vector2 topLeft = ToDraw(local.XMin, local.YMax);
        ref DrawCommand c = ref List.Add(kind);
        c.X = topLeft.X;
        c.Y = topLeft.Y;
        c.Width = local.Width * _scaleX;
        c.Height = local.Height * _scaleY;
        c.Rotation = -_rotation;
        return ref c;
    }

    /// <summary>Adds one character whose cell's top-left corner is at the local point; size in local units, turned with the widget.</summary>
    public void Glyph(Font font, int codepoint, float x, float top, float size, Color color)
    {
        Vector2 p = ToDraw(x, top);
        ref DrawCommand c = ref List.Add(DrawKind.Glyph);
        c.Font = font;
        c.Codepoint = codepoint;
        c.X = p.X;
        c.Y = p.Y;
        c.Width = size * _scaleX;
        c.Height = size * _scaleY;
        // turns about the cell's corner like a quad: a label on a tilted crate is tilted as a whole
        c.Rotation = -_rotation;
        c.Color = color;
    }

    /// <summary>Draw-space bounds of a local rectangle under the current transform.</summary>
    public Rect DrawBounds(Rect local)
    {
        Vector2 a = ToDraw(local.XMin, local.YMin), b = ToDraw(local.XMax, local.YMax);
        Vector2 c = ToDraw(local.XMin, local.YMax), d = ToDraw(local.XMax, local.YMin);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>Starts clipping to a draw-space rectangle, inside whatever clip is already open.</summary>
    public void PushClip(Rect draw)
    {
        if (_clipDepth > 0)
        {
            Rect outer = _clips[_clipDepth - 1];
            float x0 = MathF.Max(outer.XMin, draw.XMin), y0 = MathF.Max(outer.YMin, draw.YMin);
            float x1 = MathF.Min(outer.XMax, draw.XMax), y1 = MathF.Min(outer.YMax, draw.YMax);
            draw = Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
        }
        if (_clipDepth == _clips.Length) Array.Resize(ref _clips, _clips.Length * 2);
        _clips[_clipDepth++] = draw;
        EmitClip(draw);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) return;
        _clipDepth--;
        if (_clipDepth > 0) EmitClip(_clips[_clipDepth - 1]);
        else List.Add(DrawKind.ClipEnd);
    }

    private void EmitClip(Rect r)
    {
        ref DrawCommand c = ref List.Add(DrawKind.ClipBegin);
        c.X = r.X;
        c.Y = r.Y;
        c.Width = r.Width;
        c.Height = r.Height;
    }
}
