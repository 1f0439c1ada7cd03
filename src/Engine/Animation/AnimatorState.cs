namespace Seedworks.Engine.Animation;

/// <summary>A node of a layer's state machine: a clip played at a speed, with the transitions that leave it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];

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

    /// <summary>The transitions out of this state, in the order they are tested.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal void AddTransition(AnimatorTransition transition) => transitions.Add(transition);

    public override string ToString() => Name;
}
