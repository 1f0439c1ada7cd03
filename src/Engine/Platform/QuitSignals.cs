using System.Runtime.InteropServices;

namespace Seedworks.Engine.Platform;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to quit, answered by the host's loop between two
/// frames as the Exit button is, so the game closes down as usual and its saves reach the disk.
/// The handler only records the signal; nothing of the game runs on the thread it is called on.
/// A second signal while the first is being answered ends the process the usual way, so a game
/// that does not stop can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile string? received;

    public QuitSignals()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>The name of the first signal received ("SIGTERM"), or null.</summary>
    public string? Received => received;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        if (received is null)
        {
            received = context.Signal.ToString();
            context.Cancel = true;
        }
    }
}
