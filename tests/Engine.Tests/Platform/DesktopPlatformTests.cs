/*
 * Exercises DesktopPlatform with real processes: opening web addresses through an external
 * program, counting failed openings, and judging whether a network is reachable. The tests write
 * small shell scripts into a temporary folder and pass their path as the opener. Since an opener
 * runs on its own after OpenAddress returns, the tests poll for its record file or for the failure
 * count instead of expecting a result at once.
 */
using System.Net;
using System.Runtime.Versioning;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Tests.Storage;

namespace Seedworks.Engine.Tests.Platform;

// The opener stand-in is a shell script, as xdg-open itself is.
[SupportedOSPlatform("linux")]
public sealed class DesktopPlatformTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so folder and log start out fresh; the
    /// checks for exactly one log line depend on that.
    /// </summary>
    private readonly TempFolder folder = new();
    private readonly MemoryLog log = new();

    public void Dispose() => folder.Dispose();

    /// <summary>A stand-in for xdg-open that writes down how many arguments it got and the first.</summary>
    private (string Opener, string Record) RecordingOpener()
    {
        var record = folder.File("opened.txt");
        var opener = folder.File("opener.sh");
        // The script writes to a .part file and renames it when done. WaitForLines takes the
        // file's existence as the sign that it is complete, so writing to the final name directly
        // could let it read half a record.
        File.WriteAllText(opener, $"#!/bin/sh\nprintf '%s\\n%s\\n' \"$#\" \"$1\" > '{record}.part' && mv '{record}.part' '{record}'\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return (opener, record);
    }

    /// <summary>
    /// Polls for up to 200 × 50 ms, ten seconds. If the file never appears, ReadAllLines throws and
    /// the test fails there.
    /// </summary>
    private static string[] WaitForLines(string path)
    {
        // The opener runs on its own; give it a generous while to finish.
        for (var attempt = 0; attempt < 200 && !File.Exists(path); attempt++)
        {
            Thread.Sleep(50);
        }

        return File.ReadAllLines(path);
    }

    [Fact]
    public void An_address_full_of_shell_characters_reaches_the_opener_as_one_argument()
    {
        var (opener, record) = RecordingOpener();
        var platform = new DesktopPlatform(log, offline: false, opener);
        // ${IFS} would turn into white space in a shell, yet the address itself contains none,
        // which the address policy would refuse. Any shell reading this text would cut it at the
        // semicolon or change it, and the record would differ.
        const string address = "https://example.com/a;b&c|d$(touch${IFS}x)'\"`";

        Assert.True(platform.OpenAddress(address));

        Assert.Equal(["1", address], WaitForLines(record));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_refused_address_never_reaches_the_opener()
    {
        var (opener, record) = RecordingOpener();
        var platform = new DesktopPlatform(log, offline: false, opener);

        Assert.False(platform.OpenAddress("file:///etc/passwd"));
        // The second, accepted address gives the wait something to end on and shows that the
        // opener works; without it, a missing record would prove little.
        Assert.True(platform.OpenAddress("https://example.com/after"));

        Assert.Equal(["1", "https://example.com/after"], WaitForLines(record));
        Assert.Contains("refused", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_missing_opener_is_logged_not_thrown()
    {
        var platform = new DesktopPlatform(log, offline: false, folder.File("no-such-opener"));

        Assert.False(platform.OpenAddress("https://example.com"));

        Assert.Contains("no-such-opener", Assert.Single(log.Lines));
    }

    [Theory]
    [InlineData("exit 3", 1)]
    [InlineData("exit 0", 0)]
    public void An_opener_that_gives_up_later_counts_as_a_failed_opening_once(string script, int failures)
    {
        var opener = folder.File("opener.sh");
        File.WriteAllText(opener, $"#!/bin/sh\n{script}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var platform = new DesktopPlatform(log, offline: false, opener);

        // True only says that the opener was started; its exit code comes later and shows up in
        // TakeFailedOpenings.
        Assert.True(platform.OpenAddress("https://example.com"));
        var counted = 0;
        // A failure ends the loop early. With "exit 0" nothing is ever counted, so that case waits
        // the full 200 × 25 ms, five seconds, to show that no failure arrives late.
        for (var attempt = 0; attempt < 200 && counted == 0; attempt++)
        {
            Thread.Sleep(25);
            counted += platform.TakeFailedOpenings();
        }

        Assert.Equal(failures, counted);
        // Taking the count also clears it, so one failure is not handed out twice.
        Assert.Equal(0, platform.TakeFailedOpenings());
        Assert.Equal(failures, log.Lines.Count(l => l.Contains("exit code 3")));
    }

    [Fact]
    public void Refused_and_unstartable_openings_count_as_failed_at_once()
    {
        var platform = new DesktopPlatform(log, offline: false, folder.File("no-such-opener"));

        // This one is refused by the address policy and the next fails to start; both are counted
        // without waiting.
        platform.OpenAddress("file:///etc/passwd");
        platform.OpenAddress("https://example.com");

        Assert.Equal(2, platform.TakeFailedOpenings());
        Assert.Equal(0, platform.TakeFailedOpenings());
    }

    [Fact]
    public void Offline_means_not_reachable_whatever_the_machine_says()
    {
        var platform = new DesktopPlatform(log, offline: true);

        Assert.Equal(NetworkReachability.NotReachable, platform.Reachability);
    }

    [Fact]
    public void Asking_the_machine_for_reachability_gives_an_answer()
    {
        var platform = new DesktopPlatform(log, offline: false);

        // The real answer depends on the machine running the test, so only a defined value and two
        // equal readings can be asked for.
        Assert.True(Enum.IsDefined(platform.Reachability));
        Assert.Equal(platform.Reachability, platform.Reachability);
    }

    /// <summary>
    /// Private ranges such as 192.168.x.x count as a network. Loopback, unspecified, link-local and
    /// link-local multicast addresses do not, in IPv4 or IPv6.
    /// </summary>
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("10.0.0.1", true)]
    [InlineData("2001:db8::5", true)]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("::", false)]
    [InlineData("169.254.3.4", false)]
    [InlineData("fe80::1", false)]
    [InlineData("ff02::1", false)]
    public void Only_addresses_beyond_the_local_link_count_as_a_network(string address, bool counts)
    {
        Assert.Equal(counts, DesktopPlatform.ReachesBeyondLink(IPAddress.Parse(address)));
    }
}
