namespace Seedworks.Engine.Desktop;

/// <summary>How the window opens and how long it runs. What is left null follows the player's preferences.</summary>
public sealed record WindowOptions
{
    /// <summary>The window's size; null is the size the player chose in the settings.</summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Start in fullscreen, whatever window mode the player chose.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>What the window's title bar says: the game's name.</summary>
    public required string Title { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to write the last drawn frame as a PNG when the run ends; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where to write what each frame took, part by part, when the run ends (see <see cref="FrameLog"/>); null keeps no log.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>
    /// Every this many seconds of game time, keep a frame's world draw calls and replay them alone after it (see
    /// <see cref="FloorSample"/>), written with the frame log; null keeps none.
    /// </summary>
    public double? FloorEvery { get; init; }

    /// <summary>Null follows the player's preference.</summary>
    public bool? VSync { get; init; }

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (for measuring); null follows the player's preference.</summary>
    public int? FrameRateCap { get; init; }
}
