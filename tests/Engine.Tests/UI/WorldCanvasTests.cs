/*
 * Checks canvases that depend on other objects: world-space ones that are drawn and clicked
 * through the camera, and an overlay that must ignore its parent's transform. The Label method
 * sets up the camera, the owner object, the canvas and a background image for the world-space
 * tests, which then compare draw commands or pointer events with positions worked out by hand.
 * Draw commands count Y down from the top of the screen, pointer positions up from the bottom.
 */
using Label = Shellfall.Engine.Text;
using Shellfall.Engine.Tests.UI.Text;

namespace Shellfall.Engine.Tests.UI;

public class WorldCanvasTests
{
    /// <summary>A 2×1 world-unit canvas (200×100 canvas units at 0.01) on an object at (1, 2), seen by a size-5 camera.</summary>
    private static (Canvas canvas, Image image) Label(UiScene ui)
    {
        new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>().OrthographicSize = 5;
        var owner = new GameObject("monster");
        owner.Transform.Position = new Vector3(1, 2, 0);
        var canvas = new GameObject("label canvas").AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // UiScene has a canvas of its own, so the tests pick out this one's draw commands by order
        // 7.
        canvas.SortingOrder = 7;
        canvas.RectTransform.SetParent(owner.Transform, false);
        canvas.RectTransform.SizeDelta = new Vector2(200, 100);
        canvas.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var image = ui.Add<Image>("back", Vector2.Zero, Vector2.Zero, canvas.Transform);
        // The anchors and zeros replace the place and size given to Add, so the image covers the
        // whole canvas.
        image.RectTransform.AnchorMin = Vector2.Zero;
        image.RectTransform.AnchorMax = Vector2.One;
        image.RectTransform.SizeDelta = Vector2.Zero;
        image.RectTransform.AnchoredPosition = Vector2.Zero;
        return (canvas, image);
    }

    [Fact]
    public void A_world_space_canvas_draws_through_the_camera_among_the_sprites()
    {
        using var ui = new UiScene();
        Label(ui);

        DrawCommand c = Assert.Single(ui.Runtime.Rendering.Build().Items.ToArray(), d => d.Layer == 0 && d.Order == 7);

        // 96 pixels per unit: the rectangle spans x 0…2 and y 1.5…2.5 in the world
        Assert.Equal((270f, 240f, 192f, 96f), (c.X, c.Y, c.Width, c.Height));
        Assert.True(c.Pass < 1L << 40);
    }

    [Fact]
    public void The_pointer_reaches_a_world_space_widget_unless_an_overlay_covers_it()
    {
        using var ui = new UiScene();
        var (_, image) = Label(ui);
        var log = new List<string>();
        image.GameObject.AddComponent<EventRecorder>().Log = log;
        // The canvas centre at world (1, 2), which gives (366, 672) with Y counted upwards.
        var onScreen = new Vector2(270 + 96 * 1, 480 + 96 * 2);

        ui.Click(onScreen);
        var cover = new List<string>();
        ui.Button("cover", onScreen, new Vector2(50, 50), cover);
        ui.Click(onScreen);

        // The log holds the first click only; the second went to the button on the overlay canvas,
        // although the image lies under the same point.
        Assert.Equal(["back.down", "back.up", "back.click"], log);
        Assert.Equal(["cover"], cover);
    }

    [Fact]
    public void A_label_on_a_turned_object_turns_its_glyphs_with_it_not_only_their_places()
    {
        using var ui = new UiScene();
        var (canvas, image) = Label(ui);
        canvas.Transform.Parent!.Rotation = Quaternion.Euler(0, 0, 30);
        var label = ui.Add<Label>("count", Vector2.Zero, new Vector2(200, 100), canvas.Transform);
        label.Font = new Font("test", TestFont.Bytes());
        label.FontSize = 40;
        label.Text = "23";

        DrawCommand[] draws = ui.Runtime.Rendering.Build().Items.ToArray();
        DrawCommand back = Assert.Single(draws, d => d.Kind != DrawKind.Glyph && d.Order == 7);
        DrawCommand[] glyphs = draws.Where(d => d.Kind == DrawKind.Glyph).ToArray();

        Assert.Equal(2, glyphs.Length);
        // The object turns 30 degrees counter-clockwise, which is -30 on a screen whose Y points
        // down.
        Assert.Equal(-30f, back.Rotation, 3);
        Assert.All(glyphs, g => Assert.Equal(back.Rotation, g.Rotation, 3));
        // and the second digit still sits along the turned line: up and to the right of the first on screen
        Assert.True(glyphs[1].X > glyphs[0].X && glyphs[1].Y < glyphs[0].Y);
    }

    [Fact]
    public void An_overlay_canvas_hung_under_a_turned_scaled_object_still_fills_the_screen_upright()
    {
        using var ui = new UiScene();
        var owner = new GameObject("owner");
        owner.Transform.LocalScale = new Vector3(2, 2, 1);
        owner.Transform.Rotation = Quaternion.Euler(0, 0, 30);
        var canvas = new GameObject("hanging").AddComponent<Canvas>();
        canvas.RectTransform.SetParent(owner.Transform, false);
        ui.Runtime.RunFrame();

        Rect r = canvas.RectTransform.ScreenRect;
        // The parent's scale of 2 and its turn must leave no trace in the rectangle; rounding to
        // two decimals hides float error from undoing them.
        Assert.Equal(new Rect(0, 0, 540, 960), new Rect(MathF.Round(r.X, 2), MathF.Round(r.Y, 2), MathF.Round(r.Width, 2), MathF.Round(r.Height, 2)));
    }
}
