/*
 * Checks the synthesized sound effects for length, loudness, quiet edges and repeatability, and a
 * plain tone for its pitch. Clips is the central table: its rows feed the length test, and Names
 * takes its first column for the others. Make turns a name into a new clip, so a sound added to
 * the table needs an arm there too.
 */
using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

public class SoundSynthTests
{
    public static TheoryData<string, float, float> Clips => new()
    {
        // name, shortest and longest sensible length in seconds
        { nameof(SoundSynth.Coin), 0.2f, 0.8f },
        { nameof(SoundSynth.Click), 0.01f, 0.1f },
        { nameof(SoundSynth.Swish), 0.15f, 0.6f },
        { nameof(SoundSynth.Thud), 0.1f, 0.6f },
        { nameof(SoundSynth.Crash), 0.4f, 1.5f },
        { nameof(SoundSynth.Footstep), 0.05f, 0.3f },
        { nameof(SoundSynth.Typing), 0.005f, 0.05f },
        { nameof(SoundSynth.Fanfare), 1.0f, 1.4f },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void EachClipIsAudibleInRangeAndOfItsLength(string which, float shortest, float longest)
    {
        var clip = Make(which);

        Assert.Equal(AudioClip.DefaultSampleRate, clip.SampleRate);
        Assert.InRange(clip.Duration, shortest, longest);
        // Samples beyond -1 to 1 would be out of range for playback, while the peak check below
        // catches a clip that is valid but nearly silent.
        Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(clip.Samples.Max(MathF.Abs) > 0.1f, $"{which} is near silent");
    }

    public static TheoryData<string> Names => new(Clips.Select(row => (string)row[0]));

    [Theory]
    [MemberData(nameof(Names))]
    public void EachClipStartsAndEndsAtSilenceSoItDoesNotClick(string which)
    {
        var samples = Make(which).Samples;

        // The end samples must be exactly zero, and their neighbours below 0.05, so that the sound
        // fades in and out instead of jumping.
        Assert.Equal(0f, samples[0]);
        Assert.Equal(0f, samples[^1]);
        Assert.True(MathF.Abs(samples[1]) < 0.05f, $"{which} jumps at its start");
        Assert.True(MathF.Abs(samples[^2]) < 0.05f, $"{which} jumps at its end");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void EachClipIsTheSameEveryTime(string which)
    {
        // Make runs twice, so this compares two separate syntheses sample by sample.
        Assert.Equal(Make(which).Samples, Make(which).Samples);
    }

    [Fact]
    public void ClipsWithNoiseDifferFromOneAnother()
    {
        // Guards against every sound sharing one noise source and sounding alike.
        Assert.NotEqual(SoundSynth.Swish().Samples.Take(1000), SoundSynth.Crash().Samples.Take(1000));
    }

    [Fact]
    public void ToneHasItsNameLengthAndPitch()
    {
        var tone = SoundSynth.Tone("beep", 441f, 0.5f);

        Assert.Equal("beep", tone.Name);
        Assert.Equal(0.5f, tone.Duration, 3);

        // 441 Hz over half a second crosses zero upward about 220 times.
        var upward = 0;
        for (var i = 1; i < tone.Samples.Length; i++)
        {
            // Testing below zero and then at or above it counts a crossing once, even when a
            // sample lands on zero.
            if (tone.Samples[i - 1] < 0f && tone.Samples[i] >= 0f)
            {
                upward++;
            }
        }

        // 441 × 0.5 is 220.5 cycles; the margin allows for crossings lost at the edges, such as a
        // start from zero.
        Assert.InRange(upward, 218, 222);
    }

    /// <summary>
    /// An unknown name throws, so a table row without an arm here fails instead of testing the
    /// wrong sound.
    /// </summary>
    private static AudioClip Make(string which) => which switch
    {
        nameof(SoundSynth.Coin) => SoundSynth.Coin(),
        nameof(SoundSynth.Click) => SoundSynth.Click(),
        nameof(SoundSynth.Swish) => SoundSynth.Swish(),
        nameof(SoundSynth.Thud) => SoundSynth.Thud(),
        nameof(SoundSynth.Crash) => SoundSynth.Crash(),
        nameof(SoundSynth.Footstep) => SoundSynth.Footstep(),
        nameof(SoundSynth.Typing) => SoundSynth.Typing(),
        nameof(SoundSynth.Fanfare) => SoundSynth.Fanfare(),
        _ => throw new ArgumentOutOfRangeException(nameof(which), which, null),
    };
}
