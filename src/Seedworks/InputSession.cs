using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks;

/// <summary>
/// The run's input and how it ends: a recording written as the session goes, or a replay of one, which
/// brings the recorded session's seed, first scene, ads, network, settings and saved state with it (and
/// never touches the player's own saves). Every run ends with one log line of the world hash.
/// </summary>
internal sealed class InputSession : IDisposable
{
    private const string SeedKey = "seed";
    private const string SceneKey = "scene";
    private const string AdsKey = "ads";
    private const string NetworkKey = "network";

    // How the recorded run treated the game's Exit button: a monkey run plays on ("ignored"), others quit.
    private const string ExitKey = "exit";
    private const string ExitIgnored = "ignored";

    private InputRecorder? recorder;
    private InputReplay? replay;
    private RecordedStart? started;

    private InputSession(InputRecording? replayed)
    {
        replay = replayed is null ? null : new InputReplay(replayed);
    }

    /// <summary>Whether this run plays a recording back.</summary>
    public bool Replaying => replay is not null;

    /// <summary>Whether the replayed run played on past presses of Exit, as a monkey run does.</summary>
    public bool IgnoresExit => started?.IgnoresExit ?? false;

    /// <summary>Reads the recording a replay plays; null with a reason when it cannot be read.</summary>
    public static InputSession? Open(LaunchOptions options, out string? error)
    {
        error = null;
        if (options.ReplayInput is not { } path)
        {
            return new InputSession(null);
        }

        try
        {
            var recording = InputRecording.Read(path);
            var session = new InputSession(recording);
            session.started = StartOf(recording.Session);
            return session;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = $"--replay-input: cannot replay {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>How the recorded session started, read once so a recording that does not say is refused before anything runs.</summary>
    private static RecordedStart StartOf(Dictionary<string, string> session)
    {
        try
        {
            return new RecordedStart(
                int.Parse(session[SeedKey], CultureInfo.InvariantCulture),
                session[SceneKey] is { Length: > 0 } scene ? scene : null,
                CommandLine.ParseAds(session[AdsKey]),
                Enum.GetNames<NetworkReachability>().Contains(session[NetworkKey])
                    ? Enum.Parse<NetworkReachability>(session[NetworkKey])
                    : throw new FormatException("not a network state"),
                session.GetValueOrDefault(ExitKey) == ExitIgnored);
        }
        catch (Exception e) when (e is KeyNotFoundException or FormatException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException("its first line does not say how the session started (seed, scene, ads, network)", e);
        }
    }

    /// <summary>The options as the replayed session had them; unchanged when nothing is replayed.</summary>
    public LaunchOptions Replayed(LaunchOptions options)
    {
        if (replay is null || started is not { } start)
        {
            return options;
        }

        // Unless another size is asked for, the window opens at the recorded size, so the UI lies where it lay; at an
        // asked size the replay scales the recorded places to the window.
        replay.AtHostSize = !options.Headless && options.WindowWidth is not null;
        System.Numerics.Vector2? size = replay.Recording.Frames.Count > 0 && !replay.AtHostSize ? replay.Recording.Frames[0].ScreenSize : null;
        return options with
        {
            WindowWidth = size is { } recorded ? (int)recorded.X : options.WindowWidth,
            WindowHeight = size is { } high ? (int)high.Y : options.WindowHeight,
            Seed = start.Seed,
            Scene = start.Scene,
            Ads = start.Ads,
            Offline = false,
        };
    }

    /// <summary>The replay's settings and saved state, in memory (the player's files are not even read); the player's own otherwise.</summary>
    public (SettingsFile Settings, SavedStateStore Store) Storage(Func<SettingsFile> settings, Func<SavedStateStore> store, ILog log)
    {
        if (replay?.Recording is not { } recording)
        {
            return (settings(), store());
        }

        var memory = SavedStateStore.InMemory();
        foreach (var (key, value) in recording.SavedInts)
        {
            memory.SetInt(key, value);
        }

        foreach (var (key, value) in recording.SavedTexts)
        {
            memory.SetString(key, value);
        }

        return (SettingsFile.FromValues(recording.Settings, log, "the recording's settings"), memory);
    }

    /// <summary>Recorded and replayed sessions see one network state for the whole run.</summary>
    public void FixNetwork(LaunchOptions options, DesktopPlatform platform)
    {
        if (started is { } start)
        {
            platform.FixedReachability = start.Network;
        }
        else if (options.RecordInput is not null)
        {
            platform.FixedReachability = platform.Reachability;
        }
    }

    /// <summary>
    /// Where the host's input comes from: the replay, or <paramref name="played"/> (the devices, the
    /// autopilot, nobody), recorded when asked. Call before the game starts, so the recording starts
    /// from the settings and saved state the session starts from. Throws IOException when the recording
    /// cannot be created.
    /// </summary>
    public IInputSource Source(LaunchOptions options, IInputSource played, SettingsFile settings, SavedStateStore store, IPlatform platform, ILog log)
    {
        if (replay is not null)
        {
            return replay;
        }

        if (options.RecordInput is not { } path)
        {
            return played;
        }

        var start = new InputRecording();
        start.Session[SeedKey] = options.Seed.ToString(CultureInfo.InvariantCulture);
        start.Session[SceneKey] = options.Scene ?? "";
        start.Session[AdsKey] = options.Ads.ToText();
        start.Session[NetworkKey] = platform.Reachability.ToString();
        if (options.Monkey is not null)
        {
            start.Session[ExitKey] = ExitIgnored;
        }

        foreach (var key in settings.Keys)
        {
            start.Settings[key] = settings.Get(key, "");
        }

        foreach (var (key, value) in store.Ints)
        {
            start.SavedInts[key] = value;
        }

        foreach (var (key, value) in store.Texts)
        {
            start.SavedTexts[key] = value;
        }

        recorder = new InputRecorder(played, path, start, log);
        return recorder;
    }

    /// <summary>
    /// The run's last word: the world hash in the log, written to the recording too; a replay that
    /// stopped early or came out different says where and fails the run.
    /// </summary>
    public int Finish(GameRuntime runtime, ILog log, int exit)
    {
        var hash = WorldHash.Of(runtime);
        recorder?.Finish(hash);
        if (replay is not null && Parted(replay, hash) is { } parted)
        {
            log.Write($"replay: {parted}");
            exit = exit == 0 ? 1 : exit;
        }

        log.Write($"world hash: {hash}");
        return exit;
    }

    /// <summary>Where a replay parted from its recording, or null when it played all of it into the recorded world.</summary>
    private static string? Parted(InputReplay replay, string hash)
    {
        var total = replay.Recording.Frames.Count;
        if (replay.Parted)
        {
            return Between(replay.AgreedUpTo, replay.FramesPlayed) + Size(replay);
        }

        if (!replay.ReachedEnd)
        {
            return $"stopped at frame {replay.FramesPlayed} of the recording's {total}, before its end";
        }

        // A recording without checkpoints is judged by its end alone.
        return replay.Recording.WorldHash is { } recorded && recorded != hash
            ? $"{Between(replay.AgreedUpTo, total)} (the recording ended on world {recorded}){Size(replay)}"
            : null;
    }

    /// <summary>A replay played at another size than its recording's may have gone another way for that alone: it says so.</summary>
    private static string Size(InputReplay replay) => replay.Resized
        ? $"; it played at the window's size, not the recording's {SizeText(replay.Recording.Frames[0].ScreenSize)}, and a screen laid out at another size can lead a game another way (replay without --window to play at the recorded size)"
        : "";

    private static string SizeText(System.Numerics.Vector2 size) => string.Create(CultureInfo.InvariantCulture, $"{size.X}x{size.Y}");

    private static string Between(int agreed, int differs) =>
        $"the world parted from the recorded one between frames {agreed} and {differs}";

    public void Dispose()
    {
        recorder?.Dispose();
        recorder = null;
        replay = null;
    }

    private sealed record RecordedStart(int Seed, string? Scene, AdOptions Ads, NetworkReachability Network, bool IgnoresExit);
}
