namespace Seedworks.Engine.Audio;

/// <summary>
/// Where sounds go: the sound card in the window, a recorder when headless.
/// Each play is its own voice, so a one-shot over a playing sound does not cut it off.
/// </summary>
public interface IAudioDevice
{
    /// <summary>False when there is nothing to hear (no sound card); every call is then harmless.</summary>
    bool IsAvailable { get; }

    /// <summary>Scales every voice, from 0 (silent) to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Starts a new voice and returns its id; 0 is never a voice id, so it can mean "none".</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Changes a playing voice's volume (0 to 1, before the master volume); an unknown voice is ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Stops a voice; an unknown or finished voice is ignored.</summary>
    void Stop(int voice);

    bool IsPlaying(int voice);

    /// <summary>Called by the host once per frame with the frame time.</summary>
    void Update(float deltaSeconds);
}
