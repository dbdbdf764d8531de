/*
 * Feeds made-up gamepad and keyboard input into a headless runtime and reads it back through
 * Input. Device changes are set on the HeadlessBackend and looked at after the next RunFrame, so
 * each check follows a frame. Down and up are true for the frame of the change, while held lasts.
 */
namespace Shellfall.Engine.Tests.Platform;

public class GamepadInputTests
{
    [Fact]
    public void Buttons_report_down_held_and_up_frames_and_sticks_pass_the_dead_zone()
    {
        using Runtime rt = Runtime.CreateHeadless();
        HeadlessBackend pad = rt.Headless!;

        rt.RunFrame();
        Assert.False(Input.GamepadConnected);
        Assert.Equal(0, Input.GetGamepadAxis(GamepadAxis.LeftX));

        // Pressing a button also connects the gamepad; the test makes no separate call for it.
        pad.PressGamepadButton(GamepadButton.Start);
        rt.RunFrame();
        Assert.True(Input.GamepadConnected);
        Assert.True(Input.GetGamepadButtonDown(GamepadButton.Start));
        rt.RunFrame();
        Assert.True(Input.GetGamepadButton(GamepadButton.Start));
        Assert.False(Input.GetGamepadButtonDown(GamepadButton.Start));
        pad.ReleaseGamepadButton(GamepadButton.Start);
        rt.RunFrame();
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.Start));

        // 0.1 lies inside the dead zone and reads as exactly 0.
        pad.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        rt.RunFrame();
        Assert.Equal(0, Input.GetGamepadAxis(GamepadAxis.LeftX));
        // Past the dead zone the value is stretched to the full range. -0.6 reads as -0.5, which
        // fits a dead zone of 0.2: (0.6 - 0.2) / 0.8.
        pad.SetGamepadAxis(GamepadAxis.LeftX, -0.6f);
        rt.RunFrame();
        Assert.Equal(-0.5f, Input.GetGamepadAxis(GamepadAxis.LeftX), 3);
        // Values outside the range are clamped, so 3 reads as 1.
        pad.SetGamepadAxis(GamepadAxis.LeftX, 3f);
        rt.RunFrame();
        Assert.Equal(1f, Input.GetGamepadAxis(GamepadAxis.LeftX));
    }

    /// <summary>
    /// Opposite keys cancel to 0. A stick at 0.6 gives 0.5 after the dead zone, and adding a key in
    /// the same direction gives 1, not 1.5.
    /// </summary>
    [Theory]
    [InlineData("keys right", 1f)]
    [InlineData("keys left", -1f)]
    [InlineData("keys both", 0f)]
    [InlineData("stick half", 0.5f)]
    [InlineData("stick and key", 1f)]
    [InlineData("dpad left", -1f)]
    public void The_horizontal_axis_mixes_keys_stick_and_dpad(string input, float expected)
    {
        using Runtime rt = Runtime.CreateHeadless();
        HeadlessBackend b = rt.Headless!;
        switch (input)
        {
            case "keys right": b.PressKey(KeyCode.D); break;
            case "keys left": b.PressKey(KeyCode.LeftArrow); break;
            case "keys both": b.PressKey(KeyCode.RightArrow); b.PressKey(KeyCode.A); break;
            case "stick half": b.SetGamepadAxis(GamepadAxis.LeftX, 0.6f); break;
            case "stick and key": b.SetGamepadAxis(GamepadAxis.LeftX, 0.6f); b.PressKey(KeyCode.RightArrow); break;
            case "dpad left": b.PressGamepadButton(GamepadButton.DpadLeft); break;
        }
        rt.RunFrame();
        Assert.Equal(expected, Input.GetAxis("Horizontal"), 3);
        Assert.Equal(0, Input.GetAxis("Vertical"));
    }

    [Fact]
    public void Unplugging_a_gamepad_mid_game_releases_everything_it_held()
    {
        using Runtime rt = Runtime.CreateHeadless();
        HeadlessBackend b = rt.Headless!;
        b.PressGamepadButton(GamepadButton.A);
        b.SetGamepadAxis(GamepadAxis.LeftX, 1);
        b.SetGamepadAxis(GamepadAxis.RightTrigger, 1);
        rt.RunFrames(2);
        Assert.Equal(1, Input.GetAxis("Horizontal"));

        b.ConnectGamepad(false);
        rt.RunFrame();
        Assert.False(Input.GamepadConnected);
        Assert.False(Input.GetGamepadButton(GamepadButton.A));
        // Unplugging counts as letting go, so code waiting for the up frame still gets it.
        Assert.True(Input.GetGamepadButtonUp(GamepadButton.A));
        Assert.Equal(0, Input.GetAxis("Horizontal"));
        Assert.Equal(0, Input.GetGamepadAxis(GamepadAxis.RightTrigger));
        // An unknown axis name throws instead of reading as 0.
        Assert.Throws<ArgumentException>(() => Input.GetAxis("Sideways"));
    }
}
