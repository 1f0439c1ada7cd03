using Seedworks.Engine.Core;

namespace Seedworks.Engine.Audio;

/// <summary>
/// A loop of music made in code: whole bars in 4/4 that notes are added to, beat by beat, from a few
/// instruments (soft chord pads, plucked notes, a bass, ticks of noise). Notes that ring past the loop's
/// end carry on at its start, so it plays round without a seam. A note is rendered once and then
/// copied each time it recurs, and its tones come from recursive oscillators, so a loop takes a few
/// hundredths of a second to make, not the better part of one.
/// </summary>
public sealed class MusicScore(float beatsPerMinute, int bars)
{
    private const int Rate = AudioClip.DefaultSampleRate;
    private const float Peak = 0.5f;

    private readonly float secondsPerBeat = 60f / beatsPerMinute;
    private readonly float[] samples = new float[(int)MathF.Round(bars * 4 * 60f / beatsPerMinute * Rate)];
    private readonly Dictionary<(char Kind, int Note, float Beats), float[]> rendered = [];

    // Its own seed, so the ticks are the same noise every time.
    private readonly GameRandom noise = new(97);

    /// <summary>A held chord tone: two slightly detuned sines that swell in and fade out.</summary>
    public void Pad(float beat, float beats, int note, float gain) =>
        Add(beat, gain, Rendered('p', note, beats, () =>
        {
            var held = beats * secondsPerBeat;
            var sound = Buffer(held + 0.8f);
            var low = new Oscillator(Frequency(note) * 0.997f);
            var high = new Oscillator(Frequency(note) * 1.003f);
            for (var i = 0; i < sound.Length; i++)
            {
                var t = i / (float)Rate;
                var envelope = MathF.Min(1f, t / 0.4f) * (t < held ? 1f : MathF.Max(0f, 1f - ((t - held) / 0.8f)));
                sound[i] = envelope * (low.Next() + high.Next());
            }

            return sound;
        }));

    /// <summary>A plucked note that rings out, like a soft marimba.</summary>
    public void Pluck(float beat, int note, float gain) =>
        Add(beat, gain, Rendered('k', note, 0f, () =>
        {
            var sound = Buffer(1.2f);
            var tone = new Oscillator(Frequency(note));
            var overtone = new Oscillator(Frequency(note) * 2f);
            var decay = Decay(5f);
            var overtoneDecay = Decay(10f);
            var envelope = 1f;
            var overtoneEnvelope = 0.3f;
            for (var i = 0; i < sound.Length; i++)
            {
                var t = i / (float)Rate;
                var edges = MathF.Min(1f, t / 0.004f) * MathF.Min(1f, (1.2f - t) / 0.05f);
                sound[i] = edges * ((envelope * tone.Next()) + (envelope * overtoneEnvelope * overtone.Next()));
                envelope *= decay;
                overtoneEnvelope *= overtoneDecay;
            }

            return sound;
        }));

    /// <summary>A round bass note with a short release.</summary>
    public void Bass(float beat, float beats, int note, float gain) =>
        Add(beat, gain, Rendered('b', note, beats, () =>
        {
            var seconds = (beats * secondsPerBeat) + 0.06f;
            var sound = Buffer(seconds);
            var tone = new Oscillator(Frequency(note));
            var overtone = new Oscillator(Frequency(note) * 2f);
            var decay = Decay(2.5f);
            var envelope = 1f;
            for (var i = 0; i < sound.Length; i++)
            {
                var t = i / (float)Rate;
                var edges = MathF.Min(1f, t / 0.01f) * MathF.Min(1f, (seconds - t) / 0.06f);
                sound[i] = edges * envelope * (tone.Next() + (0.25f * overtone.Next()));
                envelope *= decay;
            }

            return sound;
        }));

    /// <summary>A soft, short tick of bright noise, new noise each time.</summary>
    public void Tick(float beat, float gain)
    {
        var sound = Buffer(0.05f);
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

        Add(beat, gain, sound);
    }

    public AudioClip Finish(string name)
    {
        SoundSynth.Normalize(samples, Peak);
        return new AudioClip(name, samples);
    }

    private static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    /// <summary>The factor per sample of an envelope falling as e^(-rate·t).</summary>
    private static float Decay(float rate) => MathF.Exp(-rate / Rate);

    private float[] Rendered(char kind, int note, float beats, Func<float[]> render)
    {
        if (!rendered.TryGetValue((kind, note, beats), out var sound))
        {
            sound = render();
            rendered.Add((kind, note, beats), sound);
        }

        return sound;
    }

    /// <summary>Adds a sound from <paramref name="beat"/> on, wrapping past the loop's end to its start.</summary>
    private void Add(float beat, float gain, float[] sound)
    {
        var at = (int)MathF.Round(beat * secondsPerBeat * Rate) % samples.Length;
        var done = 0;
        while (done < sound.Length)
        {
            var run = Math.Min(sound.Length - done, samples.Length - at);
            for (var i = 0; i < run; i++)
            {
                samples[at + i] += gain * sound[done + i];
            }

            done += run;
            at = 0;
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
