namespace Shellfall;

/// <summary>
/// Passes a backend through and writes down each frame as the game receives it (time step, window state, input),
/// for a replay: the same frames fed to the same game play the same level.
/// </summary>
internal sealed class RecordingBackend(IBackend inner) : IBackend
{
    // a 600 s level at 90 fps is about 3 MB: grown a few times, not per frame
    private readonly MemoryStream _frames = new(1 << 20);
    private BinaryWriter? _writer;

    public int FrameCount { get; private set; }

    /// <summary>The frames so far.</summary>
    public ReadOnlySpan<byte> Frames => _frames.GetBuffer().AsSpan(0, (int)_frames.Length);

    /// <summary>Drops the frames so far: the recording starts again with the next frame.</summary>
    public void Restart()
    {
        _frames.SetLength(0);
        FrameCount = 0;
    }

    public float BeginFrame(InputState input)
    {
        float dt = inner.BeginFrame(input);
        BinaryWriter w = _writer ??= new BinaryWriter(_frames, System.Text.Encoding.UTF8, leaveOpen: true);
        ReplayBackend.WriteFrame(w, dt, inner.Width, inner.Height, inner.Focused, inner.Minimized, inner.CloseRequested, input);
        FrameCount++;
        return dt;
    }

    public bool IsHeadless => inner.IsHeadless;
    public int Width => inner.Width;
    public int Height => inner.Height;
    public bool Fullscreen { get => inner.Fullscreen; set => inner.Fullscreen = value; }
    public bool Focused => inner.Focused;
    public bool Minimized => inner.Minimized;
    public bool CloseRequested => inner.CloseRequested;
    public bool WantsDrawList => inner.WantsDrawList;
    public void Render(Color clear, DrawList list) => inner.Render(clear, list);
    public void SetTargetFrameRate(int fps) => inner.SetTargetFrameRate(fps);
    public RenderStats LastRender => inner.LastRender;
    public string? OverlayText { get => inner.OverlayText; set => inner.OverlayText = value; }
    public void SaveScreenshot(string path) => inner.SaveScreenshot(path);

    public void Dispose()
    {
        _writer?.Dispose();
        inner.Dispose();
    }
}
