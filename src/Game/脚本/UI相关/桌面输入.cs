namespace Shellfall.Game;

/// <summary>
/// The desktop controls read in one place, so that keys and a gamepad mean the same things everywhere: a sideways
/// axis for the cup, confirm, pause and back. A gamepad unplugged mid-level simply reads as released.
/// </summary>
public static class 桌面输入
{
    /// <summary>Sideways push, −1 (left) to 1 (right): ←/→ and A/D and the d-pad at full tilt, the left stick as far as it leans.</summary>
    public static float 水平() => Input.GetAxis("Horizontal");

    /// <summary>Enter or a gamepad's A presses the one obvious button of the box in front.</summary>
    public static bool 确认() =>
        Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetKeyDown(KeyCode.Space)
        || Input.GetGamepadButtonDown(GamepadButton.A);

    /// <summary>A step of the menus' focus this frame: the arrow keys or the d-pad, (x, y) each −1, 0 or 1 with y up.</summary>
    public static (int X, int Y) 焦点方向()
    {
        if (Input.GetKeyDown(KeyCode.RightArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadRight)) return (1, 0);
        if (Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadLeft)) return (-1, 0);
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadUp)) return (0, 1);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetGamepadButtonDown(GamepadButton.DpadDown)) return (0, -1);
        return (0, 0);
    }

    /// <summary>Tab moves the focus on in reading order, Shift+Tab back: 1, −1, or 0 without Tab.</summary>
    public static int 焦点顺序()
    {
        if (!Input.GetKeyDown(KeyCode.Tab)) return 0;
        return Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift) ? -1 : 1;
    }

    /// <summary>A gamepad's start button; the keyboard pauses through <see cref="返回"/> (Esc).</summary>
    public static bool 暂停() => Input.GetGamepadButtonDown(GamepadButton.Start);

    /// <summary>Esc or a gamepad's B or back: closes the box in front, or pauses and resumes a level.</summary>
    public static bool 返回() =>
        Input.GetKeyDown(KeyCode.Escape) || Input.GetGamepadButtonDown(GamepadButton.B) || Input.GetGamepadButtonDown(GamepadButton.Back);

    /// <summary>A gamepad's page turn this frame: a shoulder, 1 to the right, −1 to the left, else 0 (the d-pad moves the focus).</summary>
    public static int 手柄翻页()
    {
        if (Input.GetGamepadButtonDown(GamepadButton.RightShoulder)) return 1;
        if (Input.GetGamepadButtonDown(GamepadButton.LeftShoulder)) return -1;
        return 0;
    }
}
