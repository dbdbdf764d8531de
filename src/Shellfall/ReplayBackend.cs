namespace Shellfall;

/// <summary>
/// Plays recorded frames to the game: each frame's time step, window size, focus and input come from the replay,
/// whatever the backend underneath (headless, or a window that only shows) says.
/// </summary>
internal sealed class ReplayBackend : IBackend
{
    private readonly IBackend _inner;
    private readonly BinaryReader _frames;
    private readonly InputState _ignored = new();
    private int _width, _height;
    private bool _focused = true, _minimized, _closeRequested;
    private readonly int _frameCount;

    public ReplayBackend(IBackend inner, byte[] frames, int frameCount)
    {
        _inner = inner;
        _frames = new BinaryReader(new MemoryStream(frames, writable: false));
        FramesLeft = _frameCount = frameCount;
        _width = inner.Width;
        _height = inner.Height;
    }

    public int FramesLeft { get; private set; }

    /// <summary>Frames to give before the recorded ones: a fixed time step and no input (a replay's start-up in the menus).</summary>
    public int LeadIn { get; set; }

    /// <summary>The recorded frames do not read as frames (a file that passed its checksum yet was written wrongly).</summary>
    public string? Fault { get; private set; }

    public static void WriteFrame(BinaryWriter w, float dt, int width, int height, bool focused, bool minimized, bool closeRequested, InputState input)
    {
        w.Write(dt);
        w.Write((ushort)Math.Clamp(width, 0, ushort.MaxValue));
        w.Write((ushort)Math.Clamp(height, 0, ushort.MaxValue));
        w.Write((byte)((focused ? 1 : 0) | (minimized ? 2 : 0) | (closeRequested ? 4 : 0)));
        input.WriteFrame(w);
    }

    public float BeginFrame(InputState input)
    {
        // a window still reads its own events (and paces itself); the game gets the recorded frame
        _inner.BeginFrame(_ignored);
        input.NextFrame();
        if (LeadIn > 0)
        {
            LeadIn--;
            return HeadlessBackend.DefaultFrameTime;
        }
        if (FramesLeft <= 0 || Fault is not null)
        {
            _closeRequested = true;
            return 0;
        }
        FramesLeft--;
        try
        {
            float dt = _frames.ReadSingle();
            _width = _frames.ReadUInt16();
            _height = _frames.ReadUInt16();
            int flags = _frames.ReadByte();
            _focused = (flags & 1) != 0;
            _minimized = (flags & 2) != 0;
            _closeRequested = (flags & 4) != 0;
            input.ReadFrame(_frames);
            if (!float.IsFinite(dt) || dt < 0) throw new InvalidDataException($"a frame of {dt} s");
            return dt;
        }
        catch (Exception e) when (e is EndOfStreamException or InvalidDataException or IOException)
        {
            Fault = $"frame {_frameCount - FramesLeft} of {_frameCount} does not read ({e.Message})";
            _closeRequested = true;
            return 0;
        }
    }

    public bool IsHeadless => _inner.IsHeadless;
    public int Width => _width;
    public int Height => _height;
    public bool Fullscreen { get => _inner.Fullscreen; set => _inner.Fullscreen = value; }
    public bool Focused => _focused;
    public bool Minimized => _minimized;
    public bool CloseRequested => _closeRequested;
    public bool WantsDrawList => _inner.WantsDrawList;
    public void Render(Color clear, DrawList list) => _inner.Render(clear, list);
    public void SetTargetFrameRate(int fps) => _inner.SetTargetFrameRate(fps);
    public RenderStats LastRender => _inner.LastRender;
    public string? OverlayText { get => _inner.OverlayText; set => _inner.OverlayText = value; }
    public void SaveScreenshot(string path) => _inner.SaveScreenshot(path);

    public void Dispose()
    {
        _frames.Dispose();
        _inner.Dispose();
    }
}
