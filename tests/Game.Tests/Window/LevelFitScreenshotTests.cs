/*
 * Compares screenshots of one level taken at different window shapes, by colour averages instead
 * of single pixels, because scaling changes the pixels. The portrait picture is reduced to a grid
 * of cells first and serves as the reference. For the landscape and fullscreen runs, the middle
 * strip is reduced to the same grid and compared with it, and then the bar beside it must be
 * darker than the strip.
 */
namespace Shellfall.Game.Tests.Window;

/// <summary>A level in a landscape window and in fullscreen shows the same board as the portrait window, scaled, between dimmed bars.</summary>
public class LevelFitScreenshotTests
{
    /// <summary>
    /// 27 by 48 has the 9:16 shape of the board, so cells are square: 20 by 20 pixels at 540x960.
    /// </summary>
    private const int Columns = 27, Rows = 48;

    /// <summary>Average colours of a grid of cells over a rectangle of the picture.</summary>
    private static float[,,] Cells(Color32[] px, int width, int x0, int w, int h)
    {
        // Sums first and divides afterwards, with a count for each cell, since cells differ in
        // size when the strip does not divide evenly by the grid.
        var cells = new float[Columns, Rows, 3];
        var counts = new int[Columns, Rows];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            Color32 c = px[y * width + x0 + x];
            // Integer division spreads the pixels over the grid and stays in range: at width 540,
            // x = 539 gives 539 * 27 / 540 = 26, the last column.
            int cx = x * Columns / w, cy = y * Rows / h;
            cells[cx, cy, 0] += c.R;
            cells[cx, cy, 1] += c.G;
            cells[cx, cy, 2] += c.B;
            counts[cx, cy]++;
        }
        for (int cx = 0; cx < Columns; cx++)
        for (int cy = 0; cy < Rows; cy++)
        for (int k = 0; k < 3; k++)
            cells[cx, cy, k] /= Math.Max(1, counts[cx, cy]);
        return cells;
    }

    private static float Difference(float[,,] a, float[,,] b)
    {
        float sum = 0;
        for (int cx = 0; cx < Columns; cx++)
        for (int cy = 0; cy < Rows; cy++)
        for (int k = 0; k < 3; k++)
            sum += MathF.Abs(a[cx, cy, k] - b[cx, cy, k]);
        // The mean over 3888 values, so the result is on the 0 to 255 scale of a single colour
        // channel.
        return sum / (Columns * Rows * 3);
    }

    private static float Brightness(Color32[] px, int width, int x0, int x1, int height)
    {
        long sum = 0;
        for (int y = 0; y < height; y++)
        for (int x = x0; x < x1; x++)
        {
            Color32 c = px[y * width + x];
            sum += c.R + c.G + c.B;
        }
        // Averages over the columns from x0 up to but not including x1. The range must not be
        // empty, or this divides by zero.
        return sum / (3f * (x1 - x0) * height);
    }

    [SkippableFact]
    public void A_level_in_a_landscape_window_and_in_fullscreen_shows_the_portrait_board_scaled_in_the_middle()
    {
        string? why = WindowRunner.Unavailable();
        Skip.If(why is not null, why);
        var (code, output, shot) = WindowRunner.Screenshot("关卡_1", 3, null, "--size", "540x960");
        Assert.True(code == 0, output);
        Color32[] portrait = WindowRunner.Pixels(shot, out int pw, out int ph);
        Assert.Equal((540, 960), (pw, ph));
        // The portrait board fills the whole window, so its cells start at x = 0 and span the full
        // width.
        float[,,] board = Cells(portrait, pw, 0, pw, ph);

        foreach (string[] window in new[] { new[] { "--size", "1280x720" }, new[] { "--fullscreen" } })
        {
            (code, output, shot) = WindowRunner.Screenshot("关卡_1", 3, null, window);
            Assert.True(code == 0, output);
            Color32[] px = WindowRunner.Pixels(shot, out int w, out int h);
            Assert.Equal(window[0] == "--fullscreen" ? (WindowRunner.ScreenWidth, WindowRunner.ScreenHeight) : (1280, 720), (w, h));
            // The board keeps the full height, and its width follows from 9:16. At 1280x720 that
            // is 405 pixels starting at x = 437; at 1280x1024 it is 576 starting at 352.
            int middle = h * 9 / 16, left = (w - middle) / 2;
            float difference = Difference(board, Cells(px, w, left, middle, h));
            Assert.True(difference < 10, $"{string.Join(' ', window)}: the middle differs from the portrait board by {difference:0.0} per channel");
            // the bars show the backdrop dimmed, so the board stands out
            float bars = Brightness(px, w, 0, left - 2, h), inside = Brightness(px, w, left + 2, left + middle - 2, h);
            // Only the left bar is measured. The two pixels left out on either side of the border
            // keep blended edge colours from affecting the averages.
            Assert.True(bars < inside - 20, $"{string.Join(' ', window)}: bars {bars:0} against the board {inside:0}");
        }
    }
}
