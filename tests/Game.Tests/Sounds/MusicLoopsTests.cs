using Seedworks.Engine.Audio;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Sounds;

public class MusicLoopsTests
{
    public static TheoryData<string> Loops => new(nameof(MusicLoops.MenuLoop), nameof(MusicLoops.LevelLoop));

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_is_long_audible_and_in_range(string which)
    {
        var loop = Make(which);

        Assert.InRange(loop.Duration, 10f, 40f);
        Assert.All(loop.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(loop.Samples.Max(MathF.Abs) > 0.3f, $"{which} is near silent");

        // Sound all the way through: no second-long gap of silence anywhere.
        var second = loop.SampleRate;
        for (var start = 0; start + second <= loop.Samples.Length; start += second / 2)
        {
            Assert.True(loop.Samples.AsSpan(start, second).ToArray().Max(MathF.Abs) > 0.02f, $"{which} falls silent at {start / (float)second} s");
        }
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_joins_its_end_to_its_start_without_a_jump(string which)
    {
        var samples = Make(which).Samples;

        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = MathF.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep, "the loop clicks where it joins");
    }

    [Fact]
    public void The_loops_are_the_same_every_time_and_differ_from_each_other()
    {
        Assert.Equal(MusicLoops.MenuLoop().Samples, MusicLoops.MenuLoop().Samples);
        Assert.Equal(MusicLoops.LevelLoop().Samples, MusicLoops.LevelLoop().Samples);
        Assert.NotEqual(MusicLoops.MenuLoop().Duration, MusicLoops.LevelLoop().Duration);
    }

    private static AudioClip Make(string which) => which == nameof(MusicLoops.MenuLoop) ? MusicLoops.MenuLoop() : MusicLoops.LevelLoop();
}
