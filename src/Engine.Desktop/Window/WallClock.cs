using System.Diagnostics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Desktop;

/// <summary>The machine's real time, for the window's frames to share out long work by (see <see cref="StepRunner"/>).</summary>
internal sealed class WallClock : IWorkClock
{
    private readonly long start = Stopwatch.GetTimestamp();

    public TimeSpan Elapsed => Stopwatch.GetElapsedTime(start);
}
