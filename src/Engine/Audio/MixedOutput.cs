namespace Seedworks.Engine.Audio;

/// <summary>
/// The last few seconds of a device's output, one sample after another in a ring, so what was heard in a
/// stretch of time can be measured afterwards while a long run keeps no more than the ring.
/// </summary>
public sealed class MixedOutput
{
    private readonly float[] ring;
    private long written;

    public MixedOutput(int sampleRate, float keepSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(keepSeconds);
        SampleRate = sampleRate;
        ring = new float[(int)MathF.Ceiling(keepSeconds * sampleRate)];
    }

    public int SampleRate { get; }

    /// <summary>Samples put out since the start.</summary>
    public long Written => written;

    /// <summary>The time of the next sample, in seconds from the start.</summary>
    public double Now => written / (double)SampleRate;

    /// <summary>The earliest time still kept.</summary>
    public double KeptFrom => Math.Max(0L, written - ring.Length) / (double)SampleRate;

    public void Add(float sample)
    {
        ring[written % ring.Length] = sample;
        written++;
    }

    /// <summary>Puts out <paramref name="count"/> silent samples.</summary>
    public void AddSilence(long count)
    {
        // Cleared as at most two stretches of the ring: a headless run puts out a frame of silence every frame.
        var left = (int)Math.Clamp(count, 0L, ring.Length);
        var at = (int)(written % ring.Length);
        var first = Math.Min(left, ring.Length - at);
        Array.Clear(ring, at, first);
        Array.Clear(ring, 0, left - first);
        written += count;
    }

    /// <summary>How loud the output was from <paramref name="from"/> to <paramref name="to"/> seconds; the stretch must still be kept.</summary>
    public Loudness Measure(double from, double to)
    {
        var first = (long)Math.Round(from * SampleRate);
        var end = (long)Math.Round(to * SampleRate);
        if (first < written - ring.Length || end > written || first > end)
        {
            throw new ArgumentOutOfRangeException(nameof(from), $"{from:0.###}–{to:0.###} s is not within the kept {KeptFrom:0.###}–{Now:0.###} s.");
        }

        var peak = 0f;
        var squares = 0.0;
        var clipped = 0;
        for (var i = first; i < end; i++)
        {
            var size = MathF.Abs(ring[i % ring.Length]);
            peak = MathF.Max(peak, size);
            squares += size * (double)size;
            clipped += size >= 1f ? 1 : 0;
        }

        var count = end - first;
        return new Loudness(peak, count == 0 ? 0f : (float)Math.Sqrt(squares / count), clipped);
    }
}

/// <summary>A stretch of output measured: its loudest sample, its root mean square, and how many samples reached full scale.</summary>
public readonly record struct Loudness(float Peak, float Rms, int ClippedSamples)
{
    public bool Clipped => ClippedSamples > 0;
}
