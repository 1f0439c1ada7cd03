namespace Seedworks.Engine.Core;

/// <summary>
/// Real time passing, for sharing out work that would take longer than a frame (see <see cref="StepRunner"/>).
/// The game's own time is <see cref="GameTime"/>; this clock only says how much of a frame the work has used.
/// </summary>
public interface IWorkClock
{
    /// <summary>Real time since some fixed moment; only differences are read.</summary>
    TimeSpan Elapsed { get; }
}
