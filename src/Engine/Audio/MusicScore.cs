using Seedworks.Engine.Core;

namespace Seedworks.Engine.Audio;

/// <summary>
/// A loop of music made in code: whole bars in 4/4 that notes are added to, beat by beat, from a few
/// instruments (soft chord pads, plucked notes, a bass, ticks of noise). Notes that ring past the loop's
/// end carry on at its start, so it plays round without a seam. The loop keeps its notes, not its samples:
/// a reader plays the notes as it goes, their tones from recursive oscillators, adding those sounding at a
/// sample in the order they were added, so each sample is the one a mix of the whole loop into one array
/// would hold, while the game holds no more than the notes (seconds of samples otherwise, for as long as it runs).
/// </summary>
public sealed class MusicScore(float beatsPerMinute, int bars)
{
    private const int Rate = AudioClip.DefaultSampleRate;
    private const float Peak = 0.5f;

    private readonly float secondsPerBeat = 60f / beatsPerMinute;
    private readonly int length = (int)MathF.Round(bars * 4 * 60f / beatsPerMinute * Rate);
    private readonly List<Note> notes = [];

    // Its own seed, so the ticks are the same noise every time.
    private readonly GameRandom noise = new(97);

    private enum Instrument
    {
        Pad,
        Pluck,
        Bass,
        Tick,
    }

    /// <summary>A held chord tone: two slightly detuned sines that swell in and fade out.</summary>
    public void Pad(float beat, float beats, int note, float gain)
    {
        var held = beats * secondsPerBeat;
        Add(new Note(Instrument.Pad, Start(beat), Samples(held + 0.8f), gain, Frequency(note), held, null));
    }

    /// <summary>A plucked note that rings out, like a soft marimba.</summary>
    public void Pluck(float beat, int note, float gain) =>
        Add(new Note(Instrument.Pluck, Start(beat), Samples(1.2f), gain, Frequency(note), 1.2f, null));

    /// <summary>A round bass note with a short release.</summary>
    public void Bass(float beat, float beats, int note, float gain)
    {
        var seconds = (beats * secondsPerBeat) + 0.06f;
        Add(new Note(Instrument.Bass, Start(beat), Samples(seconds), gain, Frequency(note), seconds, null));
    }

    /// <summary>A soft, short tick of bright noise, new noise each time (made now, so the noise comes in the order of the ticks).</summary>
    public void Tick(float beat, float gain)
    {
        var sound = new float[Samples(0.05f)];
        var previous = 0f;
        var decay = Decay(90f);
        var envelope = 1f;
        for (var i = 0; i < sound.Length; i++)
        {
            var white = noise.Range(-1f, 1f);
            sound[i] = MathF.Min(1f, i / (0.001f * Rate)) * envelope * (white - previous);
            previous = white;
            envelope *= decay;
        }

        Add(new Note(Instrument.Tick, Start(beat), sound.Length, gain, 0f, 0f, sound));
    }

    /// <summary>
    /// The loop as a clip, its loudest sample at the loop's peak level. Finding that sample plays the loop
    /// through once, half a bar a step (each step's value is null until the last gives the clip).
    /// </summary>
    public IEnumerable<AudioClip?> FinishInSteps(string name)
    {
        var played = notes.ToArray();
        var byStart = Enumerable.Range(0, played.Length).OrderBy(i => played[i].Start).ThenBy(i => i).ToArray();
        var measuring = new Player(played, byStart, length, 1f);
        var chunk = new float[4096];
        var loudest = 0f;
        var stepLength = (length + (2 * bars) - 1) / (2 * bars);
        for (var done = 0; done < length;)
        {
            for (var end = Math.Min(length, done + stepLength); done < end;)
            {
                var part = chunk.AsSpan(0, Math.Min(chunk.Length, end - done));
                measuring.Read(part);
                foreach (var sample in part)
                {
                    loudest = MathF.Max(loudest, MathF.Abs(sample));
                }

                done += part.Length;
            }

            if (done < length)
            {
                yield return null;
            }
        }

        // Silence stays silent.
        var gain = loudest == 0f ? 1f : Peak / loudest;
        yield return new AudioClip(name, length, () => new Player(played, byStart, length, gain));
    }

