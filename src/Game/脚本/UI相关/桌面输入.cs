namespace Shellfall.Game;

/// <summary>
/// The desktop controls read in one place, so that keys and a gamepad mean the same things everywhere: a sideways
/// axis for the cup, confirm, pause and back.
/// </summary>
public static class 桌面输入
{
    /// <summary>Sideways push, −1 (left) to 1 (right): ←/→ and A/D give full tilt; opposite keys cancel out.</summary>
    public static float 水平()
    {
        float 轴 = 0;
        if (Input.GetKey(KeyCode.LeftArrow) || Input.GetKey(KeyCode.A)) 轴 -= 1;
        if (Input.GetKey(KeyCode.RightArrow) || Input.GetKey(KeyCode.D)) 轴 += 1;
        return Math.Clamp(轴, -1, 1);
    }

    /// <summary>Enter presses the one obvious button of the box in front.</summary>
    public static bool 确认() => Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);

    /// <summary>A gamepad's start button; the keyboard pauses through <see cref="返回"/> (Esc).</summary>
    public static bool 暂停() => false;

    /// <summary>Esc: closes the box in front, or pauses and resumes a level.</summary>
    public static bool 返回() => Input.GetKeyDown(KeyCode.Escape);
}
