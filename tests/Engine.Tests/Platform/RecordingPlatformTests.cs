/*
 * Checks that RecordingPlatform keeps accepted web addresses in a list for later inspection, and
 * that it turns down others with false and a single log line.
 */
using Seedworks.Engine.Platform;

namespace Seedworks.Engine.Tests.Platform;

public sealed class RecordingPlatformTests
{
    [Fact]
    public void Records_web_addresses_and_refuses_others_with_a_log_line()
    {
        var log = new MemoryLog();
        var platform = new RecordingPlatform(log);

        Assert.True(platform.OpenAddress("https://example.com/privacy"));
        Assert.False(platform.OpenAddress("file:///etc/passwd"));

        Assert.Equal(["https://example.com/privacy"], platform.OpenedAddresses);
        Assert.Contains("refused", Assert.Single(log.Lines));
    }

}
