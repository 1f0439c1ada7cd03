/*
 * Checks the two generated music loops as plain arrays of samples. Make turns a name from the test
 * data into a clip, and All reads that clip through its reader, because the loops do not hold
 * their samples. The tests cover level, length, exact content, the join from end to start, and
 * repeatability.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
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
        var samples = All(loop);

        Assert.InRange(loop.Duration, 10f, 40f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(samples.Max(MathF.Abs) > 0.3f, $"{which} is near silent");

        // Sound all the way through: no second-long gap of silence anywhere.
        var second = loop.SampleRate;
        // The one-second windows start at 0, 0.5, 1.0 s and so on. They overlap by half, so a gap
        // cut in two by the edge of one window lies more fully in the next.
        for (var start = 0; start + second <= samples.Length; start += second / 2)
        {
            Assert.True(samples.AsSpan(start, second).ToArray().Max(MathF.Abs) > 0.02f, $"{which} falls silent at {start / (float)second} s");
        }
    }

    /// <summary>
    /// The loops are played as they are read, not held; these are the hashes of their samples as they were
    /// when each was mixed whole into one array, so a change to how they sound, even in the last bit, shows here.
    /// </summary>
    [Theory]
    [InlineData(nameof(MusicLoops.MenuLoop), 1058400, "2E6F34C4F106B35EF7AABCA10FDE4DE34683236E4BC3D4F65E1234AE628FB587")]
    [InlineData(nameof(MusicLoops.LevelLoop), 814154, "E0F554768548FB404640B5E5AE567A06A5E2704B7C2AFA0DE2C8EB70ECC4B2BD")]
    public void Each_loop_is_sample_for_sample_the_one_it_has_always_been(string which, int length, string sha256)
    {
        var loop = Make(which);

        Assert.False(loop.IsHeld);
        Assert.Equal(length, loop.Length);
        // The hash is taken over the raw bytes of the floats, so it allows no rounding tolerance
        // at all.
        Assert.Equal(sha256, Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(All(loop).AsSpan()))));
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_joins_its_end_to_its_start_without_a_jump(string which)
    {
        var samples = All(Make(which));

        // The jump at the join is judged by the loop's own largest step, not a fixed limit. With a
        // largest step of 0.2, going from -0.05 at the end to 0.1 at the start is 0.15 and passes.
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
        Assert.Equal(All(MusicLoops.MenuLoop()), All(MusicLoops.MenuLoop()));
        Assert.Equal(All(MusicLoops.LevelLoop()), All(MusicLoops.LevelLoop()));
        Assert.NotEqual(MusicLoops.MenuLoop().Duration, MusicLoops.LevelLoop().Duration);
    }

    /// <summary>
    /// Any name other than MenuLoop gives the level loop; nothing is thrown for an unknown one.
    /// </summary>
    private static AudioClip Make(string which) => which == nameof(MusicLoops.MenuLoop) ? MusicLoops.MenuLoop() : MusicLoops.LevelLoop();

    private static float[] All(AudioClip loop)
    {
        var samples = new float[loop.Length];
        loop.OpenReader().Read(samples);
        return samples;
    }
}
