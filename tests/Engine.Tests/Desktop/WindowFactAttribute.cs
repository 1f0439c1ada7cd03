using Seedworks.Engine.Desktop;

namespace Seedworks.Engine.Tests.Desktop;

/// <summary>A test that opens a real window: skipped, saying why, where there is no display.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTests.SkipReason.Value;
}

/// <summary>A table of cases that each open a real window: skipped, saying why, where there is no display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTests.SkipReason.Value;
}

/// <summary>
/// Tests that talk to the X server run alone: Xlib is not set up for threads here, and one test
/// asking the display a question while another's window is drawing has crashed the test host.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";

    /// <summary>Asked once: the display is tried at discovery, not again while a window is open.</summary>
    internal static readonly Lazy<string?> SkipReason = new(() =>
        Display.WhyUnavailable() is { } reason ? $"Needs a display (try xvfb-run). {reason}" : null);
}
