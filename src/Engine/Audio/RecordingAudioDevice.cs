namespace Seedworks.Engine.Audio;

/// <summary>
/// The headless device: it remembers every play and mixes every playing voice (at its volume, times the
/// master volume) into <see cref="Output"/> at its own rate as <see cref="Update"/> time goes by, a clip
/// ending after its length and a looping one going round until it is stopped. So tests can ask what was
/// played, whether it is still going and what was heard when. Made not to mix (a headless run nobody
/// hears), it plays its voices through at the same rate and ends them at the same sample, hears silence
/// and keeps no list of the plays, so a sound that starts allocates nothing once a voice has ended before it.
/// </summary>
public sealed class RecordingAudioDevice(int sampleRate = AudioClip.DefaultSampleRate, float keepSeconds = 10f, bool mixes = true) : IAudioDevice
{
    private readonly List<PlayedSound> played = [];
    private readonly Dictionary<int, Voice> voices = [];

    // Ended voices, taken again by the next plays.
    private readonly Stack<Voice> spare = [];
    private int lastVoice;

    // Summed in doubles, so frame times of 0.01 s end a 0.5 s clip after 50 of them, not 49 or 51.
    private double elapsed;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Every play, in order; none when made not to mix.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>What has been heard: the last <c>keepSeconds</c> of the mix.</summary>
    public MixedOutput Output { get; } = new(sampleRate, keepSeconds);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var voice = ++lastVoice;
        if (mixes)
        {
            played.Add(new PlayedSound(clip.Name, Math.Clamp(volume, 0f, 1f) * MasterVolume, loop, voice, Output.Now));
        }

        if (loop || clip.Length > 0)
        {
            var playing = spare.TryPop(out var ended) ? ended : new Voice();
            playing.Start(clip, loop, (double)clip.SampleRate / Output.SampleRate, Math.Clamp(volume, 0f, 1f));
            voices.Add(voice, playing);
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

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var stopped))
        {
            spare.Push(stopped);
        }
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        if (deltaSeconds <= 0f)
        {
            return;
        }

        elapsed += deltaSeconds;
        var due = (long)Math.Round(elapsed * Output.SampleRate) - Output.Written;
        if (!mixes)
        {
            PlayThrough(due);
            return;
        }

        for (var i = 0; i < due; i++)
        {
            Output.Add(NextSample());
        }
    }

    private void PlayThrough(long samples)
    {
        foreach (var (id, voice) in voices)
        {
            voice.Skip(samples);
            if (voice.Ended)
            {
                Stop(id);
            }
        }

        Output.AddSilence(samples);
    }

    private float NextSample()
    {
        var sum = 0f;
        foreach (var (id, voice) in voices)
        {
            sum += voice.Next() * voice.Volume * MasterVolume;

            // Removing the current entry while enumerating is allowed for a Dictionary.
            if (voice.Ended)
            {
                Stop(id);
            }
        }

        return sum;
    }

    /// <summary>
    /// A clip being played: where in it the next sample comes from, stepping at the clip's rate over the
    /// device's. A clip made as it is read is read in order, a stretch at a time, by a reader of the voice's
    /// own, moved on only when a sample is wanted, so a voice nobody hears (a device that does not mix) makes none.
    /// </summary>
    private sealed class Voice
    {
        // What the reader gave last: the clip's samples from blockStart on, read a stretch at a time.
        private readonly float[] block = new float[256];
        private AudioClip clip = null!;
        private bool loop;
        private double step;
        private SampleReader? reader;
        private int readerAt;
        private int blockStart;
        private double position;

        public float Volume { get; set; }

        public void Start(AudioClip played, bool loops, double stepEach, float volume)
        {
            clip = played;
            loop = loops;
            step = stepEach;
            position = 0;
            Volume = volume;
            reader = null;
            readerAt = 0;
            blockStart = 0;
        }

        public bool Ended => !loop && position >= clip.Length;

        /// <summary>Steps over <paramref name="samples"/> unheard: a clip played once by the same steps as <see cref="Next"/>, so it ends at the same sample.</summary>
        public void Skip(long samples)
        {
            var length = clip.Length;
            if (loop)
            {
                position = length == 0 ? 0 : (position + (samples * step)) % length;
                return;
            }

            for (var i = 0L; i < samples && position < length; i++)
            {
                position += step;
            }
        }

        public float Next()
        {
            var length = clip.Length;
            if (length == 0)
            {
                return 0f;
            }

            var sample = At((int)position);
            position += step;
            if (loop && position >= length)
            {
                position -= length;
            }

            return sample;
        }

        private float At(int index)
        {
            if (clip.IsHeld)
            {
                return clip.Samples[index];
            }

            var inBlock = index >= blockStart ? index - blockStart : index - blockStart + clip.Length;
            if (reader is null || inBlock >= block.Length)
            {
                reader ??= clip.OpenReader();
                reader.Skip(index >= readerAt ? index - readerAt : index - readerAt + clip.Length);
                reader.Read(block);
                blockStart = index;
                readerAt = (int)((index + (long)block.Length) % clip.Length);
                inBlock = 0;
            }

            return block[inBlock];
        }
    }
}
