using Seedworks.Engine.Core;

namespace Seedworks.Engine.Input;

/// <summary>
/// Where a host's input comes from: the devices, nothing, a script, or a recording. Each frame the host
/// measures the time step and the screen size, says whether the cursor is captured, and clears last
/// frame's motion; the source then fills in the input, and may set the time step and size itself (a
/// replay does). It may read the world to decide what to press, never change it.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills the frame. False when the source has nothing more to give; the host then stops.</summary>
    bool Next(InputFrame frame, GameRuntime runtime);
}

/// <summary>No one at the controls: what headless runs feed by default.</summary>
public sealed class IdleInput : IInputSource
{
    public bool Next(InputFrame frame, GameRuntime runtime) => true;
}
