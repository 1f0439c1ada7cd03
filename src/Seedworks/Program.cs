using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Desktop.Audio;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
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

        DataPaths paths;
        try
        {
            paths = DataPaths.Resolve(Environment.GetEnvironmentVariable, options.DataDir);
            paths.EnsureCreated();
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"seedworks: cannot use the data folder: {problem.Message}");
            return 1;
        }

        using var log = new FileLog(paths.LogPath);
        return Play(options, paths, log);
    }

    private static int Play(LaunchOptions options, DataPaths paths, FileLog log)
    {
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
        var store = new SavedStateStore(paths.SavedStatePath, log);
        var settings = SettingsFile.Load(paths.SettingsPath, log);
        using var soundCard = options.Headless ? null : new RaylibAudioDevice(log.Write);
        IAudioDevice audio = soundCard is null ? new RecordingAudioDevice() : soundCard;
        string? unknownScene = null;
        GameRuntime? created = null;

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
            return runtime;
        }

        try
        {
            int exit;
            if (options.Headless)
            {
                exit = Prepare() is { } runtime ? new HeadlessHost().Run(runtime, options.Frames, () => platform.QuitRequested, audio.Update) : 0;
            }
            else
            {
                exit = new WindowHost(WindowOptionsFrom(options), log.Write).Run(Prepare, () => platform.QuitRequested, audio.Update);
            }

            if (unknownScene is not null)
            {
                Console.Error.WriteLine(unknownScene);
                return 2;
            }

            return exit;
        }
        finally
        {
            // A normal quit is one of the moments nothing written may be lost.
            store.Flush();
            created?.Dispose();
        }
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
