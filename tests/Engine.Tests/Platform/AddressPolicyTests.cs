/*
 * Pins down which strings AddressPolicy.IsOpenable accepts: absolute http or https addresses with
 * a host, in either letter case and with port, path, query or fragment.
 */
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Tests.Platform;

public sealed class AddressPolicyTests
{
    /// <summary>
    /// Shell characters such as ; &amp; | and $ are accepted, so whoever opens an address must not
    /// pass it through a shell as text. Spaces and line breaks are refused, even at the start, and
    /// so is "http:example.com", which has a web scheme but no "//".
    /// </summary>
    [Theory]
    [InlineData("http://example.com", true)]
    [InlineData("https://example.com/privacy?lang=en#top", true)]
    [InlineData("HTTPS://Example.com/", true)]
    [InlineData("https://example.com:8443/a/b", true)]
    [InlineData("https://example.com/a;b&c|d$(id)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("mailto:someone@example.com", false)]
    [InlineData("ftp://example.com/file", false)]
    [InlineData("steam://run/1", false)]
    [InlineData("example.com", false)]
    [InlineData("privacy.html", false)]
    [InlineData("//example.com/path", false)]
    [InlineData("http:example.com", false)]
    [InlineData("https://", false)]
    [InlineData("https:///path", false)]
    [InlineData("https://x y", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("https://example.com/\n--help", false)]
    [InlineData(" https://example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_openable(string address, bool openable)
    {
        Assert.Equal(openable, AddressPolicy.IsOpenable(address));
    }
}
