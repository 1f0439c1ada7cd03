using Seedworks.Engine.Audio;
using Seedworks.Engine.Platform;
using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Core;

/// <summary>What the host hands a game: the saved-state store, the settings, the platform and the sound output.</summary>
public sealed record GameServices(SavedStateStore Store, SettingsFile Settings, IPlatform Platform, IAudioDevice Audio)
{
    public ILog Log => Platform.Log;

    /// <summary>Everything in memory and recorded: what headless tests use.</summary>
    public static GameServices InMemory(IReadOnlyDictionary<string, string>? settings = null)
    {
        var log = new MemoryLog();
        return new GameServices(
            SavedStateStore.InMemory(),
            SettingsFile.FromValues(settings ?? new Dictionary<string, string>(), log),
            new RecordingPlatform(log),
            new RecordingAudioDevice());
    }
}
