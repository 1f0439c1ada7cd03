namespace Seedworks.Engine.Animation;

/// <summary>Where one animator is in one layer: the current state's playhead and the state fading out, if any.</summary>
internal sealed class LayerPlayback
{
    private ClipPlayhead playhead;
    private ClipPlayhead fadingOutPlayhead;
    private AnimatorState? fadingOut;
    private float fadeElapsed;
    private float fadeDuration;

    /// <summary>The state playing; during a cross-fade, the one fading in.</summary>
    public AnimatorState? State { get; private set; }

    public double NormalizedTime => State is null ? 0.0 : playhead.NormalizedTime(State.Clip);

    public void Start(AnimatorState? state)
    {
        State = state;
        playhead = default;
        fadingOut = null;
    }

    public void Advance(float seconds, float[] values, List<ClipEventHit> hits)
    {
        if (seconds <= 0f)
        {
            return;
        }

        if (fadingOut is not null)
        {
            fadingOutPlayhead.Advance(fadingOut.Clip, seconds * fadingOut.Pace(values), hits);
            fadeElapsed += seconds;
            if (fadeElapsed >= fadeDuration)
            {
                fadingOut = null;
            }
        }

        if (State is not null)
        {
            playhead.Advance(State.Clip, seconds * State.Pace(values), hits);
        }
    }

    /// <summary>
    /// Takes the first transition that can fire, any-state ones first, and uses up its triggers.
    /// None is tested while a cross-fade runs, so a fade always plays out.
    /// </summary>
    public void TakeTransition(AnimatorLayer layer, float[] values)
    {
        if (State is null || fadingOut is not null)
        {
            return;
        }

        // Index loops: a foreach over the read-only list interfaces would allocate an enumerator each frame.
        var normalized = NormalizedTime;
        var anyState = layer.AnyStateTransitions;
        for (var i = 0; i < anyState.Count; i++)
        {
            if (anyState[i].To != State && anyState[i].CanFire(values, normalized))
            {
                Take(anyState[i], values);
                return;
            }
        }

        var own = State.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (own[i].CanFire(values, normalized))
            {
                Take(own[i], values);
                return;
            }
        }
    }

    /// <summary>Fills <paramref name="pose"/> with this layer's pose, mixing in the state fading out.</summary>
    public void Sample(ClipPose pose, ClipPose scratch)
    {
        pose.Clear();
        if (State is null)
        {
            return;
        }

        State.Clip.Sample(pose, playhead.SampleTime(State.Clip));
        if (fadingOut is not null)
        {
            scratch.Clear();
            fadingOut.Clip.Sample(scratch, fadingOutPlayhead.SampleTime(fadingOut.Clip));
            pose.BlendFrom(scratch, fadeElapsed / fadeDuration);
        }
    }

    private void Take(AnimatorTransition transition, float[] values)
    {
        transition.ConsumeTriggers(values);
        var from = State;
        var fromPlayhead = playhead;
        Start(transition.To);
        if (transition.Duration > 0f && from is not null)
        {
            fadingOut = from;
            fadingOutPlayhead = fromPlayhead;
            fadeElapsed = 0f;
            fadeDuration = transition.Duration;
        }
    }
}
