/*
 * Answers polling calls by forwarding them to the InputState of the current Runtime, and keeps no
 * state of its own. Each read therefore needs a current Runtime and sees what was last written for
 * this frame. Mouse buttons are looked up as key codes through MouseKey, the single touch is
 * derived from Mouse0 and the pointer, and GetAxis blends keys, stick and d-pad in Combine.
 */
namespace Shellfall.Engine;

/// <summary>Keyboard, pointer and gamepad polling for the current frame.</summary>
public static class Input
{
    private static InputState S => Runtime.Current.Input;

    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool AnyKey => S.AnyKey;
    public static bool AnyKeyDown => S.AnyKeyDown;
    public static string InputString => S.InputString;

    public static bool GetMouseButton(int button) => S.GetKey(MouseKey(button));
    public static bool GetMouseButtonDown(int button) => S.GetKeyDown(MouseKey(button));
    public static bool GetMouseButtonUp(int button) => S.GetKeyUp(MouseKey(button));
    public static Vector3 MousePosition => S.MousePosition;
    public static Vector2 MouseScrollDelta => S.MouseScrollDelta;

    /// <summary>
    /// Still 1 on the frame Mouse0 is released, when GetKey is already false, so GetTouch can
    /// report Ended before the count drops to 0.
    /// </summary>
    public static int TouchCount => S.GetKey(KeyCode.Mouse0) || S.GetKeyUp(KeyCode.Mouse0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch.");
        InputState s = S;
        // The order decides: a press or release wins over movement, so a press that also moved the
        // pointer reads as Began, with the movement kept in DeltaPosition.
        TouchPhase phase = s.GetKeyDown(KeyCode.Mouse0) ? TouchPhase.Began
            : s.GetKeyUp(KeyCode.Mouse0) ? TouchPhase.Ended
            : s.MouseDelta.SqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { FingerId = 0, Position = s.MousePosition, DeltaPosition = s.MouseDelta, Phase = phase };
    }

    // --- gamepad (the first one plugged in) ---

    public static bool GamepadConnected => S.GamepadConnected;
    public static bool GetGamepadButton(GamepadButton button) => S.GetGamepadButton(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => S.GetGamepadButtonDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => S.GetGamepadButtonUp(button);

    /// <summary>A stick (−1…1, y up) or trigger (0…1), after the dead zone; 0 without a gamepad.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => S.GetGamepadAxis(axis);

    /// <summary>
    /// "Horizontal" or "Vertical": arrow keys and A/D (W/S) give whole steps, the left stick its analogue value,
    /// the d-pad whole steps; the sum is clamped to −1…1 (right and up are positive). No smoothing: a released key
    /// reads 0 at once.
    /// </summary>
    public static float GetAxis(string axisName)
    {
        InputState s = S;
        return axisName switch
        {
            "Horizontal" => Combine(s, KeyCode.RightArrow, KeyCode.D, KeyCode.LeftArrow, KeyCode.A, GamepadAxis.LeftX, GamepadButton.DpadRight, GamepadButton.DpadLeft),
            "Vertical" => Combine(s, KeyCode.UpArrow, KeyCode.W, KeyCode.DownArrow, KeyCode.S, GamepadAxis.LeftY, GamepadButton.DpadUp, GamepadButton.DpadDown),
            _ => throw new ArgumentException($"There is no axis '{axisName}'; the axes are \"Horizontal\" and \"Vertical\".", nameof(axisName)),
        };
    }

    private static float Combine(InputState s, KeyCode plus1, KeyCode plus2, KeyCode minus1, KeyCode minus2,
        GamepadAxis stick, GamepadButton padPlus, GamepadButton padMinus)
    {
        // Two keys of one direction count once, while keys, stick and d-pad add up: D held with
        // the stick reading -0.4 gives 0.6, and D with A cancels out.
        float v = s.GetGamepadAxis(stick);
        if (s.GetKey(plus1) || s.GetKey(plus2)) v += 1;
        if (s.GetKey(minus1) || s.GetKey(minus2)) v -= 1;
        if (s.GetGamepadButton(padPlus)) v += 1;
        if (s.GetGamepadButton(padMinus)) v -= 1;
        // Clamped only after summing, so D, d-pad right and A together give 1 + 1 - 1 = 1, not 0.
        return Math.Clamp(v, -1, 1);
    }

    /// <summary>
    /// Any other number throws, so GetMouseButton(3) fails instead of reading as not pressed.
    /// </summary>
    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0, 1 and 2."),
    };
}
