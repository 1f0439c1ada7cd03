namespace Seedworks.Engine.Animation;

/// <summary>A node of a layer's state machine: a clip played at a speed, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private AnimatorParameter? speedMultiplier;

    internal AnimatorState(AnimatorLayer layer, string name, AnimationClip clip, float speed)
    {
        Layer = layer;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public AnimatorLayer Layer { get; }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>How fast the clip plays in this state; 1 is its own pace.</summary>
    public float Speed { get; set; }

    /// <summary>
    /// A float parameter that multiplies <see cref="Speed"/>, or null for none: a walk whose state speed is
    /// one over the pace its clip was made for, multiplied by how fast its object moves, never slides its feet.
    /// </summary>
    internal AnimatorParameter? SpeedMultiplier
    {
        get => speedMultiplier;
        set
        {
            if (value is { Kind: not AnimatorParameterKind.Float })
            {
                throw new ArgumentException($"State '{Name}' can only be paced by a float parameter; '{value.Name}' is a {value.Kind}.", nameof(value));
            }

            speedMultiplier = value;
        }
    }

    /// <summary>Multiplies <see cref="Speed"/> by <paramref name="speed"/>'s value; a parameter the controller lacks throws.</summary>
    public void PaceBy(FloatParameter speed) =>
        SpeedMultiplier = Layer.Controller.FindParameter(speed.Name)
            ?? throw new ArgumentException($"The animator controller has no parameter '{speed.Name}'.", nameof(speed));

    /// <summary>The transitions out of this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    /// <summary>How many clip seconds one second plays, with the animator's parameter values.</summary>
    internal float Pace(float[] values) => speedMultiplier is null ? Speed : Speed * values[speedMultiplier.Index];

    public override string ToString() => Name;
}
