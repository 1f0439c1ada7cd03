namespace Seedworks.Engine.Platform;

/// <summary>A platform for tests: remembers what the game asked for and lets the test set the network.</summary>
public sealed class RecordingPlatform : IPlatform
{
    private readonly List<string> openedAddresses = [];
    private int failedOpenings;

    public RecordingPlatform(ILog? log = null)
    {
        Log = log ?? new MemoryLog();
    }

    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    public bool QuitRequested { get; private set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool KeepScreenOn { get; set; }

    public ILog Log { get; }

    public string Locale { get; set; } = "";

    /// <summary>Whether the "browser" fails every address it is handed, as on a machine without one.</summary>
    public bool OpenerFails { get; set; }

    public bool OpenAddress(string address)
    {
        if (!AddressPolicy.IsOpenable(address))
        {
            Log.Write(AddressPolicy.RefusedLine);
            failedOpenings++;
            return false;
        }

        openedAddresses.Add(address);
        failedOpenings += OpenerFails ? 1 : 0;
        return true;
    }

    public int TakeFailedOpenings()
    {
        var count = failedOpenings;
        failedOpenings = 0;
        return count;
    }

    public void Quit() => QuitRequested = true;
}
