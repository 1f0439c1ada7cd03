namespace Seedworks.Engine.Platform;

/// <summary>What the game may ask of the machine it runs on.</summary>
public interface IPlatform
{
    /// <summary>True once the game has asked to end; the host watches it and closes down.</summary>
    bool QuitRequested { get; }

    NetworkReachability Reachability { get; }

    /// <summary>Whether the screen should stay awake while the game runs; the host applies it.</summary>
    bool KeepScreenOn { get; set; }

    ILog Log { get; }

    /// <summary>The user's language and region as the system names them ("de-DE", "es", "en-GB"); empty when it names none.</summary>
    string Locale { get; }

    /// <summary>
    /// Opens an absolute http or https address in the user's browser. Anything else is refused
    /// with a log line. Returns whether the address was handed on.
    /// </summary>
    bool OpenAddress(string address);

    /// <summary>
    /// How many openings failed since the last call: refused addresses, and openers that gave up
    /// after <see cref="OpenAddress"/> had handed the address on (no browser, say). Asked once a frame.
    /// </summary>
    int TakeFailedOpenings();

    void Quit();
}
