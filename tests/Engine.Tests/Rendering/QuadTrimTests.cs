/*
 * Checks that trimming a textured quad to the visible part of its source leaves the picture alone.
 * QuadTrim.Apply edits a DrawCommand in place and returns false when nothing remains to draw. The
 * theory maps a grid of screen points through both quads with Sample and compares the texture
 * points they hit; the fact covers no overlap and full overlap.
 */
namespace Shellfall.Engine.Tests.Rendering;

public class QuadTrimTests
{
    // the texture point a screen point samples as the GL draws a quad: local = R⁻¹(p − position) + origin, and a
    // flipped quad reads its source from the far edge
    private static (bool Inside, float U, float V) Sample(in DrawCommand c, float px, float py)
    {
        // The angle is negated to undo the draw rotation, which brings the point into the quad's
        // unrotated frame, where the bounds check is a plain comparison.
        float a = -c.Rotation * MathF.PI / 180, cos = MathF.Cos(a), sin = MathF.Sin(a);
        float dx = px - c.X, dy = py - c.Y;
        float lx = cos * dx - sin * dy + c.OriginX, ly = sin * dx + cos * dy + c.OriginY;
        bool inside = lx >= 0 && ly >= 0 && lx <= c.Width && ly <= c.Height;
        float fx = lx / c.Width * c.Source.Width, fy = ly / c.Height * c.Source.Height;
        return (inside, c.FlipX ? c.Source.XMax - fx : c.Source.X + fx, c.FlipY ? c.Source.YMax - fy : c.Source.Y + fy);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 0f, 0.45f)]
    [InlineData(false, true, 30f, 2.5f)]
    [InlineData(true, true, -110f, 0.8f)]
    public void A_trimmed_quad_samples_what_the_whole_one_did_and_leaves_only_clear_pixels_out(bool flipX, bool flipY, float rotation, float scale)
    {
        // At scale 1 this takes 300x235 down to 137x193, about 38% of the area, hence the 0.5
        // bound below. The origin must move too: OriginX goes from 100 to 80 unflipped, but with
        // FlipX the left edge shows texel 157, giving 100 - (300 - 157) = -43.
        var keep = Rect.MinMaxRect(20, 42, 157, 235);
        var whole = new DrawCommand
        {
            Kind = DrawKind.Texture, Source = new Rect(0, 0, 300, 235), X = 400, Y = 300,
            Width = 300 * scale, Height = 235 * scale, OriginX = 100 * scale, OriginY = 221 * scale,
            Rotation = rotation, FlipX = flipX, FlipY = flipY,
        };
        DrawCommand trimmed = whole;
        Assert.True(QuadTrim.Apply(ref trimmed, keep));
        Assert.Equal(keep, trimmed.Source);
        Assert.True(trimmed.Width * trimmed.Height < whole.Width * whole.Height * 0.5f);

        int inTrimmed = 0;
        for (float py = -400; py <= 1000; py += 4)
        for (float px = -400; px <= 1200; px += 4)
        {
            var w = Sample(in whole, px, py);
            var t = Sample(in trimmed, px, py);
            if (t.Inside)
            {
                inTrimmed++;
                Assert.True(w.Inside, $"({px}, {py}) is drawn only by the trimmed quad");
                Assert.Equal(w.U, t.U, 0.01f);
                Assert.Equal(w.V, t.V, 0.01f);
            }
            else if (w.Inside)
                Assert.False(keep.Contains(new Vector2(w.U, w.V)), $"({px}, {py}) samples kept texel ({w.U}, {w.V}) but is no longer drawn");
        }
        // Keeps the loop from passing on an empty quad; at scale 0.45 about 335 grid points still
        // fall inside.
        Assert.True(inTrimmed > 100);
    }

    [Fact]
    public void A_source_outside_the_visible_part_draws_nothing_and_one_inside_it_is_kept_as_it_is()
    {
        var c = new DrawCommand { Source = new Rect(0, 0, 16, 16), Width = 32, Height = 32, OriginX = 16, OriginY = 16 };
        DrawCommand same = c;
        Assert.False(QuadTrim.Apply(ref c, Rect.MinMaxRect(20, 20, 30, 30)));
        Assert.True(QuadTrim.Apply(ref same, Rect.MinMaxRect(-1, 0, 40, 16)));
        // c is read after its refused call, so that call must leave the geometry unaltered as
        // well.
        Assert.Equal((c.Source, c.Width, c.Height, c.OriginX, c.OriginY), (same.Source, same.Width, same.Height, same.OriginX, same.OriginY));
    }
}
