/*
 * Checks the median for no frames (0), an odd count and an even count, where the two middle values
 * are averaged: 2 and 3 give 2.5.
 */
using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

public sealed class FrameStatisticsTests
{
    [Theory]
    [InlineData(new double[0], 0.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 2.0)]
    [InlineData(new[] { 4.0, 1.0, 3.0, 2.0 }, 2.5)]
    public void MedianFrameTimeIsTheMiddleValue(double[] frames, double expected) =>
        Assert.Equal(expected, FrameStatistics.Median(frames));
}
