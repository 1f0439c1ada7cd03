namespace Seedworks.Engine.Audio;

/// <summary>
/// The headless device: it hears nothing but remembers every play, and keeps each voice playing
/// for its clip's length of <see cref="Update"/> time (a looping voice until it is stopped),
/// so tests can ask what was played and whether it is still going.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<PlayedSound> played = [];
    private readonly Dictionary<int, Voice> voices = [];
    private int lastVoice;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    public IReadOnlyList<PlayedSound> Played => played;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++lastVoice;
        played.Add(new PlayedSound(clip.Name, Math.Clamp(volume, 0f, 1f) * MasterVolume, loop, voice));
        if (loop || clip.Duration > 0f)
        {
            voices.Add(voice, new Voice(clip, loop) { Volume = Math.Clamp(volume, 0f, 1f) });
        }

        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var playing))
        {
            playing.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    /// <summary>What a playing voice is heard at now, after the master volume; null once it has ended.</summary>
    public float? VolumeOf(int voice) => voices.TryGetValue(voice, out var playing) ? playing.Volume * MasterVolume : null;

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        foreach (var (id, voice) in voices)
        {
            if (voice.Loop)
            {
                continue;
            }

            // Removing the current entry while enumerating is allowed for a Dictionary.
            voice.Remaining -= deltaSeconds;
            if (voice.Remaining < voice.HalfSample)
            {
                voices.Remove(id);
            }
        }
    }

    private sealed class Voice(AudioClip clip, bool loop)
    {
        public float Remaining { get; set; } = clip.Duration;

        public bool Loop { get; } = loop;

        public float Volume { get; set; }

        // Frame times summed in floats leave crumbs: 50 frames of 0.01 s must end a 0.5 s clip.
        public float HalfSample { get; } = 0.5f / clip.SampleRate;
    }
}
