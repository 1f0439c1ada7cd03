/*
 * Checks how the mixer turns channel, master and mute settings into the volumes an audio device
 * receives. Each test puts an AudioMixer over a RecordingAudioDevice and reads the result from the
 * device, not from the mixer.
 */
using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

public class AudioMixerTests
{
    /// <summary>
    /// The samples are silent, since volumes are compared and nothing is listened to.
    /// </summary>
    private static readonly AudioClip Tune = new("tune", new float[AudioClip.DefaultSampleRate]);

    [Theory]
    [InlineData(AudioChannel.Music, 0.5f, 1f, 0.8f, 0.4f)]
    [InlineData(AudioChannel.Effects, 0.5f, 0.25f, 0.8f, 0.2f)]
    [InlineData(AudioChannel.Effects, 1f, 0f, 1f, 0f)]
    public void A_voice_plays_at_its_channels_volume(AudioChannel channel, float music, float effects, float volume, float heard)
    {
        var device = new RecordingAudioDevice();
        var mixer = new AudioMixer(device) { MusicVolume = music, EffectsVolume = effects };

        mixer.Play(Tune, volume, loop: false, channel);

        // The voice's volume is multiplied by its own channel's: 0.8 × 0.5 = 0.4 for music, 0.8 ×
        // 0.25 = 0.2 for effects.
        Assert.Equal(heard, device.Played.Single().Volume, 5);
    }

    [Fact]
    public void A_channels_change_reaches_its_playing_voices_and_only_them()
    {
        var device = new RecordingAudioDevice();
        var mixer = new AudioMixer(device);
        var music = mixer.Play(Tune, 0.4f, loop: true, AudioChannel.Music);
        var effect = mixer.Play(Tune, 0.8f, loop: true, AudioChannel.Effects);

        // Music drops to 0.4 × 0.5 = 0.2 while already playing; the effect keeps 0.8.
        mixer.MusicVolume = 0.5f;
        Assert.Equal(0.2f, device.VolumeOf(music)!.Value, 5);
        Assert.Equal(0.8f, device.VolumeOf(effect)!.Value, 5);

        mixer.EffectsVolume = 0f;
        Assert.Equal(0f, device.VolumeOf(effect)!.Value, 5);
        Assert.Equal(0.2f, device.VolumeOf(music)!.Value, 5);
    }

    [Fact]
    public void Muting_silences_everything_and_gives_back_the_master_volume_set_meanwhile()
    {
        var device = new RecordingAudioDevice();
        var mixer = new AudioMixer(device) { MasterVolume = 0.7f };

        mixer.Muted = true;
        Assert.Equal(0f, device.MasterVolume);
        // While muted, the new master volume is remembered but held back from the device, which
        // gets 0.9 only on unmuting.
        mixer.MasterVolume = 0.9f;
        Assert.Equal(0f, device.MasterVolume);

        mixer.Muted = false;
        Assert.Equal(0.9f, device.MasterVolume);
    }
}
