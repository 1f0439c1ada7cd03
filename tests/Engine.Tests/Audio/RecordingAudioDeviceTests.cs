/*
 * Drives a headless audio device by hand: a test plays clips, moves time on with Update, then asks
 * which voices still play, what Played lists and, in one case, what the mixed Output holds. No
 * real time is waited for, so a one-shot ends when the seconds handed to Update since its Play
 * reach its clip's length. The id that Play returns is the handle for every later question about
 * that voice.
 */
using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

public class RecordingAudioDeviceTests
{
    /// <summary>
    /// Its samples are all zero: the tests that share it depend on its length and never on its
    /// sound.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("blip", new float[AudioClip.DefaultSampleRate / 2]);

    [Fact]
    public void OneShotOverAPlayingSoundIsASecondVoice()
    {
        var device = new RecordingAudioDevice();

        var first = device.Play(HalfSecond, 1f, loop: false);
        device.Update(0.2f);
        var second = device.Play(HalfSecond, 0.5f, loop: false);

        Assert.NotEqual(first, second);
        Assert.True(device.IsPlaying(first));
        Assert.True(device.IsPlaying(second));
        Assert.Equal(
            [new PlayedSound("blip", 1f, false, first, 0.0), new PlayedSound("blip", 0.5f, false, second, 0.2)],
            device.Played);

        // Each voice keeps its own clock: the first ends while the second goes on.
        device.Update(0.35f);
        // The first voice has had 0.2 + 0.35 = 0.55 s of its half second, the second only 0.35 s.
        Assert.False(device.IsPlaying(first));
        Assert.True(device.IsPlaying(second));
    }

    /// <summary>
    /// Guards against a new voice taking over anything from an ended one. With mixing off the
    /// output stays silent, yet voices must still age and end.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_voice_played_after_one_ended_plays_its_own_clip_from_its_start_at_its_own_volume(bool mixes)
    {
        var device = new RecordingAudioDevice(mixes: mixes);
        var loud = new AudioClip("loud", Enumerable.Repeat(1f, AudioClip.DefaultSampleRate / 10).ToArray());
        var ended = device.Play(loud, 1f, loop: false);
        device.Update(0.2f);
        Assert.False(device.IsPlaying(ended));

        // Level 0.5 at volume 0.5 gives 0.25. The ended voice's samples or its volume in place of
        // the new ones would give 0.5.
        var quiet = device.Play(new AudioClip("quiet", Enumerable.Repeat(0.5f, AudioClip.DefaultSampleRate / 2).ToArray()), 0.5f, loop: false);
        var from = device.Output.Now;
        device.Update(0.1f);

        Assert.True(device.IsPlaying(quiet));
        Assert.Equal(0.25f, device.VolumeOf(quiet)!.Value * 0.5f, 5);
        Assert.Equal(mixes ? 0.25f : 0f, device.Output.Measure(from, device.Output.Now).Peak, 5);
        // Brings the quiet voice to 0.1 + 0.41 = 0.51 s, just past its own half second.
        device.Update(0.41f);
        Assert.False(device.IsPlaying(quiet));
    }

    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    public void AVoiceEndsAfterItsClipsLengthOfUpdates(float elapsed, bool stillPlaying)
    {
        var device = new RecordingAudioDevice();
        var voice = device.Play(HalfSecond, 1f, loop: false);

        // In frame-sized steps, as the host would call it.
        var steps = (int)MathF.Round(elapsed / 0.01f);
        // Rounding keeps a quotient just under a whole number from losing a step: 0.49 gives 49
        // updates, 0.5 gives 50. The fiftieth must end the voice even if the float steps don't add
        // up to exactly 0.5.
        for (var i = 0; i < steps; i++)
        {
            device.Update(0.01f);
        }

        Assert.Equal(stillPlaying, device.IsPlaying(voice));
    }

    [Fact]
    public void ALoopPlaysUntilStopped()
    {
        var device = new RecordingAudioDevice();
        var voice = device.Play(HalfSecond, 1f, loop: true);

        // A single update twenty times the clip's length must not end the loop either.
        device.Update(10f);
        Assert.True(device.IsPlaying(voice));

        device.Stop(voice);
        Assert.False(device.IsPlaying(voice));
        Assert.True(device.Played.Single().Loop);
    }

    [Fact]
    public void StoppingOneVoiceLeavesTheOthers()
    {
        var device = new RecordingAudioDevice();
        var a = device.Play(HalfSecond, 1f, loop: true);
        var b = device.Play(HalfSecond, 1f, loop: true);

        device.Stop(a);
        // An id that neither Play returned: stopping it must not throw or touch the other voice.
        device.Stop(12345);

        Assert.False(device.IsPlaying(a));
        Assert.True(device.IsPlaying(b));
    }

    /// <summary>
    /// The third case tells a cap on the master from a cap on the product: 2 × 0.5 capped
    /// afterwards would record 1, not 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 0.4f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 0.5f, 0.5f)]   // master is capped at 1
    [InlineData(1f, 3f, 1f)]       // a voice louder than full is capped too
    public void MasterVolumeScalesWhatIsRecorded(float master, float volume, float recorded)
    {
        var device = new RecordingAudioDevice { MasterVolume = master };

        device.Play(HalfSecond, volume, loop: false);

        Assert.Equal(recorded, device.Played.Single().Volume, 5);
    }

    [Fact]
    public void VoiceIdsAreNeverZero()
    {
        var device = new RecordingAudioDevice();

        Assert.NotEqual(0, device.Play(HalfSecond, 1f, loop: false));
        // Asked while a sound is playing, so zero matches no voice even then.
        Assert.False(device.IsPlaying(0));
    }
}