    private static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static int Samples(float seconds) => (int)(seconds * Rate);

    /// <summary>The factor per sample of an envelope falling as e^(-rate·t).</summary>
    private static float Decay(float rate) => MathF.Exp(-rate / Rate);

    private int Start(float beat) => (int)MathF.Round(beat * secondsPerBeat * Rate) % length;

    private void Add(Note note)
    {
        // A note sounds at most once at a time: one longer than the loop would have to overlap itself.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(note.Length, length, nameof(note));
        notes.Add(note);
    }

    /// <param name="Start">The sample it starts at.</param>
    /// <param name="Seconds">How long a pad is held before it fades, how long a bass or a pluck lasts.</param>
    /// <param name="Samples">A tick's samples, made when it was added.</param>
    private sealed record Note(Instrument Instrument, int Start, int Length, float Gain, float Frequency, float Seconds, float[]? Samples);

    /// <summary>Plays the notes round and round from the first sample, each sample scaled by the loop's level.</summary>
    private sealed class Player : SampleReader
    {
        private readonly Note[] notes;
        private readonly int[] byStart;
        private readonly int length;
        private readonly float level;
        private readonly Voice[] voices;

        // The notes sounding at the next sample, in the order they were added.
        private readonly List<int> sounding;
        private int position;
        private int nextStarting;

        public Player(Note[] notes, int[] byStart, int length, float level)
        {
            this.notes = notes;
            this.byStart = byStart;
            this.length = length;
            this.level = level;
            voices = new Voice[notes.Length];
            sounding = new List<int>(notes.Length);
            Place();
        }

        /// <summary>
        /// Adds note after note into the samples, in the order they were written, a stretch at a time: up to
        /// the next note's start or the loop's end, so within a stretch the notes sounding only end.
        /// </summary>
        public override void Read(Span<float> into)
        {
            into.Clear();
            for (var done = 0; done < into.Length;)
            {
                var until = nextStarting < byStart.Length ? notes[byStart[nextStarting]].Start : length;
                var stretch = into.Slice(done, Math.Min(into.Length - done, until - position));
                for (var i = 0; i < sounding.Count; i++)
                {
                    var index = sounding[i];
                    var note = notes[index];
                    ref var voice = ref voices[index];
                    voice.AddTo(note, stretch[..Math.Min(stretch.Length, note.Length - voice.Played)]);
                    if (voice.Played == note.Length)
                    {
                        sounding.RemoveAt(i--);
                    }
                }

                position += stretch.Length;
                done += stretch.Length;
                if (position == length)
                {
                    position = 0;
                    nextStarting = 0;
                }

                StartNotesAt(position);
            }

            foreach (ref var sample in into)
            {
                sample *= level;
            }
        }

        /// <summary>Plays the samples unheard: a note's tone and envelope at a sample come from all its samples before.</summary>
        public override void Skip(long count)
        {
            Span<float> unheard = stackalloc float[256];
            for (var left = count % length; left > 0; left -= unheard.Length)
            {
                Read(unheard[..(int)Math.Min(left, unheard.Length)]);
            }
        }

        /// <summary>Finds the notes sounding at the loop's first sample (those ringing on from its end) and plays each silently up to it.</summary>
        private void Place()
        {
            Span<float> unheard = stackalloc float[256];
            for (var index = 0; index < notes.Length; index++)
            {
                var note = notes[index];
                var into = note.Start == 0 ? 0 : length - note.Start;
                if (into < note.Length)
                {
                    voices[index] = new Voice(note);
                    for (var left = into; left > 0; left -= unheard.Length)
                    {
                        voices[index].AddTo(note, unheard[..Math.Min(left, unheard.Length)]);
                    }

                    sounding.Add(index);
                }
            }

            while (nextStarting < byStart.Length && notes[byStart[nextStarting]].Start == 0)
            {
                nextStarting++;
            }
        }

