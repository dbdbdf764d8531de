/*
 * Presses F3 twice in a headless runtime with one ball and reads the overlay text after each: the
 * listed figures while shown, null while hidden.
 */
namespace Shellfall.Engine.Tests.Platform;

public class DebugOverlayTests
{
    [Fact]
    public void F3_shows_the_frame_figures_and_F3_again_hides_them()
    {
        using var rt = Runtime.CreateHeadless();
        rt.Headless!.BuildsDrawLists = true;
        rt.GetModule<PhysicsWorld>();
        var ball = new GameObject("ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent<CircleCollider2D>();
        rt.RunFrames(2);
        Assert.Null(rt.Headless!.OverlayText);

        rt.Headless.PressKey(KeyCode.F3);
        rt.RunFrame();
        string? text = rt.Headless.OverlayText;
        Assert.NotNull(text);
        foreach (string part in new[] { "frame", "physics steps", "bodies 1", "contacts", "batches", "allocated" })
            Assert.Contains(part, text);

        // The key is let go for a frame first, so that the second F3 counts as a new press and not
        // as one still held.
        rt.Headless.ReleaseKey(KeyCode.F3);
        rt.RunFrame();
        rt.Headless.PressKey(KeyCode.F3);
        rt.RunFrame();
        Assert.Null(rt.Headless.OverlayText);
    }
}
