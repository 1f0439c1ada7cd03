using Seedworks.Crashes;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Game.Autopilot;
using Seedworks.Game.Controls;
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

        if (options.ShowVersion)
        {
            Console.WriteLine(ProductVersion.Line);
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

        var paths = DataPaths.Resolve(GameIdentity.FolderName, Environment.GetEnvironmentVariable, options.DataDir);

        // A recording that cannot be played is a bad option like any other: refused before anything is made.
        using var session = InputSession.Open(options, out var unreadable);
        if (session is null)
        {
            Console.Error.WriteLine($"seedworks: {unreadable}");
            return 2;
        }

        using var signals = new QuitSignals();

        // Taken before anything else is made, read or written, so a second game on the folder changes nothing.
        using var folderLock = DataFolderStart.Take(paths, out var refused);
        if (folderLock is null)
        {
            Console.Error.WriteLine($"seedworks: {refused.Reason}");
            if (!options.Headless)
            {
                ShowNotice(options, refused.Reason, signals);
            }

            return refused.ExitCode;
        }

        using var log = new FileLog(paths.LogPath);
        log.Write(ProductVersion.Line);
        CrashReport.Watch(paths.StateDir, paths.LogPath, args, log);
        return Play(options, paths, log, signals, session);
    }

    private static int Play(LaunchOptions options, DataPaths paths, FileLog log, QuitSignals signals, InputSession session)
    {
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
        using var monkey = options.Monkey is { } events ? new MonkeyRun(options.Seed, events) : null;
        var autopilot = options.Autopilot ? new Autopilot() : null;
        IInputSource played = monkey?.Input ?? (IInputSource?)autopilot ?? (options.Headless ? new IdleInput() : new DeviceInput());
        Action<float>? afterFrame = monkey is null ? null : _ => monkey.FramePlayed();
        using var start = new GameStart(options, paths, session, platform, log);
        LoadedGame? Prepare() => start.Make(played, afterFrame);

        // A signal ends the game as its Exit button does, between two frames. The monkey plays all its
        // events: its presses of the Exit button say nothing about the rest of the game. Its replay does the same.
        bool QuitRequested() => (platform.QuitRequested && monkey is null && !session.IgnoresExit) || signals.Received is not null;

        int exit;
        try
        {
            if (options.Headless)
            {
                exit = Prepare() is { } game ? new HeadlessHost().Run(game.Runtime, options.Frames, QuitRequested, game.PerFrame, game.Input) : 0;
            }
            else
            {
                // The game is made on a worker while the window opens (see GameStart).
                var host = new WindowHost(WindowOptionsFrom(options), log.Write);
                exit = host.Run(Prepare, QuitRequested);
                if (options.ReportStartup)
                {
                    StartupBenchmark.Report(host.FirstFrameAt);
                }
            }
        }
        catch (Exception thrown) when (monkey is not null)
        {
            return monkey.Threw(thrown, start.Runtime);
        }

        if (signals.Received is { } signal)
        {
            log.Write($"Quitting on {signal}");
        }

        if (start.FailedExit is { } failed)
        {
            return failed;
        }

        if (autopilot is not null)
        {
            exit = MissionReporting.Finish(autopilot.Report, options.ReportPath, log, exit);
        }

        if (monkey is not null && start.Runtime is not null && exit == 0)
        {
            exit = monkey.Finish(start.Runtime);
        }

        if (start.Runtime is null)
        {
            return exit;
        }

        if (!start.FlushSaves() && exit == 0)
        {
            exit = DataFolderStart.FolderUnusable;
        }

        return session.Finish(start.Runtime, log, exit);
    }

    /// <summary>The reason, in a window, until it is closed; a signal closes it too (the exit code stays the reason's).</summary>
    private static void ShowNotice(LaunchOptions options, string text, QuitSignals signals)
    {
        using var display = Display.Connect(out var noWindow);
        if (noWindow is not null)
        {
            return;
        }

        using var runtime = new GameRuntime(options.Seed, GameServices.InMemory(), GameActions.All);
        NoticeScene.Register(runtime, text);
        runtime.Scenes.LoadNow(NoticeScene.Name);
        new WindowHost(WindowOptionsFrom(options), Console.Error.WriteLine)
            .Run(runtime, () => runtime.Platform.QuitRequested || signals.Received is not null);
    }

    private static WindowOptions WindowOptionsFrom(LaunchOptions options) => new()
    {
        Width = options.WindowWidth,
        Height = options.WindowHeight,
        Fullscreen = options.Fullscreen,
        MaxFrames = options.Frames,
        ScreenshotPath = options.ScreenshotPath,
        Title = ProductVersion.Line,
        FrameLogPath = options.FrameLogPath,
        FloorEvery = options.FloorEvery,
    };
}
