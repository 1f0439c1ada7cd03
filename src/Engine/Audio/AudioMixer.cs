namespace Seedworks.Engine.Audio;

/// <summary>
/// The game's volumes over the sound output: a master volume and one per <see cref="AudioChannel"/>,
/// each 0 to 1. A change reaches the voices already playing at once (a slider is heard while it moves),
/// and <see cref="Muted"/> silences everything without losing the volumes.
/// </summary>
public sealed class AudioMixer(IAudioDevice device)
{
    private readonly List<Playing> playing = [];

    // Made once: a lambda over the device, written in each call, would be a new one every sound.
    private readonly Predicate<Playing> finished = p => !device.IsPlaying(p.Voice);
    private float master = 1f;
    private float music = 1f;
    private float effects = 1f;
    private bool muted;

    public float MasterVolume
    {
        get => master;
        set
        {
            master = Math.Clamp(value, 0f, 1f);
            ApplyMaster();
        }
    }

    public float MusicVolume
    {
        get => music;
        set
        {
            music = Math.Clamp(value, 0f, 1f);
            ApplyChannel(AudioChannel.Music);
        }
    }

    public float EffectsVolume
    {
        get => effects;
        set
        {
            effects = Math.Clamp(value, 0f, 1f);
            ApplyChannel(AudioChannel.Effects);
        }
    }

    /// <summary>Silences the output (while the window is away, say); the volumes stay as they were.</summary>
    public bool Muted
    {
        get => muted;
        set
        {
            muted = value;
            ApplyMaster();
        }
    }

    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;

    /// <summary>Starts a voice at <paramref name="volume"/> times its channel's volume; returns its id (0 for none).</summary>
    public int Play(AudioClip clip, float volume, bool loop, AudioChannel channel)
    {
        playing.RemoveAll(finished);
        var voice = device.Play(clip, volume * ChannelVolume(channel), loop);
        if (voice != 0)
        {
            playing.Add(new Playing(voice, channel, volume));
        }

        return voice;
    }

    private void ApplyMaster() => device.MasterVolume = muted ? 0f : master;

    private void ApplyChannel(AudioChannel channel)
    {
        playing.RemoveAll(finished);
        foreach (var voice in playing)
        {
            if (voice.Channel == channel)
            {
                device.SetVolume(voice.Voice, voice.Volume * ChannelVolume(channel));
            }
        }
    }

    private readonly record struct Playing(int Voice, AudioChannel Channel, float Volume);
}
