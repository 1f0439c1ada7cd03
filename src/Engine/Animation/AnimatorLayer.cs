namespace Seedworks.Engine.Animation;

/// <summary>
/// One state machine of a controller. Layers are evaluated in order and a later layer overrides what the
/// earlier ones set, channel by channel, wherever its current clip animates.
/// </summary>
public sealed class AnimatorLayer
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private AnimatorState? defaultState;

    internal AnimatorController Controller => controller;

    internal AnimatorLayer(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        Name = name;
        Index = index;
    }

    public string Name { get; }

    public int Index { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Transitions tested before the current state's own, from whichever state is playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state the layer starts in: the first one added unless set.</summary>
    public AnimatorState? DefaultState
    {
        get => defaultState;
        set
        {
            if (value is not null)
            {
                CheckOwn(value);
            }

            defaultState = value;
        }
    }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"Layer '{Name}' already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(this, name, clip, speed);
        states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in states)
        {
            if (state.Name == name)
            {
                return state;
            }
        }

        return null;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        CheckOwn(from);
        CheckOwn(to);
        var transition = new AnimatorTransition(controller, from, to);
        from.AddTransition(transition);
        return transition;
    }

    /// <summary>A transition that may leave any state but its own target.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        CheckOwn(to);
        var transition = new AnimatorTransition(controller, null, to);
        anyStateTransitions.Add(transition);
        return transition;
    }

    private void CheckOwn(AnimatorState state)
    {
        if (state.Layer != this)
        {
            throw new ArgumentException($"State '{state.Name}' belongs to layer '{state.Layer.Name}', not '{Name}'.", nameof(state));
        }
    }
}
