using Seedworks.Game.Ads;

namespace Seedworks;

/// <summary>How the simulated ad network behaves when tried by hand (see the README).</summary>
public sealed record AdOptions(double FillRate = 0.9, double DisplayFailureRate = 0.05, bool CloseEarly = false)
{
    /// <summary>As the --ads option writes it.</summary>
    public string ToText() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"fill={FillRate:R},fail-display={DisplayFailureRate:R}{(CloseEarly ? ",close-early" : "")}");

    public SimulatedAdOptions ToSimulation() =>
        new() { FillRate = FillRate, DisplayFailureRate = DisplayFailureRate, CloseEarly = CloseEarly };
}

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public bool Offline { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Null keeps the size the player chose in the settings.</summary>
    public int? WindowWidth { get; init; }

    public int? WindowHeight { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The language chosen on the command line ("de"), kept as the settings row keeps it; null leaves the settings' choice.</summary>
    public string? Language { get; init; }

    /// <summary>How many random input events the monkey plays; null for none.</summary>
    public int? Monkey { get; init; }

    /// <summary>Save at every frame and say so, so a crash test can kill the game in the middle of saving.</summary>
    public bool SaveChurn { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    public bool Benchmark { get; init; }

    /// <summary>Print the time to the first drawn frame and the peak memory at the end of a windowed run (the bench's start-up probe).</summary>
    public bool ReportStartup { get; init; }

    /// <summary>Open a bare raylib window instead of the game, draw one frame and exit: the anchor of the start-up figure.</summary>
    public bool BareWindow { get; init; }

    /// <summary>Where a windowed run writes what each frame took (the bench reads it); null writes nothing.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>With the frame log: every this many game seconds, a frame's draw calls replayed alone for its floor (the bench asks).</summary>
    public int? FloorEvery { get; init; }

    public AdOptions Ads { get; init; } = new();

    public string? RecordInput { get; init; }

    public bool Autopilot { get; init; }

    public string? ReportPath { get; init; }

    public string? ReplayInput { get; init; }
}
