namespace Shellfall.Engine;

/// <summary>Keyboard and pointer polling for the current frame.</summary>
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

    public static int TouchCount => S.GetKey(KeyCode.Mouse0) || S.GetKeyUp(KeyCode.Mouse0) ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch.");
        InputState s = S;
        TouchPhase phase = s.GetKeyDown(KeyCode.Mouse0) ? TouchPhase.Began
            : s.GetKeyUp(KeyCode.Mouse0) ? TouchPhase.Ended
            : s.MouseDelta.SqrMagnitude > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch { FingerId = 0, Position = s.MousePosition, DeltaPosition = s.MouseDelta, Phase = phase };
    }

    private static KeyCode MouseKey(int button) => button switch
    {
        0 => KeyCode.Mouse0,
        1 => KeyCode.Mouse1,
        2 => KeyCode.Mouse2,
        _ => throw new ArgumentOutOfRangeException(nameof(button), "Mouse buttons are 0, 1 and 2."),
    };
}
