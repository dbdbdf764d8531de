/*
 * Checks how anchors, pivot, size and offsets turn into a screen rectangle, and how the canvas
 * scaler chooses its factor. Each test sets properties on rectangles in a fresh UiScene and
 * compares ScreenRect, in pixels with y up, after rounding. The rectangle tests run no frame
 * between the change and the reading, so a rectangle has to be current as soon as it is asked for;
 * the scaler test does run one first.
 */
namespace Shellfall.Engine.Tests.UI;

public class RectTransformTests
{
    // a 400×200 parent whose lower-left corner is at (70, 380) on screen
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 220f, 455f, 100f, 50f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, 80f, 400f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -20f, 100f, 50f, 360f, 510f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 80f, 400f, 380f, 160f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, -5f, 0f, 30f, 70f, 545f, 400f, 30f)]
    public void Anchors_pivot_and_size_place_the_rectangle_in_its_parent(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY, float posX, float posY,
        float sizeX, float sizeY, float left, float bottom, float width, float height)
    {
        using var ui = new UiScene();
        var parent = ui.Rect("parent", new Vector2(270, 480), new Vector2(400, 200));
        var child = ui.Rect("child", new Vector2(0, 0), Vector2.Zero, parent);
        child.AnchorMin = new Vector2(aMinX, aMinY);
        child.AnchorMax = new Vector2(aMaxX, aMaxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        child.AnchoredPosition = new Vector2(posX, posY);

        // The size is the anchor span plus SizeDelta, and the position runs from the anchors to
        // the pivot. In the last row the anchors span the parent's top edge at y 580: width 400 +
        // 0, top at 580 − 5 = 575, bottom at 575 − 30 = 545.
        Rect r = child.ScreenRect;
        Assert.Equal(new Rect(left, bottom, width, height), Round(r));
        Assert.Equal(new Vector2(posX, posY), child.AnchoredPosition);
    }

    [Fact]
    public void A_parent_resize_moves_anchored_children_with_their_anchors()
    {
        using var ui = new UiScene();
        var parent = ui.Rect("parent", new Vector2(270, 480), new Vector2(400, 200));
        var corner = ui.Rect("corner", Vector2.Zero, new Vector2(20, 20), parent);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.AnchoredPosition = new Vector2(-10, -10);
        var filler = ui.Rect("filler", Vector2.Zero, Vector2.Zero, parent);
        filler.AnchorMin = Vector2.Zero;
        filler.AnchorMax = Vector2.One;
        filler.OffsetMin = filler.OffsetMax = Vector2.Zero;

        // The parent shrinks about its centre to x 170 to 370 and y 430 to 530. The corner's
        // centre stays 10 inside the new upper right, at (360, 520), so its lower-left is (350,
        // 510).
        parent.SizeDelta = new Vector2(200, 100);

        Assert.Equal(new Rect(170, 430, 200, 100), Round(filler.ScreenRect));
        Assert.Equal(new Rect(350, 510, 20, 20), Round(corner.ScreenRect));
        Assert.Equal(new Vector2(-10, -10), corner.AnchoredPosition);
    }

    [Fact]
    public void Zero_offsets_make_a_stretched_child_fill_its_parent_whatever_it_held()
    {
        using var ui = new UiScene();
        var layer = ui.Rect("layer", new Vector2(270, 480), new Vector2(300, 600));
        var panel = ui.Rect("panel", new Vector2(100, 100), new Vector2(50, 70), layer);
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 1);
        // An off-centre pivot makes the test stricter: the edges must meet the parent's whatever
        // point the position is measured from.
        panel.Pivot = new Vector2(0.2f, 0.9f);

        panel.OffsetMin = Vector2.Zero;
        // Each offset moves its own edge and has to leave the other where it is. With both at zero
        // the size equals the anchor span, so SizeDelta ends at zero too.
        panel.OffsetMax = Vector2.Zero;

        Assert.Equal(Round(layer.ScreenRect), Round(panel.ScreenRect));
        Assert.Equal(Vector2.Zero, panel.SizeDelta);
    }

    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0f, 0.5f)]
    [InlineData(540, 1920, 1f, 1f)]
    [InlineData(540, 1920, 0.5f, 0.70710677f)]
    public void The_scaler_fits_the_reference_resolution_to_the_screen(int width, int height, float match, float scale)
    {
        using var ui = new UiScene(width, height);
        var scaler = ui.Canvas.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        ui.Runtime.RunFrame();

        // The width and height ratios are blended as powers. For 540 × 1920 they are 0.5 and 1, so
        // a match of 0.5 gives √0.5 × √1 ≈ 0.7071, not the plain average 0.75.
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, width, height), Round(ui.Canvas.RectTransform.ScreenRect));
        // On screen the canvas keeps its pixel size, while its own units grow as the scale falls:
        // 540 / 0.5 = 1080 units.
        Assert.Equal(width / scale, ui.Canvas.RectTransform.Rect.Width, 2);
    }

    /// <summary>
    /// Rect equality is exact, so float noise from the anchor arithmetic is rounded off to two
    /// decimals first.
    /// </summary>
    private static Rect Round(Rect r) => new(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2));
}
