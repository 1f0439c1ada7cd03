using Seedworks.Engine.Core;

namespace Seedworks.Engine.Audio;

/// <summary>A sound source on a scene object: plays its clip, or one-shots that overlap it.</summary>
public sealed class AudioSource : Component
{
    private int voice;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying => voice != 0 && Runtime.Audio.IsPlaying(voice);

    /// <summary>Plays <see cref="Clip"/> from its start, stopping what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (Clip is not null)
        {
            voice = Runtime.Audio.Play(Clip, Volume, Loop);
        }
    }

    /// <summary>Plays a clip once on top of whatever is playing.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => Runtime.Audio.Play(clip, Volume * volumeScale, loop: false);

    public void Stop()
    {
        if (voice != 0)
        {
            Runtime.Audio.Stop(voice);
            voice = 0;
        }
    }

    protected internal override void OnSwitchedOff() => Stop();

    protected override void OnCopied() => voice = 0;
}
