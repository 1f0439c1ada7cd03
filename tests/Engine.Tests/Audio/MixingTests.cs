using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

/// <summary>What the headless device lets a test hear: every voice mixed into its output as time goes by.</summary>
public class MixingTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    /// <summary>A clip that holds one level for its whole length, so what is heard is easy to predict.</summary>
    private static AudioClip Level(float level, float seconds, int rate = Rate) =>
        new("level", Enumerable.Repeat(level, (int)(seconds * rate)).ToArray(), rate);

    private static void Run(RecordingAudioDevice device, float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds * 60f); i++)
        {
            device.Update(1f / 60f);
        }
    }

    [Fact]
    public void AVoiceIsHeardAtItsVolumeTimesTheMasterForItsLengthThenSilence()
    {
        var device = new RecordingAudioDevice { MasterVolume = 0.8f };
        device.Play(Level(0.5f, 0.5f), 0.5f, loop: false);

        Run(device, 1f);

        var during = device.Output.Measure(0.0, 0.5);
        Assert.Equal(0.2f, during.Peak, 5);
        Assert.Equal(0.2f, during.Rms, 5);
        Assert.False(during.Clipped);
        Assert.Equal(0f, device.Output.Measure(0.5, 1.0).Peak);
    }

    [Fact]
    public void VoicesAddUpAndASumPastFullScaleIsClipped()
    {
        var device = new RecordingAudioDevice();
        device.Play(Level(0.6f, 1f), 1f, loop: false);
        device.Play(Level(0.6f, 0.25f), 1f, loop: false);

        Run(device, 1f);

        var both = device.Output.Measure(0.0, 0.25);
        Assert.Equal(1.2f, both.Peak, 5);
        Assert.Equal((int)(0.25 * Rate), both.ClippedSamples);
        Assert.False(device.Output.Measure(0.25, 1.0).Clipped);
    }

    [Fact]
    public void ALoopGoesRoundUntilStoppedAndAVolumeChangeIsHeardFromThenOn()
    {
        var device = new RecordingAudioDevice();
        var voice = device.Play(Level(0.5f, 0.1f), 1f, loop: true);
        Run(device, 1f);
        device.SetVolume(voice, 0.5f);
        Run(device, 1f);
        device.Stop(voice);
        Run(device, 1f);

        Assert.Equal(0.5f, device.Output.Measure(0.9, 1.0).Rms, 5);
        Assert.Equal(0.25f, device.Output.Measure(1.0, 2.0).Rms, 5);
        Assert.Equal(0f, device.Output.Measure(2.0, 3.0).Peak);
    }

    [Fact]
    public void AClipAtAnotherRateLastsItsOwnLength()
    {
        var device = new RecordingAudioDevice();
        var voice = device.Play(Level(0.5f, 0.5f, rate: Rate / 2), 1f, loop: false);

        Run(device, 0.45f);
        Assert.True(device.IsPlaying(voice));
        Run(device, 0.1f);

        Assert.False(device.IsPlaying(voice));
        Assert.Equal(0.5f, device.Output.Measure(0.0, 0.5).Rms, 5);
    }

    /// <summary>
    /// A clip made as it is read (here one whose reader reads a held clip's samples) is heard as the held clip
    /// is, sample for sample, once and round as a loop, at the device's rate and at a lower or a higher one.
    /// </summary>
    [Theory]
    [InlineData(Rate, false)]
    [InlineData(Rate, true)]
    [InlineData(Rate / 2, true)]
    [InlineData(Rate * 3 / 2, true)]
    public void AClipMadeAsItIsReadIsHeardAsTheSameSamplesHeld(int clipRate, bool loop)
    {
        var samples = Enumerable.Range(0, 3000).Select(i => MathF.Sin(i * 0.01f) * (i % 7) / 7f).ToArray();
        var held = new AudioClip("held", samples, clipRate);
        var streamed = new AudioClip("streamed", samples.Length, held.OpenReader, clipRate);
        var heard = new List<Loudness>[2];
        foreach (var (clip, which) in new[] { (held, 0), (streamed, 1) })
        {
            var device = new RecordingAudioDevice();
            device.Play(clip, 1f, loop);
            Run(device, 0.25f);
            heard[which] = [.. Enumerable.Range(0, (int)(0.25 * Rate)).Select(i => device.Output.Measure(i / (double)Rate, (i + 1) / (double)Rate))];
        }

        Assert.Equal(heard[0], heard[1]);
        Assert.Contains(heard[1], l => l.Peak > 0.5f);
    }

    [Fact]
    public void OnlyTheLastSecondsAreKept()
    {
        var device = new RecordingAudioDevice(keepSeconds: 2f);
        device.Play(Level(0.5f, 5f), 1f, loop: false);

        Run(device, 5f);

        Assert.Equal(3.0, device.Output.KeptFrom, 3);
        Assert.Equal(0.5f, device.Output.Measure(3.0, 5.0).Rms, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Output.Measure(2.5, 5.0));
        Assert.Throws<ArgumentOutOfRangeException>(() => device.Output.Measure(4.0, 5.5));
    }

    [Fact]
    public void TheMixersChannelVolumeIsHeardAndMutingSilencesEverything()
    {
        var device = new RecordingAudioDevice();
        var mixer = new AudioMixer(device) { EffectsVolume = 0.5f };
        mixer.Play(Level(0.8f, 2f), 1f, loop: false, AudioChannel.Effects);
        mixer.Play(Level(0.2f, 2f), 1f, loop: false, AudioChannel.Music);

        Run(device, 1f);
        mixer.Muted = true;
        Run(device, 1f);

        Assert.Equal(0.6f, device.Output.Measure(0.0, 1.0).Peak, 5);
        Assert.Equal(0f, device.Output.Measure(1.0, 2.0).Peak);
    }

    /// <summary>Silence put out over a ring full of sound, ending past the ring's end or longer than the ring, leaves none of that sound where it lies.</summary>
    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(25)]
    public void SilenceAcrossTheRingsEndReplacesWhatWasThere(int silent)
    {
        var output = new MixedOutput(sampleRate: 10, keepSeconds: 1f);
        for (var i = 0; i < 13; i++)
        {
            output.Add(1f);
        }

        output.AddSilence(silent);

        // In samples, ten a second: the ring keeps the last ten.
        var end = 13 + silent;
        var quietFrom = Math.Max(13, end - 10);
        Assert.Equal(0f, output.Measure(quietFrom / 10.0, end / 10.0).Peak);
        if (quietFrom > end - 10)
        {
            Assert.Equal(1f, output.Measure((end - 10) / 10.0, quietFrom / 10.0).Rms, 5);
        }
    }
}
