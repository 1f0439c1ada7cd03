/*
 * Checks a synthesised tone's name, length and pitch, finding the pitch by counting upward zero
 * crossings.
 */
using Seedworks.Engine.Audio;

namespace Seedworks.Engine.Tests.Audio;

public class SoundSynthTests
{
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
            if (tone.Samples[i - 1] < 0f && tone.Samples[i] >= 0f)
            {
                upward++;
            }
        }

        // 441 × 0.5 is 220.5 cycles; the margin allows for how the tone starts and ends.
        Assert.InRange(upward, 218, 222);
    }
}
