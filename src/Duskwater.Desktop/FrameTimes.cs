using System.Globalization;

namespace Duskwater.Desktop;

/// <summary>The update and draw time of every frame of a run, for the report printed at exit.</summary>
public sealed class FrameTimes
{
    private readonly List<double> update = new();
    private readonly List<double> draw = new();
    private readonly List<double> total = new();

    public int Count => update.Count;

    public void Add(double updateMs, double drawMs)
    {
        update.Add(updateMs);
        draw.Add(drawMs);
        total.Add(updateMs + drawMs);
    }

    /// <summary>A percentile (0..1) by linear interpolation between the nearest ranks; 0 for no samples.</summary>
    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = Math.Clamp(p, 0, 1) * (sorted.Length - 1);
        var lo = (int)Math.Floor(rank);
        var hi = Math.Min(lo + 1, sorted.Length - 1);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }

    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        return string.Format(c, "update median {0:0.00} ms p99 {1:0.00} ms; draw median {2:0.00} ms p99 {3:0.00} ms; both median {4:0.00} ms p99 {5:0.00} ms; {6} frames",
            Percentile(update, 0.5), Percentile(update, 0.99), Percentile(draw, 0.5), Percentile(draw, 0.99),
            Percentile(total, 0.5), Percentile(total, 0.99), Count);
    }
}
