namespace Seedworks.Engine.Audio;

/// <summary>
/// A mono sound, samples from -1 to 1: either held in memory as one array, or made as it is read (a long
/// loop of music, which would otherwise hold seconds of samples for as long as the game runs).
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[]? held;
    private readonly Func<SampleReader>? open;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate)
    {
        held = samples;
    }

    /// <summary>A clip of <paramref name="length"/> samples made as they are read, by readers <paramref name="open"/> starts at its first sample.</summary>
    public AudioClip(string name, int length, Func<SampleReader> open, int sampleRate = DefaultSampleRate)
        : this(name, length, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(open);
        this.open = open;
    }

    private AudioClip(string name, int length, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Length = length;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>How many samples the clip has.</summary>
    public int Length { get; }

    public int SampleRate { get; }

    /// <summary>Whether its samples are held in memory (<see cref="Samples"/>) rather than made as they are read.</summary>
    public bool IsHeld => held is not null;

    /// <summary>The samples of a held clip; a clip made as it is read has none to give (read it with <see cref="OpenReader"/>).</summary>
    public float[] Samples => held ?? throw new InvalidOperationException($"'{Name}' is made as it is read and holds no samples.");

    /// <summary>Length in seconds.</summary>
    public float Duration => Length / (float)SampleRate;

    /// <summary>A reader at the clip's first sample.</summary>
    public SampleReader OpenReader() => held is not null ? new HeldReader(held) : open!();

    public override string ToString() => $"{Name} ({Duration:0.###} s)";

    private sealed class HeldReader(float[] samples) : SampleReader
    {
        private int position;

        public override void Read(Span<float> into)
        {
            if (samples.Length == 0)
            {
                into.Clear();
                return;
            }

            while (!into.IsEmpty)
            {
                var run = Math.Min(into.Length, samples.Length - position);
                samples.AsSpan(position, run).CopyTo(into);
                into = into[run..];
                position = (position + run) % samples.Length;
            }
        }

        public override void Skip(long count) => position = samples.Length == 0 ? 0 : (int)((position + (count % samples.Length)) % samples.Length);
    }
}
