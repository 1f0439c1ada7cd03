using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

/// <summary>A loop played as it is read: however it is read, it gives the same samples, round and round.</summary>
public class MusicScoreTests
{
    /// <summary>
    /// Two bars at 240 beats a minute, two seconds: a pad held over the loop's end rings on at its start,
    /// a bass and plucks overlap it, and ticks take their noise in turn.
    /// </summary>
    private static MusicScore Score()
    {
        var score = new MusicScore(beatsPerMinute: 240f, bars: 2);
        score.Pad(7f, 1f, 60, 0.1f);
        score.Pad(0f, 4f, 64, 0.1f);
        score.Bass(0f, 2f, 36, 0.5f);
        score.Pluck(2.5f, 72, 0.2f);
        score.Pluck(2.5f, 76, 0.2f);
        score.Tick(1f, 0.05f);
        score.Tick(6.5f, 0.05f);
        return score;
    }

    private static AudioClip Loop() => Score().FinishInSteps("test loop").Last()!;

    private static float[] Read(SampleReader reader, int count)
    {
        var samples = new float[count];
        reader.Read(samples);
        return samples;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(777)]
    [InlineData(4096)]
    public void Reading_in_stretches_of_any_size_gives_the_samples_of_one_read_and_a_second_lap_repeats_the_first(int stretch)
    {
        var loop = Loop();
        var whole = Read(loop.OpenReader(), loop.Length);

        var reader = loop.OpenReader();
        var read = new List<float>();
        while (read.Count < 2 * loop.Length)
        {
            read.AddRange(Read(reader, Math.Min(stretch, (2 * loop.Length) - read.Count)));
        }

        Assert.Equal(whole, read.Take(loop.Length));
        Assert.Equal(whole, read.Skip(loop.Length));
    }

    /// <summary>Skipped into the pad that rings on from the end, to the last sample, past a whole lap.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20_000)]
    [InlineData(88_199)]
    [InlineData(88_200 + 1234)]
    public void A_skipped_reader_goes_on_as_one_that_read_every_sample(int skipped)
    {
        var loop = Loop();
        var twice = Read(loop.OpenReader(), 2 * loop.Length);

        var reader = loop.OpenReader();
        reader.Skip(skipped);

        var from = skipped % loop.Length;
        Assert.Equal(twice.AsSpan(from, 5000).ToArray(), Read(reader, 5000));
    }

    [Fact]
    public void The_loop_is_made_half_a_bar_a_step_at_its_level_and_its_start_rings_on_from_its_end()
    {
        var steps = Score().FinishInSteps("test loop").ToList();

        Assert.Equal(4, steps.Count);
        Assert.All(steps.Take(3), Assert.Null);
        var samples = Read(steps[3]!.OpenReader(), steps[3]!.Length);
        Assert.Equal(0.5f, samples.Max(MathF.Abs), 5);

        // Every note that starts at the first sample starts from silence: what sounds there is the pad held over the end.
        Assert.NotEqual(0f, samples[0]);

        var silence = new MusicScore(beatsPerMinute: 240f, bars: 2).FinishInSteps("silence").Last()!;
        Assert.All(Read(silence.OpenReader(), silence.Length), s => Assert.Equal(0f, s));
    }
}
