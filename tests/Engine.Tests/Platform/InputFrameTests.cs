/*
 * Fills one InputState with keys, gamepad, mouse, scroll and text, writes its frame to memory and
 * reads it into a second one. Both are then settled alike and compared, with a few fixed
 * expectations so that two equally empty states could not pass.
 */
namespace Shellfall.Engine.Tests.Platform;

/// <summary>A frame's input written for a replay reads back as the same frame: held, just pressed and just released alike.</summary>
public class InputFrameTests
{
    [Fact]
    public void A_written_frame_reads_back_as_the_frame_it_was()
    {
        var recorded = new InputState();
        recorded.SetKey(KeyCode.LeftArrow, true);
        recorded.SetKey(KeyCode.Mouse0, true);
        // Splits the keys by age: LeftArrow is now merely held, while Mouse0, let go after this
        // call, counts as released in this frame.
        recorded.NextFrame();
        recorded.SetKey(KeyCode.Mouse0, false);
        recorded.PressedSinceLastFrame(KeyCode.Space);
        recorded.GamepadConnected = true;
        recorded.SetGamepadButton(GamepadButton.A, true);
        recorded.SetGamepadAxis(GamepadAxis.LeftX, -0.75f);
        recorded.MousePosition = new Vector3(123.5f, 456.25f, 0);
        recorded.AddScroll(new Vector2(0, -2));
        recorded.AddTypedChar('好');

        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true)) recorded.WriteFrame(w);
        var played = new InputState();
        // Held only in the receiving state, to show that ReadFrame clears keys the written frame
        // does not hold.
        played.SetKey(KeyCode.RightArrow, true);
        bytes.Position = 0;
        using (var r = new BinaryReader(bytes)) played.ReadFrame(r);
        // Both get the same rectangle and height, so the mouse positions compared below are
        // settled on equal terms.
        played.Settle(new Rect(0, 0, 540, 960), 960);
        recorded.Settle(new Rect(0, 0, 540, 960), 960);

        foreach (KeyCode k in new[] { KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Mouse0, KeyCode.Space })
            Assert.Equal((recorded.GetKey(k), recorded.GetKeyDown(k), recorded.GetKeyUp(k)), (played.GetKey(k), played.GetKeyDown(k), played.GetKeyUp(k)));
        Assert.True(played.GetKeyUp(KeyCode.Mouse0));
        Assert.True(played.GetKeyDown(KeyCode.Space));
        Assert.False(played.GetKey(KeyCode.RightArrow));
        Assert.True(played.GetGamepadButtonDown(GamepadButton.A));
        Assert.Equal(recorded.GetGamepadAxis(GamepadAxis.LeftX), played.GetGamepadAxis(GamepadAxis.LeftX));
        Assert.Equal(recorded.MousePosition, played.MousePosition);
        Assert.Equal(recorded.MouseScrollDelta, played.MouseScrollDelta);
        Assert.Equal("好", played.InputString);
    }
}
