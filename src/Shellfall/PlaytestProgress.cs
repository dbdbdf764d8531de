/*
 * Shows how far a playtest has come, in one of two styles chosen by the terminal flag. Report is
 * meant to be called once per finished run and one call at a time, because it counts failures in a
 * field without a lock; Finish then ends the line that the bar kept open.
 */
using System.Globalization;

namespace Shellfall;

/// <summary>A playtest's progress: a bar redrawn in place on a terminal, one plain line per finished run otherwise.</summary>
internal sealed class PlaytestProgress(TextWriter output, int total, bool terminal)
{
    private const int Width = 30;
    private int _failed;

    public void Report(PlaytestResult r, int done, TimeSpan elapsed)
    {
        if (r.Failed) _failed++;
        if (!terminal)
        {
            string what = r.Report is { } p ? string.Create(CultureInfo.InvariantCulture, $"{p.结果} at {p.秒数:0.0} s") : "FAILED: " + r.Error;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[{done}/{total}] {r.Job.Scene} seed {r.Job.Seed} {r.Job.Policy}: {what}"));
            return;
        }
        // Integer division rounds down, so 10 of 40 runs fill 7 of the 30 places and the bar is
        // full at the last run. An empty playtest shows a full bar instead of dividing by zero.
        int filled = total == 0 ? Width : done * Width / total;
        // Assumes the remaining runs go at the average pace so far: 10 of 40 done in 60 s leaves
        // 60 × 30 / 10 = 180 s.
        TimeSpan left = done == 0 ? TimeSpan.Zero : elapsed * ((double)(total - done) / done);
        // The carriage return goes back to the start of the line to overwrite it, and the trailing
        // spaces cover the rest of a slightly longer earlier text.
        output.Write(string.Create(CultureInfo.InvariantCulture,
            $"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} runs, {_failed} failed, {elapsed:m\\:ss} elapsed, ~{left:m\\:ss} left   "));
    }

    public void Finish(TimeSpan elapsed)
    {
        if (terminal) output.WriteLine();
    }
}
