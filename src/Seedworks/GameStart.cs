using Seedworks.Crashes;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Desktop;
using Seedworks.Engine.Desktop.Audio;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.Storage;
using Seedworks.Game.Controls;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>
/// Makes what the game needs before its first frame: the settings and saved state, the sound card, the
/// input source and the runtime with its first scene loaded. In a window this all runs on a worker while
/// the window opens, which takes a good part of the start-up. It keeps what it made for the end of the run,
/// and says why the game did not start when it did not.
/// </summary>
internal sealed class GameStart(LaunchOptions options, DataPaths paths, InputSession session, DesktopPlatform platform, FileLog log) : IDisposable
{
    private RaylibAudioDevice? soundCard;

    /// <summary>The saved state; null until made.</summary>
    public SavedStateStore? Store { get; private set; }

    /// <summary>The runtime; null until made, or when the game did not start.</summary>
    public GameRuntime? Runtime { get; private set; }

    /// <summary>The exit code of a game that did not start (why has been said already); null otherwise.</summary>
    public int? FailedExit { get; private set; }

    /// <summary>
    /// The game with its first scene loaded, its input coming from <paramref name="played"/> (recorded when
    /// asked, or a replay instead) and <paramref name="afterFrame"/> added to what runs after each frame;
    /// null when it cannot start (a scene that does not exist, a recording that cannot be written).
    /// </summary>
    public LoadedGame? Make(IInputSource played, Action<float>? afterFrame)
    {
        var (settings, store) = session.Storage(() => SettingsFile.Load(paths.SettingsPath, log), () => new SavedStateStore(paths.SavedStatePath, log), log);
        Store = store;
        if (options.Language is { } language)
        {
            // Before anything reads the settings, so a recording of the run starts in the language too.
            settings.Set(PlayerPreferences.LanguageKey, language);
            settings.Save();
        }

        soundCard = options.Headless ? null : new RaylibAudioDevice(log.Write);
        // Headless, nobody hears the mix: the voices play through and end as they would, unmixed.
        IAudioDevice audio = soundCard is null ? new RecordingAudioDevice(mixes: false) : soundCard;
        IInputSource input;
        try
        {
            input = session.Source(options, played, settings, store, platform, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"seedworks: --record-input: cannot write {options.RecordInput}: {e.Message}");
            return Fail();
        }

        var runtime = Runtime = new GameRuntime(options.Seed, new GameServices(store, settings, platform, audio), GameActions.All);
        // A replay shows no ads to anyone: its reports would be lines for ads never shown.
        GameBuildList.Register(runtime, options.Ads.ToSimulation(), session.Replaying ? null : paths.DataDir);
        var first = options.Scene ?? runtime.Scenes.BuildList[0].Name;
        if (runtime.Scenes.FindEntry(first) is null)
        {
            var names = string.Join(", ", runtime.Scenes.BuildList.Select(e => e.Name));
            Runtime = null;
            runtime.Dispose();
            Console.Error.WriteLine($"seedworks: --scene: there is no scene named '{first}' (the scenes are: {names})");
            return Fail();
        }

        // A recorded or replayed session shows nothing the other side would not: the notice waits for a plain run.
        if (options.RecordInput is null && options.ReplayInput is null)
        {
            LastRunNotice.Find(paths.StateDir, log)?.ShowOnMainMenu(runtime);
        }

        runtime.Scenes.LoadNow(first);
        // The game has read every setting it knows by now; anything else in the file does nothing.
        settings.ReportUnknownKeys();
        var perFrame = options.SaveChurn ? SaveChurn.After(audio.Update, store) : audio.Update;
        return new LoadedGame(runtime, input, perFrame + afterFrame + ForcedCrash.FromEnvironment());
    }

    /// <summary>
    /// Writes what is left to save, as the end of a run does; false, said in the log, when that write failed,
    /// so the session's progress since the last good save is lost.
    /// </summary>
    public bool FlushSaves()
    {
        Store?.Flush();
        if (Store is not { SaveFailing: true })
        {
            return true;
        }

        log.Write("saved state: the last save could not be written, so what was won since the last good save is lost");
        return false;
    }

    /// <summary>A normal quit is one of the moments nothing written may be lost; the sound card closes last.</summary>
    public void Dispose()
    {
        Store?.Flush();
        Runtime?.Dispose();
        soundCard?.Dispose();
    }

    /// <summary>Both ways the game cannot start are usage errors.</summary>
    private LoadedGame? Fail()
    {
        FailedExit = 2;
        return null;
    }
}
