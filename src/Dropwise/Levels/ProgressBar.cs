/*
 * Redraws one console line by returning to its start with "\r"; Finish forces the last draw, which
 * the time limit might skip, and ends the line.
 */
using System.Diagnostics;

namespace Dropwise;

/// <summary>A one-line progress bar, redrawn in place at most ten times a second.</summary>
internal sealed class ProgressBar(TextWriter writer, int total, string what)
{
    private const int WIDTH = 30;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    /// <summary>
    /// Far enough back that the first Report draws at once.
    /// </summary>
    private long _lastDrawn = -1000;

    public void Report(int done, bool force = false)
    {
        long now = _clock.ElapsedMilliseconds;
        if (!force && now - _lastDrawn < 100)
        {
            return;
        }

        _lastDrawn = now;
        // Widened to long so the product can't overflow; 50 of 200 fills 7 of 30. An empty total
        // shows a full bar.
        int filled = total == 0 ? WIDTH : (int)((long)WIDTH * done / total);
        writer.Write($"\r[{new string('#', filled)}{new string('.', WIDTH - filled)}] {done}/{total} {what}, {now / 1000.0:0.0} s");
        writer.Flush();
    }

    public void Finish(int done)
    {
        Report(done, force: true);
        writer.WriteLine();
    }
}
