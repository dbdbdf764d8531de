namespace Shellfall.Engine;

/// <summary>
/// No window and no native calls: every frame lasts <see cref="FrameTime"/>, input comes from the test or tool,
/// and no draw list is built unless <see cref="BuildsDrawLists"/> asks for one (then it is only counted).
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<Action<InputState>> _queued = new();

    /// <summary>How long a frame lasts unless told: tests, tools and window tool runs play at this rate.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessBackend(int width = 540, int height = 960, float frameTime = DefaultFrameTime)
    {
        Width = width;
        Height = height;
        FrameTime = frameTime;
    }

    public bool IsHeadless => true;
    public int Width { get; set; }
    public int Height { get; set; }
    public bool Fullscreen { get; set; }
    public bool Focused { get; set; } = true;
    public bool Minimized { get; set; }
    public bool CloseRequested { get; set; }
    public float FrameTime { get; set; }

    /// <summary>Builds each frame's draw list (and counts it), as a window would: for measuring the build.</summary>
    public bool BuildsDrawLists { get; set; }
    public bool WantsDrawList => BuildsDrawLists;
    public int FramesRendered { get; private set; }
    public int LastDrawCount { get; private set; }
    public RenderStats LastRender { get; private set; }
    public string? OverlayText { get; set; }

    /// <summary>Input applied at the start of the next frame.</summary>
    public void Queue(Action<InputState> change) => _queued.Add(change);

    public void PressKey(KeyCode key) => Queue(s => s.SetKey(key, true));
    public void ReleaseKey(KeyCode key) => Queue(s => s.SetKey(key, false));

    /// <summary>Plugs a gamepad in or pulls it out (which releases its buttons and centres its sticks).</summary>
    public void ConnectGamepad(bool connected = true) => Queue(s => s.GamepadConnected = connected);

    /// <summary>Holds a button of the gamepad; plugs one in first if there is none.</summary>
    public void PressGamepadButton(GamepadButton button) => Queue(s =>
    {
        s.GamepadConnected = true;
        s.SetGamepadButton(button, true);
    });

    public void ReleaseGamepadButton(GamepadButton button) => Queue(s => s.SetGamepadButton(button, false));

    /// <summary>Sets a stick or trigger as the device would report it (sticks −1…1 with y up); plugs a gamepad in if there is none.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => Queue(s =>
    {
        s.GamepadConnected = true;
        s.SetGamepadAxis(axis, value);
    });

    /// <summary>Moves the pointer (screen pixels, origin bottom-left) and sets the left button.</summary>
    public void Pointer(Vector2 position, bool down) => Queue(s =>
    {
        s.MousePosition = position;
        s.SetKey(KeyCode.Mouse0, down);
    });

    /// <summary>
    /// A press and release of the left button between two frames, at the position (a tap shorter than a frame), as
    /// a window reports it: pressed in the next frame, up in the one after.
    /// </summary>
    public void Click(Vector2 position) => Queue(s =>
    {
        s.MousePosition = position;
        s.PressedSinceLastFrame(KeyCode.Mouse0);
        _upNextFrame = true;
    });

    private bool _upNextFrame;

    public float BeginFrame(InputState input)
    {
        input.NextFrame();
        if (_upNextFrame) input.SetKey(KeyCode.Mouse0, false);
        _upNextFrame = false;
        foreach (Action<InputState> a in _queued) a(input);
        _queued.Clear();
        return FrameTime;
    }

    public void Render(Color clear, DrawList list)
    {
        FramesRendered++;
        LastDrawCount = list.Count;
        LastRender = new RenderStats(list.Count, 0, 0);
    }

    public void SetTargetFrameRate(int fps) { }

    public void SaveScreenshot(string path) =>
        throw new NotSupportedException("The headless backend draws nothing; take screenshots in the window (use xvfb-run without a display).");

    public void Dispose() { }
}
