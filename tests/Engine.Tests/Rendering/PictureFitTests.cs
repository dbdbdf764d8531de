namespace Shellfall.Engine.Tests.Rendering;

/// <summary>
/// A picture too small for its design's smallest text grows past the window and crops what the design lets go of,
/// never what it keeps; shapes that already show the design large enough are fitted as before.
/// </summary>
public class PictureFitTests
{
    private static readonly Vector2 Design = new(1080, 1920);

    // a portrait board whose design stands on the bottom edge, and a menu that may lose its lower part; both crop
    // for 10.5 px text and draw their text larger below 12 px
    private static readonly PictureCrop Board = new(Design, 10.5f / 34, Rect.MinMaxRect(0, 30, 1080, 1890), new Vector2(0.5f, 1), 12f / 34);
    private static readonly PictureCrop Menu = new(Design, 10.5f / 30, Rect.MinMaxRect(0, 0, 1080, 1550), new Vector2(0.5f, 0.5f), 12f / 30);

    [Theory]
    // board, 9:16 at most: portrait, 16:9 windows and fullscreen keep their fit; short ones grow; a narrow one
    // cannot (its kept part is the whole width) and only draws its texts larger; a 600-line one is not cropped but
    // its text is drawn up to 12 px
    [InlineData("board", 540, 960, false, false)]
    [InlineData("board", 1280, 720, false, false)]
    [InlineData("board", 1920, 1080, false, false)]
    [InlineData("board", 1600, 400, true, true)]
    [InlineData("board", 1000, 600, false, true)]
    [InlineData("board", 1000, 560, true, true)]
    [InlineData("board", 300, 900, false, true)]
    // menu, any width: a 720-line window keeps its fit (its text drawn up to 12 px); 640 lines grow as far as the
    // crop wants, 400 cannot
    [InlineData("menu", 1280, 720, false, true)]
    [InlineData("menu", 540, 960, false, false)]
    [InlineData("menu", 1600, 640, true, true)]
    [InlineData("menu", 1920, 1080, false, false)]
    [InlineData("menu", 1600, 400, true, true)]
    public void A_picture_grows_only_until_its_text_is_large_enough_or_its_kept_part_fills_the_window(string kind, int w, int h, bool grows, bool textBoosted)
    {
        PictureCrop crop = kind == "board" ? Board : Menu;
        float aspect = kind == "board" ? 9f / 16 : 0;
        Rect fitted = PictureFit.Fit(w, h, aspect);
        Rect p = PictureFit.Fit(w, h, aspect, crop);
        float boost = PictureFit.TextBoost(p, crop);

        Assert.Equal(grows, p != fitted);
        Assert.Equal(textBoosted, boost > 1);
        float scale = MathF.Min(p.Width / Design.X, p.Height / Design.Y);
        if (textBoosted) Assert.Equal(crop.TextScale, scale * boost, 3);
        if (!grows) return;

        // still covering the window wherever the fitted picture did
        if (fitted.Width >= w) Assert.True(p.XMin <= 0 && p.XMax >= w, $"{p} leaves a gap across a {w}-wide window");
        if (fitted.Height >= h) Assert.True(p.YMin <= 0 && p.YMax >= h, $"{p} leaves a gap down a {h}-high window");

        // the kept part is all in the window
        float left = p.X + (p.Width - Design.X * scale) * crop.DesignAlign.X, top = p.Y + (p.Height - Design.Y * scale) * crop.DesignAlign.Y;
        Rect keep = Rect.MinMaxRect(left + crop.Keep.XMin * scale, top + crop.Keep.YMin * scale, left + crop.Keep.XMax * scale, top + crop.Keep.YMax * scale);
        Assert.True(keep.XMin >= -1 && keep.YMin >= -1 && keep.XMax <= w + 1 && keep.YMax <= h + 1, $"the kept part {keep} leaves the {w}×{h} window");

        // either the picture reached the crop's floor, or the kept part fills the window along one side and the text makes up the rest
        Assert.True(scale * 1.01f >= crop.MinScale || keep.Width >= w - 2 || keep.Height >= h - 2, $"the picture stopped growing with room left: {keep} in {w}×{h}");
    }

    [Fact]
    public void Without_a_crop_a_picture_is_fitted_as_before()
    {
        Assert.Equal(PictureFit.Fit(1600, 400, 9f / 16), PictureFit.Fit(1600, 400, 9f / 16, default));
        Assert.Equal(1f, PictureFit.TextBoost(new Rect(0, 0, 225, 400), default));
    }
}
