using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Engine.Tests.Storage;
using Seedworks.Engine.UI;

namespace Seedworks.Engine.Tests.Core;

public class SavedStateFlushTests
{
    [Fact]
    public void Writes_reach_the_file_within_a_second_of_play_without_an_explicit_flush()
    {
        using var folder = new TempFolder();
        var path = folder.File("saved-state.json");
        var (runtime, store, log) = RuntimeSavingTo(path);
        // Locals are disposed in reverse order, so the runtime goes before the folder it saves
        // into.
        using var _ = runtime;
        var input = new InputSnapshot();
        // Gets the first frame out of the way, since nothing is written to the file in it.
        runtime.Frame(1f / 60f, input);

        store.SetInt("ConsentAd", 1);
        runtime.Frame(1f / 60f, input);
        Assert.Equal(1, new SavedStateStore(path, log).GetInt("ConsentAd"));

        store.SetInt("Cash", 700);
        // The second value comes right after a write and may have to wait its turn. 61 frames are
        // a little over a second, so float rounding cannot leave the time just short.
        for (var i = 0; i < 61; i++)
        {
            runtime.Frame(1f / 60f, input);
        }

        Assert.Equal(700, new SavedStateStore(path, log).GetInt("Cash"));
    }

    [Fact]
    public void A_first_run_writes_nothing_in_its_first_frame_and_its_saves_in_the_next()
    {
        using var folder = new TempFolder();
        var path = folder.File("saved-state.json");
        var (runtime, store, log) = RuntimeSavingTo(path);
        using var _ = runtime;
        var input = new InputSnapshot();

        // As a first scene's set-up does before its first frame.
        store.SetString("GameId", "seedworks");
        runtime.Frame(1f / 60f, input);
        Assert.False(File.Exists(path));

        runtime.Frame(1f / 60f, input);
        Assert.Equal("seedworks", new SavedStateStore(path, log).GetString("GameId"));
    }

    [Fact]
    public void What_a_new_scene_writes_in_its_first_frame_reaches_the_file_within_a_second_but_not_in_that_frame()
    {
        using var folder = new TempFolder();
        var path = folder.File("saved-state.json");
        var (runtime, store, log) = RuntimeSavingTo(path);
        using var disposing = runtime;
        runtime.Scenes.Register("Menu", _ => { });
        runtime.Scenes.Register("Level", scene => scene.CreateObject("Start").AddComponent<WritesInFirstFrame>());
        runtime.Scenes.LoadNow("Menu");
        var input = new InputSnapshot();
        runtime.Frame(1f / 60f, input);

        // Written by the old scene and still unsaved when the change is asked for: the change must
        // bring it to the file.
        store.SetInt("Cash", 700);
        runtime.Scenes.Load("Level");
        runtime.Frame(1f / 60f, input);
        var written = new SavedStateStore(path, log);
        Assert.Equal(700, written.GetInt("Cash"));
        // Zero here means the key is absent: the new scene has set it in memory, but the file was
        // not written again in that frame.
        Assert.Equal(0, written.GetInt(WritesInFirstFrame.Key));

        for (var i = 0; i < 60; i++)
        {
            runtime.Frame(1f / 60f, input);
        }

        Assert.Equal(1, new SavedStateStore(path, log).GetInt(WritesInFirstFrame.Key));
    }

    [Fact]
    public void A_save_that_cannot_be_written_keeps_a_notice_on_screen_until_one_succeeds()
    {
        var folder = Directory.CreateTempSubdirectory("seedworks-flush-").FullName;
        var blocker = Path.Combine(folder, "data");
        // A plain file bearing the folder's name makes it impossible to create the save's folder,
        // so each write fails until the file is deleted.
        File.WriteAllText(blocker, "a file where the save's folder should be");
        var (runtime, store, _) = RuntimeSavingTo(Path.Combine(blocker, "saved-state.json"));
        var input = new InputSnapshot();
        runtime.Frame(1f / 60f, input);
        // Nothing has been stored yet, so no write has failed and there is no notice at all.
        Assert.Null(runtime.SaveProblem);

        store.SetInt("Cash", 700);
        runtime.Frame(1f / 60f, input);
        runtime.Frame(1f / 60f, input);
        Assert.True(runtime.SaveProblem?.Shown);
        Assert.Contains(runtime.UiDraw.Commands, c => c.Text == SaveProblemNotice.Text);

        File.Delete(blocker);
        // No value is set again, so the runtime must retry the failed save by itself. 31 seconds
        // of frames leave room for a retry that comes only after a pause.
        for (var i = 0; i < 31 * 60; i++)
        {
            runtime.Frame(1f / 60f, input);
        }

        // Once created the notice stays as an object; success only stops it being shown.
        Assert.False(runtime.SaveProblem!.Shown);
        Assert.False(store.SaveFailing);
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The store handed back is the very one the runtime flushes, so a test's writes count as the
    /// game's own. The caller disposes the runtime.
    /// </summary>
    private static (GameRuntime Runtime, SavedStateStore Store, MemoryLog Log) RuntimeSavingTo(string path)
    {
        var log = new MemoryLog();
        var store = new SavedStateStore(path, log);
        return (new GameRuntime(1, new GameServices(store, SettingsFile.FromValues(new Dictionary<string, string>(), log), new RecordingPlatform(log), new RecordingAudioDevice())), store, log);
    }

    private sealed class WritesInFirstFrame : Component
    {
        public const string Key = "LevelStarted";

        protected internal override void OnFirstFrame() => Runtime.Store.SetInt(Key, 1);
    }
}