        private void StartNotesAt(int sample)
        {
            while (nextStarting < byStart.Length && notes[byStart[nextStarting]].Start == sample)
            {
                var index = byStart[nextStarting++];
                voices[index] = new Voice(notes[index]);
                var at = sounding.BinarySearch(index);
                sounding.Insert(~at, index);
            }
        }
    }

    /// <summary>One note being played: which of its samples comes next, and its tones' and envelopes' state.</summary>
    private struct Voice
    {
        private Oscillator low;
        private Oscillator high;
        private float envelope;
        private float overtoneEnvelope;
        private readonly float decay;
        private readonly float overtoneDecay;

        public Voice(Note note)
        {
            (low, high, envelope, overtoneEnvelope, decay, overtoneDecay) = note.Instrument switch
            {
                // Two slightly detuned sines.
                Instrument.Pad => (new Oscillator(note.Frequency * 0.997f), new Oscillator(note.Frequency * 1.003f), 1f, 0f, 1f, 1f),

                // A tone and its octave, each dying away at its own rate.
                Instrument.Pluck => (new Oscillator(note.Frequency), new Oscillator(note.Frequency * 2f), 1f, 0.3f, Decay(5f), Decay(10f)),
                Instrument.Bass => (new Oscillator(note.Frequency), new Oscillator(note.Frequency * 2f), 1f, 0f, Decay(2.5f), 1f),
                _ => (default(Oscillator), default(Oscillator), 1f, 0f, 1f, 1f),
            };
        }

        public int Played { get; private set; }

        /// <summary>Adds the note's next samples, at its gain, into <paramref name="into"/>, one for each.</summary>
        public void AddTo(Note note, Span<float> into)
        {
            var first = Played;
            Played += into.Length;
            var gain = note.Gain;
            switch (note.Instrument)
            {
                case Instrument.Pad:
                    var held = note.Seconds;
                    for (var i = 0; i < into.Length; i++)
                    {
                        var t = (first + i) / (float)Rate;
                        var swell = MathF.Min(1f, t / 0.4f) * (t < held ? 1f : MathF.Max(0f, 1f - ((t - held) / 0.8f)));
                        into[i] += gain * (swell * (low.Next() + high.Next()));
                    }

                    break;

                case Instrument.Pluck:
                    for (var i = 0; i < into.Length; i++)
                    {
                        var t = (first + i) / (float)Rate;
                        var edges = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (note.Seconds - t) / 0.05f);
                        into[i] += gain * (edges * ((envelope * low.Next()) + (envelope * overtoneEnvelope * high.Next())));
                        envelope *= decay;
                        overtoneEnvelope *= overtoneDecay;
                    }

                    break;

                case Instrument.Bass:
                    for (var i = 0; i < into.Length; i++)
                    {
                        var t = (first + i) / (float)Rate;
                        var edges = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (note.Seconds - t) / 0.06f);
                        into[i] += gain * (edges * envelope * (low.Next() + (0.25f * high.Next())));
                        envelope *= decay;
                    }

                    break;

                default:
                    var samples = note.Samples.AsSpan(first, into.Length);
                    for (var i = 0; i < into.Length; i++)
                    {
                        into[i] += gain * samples[i];
                    }

                    break;
            }
        }
    }

    /// <summary>A sine wave made by rotation, one multiply-add a sample; in doubles, so seconds of it stay in tune and level.</summary>
    private struct Oscillator(float frequency)
    {
        private readonly double twiceCosine = 2.0 * Math.Cos(2.0 * Math.PI * frequency / Rate);
        private double previous = -Math.Sin(2.0 * Math.PI * frequency / Rate);
        private double current;

        public float Next()
        {
            var value = current;
            var next = (twiceCosine * current) - previous;
            previous = current;
            current = next;
            return (float)value;
        }
    }
}
