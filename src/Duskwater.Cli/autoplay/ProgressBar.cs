/*
 * Keeps one terminal line up to date: a report takes the lock, may be dropped for coming too soon,
 * and otherwise redraws over the old text from a leading carriage return.
 */
using System.Diagnostics;
using System.Globalization;

namespace Duskwater.Cli.Autoplay;

/// <summary>One line on a terminal, redrawn at most ten times a second, whichever thread reports.</summary>
public sealed class ProgressBar(TextWriter output, int total)
{
    private const int Width = 30;
    private readonly Lock gate = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long lastDrawn = -1;

    public void Report(int done, long scenes)
    {
        lock (gate)
        {
            var now = clock.ElapsedMilliseconds;
            // The first report and one that reaches total skip the limit, so the bar appears at
            // once and ends on its final state.
            if (done < total && lastDrawn >= 0 && now - lastDrawn < 100) return;
            lastDrawn = now;
            // Multiplied as long so large counts cannot overflow; 50 of 200 runs gives 30 * 50 /
            // 200 = 7 filled cells.
            var filled = total == 0 ? Width : (int)((long)Width * done / total);
            var rate = scenes / Math.Max(0.001, clock.Elapsed.TotalSeconds);
            output.Write(string.Create(CultureInfo.InvariantCulture, $"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} runs, {scenes} scenes, {rate:0} scenes/s "));
            if (done >= total) output.WriteLine();
            output.Flush();
        }
    }
}
