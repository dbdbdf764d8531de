namespace Shellfall.Engine;

/// <summary>Gamepad axes. Sticks run −1…1 with y up positive; triggers run 0 (released) to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
