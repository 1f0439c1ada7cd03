using System.Collections;

namespace Seedworks.Engine.Core;

/// <summary>
/// Work cut into steps: an iterator whose every move does one step (a builder that yields between its parts).
/// A <see cref="StepRunner"/> runs a share of the steps each frame; <see cref="Finish"/> runs the rest at once.
/// </summary>
public sealed class SteppedWork
{
    private readonly IEnumerator steps;

    internal SteppedWork(IEnumerable steps)
    {
        this.steps = steps.GetEnumerator();
    }

    /// <summary>True once every step has run (or the work was stopped).</summary>
    public bool IsDone { get; private set; }

    /// <summary>How many steps have run so far.</summary>
    public int StepsRun { get; private set; }

    /// <summary>Runs every step left, now.</summary>
    public void Finish()
    {
        while (Step())
        {
        }
    }

    /// <summary>Drops the steps left: what they would have made is not wanted any more.</summary>
    public void Stop() => IsDone = true;

    /// <summary>Runs one step; false once there are none left.</summary>
    internal bool Step()
    {
        if (IsDone)
        {
            return false;
        }

        if (!steps.MoveNext())
        {
            IsDone = true;
            return false;
        }

        StepsRun++;
        return true;
    }
}
