namespace Seedworks.Engine.Desktop;

/// <summary>How the window opens and how long it runs.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "Seedworks";

    /// <summary>Stop after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>Where to write the last drawn frame as a PNG when the run ends; null writes nothing.</summary>
    public string? ScreenshotPath { get; init; }

    public bool VSync { get; init; } = true;

    /// <summary>Frames per second the loop waits for; 0 runs as fast as it can (for measuring).</summary>
    public int FrameRateCap { get; init; } = 60;
}
