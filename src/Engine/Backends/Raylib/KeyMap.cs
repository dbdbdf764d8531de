/*
 * Pairs the engine's key codes with raylib's in one table, built once when the class is first
 * used, and derives the reverse lookup from it. RaylibBackend walks the table each frame to copy
 * which keys are held, and uses the lookup to translate raylib's queue of presses, which catches
 * short taps. A key added to the table therefore reaches both paths.
 */
using Raylib_cs;

namespace Shellfall.Engine;

/// <summary>Our key names to raylib's keys.</summary>
internal static class KeyMap
{
    public static readonly (KeyCode Ours, KeyboardKey Theirs)[] Keys = Build();

    /// <summary>
    /// Must stay below Keys: static fields initialise in textual order, and this one reads the
    /// finished table. A raylib key listed twice would make ToDictionary throw and leave the class
    /// unusable.
    /// </summary>
    private static readonly Dictionary<int, KeyCode> Ours = Keys.ToDictionary(k => (int)k.Theirs, k => k.Ours);

    /// <summary>Our name for a raylib key code, false for a key we do not map.</summary>
    public static bool TryOurs(int theirs, out KeyCode ours) => Ours.TryGetValue(theirs, out ours);

    private static (KeyCode, KeyboardKey)[] Build()
    {
        var list = new List<(KeyCode, KeyboardKey)>();
        // The loops rely on both enums numbering these keys consecutively: i = 2 pairs A + 2 with
        // A + 2, which is C on both sides.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // The remaining keys are paired by hand, as several go by different names on the two
        // sides, such as Return and Enter.
        list.AddRange(new (KeyCode, KeyboardKey)[]
        {
            (KeyCode.Escape, KeyboardKey.Escape), (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter),
            (KeyCode.KeypadEnter, KeyboardKey.KpEnter), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Tab, KeyboardKey.Tab),
            (KeyCode.Delete, KeyboardKey.Delete), (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home),
            (KeyCode.End, KeyboardKey.End), (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down), (KeyCode.LeftArrow, KeyboardKey.Left),
            (KeyCode.RightArrow, KeyboardKey.Right), (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt), (KeyCode.Minus, KeyboardKey.Minus),
            (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.BackQuote, KeyboardKey.Grave),
        });
        return list.ToArray();
    }
}
