namespace Seedworks.Engine.Platform;

/// <summary>A platform for tests: remembers what the game asked for and lets the test set the network.</summary>
public sealed class RecordingPlatform : IPlatform
{
    private readonly List<string> openedAddresses = [];

    public RecordingPlatform(ILog? log = null)
    {
        Log = log ?? new MemoryLog();
    }

    public IReadOnlyList<string> OpenedAddresses => openedAddresses;

    public bool QuitRequested { get; private set; }

    public NetworkReachability Reachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    public bool KeepScreenOn { get; set; }

    public ILog Log { get; }

    public bool OpenAddress(string address)
    {
        if (!AddressPolicy.IsOpenable(address))
        {
            Log.Write(AddressPolicy.RefusedLine);
            return false;
        }

        openedAddresses.Add(address);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
