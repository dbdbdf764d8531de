namespace Shellfall.Engine;

/// <summary>This frame's and last frame's keys and pointer, written by the backend at the start of a frame.</summary>
public sealed class InputState
{
    private const int KeyCount = 256;
    private readonly bool[] _now = new bool[KeyCount];
    private readonly bool[] _before = new bool[KeyCount];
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
        MouseScrollDelta = Vector2.Zero;
        _typed.Clear();
        _typedText = "";
        _lastMouse = MousePosition;
    }

    /// <summary>Called by the loop after the backend has written the frame's input.</summary>
    internal void Settle()
    {
        MouseDelta = MousePosition - _lastMouse;
        _typedText = _typed.Length == 0 ? "" : _typed.ToString();
    }

    public void SetKey(KeyCode key, bool down) => _now[(int)key] = down;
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
            return false;
        }
    }

    public bool AnyKeyDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++) if (_now[i] && !_before[i]) return true;
            return false;
        }
    }

    public string InputString => _typedText;

    public void ReleaseAll() => Array.Clear(_now);
}
