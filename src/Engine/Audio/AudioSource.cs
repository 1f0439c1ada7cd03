using Seedworks.Engine.Core;

namespace Seedworks.Engine.Audio;

/// <summary>A sound source on a scene object: plays its clip, or one-shots that overlap it, at its channel's volume.</summary>
public sealed class AudioSource : Component
{
    private int voice;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    /// <summary>Plays the clip whenever the source switches on (a scene's music as the scene starts).</summary>
    public bool PlayOnActivation { get; set; }

    public bool IsPlaying => voice != 0 && Runtime.Audio.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            voice = Runtime.Mixer.Play(Clip, Volume, Loop, Channel);
        }
    }

    /// <summary>Plays a clip once on top of whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Runtime.Mixer.Play(clip, Volume * volumeScale, loop: false, Channel);

    public void Stop()
    {
        if (voice != 0)
        {
            Runtime.Audio.Stop(voice);
            voice = 0;
        }
    }

    protected internal override void OnActivated()
    {
        if (PlayOnActivation)
        {
            Play();
        }
    }

    protected internal override void OnSwitchedOff() => Stop();

    protected override void OnCopied() => voice = 0;
}
