using Raylib_cs;
using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Desktop.Audio;

/// <summary>
/// Plays clips on the sound card through raylib. Each clip becomes one raylib sound on first play;
/// overlapping plays of a clip use aliases of it (they share its samples) from a small pool. A looping
/// voice is streamed instead, its samples fed round and round, so the loop has no gap where it joins; a
/// clip made as it is read (see <see cref="AudioClip.IsHeld"/>) plays only so. Without a sound card every call does nothing and the game stays silent.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    // Enough for footsteps and coins piling up; past this the oldest voice of that clip is cut.
    private const int VoicesPerClip = 4;

    private readonly Dictionary<AudioClip, ClipSounds> sounds = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly Dictionary<int, LoopStream> loops = [];
    private int lastVoice;
    private float masterVolume = 1f;
    private bool disposed;

    public RaylibAudioDevice(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);

        // raylib's own complaint goes to standard output, the sound libraries' to the error stream;
        // without a sound card the line below says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietNativeErrors())
        {
            Raylib.InitAudioDevice();
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsAvailable = Raylib.IsAudioDeviceReady();
        if (!IsAvailable)
        {
            log("sound: no audio device; the game stays silent");
        }

        Raylib.SetAudioStreamBufferSizeDefault(LoopStream.ChunkFrames);
    }

    public bool IsAvailable { get; private set; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable)
            {
                Raylib.SetMasterVolume(masterVolume);
            }
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsAvailable)
        {
            return 0;
        }

        if (loop)
        {
            var id = ++lastVoice;
            loops.Add(id, new LoopStream(clip, Math.Clamp(volume, 0f, 1f)));
            return id;
        }

        if (SoundsFor(clip) is not { } clipSounds)
        {
            return 0;
        }

        var slot = clipSounds.FreeSlot();
        if (clipSounds.Holders[slot] is { } cut)
        {
            voices.Remove(cut.Id);
        }

        var voice = new Voice(++lastVoice, clipSounds, slot);
        clipSounds.Holders[slot] = voice;
        voices.Add(voice.Id, voice);

        var sound = voice.Sound;
        Raylib.StopSound(sound);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        return voice.Id;
    }

    public void SetVolume(int voice, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (voices.TryGetValue(voice, out var sound))
        {
            Raylib.SetSoundVolume(sound.Sound, volume);
        }
        else if (loops.TryGetValue(voice, out var loop))
        {
            loop.Volume = volume;
        }
    }

    public void Stop(int voice)
    {
        if (voices.TryGetValue(voice, out var stopped))
        {
            Raylib.StopSound(stopped.Sound);
            Release(stopped);
        }
        else if (loops.Remove(voice, out var loop))
        {
            loop.Dispose();
        }
    }

    public bool IsPlaying(int voice) =>
        loops.ContainsKey(voice) || (voices.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Sound));

    public void Update(float deltaSeconds)
    {
        foreach (var voice in voices.Values)
        {
            if (!Raylib.IsSoundPlaying(voice.Sound))
            {
                Release(voice);
            }
        }

        foreach (var loop in loops.Values)
        {
            loop.Feed();
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var clipSounds in sounds.Values)
        {
            // Aliases borrow the first sound's samples, so they go first.
            for (var i = clipSounds.Pool.Count - 1; i > 0; i--)
            {
                Raylib.UnloadSoundAlias(clipSounds.Pool[i]);
            }

            Raylib.UnloadSound(clipSounds.Pool[0]);
        }

        foreach (var loop in loops.Values)
        {
            loop.Dispose();
        }

        loops.Clear();
        sounds.Clear();
        voices.Clear();
        if (IsAvailable)
        {
            Raylib.CloseAudioDevice();
        }

        IsAvailable = false;
    }

    private ClipSounds? SoundsFor(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var known))
        {
            return known;
        }

        var sound = Load(clip);
        if (!Raylib.IsSoundValid(sound))
        {
            return null;
        }

        var clipSounds = new ClipSounds(sound);
        sounds.Add(clip, clipSounds);
        return clipSounds;
    }

    private void Release(Voice voice)
    {
        voices.Remove(voice.Id);
        voice.Clip.Holders[voice.Slot] = null;
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        // raylib copies the samples into the sound, so pinning them for the call is enough.
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>One clip's sound and its aliases, and the voice holding each of them.</summary>
    private sealed class ClipSounds(Sound first)
    {
        public List<Sound> Pool { get; } = [first];

        public Voice?[] Holders { get; } = new Voice?[VoicesPerClip];

        /// <summary>A sound that is idle or only held by a finished voice, else a new alias while the pool has room, else the oldest voice's.</summary>
        public int FreeSlot()
        {
            for (var i = 0; i < Pool.Count; i++)
            {
                if (Holders[i] is not { } holder || !Raylib.IsSoundPlaying(Pool[i]))
                {
                    return i;
                }
            }

            if (Pool.Count < VoicesPerClip)
            {
                // An alias of an invalid sound crashes raylib; the first sound was checked when it was loaded.
                var alias = Raylib.LoadSoundAlias(Pool[0]);
                if (Raylib.IsSoundValid(alias))
                {
                    Pool.Add(alias);
                    return Pool.Count - 1;
                }
            }

            var oldest = 0;
            for (var i = 1; i < Pool.Count; i++)
            {
                if (Holders[i]!.Value.Id < Holders[oldest]!.Value.Id)
                {
                    oldest = i;
                }
            }

            return oldest;
        }
    }

    // A value, so a sound that starts makes no object.
    private readonly record struct Voice(int Id, ClipSounds Clip, int Slot)
    {
        public Sound Sound => Clip.Pool[Slot];
    }

    /// <summary>
    /// A clip played round and round through a raylib stream: each chunk the card has finished is refilled
    /// with the samples that follow, wrapping from the clip's end to its start (a clip made as it is read,
    /// such as the music, is made here a chunk at a time). Two chunks of about a tenth
    /// of a second each are queued, so a frame up to that long does not starve it.
    /// </summary>
    private sealed class LoopStream : IDisposable
    {
        public const int ChunkFrames = 4096;

        private readonly SampleReader samples;
        private readonly float[] chunk = new float[ChunkFrames];
        private readonly AudioStream stream;

        public LoopStream(AudioClip clip, float volume)
        {
            samples = clip.OpenReader();
            stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Volume = volume;
            Feed();
            Raylib.PlayAudioStream(stream);
        }

        public float Volume
        {
            set => Raylib.SetAudioStreamVolume(stream, value);
        }

        public unsafe void Feed()
        {
            while (Raylib.IsAudioStreamProcessed(stream))
            {
                samples.Read(chunk);
                fixed (float* data = chunk)
                {
                    Raylib.UpdateAudioStream(stream, data, chunk.Length);
                }
            }
        }

        public void Dispose() => Raylib.UnloadAudioStream(stream);
    }
}
