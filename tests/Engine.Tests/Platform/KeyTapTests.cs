namespace Shellfall.Engine.Tests.Platform;

/// <summary>Presses the device saw between two frames, though the key may be up again by the time the frame reads it.</summary>
public class KeyTapTests
{
    // held before this frame, down at the poll, a fresh press seen -> (down this frame, held, up next frame)
    [Theory]
    [InlineData(false, false, true, true, true)]   // tapped inside one frame: pressed now, released next frame
    [InlineData(true, true, true, true, false)]    // let go and pressed again inside one frame: a new press
    [InlineData(false, true, false, true, false)]  // plain press, no queue entry needed
    [InlineData(true, true, false, false, false)]  // held: no new press
    public void A_press_between_frames_reads_as_down_once(bool heldBefore, bool downNow, bool freshPress, bool expectDown, bool expectUpNext)
    {
        var input = new InputState();
        input.SetKey(KeyCode.Escape, heldBefore);
        input.NextFrame();
        input.SetKey(KeyCode.Escape, downNow);
        if (freshPress) input.PressedSinceLastFrame(KeyCode.Escape);

        Assert.Equal(expectDown, input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.GetKey(KeyCode.Escape) || !downNow && !freshPress);
        Assert.False(input.GetKeyUp(KeyCode.Escape));

        input.NextFrame();
        input.SetKey(KeyCode.Escape, downNow);
        Assert.Equal(expectUpNext, input.GetKeyUp(KeyCode.Escape));
        Assert.False(input.GetKeyDown(KeyCode.Escape));
    }
}
