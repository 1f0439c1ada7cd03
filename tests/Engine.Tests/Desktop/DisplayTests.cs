/*
 * Checks that Display.WhyUnavailable gives a one-line reason for each unusable pair of settings:
 * both missing or empty, Wayland without X11, and an X11 name that leads nowhere, which the reason
 * must quote.
 */
using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

[Collection(WindowTests.Name)]
public sealed class DisplayTests
{
    [Theory]
    [InlineData(null, null, "no display")]
    [InlineData("", "", "no display")]
    [InlineData(null, "wayland-0", "X11")]
    [InlineData(":31999", null, "':31999'")]
    public void MissingDisplayIsExplainedInOneLine(string? display, string? wayland, string expected)
    {
        var reason = Display.WhyUnavailable(display, wayland);

        Assert.NotNull(reason);
        Assert.Contains(expected, reason);
        Assert.DoesNotContain('\n', reason);
    }
}
