/*
 * Checks each generated sound effect as an array of samples, without playing it. Clips is the
 * table the theories run from, Names takes its first column, and Make turns a name into a newly
 * requested clip. A new effect needs both a row in Clips and an arm in Make: without the row it is
 * not covered by the theories, and without the arm they throw.
 */
using Seedworks.Engine.Audio;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Tests.Sounds;

public class SoundEffectsTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest sensible length in seconds
        { nameof(SoundEffects.Coin), 0.2f, 0.8f },
        { nameof(SoundEffects.Click), 0.01f, 0.1f },
        { nameof(SoundEffects.Swish), 0.15f, 0.6f },
        { nameof(SoundEffects.Thud), 0.1f, 0.6f },
        { nameof(SoundEffects.Whack), 0.1f, 0.4f },
        { nameof(SoundEffects.Swipe), 0.15f, 0.5f },
        { nameof(SoundEffects.Crash), 0.4f, 1.5f },
        { nameof(SoundEffects.Footstep), 0.05f, 0.3f },
        { nameof(SoundEffects.Typing), 0.005f, 0.05f },
        { nameof(SoundEffects.Fanfare), 1.0f, 1.4f },
        { nameof(SoundEffects.Pick), 0.05f, 0.25f },
        { nameof(SoundEffects.Throw), 0.1f, 0.3f },
        { nameof(SoundEffects.SeedDrop), 0.1f, 0.4f },
        { nameof(SoundEffects.Fertilizer), 0.5f, 1.5f },
        { nameof(SoundEffects.Tray), 0.1f, 0.4f },
        { nameof(SoundEffects.Jar), 0.5f, 1.2f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachClipIsAudibleInRangeAndOfItsLength(string which, float shortest, float longest)
    {
        var clip = Make(which);

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Duration, shortest, longest);
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        // The peak is what counts, so one sample beyond 0.1 in either direction is enough to pass.
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{which} is near silent");
    }

    /// <summary>
    /// Derived from Clips, so the theories that need only a name cover the same effects without a
    /// second list to maintain.
    /// </summary>
    public static TheoryData<string> Names => new(Clips.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(Names))]
    public void EachClipStartsAndEndsAtSilenceSoItDoesNotClick(string which)
    {
        var samples = Make(which).Samples;

        // The ends must be exactly zero, since a clip that starts or stops at another value makes
        // a click. Their neighbours must stay below 0.05, so that the sound also rises from
        // silence and falls back to it gradually.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.True(MathF.Abs(samples[1]) < 0.05f, $"{which} jumps at its start");
        Assert.True(MathF.Abs(samples[^2]) < 0.05f, $"{which} jumps at its end");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachClipIsTheSameEveryTime(string which)
    {
        // Make runs twice, so two separate results are compared, and any noise in a clip has to
        // come out the same both times.
        Assert.Equal(Make(which).Samples, Make(which).Samples);
    }

    [Fact]
    public void ClipsWithNoiseDifferFromOneAnother()
    {
        // Guards against every sound sharing one noise source and sounding alike.
        Assert.NotEqual(SoundEffects.Swish().Samples.Take(1000), SoundEffects.Crash().Samples.Take(1000));
    }

    /// <summary>
    /// Rows carry names instead of clips, and nameof ties each name to its method, so a renamed
    /// effect fails to compile here rather than being missed.
    /// </summary>
    private static AudioClip Make(string which) => which switch
    {
        nameof(SoundEffects.Coin) => SoundEffects.Coin(),
        nameof(SoundEffects.Click) => SoundEffects.Click(),
        nameof(SoundEffects.Swish) => SoundEffects.Swish(),
        nameof(SoundEffects.Thud) => SoundEffects.Thud(),
        nameof(SoundEffects.Whack) => SoundEffects.Whack(),
        nameof(SoundEffects.Swipe) => SoundEffects.Swipe(),
        nameof(SoundEffects.Crash) => SoundEffects.Crash(),
        nameof(SoundEffects.Footstep) => SoundEffects.Footstep(),
        nameof(SoundEffects.Typing) => SoundEffects.Typing(),
        nameof(SoundEffects.Fanfare) => SoundEffects.Fanfare(),
        nameof(SoundEffects.Pick) => SoundEffects.Pick(),
        nameof(SoundEffects.Throw) => SoundEffects.Throw(),
        nameof(SoundEffects.SeedDrop) => SoundEffects.SeedDrop(),
        nameof(SoundEffects.Fertilizer) => SoundEffects.Fertilizer(),
        nameof(SoundEffects.Tray) => SoundEffects.Tray(),
        nameof(SoundEffects.Jar) => SoundEffects.Jar(),
        _ => throw new ArgumentOutOfRangeException(nameof(which), which, null),
    };
}
