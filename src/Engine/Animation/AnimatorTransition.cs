namespace Seedworks.Engine.Animation;

public enum AnimatorCondition
{
    /// <summary>A bool parameter is true.</summary>
    IsTrue,

    /// <summary>A bool parameter is false.</summary>
    IsFalse,

    /// <summary>A float parameter is greater than the threshold.</summary>
    Greater,

    /// <summary>A float parameter is less than the threshold.</summary>
    Less,

    /// <summary>A trigger parameter is set; taking the transition resets it.</summary>
    TriggerSet,
}

public readonly record struct TransitionCondition(AnimatorParameter Parameter, AnimatorCondition Condition, float Threshold);

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, with an
/// exit time, once the source state has played that far. A duration cross-fades the two poses.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<TransitionCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        this.controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>
    /// The source state's normalized time (1 = one pass of its clip; loops count on: 2.5 is halfway through
    /// the third pass) before which the transition is held back; null for none.
    /// </summary>
    public float? ExitTime { get; set; }

    /// <summary>Cross-fade length in seconds; 0 switches at once.</summary>
    public float Duration { get; set; }

    /// <summary>Adds a condition on <paramref name="parameter"/>; a parameter the controller lacks, or the wrong kind of parameter, throws.</summary>
    public AnimatorTransition When(ParameterHandle parameter, AnimatorCondition condition, float threshold = 0f) =>
        When(parameter.Name, condition, threshold);

    internal AnimatorTransition When(string parameter, AnimatorCondition condition, float threshold = 0f)
    {
        var found = controller.FindParameter(parameter)
            ?? throw new ArgumentException($"The animator controller has no parameter '{parameter}'.", nameof(parameter));
        var needed = condition switch
        {
            AnimatorCondition.IsTrue or AnimatorCondition.IsFalse => AnimatorParameterKind.Bool,
            AnimatorCondition.Greater or AnimatorCondition.Less => AnimatorParameterKind.Float,
            _ => AnimatorParameterKind.Trigger,
        };
        if (found.Kind != needed)
        {
            throw new ArgumentException($"'{parameter}' is a {found.Kind} parameter; {condition} needs a {needed}.", nameof(condition));
        }

        conditions.Add(new TransitionCondition(found, condition, threshold));
        return this;
    }

    internal bool CanFire(float[] values, double sourceNormalizedTime)
    {
        if (ExitTime is { } exit && sourceNormalizedTime < exit)
        {
            return false;
        }

        foreach (var c in conditions)
        {
            var value = values[c.Parameter.Index];
            var holds = c.Condition switch
            {
                AnimatorCondition.IsTrue or AnimatorCondition.TriggerSet => value != 0f,
                AnimatorCondition.IsFalse => value == 0f,
                AnimatorCondition.Greater => value > c.Threshold,
                _ => value < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    internal void ConsumeTriggers(float[] values)
    {
        foreach (var c in conditions)
        {
            if (c.Condition == AnimatorCondition.TriggerSet)
            {
                values[c.Parameter.Index] = 0f;
            }
        }
    }
}
