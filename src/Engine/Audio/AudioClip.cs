/*
 * Pairs samples with their rate, both checked once in the constructor, and works out the length
 * from them on each read.
 */
namespace Seedworks.Engine.Audio;

/// <summary>A mono sound held in memory as samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        // Duration divides by the rate, so zero would give infinity or NaN.
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        // Kept without copying, so later writes to the caller's array change this clip.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Duration => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
