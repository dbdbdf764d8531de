/*
 * Copies one gamepad's state from raylib into the InputState on each call to Read, which keeps
 * nothing between calls. Read picks the lowest slot with a pad, translates buttons through the
 * Buttons table, then fetches sticks and triggers through Axis and converts their ranges.
 */
using Raylib_cs;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Shellfall.Engine;

/// <summary>Reads the first plugged-in gamepad into our input state, in our button names and axis directions.</summary>
internal static class GamepadMap
{
    private const int MaxPads = 4;

    private static readonly (GamepadButton Ours, RlButton Theirs)[] Buttons =
    {
        (GamepadButton.A, RlButton.RightFaceDown), (GamepadButton.B, RlButton.RightFaceRight),
        (GamepadButton.X, RlButton.RightFaceLeft), (GamepadButton.Y, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1), (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Back, RlButton.MiddleLeft), (GamepadButton.Start, RlButton.MiddleRight), (GamepadButton.Guide, RlButton.Middle),
        (GamepadButton.LeftStick, RlButton.LeftThumb), (GamepadButton.RightStick, RlButton.RightThumb),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp), (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft), (GamepadButton.DpadRight, RlButton.LeftFaceRight),
    };

    public static void Read(InputState input)
    {
        // Searched afresh on each call, so when the pad in slot 0 goes away, one in slot 1 takes
        // over.
        int pad = -1;
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            pad = i;
            break;
        }
        input.GamepadConnected = pad >= 0;
        // Without a pad only the connected flag is written; buttons and axes are not touched here.
        if (pad < 0) return;
        foreach ((GamepadButton ours, RlButton theirs) in Buttons) input.SetGamepadButton(ours, Raylib.IsGamepadButtonDown(pad, theirs));
        int axes = Raylib.GetGamepadAxisCount(pad);
        // the device's y points down; a trigger rests at −1
        input.SetGamepadAxis(GamepadAxis.LeftX, Axis(pad, axes, RlAxis.LeftX));
        input.SetGamepadAxis(GamepadAxis.LeftY, -Axis(pad, axes, RlAxis.LeftY));
        input.SetGamepadAxis(GamepadAxis.RightX, Axis(pad, axes, RlAxis.RightX));
        input.SetGamepadAxis(GamepadAxis.RightY, -Axis(pad, axes, RlAxis.RightY));
        // Maps −1…1 to 0…1: at rest (−1 + 1) / 2 = 0, fully pulled 1. The count is checked here as
        // well because Axis gives 0 for a missing axis, which would come out as a trigger half
        // pulled.
        input.SetGamepadAxis(GamepadAxis.LeftTrigger, axes > (int)RlAxis.LeftTrigger ? (Axis(pad, axes, RlAxis.LeftTrigger) + 1) / 2 : 0);
        input.SetGamepadAxis(GamepadAxis.RightTrigger, axes > (int)RlAxis.RightTrigger ? (Axis(pad, axes, RlAxis.RightTrigger) + 1) / 2 : 0);
    }

    /// <summary>
    /// An axis the pad does not have reads as 0, a centred stick.
    /// </summary>
    private static float Axis(int pad, int count, RlAxis axis) => (int)axis < count ? Raylib.GetGamepadAxisMovement(pad, axis) : 0;
}
