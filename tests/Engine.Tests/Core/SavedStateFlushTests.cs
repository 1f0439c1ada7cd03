using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;
using Seedworks.Engine.Tests.Storage;

namespace Seedworks.Engine.Tests.Core;

public class SavedStateFlushTests
{
    [Fact]
    public void Writes_reach_the_file_within_a_second_of_play_without_an_explicit_flush()
    {
        using var folder = new TempFolder();
        var path = folder.File("saved-state.json");
        var log = new MemoryLog();
        var store = new SavedStateStore(path, log);
        using var runtime = new GameRuntime(1, new GameServices(store, SettingsFile.FromValues(new Dictionary<string, string>(), log), new RecordingPlatform(log), new RecordingAudioDevice()));
        var input = new InputSnapshot();
        runtime.Frame(1f / 60f, input);

        store.SetInt("ConsentAd", 1);
        runtime.Frame(1f / 60f, input);
        Assert.Equal(1, new SavedStateStore(path, log).GetInt("ConsentAd"));

        store.SetInt("Cash", 700);
        for (var i = 0; i < 61; i++)
        {
            runtime.Frame(1f / 60f, input);
        }

        Assert.Equal(700, new SavedStateStore(path, log).GetInt("Cash"));
    }
}
