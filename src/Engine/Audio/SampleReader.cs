namespace Seedworks.Engine.Audio;

/// <summary>
/// Reads a clip's samples in order from its start, one stretch after another, going round to the start
/// past its end. Each voice reads through a reader of its own, so voices of one clip do not disturb each other.
/// </summary>
public abstract class SampleReader
{
    /// <summary>Fills <paramref name="into"/> with the samples that come next.</summary>
    public abstract void Read(Span<float> into);

    /// <summary>Passes over the next <paramref name="count"/> samples unheard.</summary>
    public abstract void Skip(long count);
}
