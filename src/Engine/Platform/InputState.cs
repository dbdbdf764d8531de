namespace Shellfall.Engine;

/// <summary>This frame's and last frame's keys, pointer and gamepad, written by the backend at the start of a frame.</summary>
public sealed class InputState
{
    private const int KeyCount = 256;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];
    private readonly bool[] _padNow = new bool[PadButtonCount];
    private readonly bool[] _padBefore = new bool[PadButtonCount];
    private readonly float[] _padAxes = new float[PadAxisCount];
    private readonly System.Text.StringBuilder _typed = new();
    private string _typedText = "";

    /// <summary>Pointer in screen pixels, origin bottom-left, y up.</summary>
    public Vector3 MousePosition { get; set; }
    public Vector2 MouseScrollDelta { get; private set; }
    public Vector2 MouseDelta { get; private set; }
    private Vector3 _lastMouse;

    /// <summary>Moves "now" to "before" and clears the per-frame values; the backend then writes the new state.</summary>
    public void NextFrame()
    {
        Array.Copy(_now, _before, KeyCount);
        Array.Copy(_padNow, _padBefore, PadButtonCount);
        MouseScrollDelta = Vector2.Zero;
        _typed.Clear();
        _typedText = "";
        _lastMouse = MousePosition;
    }

    /// <summary>Called by the loop after the backend has written the frame's input (pointer in window pixels, origin bottom-left).</summary>
    internal void Settle(Rect picture, int windowHeight)
    {
        // the backend reports the window; the game sees its picture
        Vector3 m = MousePosition;
        MousePosition = new Vector3(m.X - picture.X, m.Y - (windowHeight - picture.Y - picture.Height), m.Z);
        MouseDelta = MousePosition - _lastMouse;
        _typedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    public void SetKey(KeyCode key, bool down) => _now[(int)key] = down;

    /// <summary>
    /// The device saw a fresh press of the key since the last frame, though it may be up again (a tap shorter than a
    /// frame, or released and pressed again): this frame reads it as just pressed, and the next frame's state decides
    /// whether it is held or let go.
    /// </summary>
    public void PressedSinceLastFrame(KeyCode key)
    {
        _now[(int)key] = true;
        _before[(int)key] = false;
    }
    public void AddScroll(Vector2 delta) => MouseScrollDelta += delta;
    public void AddTypedChar(char c) => _typed.Append(c);

    public bool GetKey(KeyCode key) => _now[(int)key];
    public bool GetKeyDown(KeyCode key) => _now[(int)key] && !_before[(int)key];
    public bool GetKeyUp(KeyCode key) => !_now[(int)key] && _before[(int)key];

    public bool AnyKey
    {
        get
        {
            foreach (bool b in _now) if (b) return true;
            foreach (bool b in _padNow) if (b) return true;
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (_now[i] && !_before[i]) return true;
            for (int i = 0; i < PadButtonCount; i++) if (_padNow[i] && !_padBefore[i]) return true;
            return false;
        }
    }

    public string InputString => _typedText;

    // --- gamepad ---

    /// <summary>Stick and trigger values nearer rest than this read as 0; the rest of the range is stretched back to 1.</summary>
    public float GamepadDeadZone { get; set; } = 0.2f;

    /// <summary>
    /// Whether a gamepad is plugged in. Unplugging one releases its buttons and centres its axes, so nothing
    /// stays held when a pad goes away mid-game.
    /// </summary>
    public bool GamepadConnected
    {
        get => _padConnected;
        set
        {
            _padConnected = value;
            if (value) return;
            Array.Clear(_padNow);
            Array.Clear(_padAxes);
        }
    }

    private bool _padConnected;

    public void SetGamepadButton(GamepadButton button, bool down) => _padNow[(int)button] = down && _padConnected;

    /// <summary>Raw value as the device reports it (sticks −1…1 with y up, triggers 0…1); out-of-range values are clamped.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if (!_padConnected || float.IsNaN(value)) value = 0;
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0 : -1;
        _padAxes[(int)axis] = Math.Clamp(value, min, 1);
    }

    public bool GetGamepadButton(GamepadButton button) => _padNow[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => _padNow[(int)button] && !_padBefore[(int)button];
    public bool GetGamepadButtonUp(GamepadButton button) => !_padNow[(int)button] && _padBefore[(int)button];

    /// <summary>The axis after the dead zone.</summary>
    public float GetGamepadAxis(GamepadAxis axis)
    {
        float v = _padAxes[(int)axis];
        float dz = Math.Clamp(GamepadDeadZone, 0, 0.95f);
        float size = MathF.Abs(v);
        if (size <= dz) return 0;
        return MathF.Sign(v) * Math.Min(1, (size - dz) / (1 - dz));
    }
}
