using NVec = System.Numerics.Vector2;
using Raylib_cs;
using RlColor = Raylib_cs.Color;
using RlFont = Raylib_cs.Font;
using RlImage = Raylib_cs.Image;
using RlTexture = Raylib_cs.Texture2D;

namespace Shellfall.Engine;

/// <summary>A real window: drawing, keyboard, mouse and gamepad through raylib.</summary>
public sealed class RaylibBackend : IBackend
{
    private const int FontAtlasSize = 48;
    private readonly List<Texture2D> _uploaded = new();
    private readonly List<Font> _fonts = new();
    private readonly TextureAtlas _atlas = new();
    private bool _open;
    private bool _scissor;
    // the picture's rectangle while it does not fill the window: drawing is shifted into it and clipped to it
    private Rectangle? _picture;
    private bool _shapesSet;
    private uint _boundTexture;
    private int _batches, _quads;
    private string? _pendingShot;
    private static bool _glMissing;
    // frame pacing: the earliest start of the next frame, one period after the last (Stopwatch ticks)
    private long _period, _deadline, _lastStart;
    // the drawn frame still waiting to be shown, while the GL's threads finish it
    private bool _framePending;

    /// <param name="title">Window title.</param>
    /// <param name="width">Initial width in pixels.</param>
    /// <param name="height">Initial height in pixels.</param>
    /// <param name="hidden">Open without showing the window (screenshots).</param>
    /// <param name="fullscreen">Start borderless at the monitor's size.</param>
    /// <param name="msaa">
    /// 4× multisampling. Off by default: our sprites are axis-aligned and pre-smoothed, and under a software GL it
    /// doubles the time a frame takes to draw.
    /// </param>
    /// <param name="fitDisplay">
    /// Refuse a windowed size larger than the display with <see cref="ArgumentException"/>: a size someone
    /// asked for, which the X server would otherwise allocate whole (16384² pixels are gigabytes).
    /// </param>
    public RaylibBackend(string title = "Shellfall", int width = 540, int height = 960, bool hidden = false, bool fullscreen = false, bool msaa = false, bool fitDisplay = false)
    {
        string? problem = DisplayCheck.Problem(out IntPtr keepAlive);
        if (problem is not null) throw new InvalidOperationException(problem);
        if (fitDisplay && !fullscreen && DisplayCheck.ScreenSize(keepAlive) is (int screenWidth, int screenHeight) && (width > screenWidth || height > screenHeight))
        {
            DisplayCheck.Release(keepAlive);
            throw new ArgumentException($"A window of {width}x{height} pixels is larger than the display ({screenWidth}x{screenHeight}).");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow | ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            DisplayCheck.Release(keepAlive);
        }
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL context).");
        Raylib.SetExitKey(KeyboardKey.Null);
        if (!MousePresses.Install()) Debug.Log("Mouse presses shorter than a frame cannot be seen on this platform; a quick click may be lost.");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // frames are paced and shown by BeginFrame, not by raylib's EndDrawing
        Raylib.SetTargetFPS(0);
        SetTargetFrameRate(60);
        _open = true;
        _windowedWidth = width;
        _windowedHeight = height;
        if (fullscreen) Fullscreen = true;
    }

    /// <summary>
    /// Runs <paramref name="lost"/> once when the display goes away under the window (its X server ended, the
    /// desktop session logged out), on the main thread inside the frame that noticed; the process then ends with exit code 1.
    /// </summary>
    public void OnDisplayLost(Action lost) => DisplayCheck.OnConnectionLost(lost);

    /// <summary>The smallest window the player can drag it to.</summary>
    public const int MinWidth = 160, MinHeight = 160;

    private int _windowedWidth, _windowedHeight;

    /// <summary>
    /// Shows the PNG as the window's icon (title bar, task switcher) at 32, 64 and 128 px; false when it cannot be
    /// read. Larger sizes are left out: an X server refuses a property request that big.
    /// </summary>
    public unsafe bool SetIcon(string png)
    {
        if (!File.Exists(png)) return false;
        RlImage source = Raylib.LoadImage(png);
        if (source.Width == 0) return false;
        Raylib.ImageFormat(ref source, PixelFormat.UncompressedR8G8B8A8);
        RlImage* sizes = stackalloc RlImage[3];
        for (int i = 0; i < 3; i++)
        {
            sizes[i] = Raylib.ImageCopy(source);
            Raylib.ImageResize(ref sizes[i], 32 << i, 32 << i);
        }
        Raylib.SetWindowIcons(sizes, 3);
        for (int i = 0; i < 3; i++) Raylib.UnloadImage(sizes[i]);
        Raylib.UnloadImage(source);
        return true;
    }

    public bool IsHeadless => false;
    public bool WantsDrawList => true;
    public int Width => Raylib.GetScreenWidth();
    public int Height => Raylib.GetScreenHeight();
    public bool Focused => AlwaysFocused || Raylib.IsWindowFocused();

    /// <summary>
    /// Reports the window as focused whatever the desktop does: a tool run's frames and pictures must not depend on
    /// whether a window manager (or none, under Xvfb) gave it the focus in time.
    /// </summary>
    public bool AlwaysFocused { get; set; }
    public bool Minimized => Raylib.IsWindowMinimized();
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Borderless at the monitor's size: the picture is drawn at the new size (raylib's own fullscreen keeps the
    /// old size and leaves the rest of the screen empty). Leaving it brings back the window as it was.
    /// </summary>
    public bool Fullscreen
    {
        get => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        set
        {
            if (value == Fullscreen) return;
            if (value)
            {
                _windowedWidth = Raylib.GetScreenWidth();
                _windowedHeight = Raylib.GetScreenHeight();
            }
            Raylib.ToggleBorderlessWindowed();
        }
    }

    /// <summary>The window's size outside fullscreen: the current size, or the one fullscreen will go back to.</summary>
    public (int Width, int Height) WindowedSize => Fullscreen ? (_windowedWidth, _windowedHeight) : (Width, Height);

    /// <summary>Waits for the frame's turn, then reads events and input.</summary>
    public float BeginFrame(InputState input)
    {
        long paceStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Pace(paceStart);
        LastIdleMilliseconds = Ms(System.Diagnostics.Stopwatch.GetTimestamp() - paceStart);
        Raylib.PollInputEvents();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = _lastStart == 0 ? 0 : (float)((start - _lastStart) / (double)System.Diagnostics.Stopwatch.Frequency);
        _lastStart = start;
        ReadInput(input);
        return FixedFrameTime ?? dt;
    }

    /// <summary>
    /// Every frame lasts this long in game time, however long it really took (tool runs: N frames are the same
    /// game moment on any machine, as headless); null for real time.
    /// </summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>
    /// Sleeps until one period after the last frame's start. A late frame lets the next start at once, so the
    /// rate holds on average; one more than a period late starts a new rhythm rather than racing to catch up.
    /// </summary>
    private void Pace(long now)
    {
        if (_period <= 0) return;
        if (_deadline == 0 || now - _deadline > _period) _deadline = now;
        else if (_deadline > now) Raylib.WaitTime((_deadline - now) / (double)System.Diagnostics.Stopwatch.Frequency);
        _deadline += _period;
    }

    /// <summary>Milliseconds the last frame slept for its turn (frame pacing).</summary>
    public double LastIdleMilliseconds { get; private set; }

    /// <summary>Milliseconds the last frame waited to show the one before it (the GL finishing it, then the copy to the screen) before drawing.</summary>
    public double LastPresentMilliseconds { get; private set; }

    private static double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;

    private void ReadInput(InputState input)
    {
        input.NextFrame();
        if (Raylib.WindowShouldClose()) CloseRequested = true;
        foreach ((KeyCode ours, KeyboardKey theirs) in KeyMap.Keys) input.SetKey(ours, Raylib.IsKeyDown(theirs));
        // raylib's key state only holds where a key ended up; its queue of presses keeps the taps shorter than a frame
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.TryOurs(k, out KeyCode tapped)) input.PressedSinceLastFrame(tapped);
        input.SetKey(KeyCode.Mouse0, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetKey(KeyCode.Mouse1, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetKey(KeyCode.Mouse2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        // the same for the mouse: a click shorter than a frame reads as pressed now and let go next frame
        for (int b = 0; b < 3; b++)
            if (MousePresses.TakePress(b)) input.PressedSinceLastFrame(KeyCode.Mouse0 + b);
        GamepadMap.Read(input);
        NVec m = Raylib.GetMousePosition();
        input.MousePosition = new Vector3(m.X, Height - m.Y, 0);
        NVec wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != NVec.Zero) input.AddScroll(new Engine.Vector2(wheel.X, wheel.Y));
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            foreach (char ch in char.ConvertFromUtf32(c)) input.AddTypedChar(ch);
    }

    /// <summary>The frame rate frames are paced to (0 or less: the platform's 60).</summary>
    public void SetTargetFrameRate(int fps)
    {
        _period = System.Diagnostics.Stopwatch.Frequency / (fps > 0 ? fps : 60);
        _deadline = 0;
    }

    /// <summary>Frames run as fast as they can (benchmarks); the next <see cref="SetTargetFrameRate"/> paces them again.</summary>
    public void Unpace()
    {
        _period = 0;
        _deadline = 0;
    }

    /// <summary>
    /// Small textures and glyphs drawn from shared atlas pages. On unless SHELLFALL_NO_ATLAS=1, which draws each
    /// from its own texture, for comparing pictures and timings.
    /// </summary>
    public bool UseAtlas { get; set; } = Environment.GetEnvironmentVariable("SHELLFALL_NO_ATLAS") != "1";

    /// <summary>
    /// Waits for the GL to finish each frame before timing it, so <see cref="LastRender"/> holds the drawing itself;
    /// the frame then no longer overlaps the next one's work.
    /// </summary>
    public bool MeasureRender { get; set; }

    public RenderStats LastRender { get; private set; }

    public string? OverlayText { get; set; }

    /// <summary>
    /// Shows the frame drawn last time, then draws this one and only hands it to the GL (a flush): a software GL
    /// draws it on its own threads while the next frame's game work runs, which shows it as it starts drawing. A
    /// frame then costs the longer of the two rather than their sum, and is seen one frame later.
    /// </summary>
    public void Render(Engine.Color clear, DrawList list)
    {
        double present = 0;
        if (_framePending)
        {
            long shown = System.Diagnostics.Stopwatch.GetTimestamp();
            _framePending = false;
            Raylib.SwapScreenBuffer();
            present = Ms(System.Diagnostics.Stopwatch.GetTimestamp() - shown);
        }
        LastPresentMilliseconds = present;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(ToRl(clear));
        if (!_shapesSet && UseAtlas)
        {
            // rectangles and circles sample a white block of the first page, so they batch with the sprites
            RlTexture page = _atlas.ShapesPage(out Rectangle white);
            Raylib.SetShapesTexture(page, white);
            _shapesSet = true;
        }
        _batches = 0;
        _quads = 0;
        _boundTexture = uint.MaxValue;
        BeginPicture(clear, list);
        foreach (ref readonly DrawCommand c in list.Items) Draw(in c);
        if (_scissor)
        {
            EndClip();
            _scissor = false;
        }
        EndPicture();
        if (MeasureRender)
        {
            Rlgl.DrawRenderBatchActive();
            GlFinish();
        }
        // raylib also starts a new batch whenever its vertex buffer of 8,192 quads is full
        LastRender = new RenderStats(list.Count, _batches + _quads / 8192, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds, present);
        if (OverlayText is not null) DrawOverlay(OverlayText);
        if (_pendingShot is not null)
        {
            string path = _pendingShot;
            _pendingShot = null;
            WriteScreen(path);
        }
        // not EndDrawing: it would wait for the GL to finish and show the frame now
        Rlgl.DrawRenderBatchActive();
        GlFlush();
        _framePending = true;
    }

    /// <summary>
    /// A picture that is not the window (narrower, or grown past it and cropped): the backdrop over the window, the
    /// clear colour under the picture, then drawing moves inside it, clipped to the part in the window.
    /// </summary>
    private void BeginPicture(Engine.Color clear, DrawList list)
    {
        Rect p = list.Picture;
        _picture = null;
        if (p.Width <= 0 || p.Height <= 0 || (p.X == 0 && p.Y == 0 && p.Width == Width && p.Height == Height)) return;
        if (list.Backdrop is { } backdrop && !backdrop.IsDestroyed && backdrop.Texture is { IsDestroyed: false } texture)
        {
            Rect r = backdrop.Rect;
            Raylib.DrawTexturePro(Upload(texture, out NVec at), new Rectangle(r.X + at.X, r.Y + at.Y, r.Width, r.Height), new Rectangle(0, 0, Width, Height), NVec.Zero, 0, ToRl(list.BackdropColor));
        }
        var picture = new Rectangle(p.X, p.Y, p.Width, p.Height);
        Raylib.DrawRectangleRec(picture, ToRl(clear));
        _picture = picture;
        ScissorInWindow((int)p.X, (int)p.Y, (int)(p.X + p.Width), (int)(p.Y + p.Height));
        Rlgl.PushMatrix();
        Rlgl.Translatef(p.X, p.Y, 0);
    }

    private void EndPicture()
    {
        if (_picture is null) return;
        Rlgl.PopMatrix();
        Raylib.EndScissorMode();
        _picture = null;
    }

    /// <summary>A clip rectangle of the picture, in window pixels and inside the picture.</summary>
    private void Clip(float x, float y, float w, float h)
    {
        int x0 = (int)x, y0 = (int)y, x1 = (int)MathF.Ceiling(x + w), y1 = (int)MathF.Ceiling(y + h);
        if (_picture is Rectangle p)
        {
            int px = (int)p.X, py = (int)p.Y;
            x0 = Math.Clamp(x0 + px, px, px + (int)p.Width);
            x1 = Math.Clamp(x1 + px, px, px + (int)p.Width);
            y0 = Math.Clamp(y0 + py, py, py + (int)p.Height);
            y1 = Math.Clamp(y1 + py, py, py + (int)p.Height);
        }
        ScissorInWindow(x0, y0, x1, y1);
    }

    private void EndClip()
    {
        if (_picture is Rectangle p) ScissorInWindow((int)p.X, (int)p.Y, (int)(p.X + p.Width), (int)(p.Y + p.Height));
        else Raylib.EndScissorMode();
    }

    // a cropped picture reaches past the window, and a scissor box must not
    private void ScissorInWindow(int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, Width);
        x1 = Math.Clamp(x1, x0, Width);
        y0 = Math.Clamp(y0, 0, Height);
        y1 = Math.Clamp(y1, y0, Height);
        Raylib.BeginScissorMode(x0, y0, x1 - x0, y1 - y0);
    }

    private void Draw(in DrawCommand c)
    {
        switch (c.Kind)
        {
            case DrawKind.Texture:
            case DrawKind.NineSlice:
            {
                if (c.Texture is null || c.Texture.IsDestroyed) return;
                RlTexture tex = Upload(c.Texture, out NVec at);
                if (c.Kind == DrawKind.NineSlice && c.Border != Vector4.Zero)
                {
                    Bind(tex.Id, 9);
                    DrawNineSlice(tex, at, in c);
                    break;
                }
                if (c.Texture.NativeHandle is TextureAtlas.Slot { Visible: Rect visible })
                {
                    DrawCommand trimmed = c;
                    if (QuadTrim.Apply(ref trimmed, visible)) DrawQuad(tex, at, in trimmed);
                    break;
                }
                DrawQuad(tex, at, in c);
                break;
            }
            case DrawKind.Rect:
                Bind(ShapesId, 1);
                Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, c.Width, c.Height), new NVec(c.OriginX, c.OriginY), c.Rotation, ToRl(c.Color));
                break;
            case DrawKind.RectLines:
                Bind(ShapesId, 4);
                Raylib.DrawRectangleLinesEx(new Rectangle(c.X - c.OriginX, c.Y - c.OriginY, c.Width, c.Height), Math.Max(1, c.Thickness), ToRl(c.Color));
                break;
            case DrawKind.Circle:
                Bind(ShapesId, 9);
                Raylib.DrawCircleV(new NVec(c.X, c.Y), c.Width / 2, ToRl(c.Color));
                break;
            case DrawKind.Line:
                Bind(0, 1);
                Raylib.DrawLineEx(new NVec(c.X, c.Y), new NVec(c.X + c.Width, c.Y + c.Height), Math.Max(1, c.Thickness), ToRl(c.Color));
                break;
            case DrawKind.Glyph:
                if (c.Font is null) return;
                DrawGlyph(c.Font, in c);
                break;
            case DrawKind.ClipBegin:
                _boundTexture = uint.MaxValue;
                Clip(c.X, c.Y, c.Width, c.Height);
                _scissor = true;
                break;
            case DrawKind.ClipEnd:
                if (_scissor)
                {
                    EndClip();
                    _boundTexture = uint.MaxValue;
                }
                _scissor = false;
                break;
        }
    }

    private void DrawQuad(RlTexture tex, NVec at, in DrawCommand c)
    {
        Bind(tex.Id, 1);
        Rectangle src = new(c.Source.X + at.X, c.Source.Y + at.Y, c.FlipX ? -c.Source.Width : c.Source.Width, c.FlipY ? -c.Source.Height : c.Source.Height);
        Rectangle dst = new(c.X, c.Y, c.Width, c.Height);
        Raylib.DrawTexturePro(tex, src, dst, new NVec(c.OriginX, c.OriginY), c.Rotation, ToRl(c.Color));
    }

    /// <summary>
    /// Nine patches drawn one by one: raylib's own nine-patch keeps borders at texture size, we scale them. Every
    /// patch turns about the command's shared origin.
    /// </summary>
    private static void DrawNineSlice(RlTexture tex, NVec at, in DrawCommand c)
    {
        float scale = c.BorderScale > 0 ? c.BorderScale : 1;
        Rect s = new(c.Source.X + at.X, c.Source.Y + at.Y, c.Source.Width, c.Source.Height);
        float l = c.Border.X, b = c.Border.Y, r = c.Border.Z, t = c.Border.W;
        float dl = l * scale, dr = r * scale, dt = t * scale, db = b * scale;
        // borders never take more than the whole quad
        float fx = dl + dr > c.Width && dl + dr > 0 ? c.Width / (dl + dr) : 1;
        float fy = dt + db > c.Height && dt + db > 0 ? c.Height / (dt + db) : 1;
        dl *= fx; dr *= fx; dt *= fy; db *= fy;
        Span<float> sx = stackalloc float[] { s.X, s.X + l, s.X + s.Width - r, s.X + s.Width };
        Span<float> sy = stackalloc float[] { s.Y, s.Y + t, s.Y + s.Height - b, s.Y + s.Height };
        Span<float> dx = stackalloc float[] { 0, dl, c.Width - dr, c.Width };
        Span<float> dy = stackalloc float[] { 0, dt, c.Height - db, c.Height };
        RlColor tint = ToRl(c.Color);
        for (int j = 0; j < 3; j++)
        for (int i = 0; i < 3; i++)
        {
            float w = dx[i + 1] - dx[i], h = dy[j + 1] - dy[j];
            if (w <= 0.01f || h <= 0.01f || sx[i + 1] <= sx[i] || sy[j + 1] <= sy[j]) continue;
            var src = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
            var dst = new Rectangle(c.X, c.Y, w, h);
            Raylib.DrawTexturePro(tex, src, dst, new NVec(c.OriginX - dx[i], c.OriginY - dy[j]), c.Rotation, tint);
        }
    }

    private uint ShapesId => _shapesSet ? _atlas.ShapesPage(out _).Id : 1;

    /// <summary>Counts a batch whenever the texture changes, as raylib flushes then.</summary>
    private void Bind(uint texture, int quads)
    {
        _quads += quads;
        if (texture == _boundTexture) return;
        _boundTexture = texture;
        _batches++;
    }

    /// <summary>The texture to draw <paramref name="t"/> from and where its pixel (0, 0) sits in it.</summary>
    private RlTexture Upload(Texture2D t, out NVec at)
    {
        at = default;
        if (t.NativeHandle is TextureAtlas.Slot && (!UseAtlas || !_atlas.Fits(t))) t.NativeHandle = null;
        else if (UseAtlas && (t.NativeHandle is TextureAtlas.Slot || t.NativeHandle is null && _atlas.Fits(t)))
        {
            TextureAtlas.Slot? slot = t.NativeHandle as TextureAtlas.Slot;
            if (slot is null || slot.Version != t.Version) slot = _atlas.Place(t, slot);
            if (slot is not null)
            {
                t.NativeHandle = slot;
                at = new NVec(slot.X, slot.Y);
                return slot.Page;
            }
            // every page is full: this one keeps a texture of its own
        }
        if (t.NativeHandle is RlTexture existing)
        {
            if (t.NativeVersion == t.Version) return existing;
            if (existing.Width == t.Width && existing.Height == t.Height)
            {
                Raylib.UpdateTexture(existing, t.PixelsRef);
                t.NativeVersion = t.Version;
                return existing;
            }
            Raylib.UnloadTexture(existing);
        }
        RlImage img = Raylib.GenImageColor(t.Width, t.Height, RlColor.Blank);
        RlTexture tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.UpdateTexture(tex, t.PixelsRef);
        Raylib.SetTextureFilter(tex, t.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        t.NativeHandle = tex;
        t.NativeVersion = t.Version;
        if (!_uploaded.Contains(t)) _uploaded.Add(t);
        return tex;
    }

    /// <summary>A loaded font: raylib's glyph sheet, copied into the atlas when it fits, and each glyph's quad.</summary>
    private sealed class FontEntry
    {
        public RlFont Font;
        public TextureAtlas.Slot? Slot;
        public readonly Dictionary<int, GlyphQuad> Glyphs = new();
    }

    private readonly record struct GlyphQuad(Rectangle Source, float OffsetX, float OffsetY);

    private FontEntry LoadFont(Font f)
    {
        if (f.NativeHandle is FontEntry loaded) return loaded;
        int[] codepoints = f.Codepoints ?? Enumerable.Range(32, 95).ToArray();
        RlFont font = Raylib.LoadFontFromMemory(".ttf", f.Data, FontAtlasSize, codepoints, codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var entry = new FontEntry { Font = font };
        if (UseAtlas) entry.Slot = CopyToAtlas(font.Texture);
        f.NativeHandle = entry;
        _fonts.Add(f);
        return entry;
    }

    private unsafe TextureAtlas.Slot? CopyToAtlas(RlTexture sheet)
    {
        if (sheet.Width > TextureAtlas.PageSize - 8 || sheet.Height > TextureAtlas.PageSize - 8) return null;
        RlImage img = Raylib.LoadImageFromTexture(sheet);
        try
        {
            RlColor* colors = Raylib.LoadImageColors(img);
            var pixels = new Color32[img.Width * img.Height];
            new ReadOnlySpan<Color32>(colors, pixels.Length).CopyTo(pixels);
            Raylib.UnloadImageColors(colors);
            return _atlas.PlacePixels(pixels, img.Width, img.Height);
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    /// <summary>
    /// What DrawTextCodepoint draws, from the atlas copy of the glyph sheet when there is one, turned by the
    /// command's rotation about the cell's top-left corner.
    /// </summary>
    private unsafe void DrawGlyph(Font f, in DrawCommand c)
    {
        FontEntry entry = LoadFont(f);
        if (entry.Slot is null && c.Rotation == 0)
        {
            Bind(entry.Font.Texture.Id, 1);
            Raylib.DrawTextCodepoint(entry.Font, c.Codepoint, new NVec(c.X, c.Y), c.Height, ToRl(c.Color));
            return;
        }
        if (!entry.Glyphs.TryGetValue(c.Codepoint, out GlyphQuad g))
        {
            RlFont font = entry.Font;
            int index = Raylib.GetGlyphIndex(font, c.Codepoint);
            Rectangle r = font.Recs[index];
            GlyphInfo info = font.Glyphs[index];
            float pad = font.GlyphPadding;
            g = new GlyphQuad(new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad), info.OffsetX - pad, info.OffsetY - pad);
            entry.Glyphs[c.Codepoint] = g;
        }
        float scale = c.Height / entry.Font.BaseSize;
        RlTexture page = entry.Slot is null ? entry.Font.Texture : entry.Slot.Page;
        Rectangle src = entry.Slot is null ? g.Source : new(g.Source.X + entry.Slot.X, g.Source.Y + entry.Slot.Y, g.Source.Width, g.Source.Height);
        // the cell's corner is where the origin lands: the glyph's own offset is the origin, negated
        Rectangle dst = new(c.X, c.Y, g.Source.Width * scale, g.Source.Height * scale);
        Bind(page.Id, 1);
        Raylib.DrawTexturePro(page, src, dst, new NVec(-g.OffsetX * scale, -g.OffsetY * scale), c.Rotation, ToRl(c.Color));
    }

    private void DrawOverlay(string text)
    {
        const int size = 20, margin = 8;
        NVec extent = Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, 2);
        Raylib.DrawRectangle(0, 0, (int)extent.X + 2 * margin, (int)extent.Y + 2 * margin, new RlColor(0, 0, 0, 180));
        Raylib.DrawTextEx(Raylib.GetFontDefault(), text, new NVec(margin, margin), size, 2, RlColor.RayWhite);
    }

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFinish")]
    private static extern void NativeGlFinish();

    [System.Runtime.InteropServices.DllImport("libGL.so.1", EntryPoint = "glFlush")]
    private static extern void NativeGlFlush();

    // other platforms have no libGL.so.1: the GL then starts on a frame only when it is shown, and render timings
    // cover submitting the frame, not the GL's work on it
    private static void GlFinish() => CallGl(NativeGlFinish);

    private static void GlFlush() => CallGl(NativeGlFlush);

    private static void CallGl(Action call)
    {
        if (_glMissing) return;
        try
        {
            call();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _glMissing = true;
        }
    }

    /// <summary>Captures the next frame, just before it is shown.</summary>
    public void SaveScreenshot(string path) => _pendingShot = Path.GetFullPath(path);

    private static void WriteScreen(string full)
    {
        // TakeScreenshot drops the folder part of the path, so read the screen back ourselves,
        // after flushing raylib's batch or the picture holds only the clear colour
        Rlgl.DrawRenderBatchActive();
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        RlImage img = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(img, full)) throw new IOException($"The screenshot could not be written to {full}.");
        }
        finally
        {
            Raylib.UnloadImage(img);
        }
    }

    private static RlColor ToRl(Engine.Color c) => new(Engine.Color.ToByte(c.R), Engine.Color.ToByte(c.G), Engine.Color.ToByte(c.B), Engine.Color.ToByte(c.A));

    public void Dispose()
    {
        if (!_open) return;
        foreach (Texture2D t in _uploaded)
            if (t.NativeHandle is RlTexture tex) Raylib.UnloadTexture(tex);
        foreach (Font f in _fonts)
            if (f.NativeHandle is FontEntry entry) Raylib.UnloadFont(entry.Font);
        _atlas.Dispose();
        _uploaded.Clear();
        _fonts.Clear();
        Raylib.CloseWindow();
        _open = false;
    }
}
