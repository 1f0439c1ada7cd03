using System.ComponentModel;
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Seedworks.Engine.Platform;

/// <summary>The platform of a desktop: the browser through xdg-open (open on macOS) and the machine's own network state.</summary>
public sealed class DesktopPlatform : IPlatform
{
    // Game code may ask every frame; walking the network interfaces that often would cost real time.
    private static readonly TimeSpan ReachabilityLifetime = TimeSpan.FromSeconds(2);

    private readonly bool offline;
    private readonly string opener;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<Process> openers = [];
    private int failedOpenings;
    private TimeSpan? reachabilityAskedAt;
    private NetworkReachability reachability;

    /// <param name="offline">Report no network whatever the machine says, so online features can be tried offline.</param>
    public DesktopPlatform(ILog log, bool offline)
        : this(log, offline, OperatingSystem.IsMacOS() ? "open" : "xdg-open")
    {
    }

    internal DesktopPlatform(ILog log, bool offline, string opener)
    {
        Log = log;
        Locale = SystemLocale.From(Environment.GetEnvironmentVariable);
        this.offline = offline;
        this.opener = opener;
    }

    public bool QuitRequested { get; private set; }

    public bool KeepScreenOn { get; set; }

    public ILog Log { get; }

    public string Locale { get; }

    /// <summary>
    /// When set, the network is reported so for the whole run whatever the machine says: a recorded
    /// session keeps what it found at its start, and its replay is told the same.
    /// </summary>
    public NetworkReachability? FixedReachability { get; set; }

    public NetworkReachability Reachability
    {
        get
        {
            if (offline)
            {
                return NetworkReachability.NotReachable;
            }

            if (FixedReachability is { } fixedReachability)
            {
                return fixedReachability;
            }

            var now = clock.Elapsed;
            if (reachabilityAskedAt is not { } askedAt || now - askedAt >= ReachabilityLifetime)
            {
                reachability = AskMachine();
                reachabilityAskedAt = now;
            }

            return reachability;
        }
    }

    public bool OpenAddress(string address)
    {
        if (!AddressPolicy.IsOpenable(address))
        {
            Log.Write(AddressPolicy.RefusedLine);
            failedOpenings++;
            return false;
        }

        // One argument, no shell: nothing in the address can become a command or an option.
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            // Kept until it ends: the opener only finds out later whether there is a browser to ask.
            if (Process.Start(start) is { } process)
            {
                openers.Add(process);
                return true;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Write($"platform: could not start {opener} to open an address ({e.Message})");
        }

        failedOpenings++;
        return false;
    }

    public int TakeFailedOpenings()
    {
        for (var i = openers.Count - 1; i >= 0; i--)
        {
            var process = openers[i];
            if (!process.HasExited)
            {
                continue;
            }

            if (process.ExitCode != 0)
            {
                Log.Write($"platform: {opener} could not open an address (exit code {process.ExitCode})");
                failedOpenings++;
            }

            process.Dispose();
            openers.RemoveAt(i);
        }

        var count = failedOpenings;
        failedOpenings = 0;
        return count;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>Whether an address on an interface shows a network beyond this machine and its own link.</summary>
    internal static bool ReachesBeyondLink(IPAddress address)
    {
        if (IPAddress.IsLoopback(address) || address.Equals(IPAddress.Any) || address.Equals(IPAddress.IPv6Any)
            || address.Equals(IPAddress.Broadcast) || address.Equals(IPAddress.IPv6None))
        {
            return false;
        }

        if (address.AddressFamily == AddressFamily.InterNetwork)
        {
            var bytes = address.GetAddressBytes();
            return !(bytes[0] == 169 && bytes[1] == 254);
        }

        return address.AddressFamily == AddressFamily.InterNetworkV6
            && !address.IsIPv6LinkLocal && !address.IsIPv6Multicast;
    }

    private static NetworkReachability AskMachine()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up
                    || nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
                {
                    continue;
                }

                var properties = nic.GetIPProperties();
                if (properties.GatewayAddresses.Any(g => ReachesBeyondLink(g.Address))
                    || properties.UnicastAddresses.Any(u => ReachesBeyondLink(u.Address)))
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
        }
        catch (NetworkInformationException)
        {
            // A machine that will not tell us about its network is, for the game, offline.
        }

        return NetworkReachability.NotReachable;
    }
}
