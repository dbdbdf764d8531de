/*
 * Checks which draw commands a canvas emits for images, masks and text, and that redrawing an
 * unchanged one costs no memory. Tests place widgets in a UiScene by screen centre, then most read
 * the commands back through Draw and compare kind, order and rectangle; the allocation test
 * submits the canvas to its own DrawList instead. Widget positions count y upwards from the bottom
 * of the 540×960 screen, while draw commands count it downwards from the top. The alias is needed
 * because, inside this namespace, the plain name Text means the Tests.UI.Text namespace.
 */
using Label = Shellfall.Engine.Text;
using Shellfall.Engine.Tests.UI.Text;

namespace Shellfall.Engine.Tests.UI;

public class CanvasDrawTests
{
    /// <summary>
    /// Middle of UiScene's default 540×960 screen; being the middle, it has the same y counted from
    /// the top or the bottom.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// Builds the draw list directly, without running a frame, and copies the commands out so that
    /// tests can index and search them.
    /// </summary>
    private static List<DrawCommand> Draw(UiScene ui)
    {
        var all = new List<DrawCommand>();
        foreach (DrawCommand c in ui.Runtime.Rendering.Build().Items) all.Add(c);
        return all;
    }

    private static Sprite SpriteOf(int w, int h) => Sprite.Create(new Texture2D(w, h), new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f));

    [Fact]
    public void Images_draw_in_hierarchy_order_at_their_screen_rectangles_above_the_world()
    {
        using var ui = new UiScene();
        ui.Canvas.SortingOrder = 3;
        var back = ui.Add<Image>("back", Centre, new Vector2(200, 100));
        back.Color = Color.Red;
        var front = ui.Add<Image>("front", Centre + new Vector2(0, 100), new Vector2(50, 50), back.Transform);
        front.Sprite = SpriteOf(8, 4);
        var hidden = ui.Add<Image>("hidden", Centre, new Vector2(50, 50));
        hidden.GameObject.SetActive(false);

        List<DrawCommand> draws = Draw(ui);

        Assert.Equal(2, draws.Count);
        // Without a sprite the image is a plain Rect. Its corner is the centre less half the size:
        // 270 - 100 = 170 and 480 - 50 = 430.
        Assert.Equal((DrawKind.Rect, 170f, 430f, 200f, 100f), (draws[0].Kind, draws[0].X, draws[0].Y, draws[0].Width, draws[0].Height));
        Assert.Equal(Color.Red, draws[0].Color);
        // The y axis flips here: the centre is 580 up from the bottom, so 960 - 580 = 380 from the
        // top, less half the height gives 355.
        Assert.Equal((DrawKind.Texture, 245f, 355f, 50f, 50f), (draws[1].Kind, draws[1].X, draws[1].Y, draws[1].Width, draws[1].Height));
        // The canvas's sorting order is added to a base of 1 << 40, which keeps canvas passes
        // above those of the world.
        Assert.Equal((1L << 40) + 3, draws[1].Pass);
    }

    /// <summary>
    /// The bar spans x 170 to 370. Origin 0 fills from the left; origin 1 fills from the right, so
    /// a quarter starts at 370 - 50 = 320 and samples the last 2 of the sprite's 8 pixels, from x
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0.25f, 170f, 50f, 0f)]
    [InlineData(1, 0.25f, 320f, 50f, 6f)]
    [InlineData(0, 1f, 170f, 200f, 0f)]
    public void A_horizontally_filled_image_draws_the_matching_part_of_its_sprite(int origin, float amount, float x, float width, float sourceX)
    {
        using var ui = new UiScene();
        var bar = ui.Add<Image>("bar", Centre, new Vector2(200, 20));
        bar.Sprite = SpriteOf(8, 2);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;

        DrawCommand c = Assert.Single(Draw(ui));

        Assert.Equal((x, width), (c.X, c.Width));
        Assert.Equal(new Rect(sourceX, 0, 8 * amount, 2), c.Source);
    }

    [Fact]
    public void A_mask_clips_what_lies_below_it_and_nested_masks_clip_to_their_overlap()
    {
        using var ui = new UiScene();
        var outer = ui.Add<RectMask2D>("outer", Centre, new Vector2(200, 200));
        var inner = ui.Add<RectMask2D>("inner", Centre + new Vector2(100, 0), new Vector2(200, 100), outer.Transform);
        ui.Add<Image>("clipped", Centre, new Vector2(400, 400), inner.Transform);
        ui.Add<Image>("after", Centre, new Vector2(10, 10));

        List<DrawCommand> draws = Draw(ui);

        // The third ClipBegin sets the outer rectangle again once the inner mask's children are
        // drawn; a single ClipEnd then lifts clipping altogether, before "after" is drawn.
        Assert.Equal([DrawKind.ClipBegin, DrawKind.ClipBegin, DrawKind.Rect, DrawKind.ClipBegin, DrawKind.ClipEnd, DrawKind.Rect],
            draws.ConvertAll(d => d.Kind));
        // Outer covers x 170 to 370 and inner x 270 to 470, so they share 270 to 370; inner's
        // height of 100 lies wholly within outer's 200.
        Assert.Equal(new Rect(270, 430, 100, 100), new Rect(draws[1].X, draws[1].Y, draws[1].Width, draws[1].Height));
        Assert.Equal(new Rect(170, 380, 200, 200), new Rect(draws[3].X, draws[3].Y, draws[3].Width, draws[3].Height));
    }

    [Fact]
    public void Rich_text_draws_its_glyphs_and_inline_sprites_inside_its_rectangle()
    {
        using var ui = new UiScene();
        var font = new Font("test", TestFont.Bytes());
        Sprite coin = SpriteOf(20, 10);
        var label = ui.Add<RichText>("loot", Centre, new Vector2(200, 40));
        label.Font = font;
        label.FontSize = 10;
        label.SpriteAsset = new SpriteAsset().Add("coin", coin);
        label.Text = "<sprite=\"coin\" index=0> x7\r\n<color=#FF0000>ab</color>";

        List<DrawCommand> draws = Draw(ui);

        DrawCommand icon = Assert.Single(draws, d => d.Kind == DrawKind.Texture);
        Assert.Same(coin.Texture, icon.Texture);
        Assert.Equal((170f, 460f, 20f, 10f), (icon.X, icon.Y, icon.Width, icon.Height));
        List<DrawCommand> glyphs = draws.FindAll(d => d.Kind == DrawKind.Glyph);
        // The space and the \r\n yield no glyph commands, so glyph 2 is the "a" that opens the
        // second line.
        Assert.Equal("x7ab", string.Concat(glyphs.ConvertAll(g => (char)g.Codepoint)));
        Assert.All(glyphs, g => Assert.InRange(g.X, 170, 370));
        Assert.Equal(Color.Red, glyphs[2].Color);
        // One line below the box's top: 460 plus 1.2 × the font size of 10.
        Assert.Equal(472f, glyphs[2].Y);
        Assert.NotNull(font.Codepoints);
    }

    [Fact]
    public void An_outlined_text_draws_eight_rings_under_all_its_glyphs_and_fades_them_with_its_colour()
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("damage", Centre, new Vector2(200, 40));
        label.Font = new Font("test", TestFont.Bytes());
        label.FontSize = 10;
        label.Text = "ab";
        label.Color = new Color(1, 1, 0, 0.5f);
        label.OutlineWidth = 2;
        label.OutlineColor = Color.Black;

        List<DrawCommand> glyphs = Draw(ui).FindAll(d => d.Kind == DrawKind.Glyph);

        // Two letters with eight outline copies each, plus the two letters themselves. The 16
        // copies come first so that no outline covers a neighbouring letter.
        Assert.Equal(18, glyphs.Count);
        List<DrawCommand> rings = glyphs.GetRange(0, 16), fill = glyphs.GetRange(16, 2);
        Assert.Equal("ab", string.Concat(fill.ConvertAll(g => (char)g.Codepoint)));
        // The outline's own alpha of 1 is multiplied by the text's 0.5.
        Assert.All(rings, g => Assert.Equal(new Color(0, 0, 0, 0.5f), g.Color));
        // each ring copy sits the outline's width (or its diagonal share) off the letter
        foreach (DrawCommand g in rings)
        {
            // Looking a letter up by codepoint works only because the text has no repeated
            // letters.
            DrawCommand letter = fill.Find(f => f.Codepoint == g.Codepoint);
            float off = MathF.Sqrt((g.X - letter.X) * (g.X - letter.X) + (g.Y - letter.Y) * (g.Y - letter.Y));
            Assert.InRange(off, 1.9f, 2.1f);
        }
    }

    [Fact]
    public void Drawing_and_pointing_at_an_unchanged_canvas_allocates_nothing()
    {
        using var ui = new UiScene();
        var label = ui.Add<Label>("count", Centre, new Vector2(300, 40));
        label.Font = new Font("test", TestFont.Bytes());
        label.FontSize = 10;
        label.Text = "abc 你好";
        var mask = ui.Add<RectMask2D>("mask", Centre, new Vector2(100, 100));
        ui.Add<Image>("bar", Centre, new Vector2(200, 20), mask.Transform).Sprite = SpriteOf(4, 4);
        UISystem system = ui.Runtime.GetModule<UISystem>();
        // frames drawn as a window draws them lay the canvas out
        ui.Runtime.Headless!.BuildsDrawLists = true;
        ui.Runtime.RunFrames(2);

        var list = new DrawList();
        // one round first: the list's buffers and any first-use cache grow once, not per frame
        ui.Canvas.Submit(list, null);
        system.Raycast(Centre);
        // The counter covers this thread alone, so work on other threads cannot disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            list.Clear();
            ui.Canvas.Submit(list, null);
            system.Raycast(Centre);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
