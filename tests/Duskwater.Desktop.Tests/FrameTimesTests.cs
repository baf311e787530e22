/*
 * Checks the percentile arithmetic and the one-line report built on it.
 */
namespace Duskwater.Desktop.Tests;

public class FrameTimesTests
{
    /// <summary>
    /// The rank is p times (count - 1) in the sorted samples: for 1 to 5 at 0.99 it is 3.96, giving
    /// 4.96.
    /// </summary>
    [Theory]
    [InlineData(new double[] { }, 0.5, 0)]
    [InlineData(new double[] { 3 }, 0.99, 3)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2.5)]
    [InlineData(new double[] { 5, 1, 3 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0, 1)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 1, 5)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.99, 4.96)]
    public void Percentiles_interpolate_between_ranks(double[] samples, double p, double expected) =>
        Assert.Equal(expected, FrameTimes.Percentile(samples, p), 6);

    [Fact]
    public void The_report_is_one_line_of_medians_and_99th_percentiles()
    {
        var times = new FrameTimes();
        // A slow update and a slow draw in different frames: the frame-by-frame sum is its own figure.
        for (var i = 1; i <= 100; i++) times.Add(i == 50 ? 10 : 0.5, i == 60 ? 20 : 2);
        // Over 100 frames p99 sits at rank 98.01. The summed frames end in 12 and 20.5, so it is
        // 12 + 0.01 * 8.5 = 12.085, shown as 12.09.
        Assert.Equal("update median 0.50 ms p99 0.60 ms; draw median 2.00 ms p99 2.18 ms; both median 2.50 ms p99 12.09 ms; 100 frames", times.Report());
    }
}
