using Seedworks.Engine.Core;

namespace Seedworks.Engine.Audio;

/// <summary>
/// The parts sounds are made of in code, so a game ships no sound files: sample buffers at the standard
/// rate, noise, a one-pole filter and the finish every clip gets (faded edges, a set peak). A sound made
/// with them gives the same samples each call as long as its noise comes from a generator seeded inside it.
/// </summary>
public static class SoundSynth
{
    public const int Rate = AudioClip.DefaultSampleRate;
    public const float TwoPi = MathF.PI * 2f;

    // A clip that starts or stops away from zero clicks. The ramp in is kept short so ticks keep their attack.
    private const float FadeInSeconds = 0.001f;
    private const float FadeOutSeconds = 0.004f;

    /// <summary>A plain sine tone.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        var samples = Buffer(seconds);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Sin(TwoPi * frequency * i / Rate);
        }

        return Finish(name, samples, peak: 0.5f);
    }

    /// <summary>Silence of this length, at least one sample.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(seconds * Rate))];

    /// <summary>The time of a sample, in seconds from the start.</summary>
    public static float Time(int sample) => sample / (float)Rate;

    /// <summary>White noise, from -1 to 1.</summary>
    public static float Noise(GameRandom random) => random.Range(-1f, 1f);

    /// <summary>The smoothing factor of a one-pole low-pass filter with this cutoff.</summary>
    public static float LowPassAlpha(float cutoff) => 1f - MathF.Exp(-TwoPi * cutoff / Rate);

    /// <summary>The samples as a clip: edges faded so it does not click, then scaled so its loudest sample is <paramref name="peak"/>.</summary>
    public static AudioClip Finish(string name, float[] samples, float peak)
    {
        // Faded first, so the peak asked for is the peak heard even when it falls inside the fade.
        FadeEdges(samples);
        Normalize(samples, peak);
        return new AudioClip(name, samples);
    }

    /// <summary>Scales the samples so the loudest is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }

        if (loudest == 0f)
        {
            return;
        }

        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    private static void FadeEdges(float[] samples)
    {
        Ramp(samples, Math.Min((int)(FadeInSeconds * Rate), samples.Length / 4), fromStart: true);
        Ramp(samples, Math.Min((int)(FadeOutSeconds * Rate), samples.Length / 4), fromStart: false);
    }

    private static void Ramp(float[] samples, int length, bool fromStart)
    {
        for (var i = 0; i < length; i++)
        {
            samples[fromStart ? i : samples.Length - 1 - i] *= i / (float)length;
        }
    }
}
