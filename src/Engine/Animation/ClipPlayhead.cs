namespace Seedworks.Engine.Animation;

/// <summary>
/// How far a clip has played: whole passes and seconds into the current one. Counting passes apart keeps
/// the loop boundary exact, so an event on it is reached once per pass however the frames fall.
/// </summary>
internal struct ClipPlayhead
{
    private long passes;
    private double seconds;

    /// <summary>Passes played plus the fraction of this one; past 1 for a clip that has ended without looping.</summary>
    public readonly double NormalizedTime(AnimationClip clip) => passes + (seconds / clip.Duration);

    public readonly float SampleTime(AnimationClip clip) => (float)Math.Min(seconds, clip.Duration);

    public void Advance(AnimationClip clip, double delta, List<ClipEventHit> hits)
    {
        var from = seconds;
        seconds += delta;
        var duration = clip.Duration;
        if (!clip.Loop)
        {
            if (from < duration)
            {
                clip.CollectEvents(from, Math.Min(seconds, duration), passEnds: seconds >= duration, hits);
            }

            return;
        }

        while (seconds >= duration)
        {
            clip.CollectEvents(from, duration, passEnds: true, hits);
            seconds -= duration;
            passes++;
            from = 0.0;
        }

        clip.CollectEvents(from, seconds, passEnds: false, hits);
    }
}
