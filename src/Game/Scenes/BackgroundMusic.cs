using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Scenes;

/// <summary>A scene's music: one loop that starts with the scene and ends with it, on the music volume.</summary>
internal static class BackgroundMusic
{
    // Well under the effects, so a coin or a crash always reads over it.
    private const float Volume = 0.35f;

    public static AudioSource AddTo(Scene scene, AudioClip loop)
    {
        var source = scene.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = loop;
        source.Loop = true;
        source.Channel = AudioChannel.Music;
        source.Volume = Volume;
        source.PlayOnActivation = true;
        return source;
    }
}
