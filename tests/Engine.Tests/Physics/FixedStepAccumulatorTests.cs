using Seedworks.Engine.Physics;

namespace Seedworks.Engine.Tests.Physics;

public sealed class FixedStepAccumulatorTests
{
    private const float Sixtieth = 1f / 60f;

    [Theory]
    [InlineData(new[] { Sixtieth }, new[] { 1 })]
    [InlineData(new[] { 0f, 0f }, new[] { 0, 0 })]
    [InlineData(new[] { Sixtieth / 2f, Sixtieth / 2f, Sixtieth / 2f, Sixtieth / 2f }, new[] { 0, 1, 0, 1 })] // a fast machine
    [InlineData(new[] { 0.04f, 0.04f, 0.04f }, new[] { 2, 2, 3 })] // 2.4 steps a frame: the rest carries over
    [InlineData(new[] { 0.1f, 0.1f }, new[] { 6, 6 })] // 6 steps, not 5 and a rounding error
    [InlineData(new[] { 0.25f, Sixtieth }, new[] { 15, 1 })]
    [InlineData(new[] { 1f / 3f, Sixtieth }, new[] { 20, 1 })] // the longest frame the clock gives, exactly the cap
    [InlineData(new[] { 1f, Sixtieth, Sixtieth }, new[] { 20, 1, 1 })] // a long stall: the backlog is dropped, not paid later
    [InlineData(new[] { 0.5f, 0.25f }, new[] { 20, 15 })]
    public void A_frame_runs_the_steps_its_time_buys_up_to_the_cap(float[] frames, int[] expectedSteps)
    {
        var accumulator = new FixedStepAccumulator(Sixtieth, maxStepsPerFrame: 20);

        var steps = Array.ConvertAll(frames, accumulator.Advance);

        Assert.Equal(expectedSteps, steps);
        Assert.InRange(accumulator.Waiting, -1e-4f, Sixtieth);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(Sixtieth, 0)]
    [InlineData(-1f, 1)]
    public void A_step_and_a_cap_must_be_positive(float step, int cap) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new FixedStepAccumulator(step, cap));
}
