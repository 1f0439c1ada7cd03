/*
 * Checks that the dead zone goes by the stick's length: up to 0.2 gives zero, and the rest is
 * stretched, so 0.6 becomes (0.6 - 0.2) / 0.8 = 0.5. A corner push longer than 1 is cut to length
 * 1.
 */
using System.Numerics;
using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

public sealed class InputReaderTests
{
    [Theory]
    [InlineData(0.1f, 0f, 0f, 0f)]
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.9f, 0.9f, 0.7071f, 0.7071f)]
    public void StickDeadZoneIsRoundAndStillReachesTheEdge(float x, float y, float expectedX, float expectedY)
    {
        var stick = InputReader.ApplyDeadZone(new Vector2(x, y));

        Assert.Equal(expectedX, stick.X, 3);
        Assert.Equal(expectedY, stick.Y, 3);
    }
}
