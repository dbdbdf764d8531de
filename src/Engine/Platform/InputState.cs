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

    // --- replays ---

    /// <summary>
    /// Writes what this frame reads (keys and buttons now and before, pointer in window pixels, scroll, typed text,
    /// the gamepad), as the backend and any input feed left it: <see cref="ReadFrame"/> restores exactly that.
    /// </summary>
    public void WriteFrame(BinaryWriter w)
    {
        WritePressed(w, _now, _before);
        WritePressed(w, _padNow, _padBefore);
        w.Write(_padConnected);
        for (int i = 0; i < _padAxes.Length; i++) w.Write(_padAxes[i]);
        w.Write(MousePosition.X);
        w.Write(MousePosition.Y);
        w.Write(MousePosition.Z);
        w.Write(MouseScrollDelta.X);
        w.Write(MouseScrollDelta.Y);
        w.Write(_typed.ToString());
    }

    /// <summary>Sets this frame's input to one written by <see cref="WriteFrame"/>; throws <see cref="InvalidDataException"/> on codes out of range.</summary>
    public void ReadFrame(BinaryReader r)
    {
        ReadPressed(r, _now, _before);
        ReadPressed(r, _padNow, _padBefore);
        _padConnected = r.ReadBoolean();
        for (int i = 0; i < _padAxes.Length; i++) _padAxes[i] = r.ReadSingle();
        MousePosition = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
        MouseScrollDelta = new Vector2(r.ReadSingle(), r.ReadSingle());
        _typed.Clear();
        _typed.Append(r.ReadString());
    }

    private static void WritePressed(BinaryWriter w, bool[] now, bool[] before)
    {
        int count = 0;
        for (int i = 0; i < now.Length; i++)
            if (now[i] || before[i]) count++;
        w.Write((ushort)count);
        for (int i = 0; i < now.Length; i++)
        {
            if (!now[i] && !before[i]) continue;
            w.Write((byte)i);
            w.Write((byte)((now[i] ? 1 : 0) | (before[i] ? 2 : 0)));
        }
    }

    private static void ReadPressed(BinaryReader r, bool[] now, bool[] before)
    {
        Array.Clear(now);
        Array.Clear(before);
        int count = r.ReadUInt16();
        if (count > now.Length) throw new InvalidDataException($"{count} keys held, more than there are.");
        for (int k = 0; k < count; k++)
        {
            int i = r.ReadByte();
            int flags = r.ReadByte();
            if (i >= now.Length || flags > 3) throw new InvalidDataException($"Key {i} with state {flags} is none.");
            now[i] = (flags & 1) != 0;
            before[i] = (flags & 2) != 0;
        }
    }
}
