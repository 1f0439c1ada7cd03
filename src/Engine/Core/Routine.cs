using System.Collections;

namespace Seedworks.Engine.Core;

/// <summary>
/// Yielded by a waiting routine to sleep for seconds of game time; <c>yield return null</c> waits one frame.
/// A wait straight after another counts from the time the other fell due, so a routine that waits the same
/// pause over and over keeps that pause on average; any other wait counts from the frame that asks for it.
/// </summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A running waiting routine. It ends when its iterator ends, when stopped, or with its component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    /// <summary>Game time at which its wait falls due, kept after it resumes for the next wait to count from; negative means "next frame".</summary>
    internal double WakeAt { get; set; } = -1;

    /// <summary>The scheduler pass that may resume it first, so a routine never runs twice in one frame.</summary>
    internal long ResumeFromPass { get; set; }
}
