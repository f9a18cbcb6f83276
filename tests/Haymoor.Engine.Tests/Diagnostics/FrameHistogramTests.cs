/*
 * Checks the percentiles, counts and maximum that a FrameHistogram gives for frame times in
 * milliseconds.
 */
using Haymoor.Engine.Diagnostics;

namespace Haymoor.Engine.Tests.Diagnostics;

public sealed class FrameHistogramTests
{
    [Theory]
    // 98 frames of 16.7 ms, one of 40 ms, one of 250 ms
    [InlineData(0.5, 16.7)]
    [InlineData(0.98, 16.7)]
    [InlineData(0.99, 40.1)]
    [InlineData(1.0, 250)]
    public void Percentiles_are_read_to_a_tenth_of_a_millisecond(double share, double expected)
    {
        // Of 100 frames the 98 short ones cover shares up to 0.98, the 40 ms frame is reached at
        // 0.99 and the 250 ms frame at 1.0.
        var histogram = new FrameHistogram();
        for (var i = 0; i < 98; i++) histogram.Add(16.7);
        histogram.Add(40);
        histogram.Add(250);
        Assert.Equal(expected, histogram.Percentile(share), 1);
        Assert.Equal(250, histogram.MaxMs);
        Assert.Equal(2, histogram.CountOver(33));
    }

    [Fact]
    public void Frames_beyond_the_last_bucket_still_count_and_the_longest_is_exact()
    {
        var histogram = new FrameHistogram();
        histogram.Add(5000);
        histogram.Add(1);
        Assert.Equal(1, histogram.CountOver(33));
        // The top share gives the exact longest time, however far it lies past the buckets.
        Assert.Equal(5000, histogram.Percentile(1.0));
        histogram.Clear();
        // An empty histogram answers 0 rather than failing.
        Assert.Equal(0, histogram.Percentile(0.5));
        Assert.Equal(0, histogram.Count);
    }
}
