using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Desktop.Audio;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Autopilot;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>The executable: reads the command line, sets up the services, picks the window or the headless host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"seedworks: {error}");
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Benchmark)
        {
            return Benchmark.Run(options);
        }

        if (options.BareWindow)
        {
            return StartupBenchmark.RunBareWindow(options);
        }

        var paths = DataPaths.Resolve(Environment.GetEnvironmentVariable, options.DataDir);

        // Taken before anything else is made, read or written, so a second game on the folder changes nothing.
        using var folderLock = DataFolderLock.TryTake(paths.DataDir, out var held);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"seedworks: {held}");
            if (!options.Headless)
            {
                ShowNotice(options, held!);
            }

            return FolderInUse;
        }

        try
        {
            paths.EnsureCreated();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"seedworks: cannot use the data folder: {problem.Message}");
            return 1;
        }

        using var signals = new QuitSignals();
        using var log = new FileLog(paths.LogPath);
        return Play(options, paths, log, signals);
    }

    /// <summary>The exit code of a game that did not start because another one holds its data folder.</summary>
    public const int FolderInUse = 3;

    private static int Play(LaunchOptions options, DataPaths paths, FileLog log, QuitSignals signals)
    {
        using var session = InputSession.Open(options, out var unreadable);
        if (session is null)
        {
            Console.Error.WriteLine($"seedworks: {unreadable}");
            return 2;
        }

        options = session.Replayed(options);

        // Said first and plainly, before the sound card fills the terminal with its own complaints. The
        // connection stays open for the run: a virtual display resets when its last client leaves.
        string? noWindow = null;
        using var display = options.Headless ? null : Display.Connect(out noWindow);
        if (noWindow is not null)
        {
            log.Write(noWindow);
            return 1;
        }

        var platform = new DesktopPlatform(log, options.Offline);
        session.FixNetwork(options, platform);
        var (settings, store) = session.Storage(() => SettingsFile.Load(paths.SettingsPath, log), () => new SavedStateStore(paths.SavedStatePath, log), log);
        using var soundCard = options.Headless ? null : new RaylibAudioDevice(log.Write);
        IAudioDevice audio = soundCard is null ? new RecordingAudioDevice() : soundCard;
        using var monkey = options.Monkey is { } events ? new MonkeyRun(options.Seed, events) : null;
        var perFrame = options.SaveChurn ? SaveChurn.After(audio.Update, store) : audio.Update;
        if (monkey is not null)
        {
            perFrame += _ => monkey.FramePlayed();
        }

        string? unknownScene = null;
        GameRuntime? created = null;
        var autopilot = options.Autopilot ? new Autopilot() : null;
        IInputSource input;
        try
        {
            IInputSource played = monkey?.Input ?? (IInputSource?)autopilot ?? (options.Headless ? new IdleInput() : new DeviceInput());
            input = session.Source(options, played, settings, store, platform, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"seedworks: --record-input: cannot write {options.RecordInput}: {e.Message}");
            return 2;
        }

        // The game with its first scene loaded; in a window this runs on a worker while the window opens.
        // A scene that does not exist gives no game (and no window is shown).
        GameRuntime? Prepare()
        {
            var runtime = created = new GameRuntime(options.Seed, new GameServices(store, settings, platform, audio));
            GameBuildList.Register(runtime, options.Ads.ToSimulation(), paths.DataDir);
            var first = options.Scene ?? runtime.Scenes.BuildList[0].Name;
            if (runtime.Scenes.FindEntry(first) is null)
            {
                var names = string.Join(", ", runtime.Scenes.BuildList.Select(e => e.Name));
                unknownScene = $"seedworks: --scene: there is no scene named '{first}' (the scenes are: {names})";
                return null;
            }

            runtime.Scenes.LoadNow(first);
            // The game has read every setting it knows by now; anything else in the file does nothing.
            settings.ReportUnknownKeys();
            return runtime;
        }

        // A signal ends the game as its Exit button does, between two frames. The monkey plays all its
        // events: its presses of the Exit button say nothing about the rest of the game.
        bool QuitRequested() => (platform.QuitRequested && monkey is null) || signals.Received is not null;

        try
        {
            int exit;
            try
            {
                if (options.Headless)
                {
                    exit = Prepare() is { } runtime ? new HeadlessHost().Run(runtime, options.Frames, QuitRequested, perFrame, input) : 0;
                }
                else
                {
                    var host = new WindowHost(WindowOptionsFrom(options), log.Write) { Input = input };
                    exit = host.Run(Prepare, QuitRequested, perFrame);
                    if (options.ReportStartup)
                    {
                        StartupBenchmark.Report(host.FirstFrameAt);
                    }
                }
            }
            catch (Exception thrown) when (monkey is not null)
            {
                return monkey.Threw(thrown, created);
            }

            if (signals.Received is { } signal)
            {
                log.Write($"Quitting on {signal}");
            }

            if (unknownScene is not null)
            {
                Console.Error.WriteLine(unknownScene);
                return 2;
            }

            if (autopilot is not null)
            {
                exit = MissionReporting.Finish(autopilot.Report, options.ReportPath, log, exit);
            }

            if (monkey is not null && created is not null && exit == 0)
            {
                exit = monkey.Finish(created);
            }

            return created is null ? exit : session.Finish(created, log, exit);
        }
        finally
        {
            // A normal quit is one of the moments nothing written may be lost.
            store.Flush();
            created?.Dispose();
        }
    }

    private static void ShowNotice(LaunchOptions options, string text)
    {
        using var display = Display.Connect(out var noWindow);
        if (noWindow is not null)
        {
            return;
        }

        using var runtime = new GameRuntime(options.Seed, GameServices.InMemory());
        NoticeScene.Register(runtime, text);
        runtime.Scenes.LoadNow(NoticeScene.Name);
        new WindowHost(WindowOptionsFrom(options), Console.Error.WriteLine)
            .Run(runtime, () => runtime.Platform.QuitRequested);
    }

    private static WindowOptions WindowOptionsFrom(LaunchOptions options) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        Fullscreen = options.Fullscreen,
        MaxFrames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
    };
}
