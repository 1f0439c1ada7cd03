namespace Seedworks.Engine.Physics;

/// <summary>
/// Turns frame times into a whole number of fixed steps: what a frame leaves over waits for the next one,
/// and a backlog beyond <see cref="MaxStepsPerFrame"/> is dropped, so one long frame never makes the next
/// frames long too.
/// </summary>
public sealed class FixedStepAccumulator
{
    // Frame times are sums of floats: with a little slack a 0.1 s frame makes 6 steps of 1/60 s, not 5 and a remainder.
    private const float Slack = 1e-5f;

    private float accumulated;

    public FixedStepAccumulator(float step, int maxStepsPerFrame)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(step);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxStepsPerFrame);
        Step = step;
        MaxStepsPerFrame = maxStepsPerFrame;
    }

    public float Step { get; }

    public int MaxStepsPerFrame { get; }

    /// <summary>Time not yet stepped (slightly negative when the last step took the slack).</summary>
    public float Waiting => accumulated;

    /// <summary>Adds a frame's time and takes out the steps it buys.</summary>
    /// <returns>How many steps to run this frame.</returns>
    public int Advance(float frameDelta)
    {
        accumulated += frameDelta;
        var steps = 0;
        while (steps < MaxStepsPerFrame && accumulated >= Step - Slack)
        {
            accumulated -= Step;
            steps++;
        }

        if (steps == MaxStepsPerFrame)
        {
            // Whole steps are counted with the same slack as above: a plain remainder of floats can leave
            // almost a whole step of the dropped backlog, which the next frame would run.
            var wholeSteps = MathF.Floor((accumulated + Slack) / Step);
            accumulated = Math.Max(accumulated - (wholeSteps * Step), 0f);
        }

        return steps;
    }
}
