/*
 * Loads the menu and then the level in one runtime and asks the recording audio device which music
 * voice plays and how loud it is.
 */
using Seedworks.Engine.Audio;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Audio;

public class MusicTests
{
    [Fact]
    public void The_menu_and_the_level_each_loop_their_own_music_on_the_music_volume()
    {
        using var game = new GameHarness();
        var device = (RecordingAudioDevice)game.Services.Audio;
        game.Runtime.Mixer.MusicVolume = 0.5f;

        game.Load(SceneNames.MainMenu).Step();
        var menu = device.Played.Single(p => p.ClipName == "menu music");
        Assert.True(menu.Loop);
        Assert.True(device.IsPlaying(menu.Voice));

        game.Load(SceneNames.GameScene).Step();
        var level = device.Played.Single(p => p.ClipName == "level music");
        Assert.False(device.IsPlaying(menu.Voice));
        Assert.True(device.IsPlaying(level.Voice));

        game.Runtime.Mixer.MusicVolume = 0f;
        Assert.Equal(0f, device.VolumeOf(level.Voice));
        game.Runtime.Mixer.MusicVolume = 1f;
        // The play was noted while the mixer stood at 0.5, so the same voice must be twice as loud
        // at 1.
        Assert.Equal(2f * level.Volume, device.VolumeOf(level.Voice)!.Value, 5);
    }
}
