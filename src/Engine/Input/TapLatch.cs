namespace Seedworks.Engine.Input;

/// <summary>
/// One key or button as a host samples it once a frame. A press and its release that both fall between two
/// samples would be lost to the sample; the latch holds such a tap down for one frame and lets it go the next,
/// so the game sees a press and then a release, as from a short press, and a recording of the frames keeps it.
/// </summary>
public sealed class TapLatch
{
    private int pendingTaps;
    private bool held;

    /// <summary>
    /// Whether the control counts as held this frame: <paramref name="down"/> is its state at the sample,
    /// <paramref name="tapped"/> says a press since the last sample is already over.
    /// </summary>
    public bool Sample(bool down, bool tapped)
    {
        if (tapped)
        {
            pendingTaps++;
        }

        // A tap waits for a frame in which the control is up, so that its press is an edge of its own.
        if (down)
        {
            held = true;
        }
        else if (pendingTaps > 0 && !held)
        {
            pendingTaps--;
            held = true;
        }
        else
        {
            held = false;
        }

        return held;
    }
}
