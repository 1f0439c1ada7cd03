using System.Numerics;

namespace Seedworks.Engine.Core;

public enum TweenSpace
{
    World,
    Local,
}

/// <summary>The curve a tween follows from its start to its end value.</summary>
public enum Easing
{
    Linear,

    /// <summary>The default: fast start, gentle arrival.</summary>
    OutQuad,
    InOutQuad,
}

internal enum TweenKind
{
    Position,
    Rotation,
    Scale,
}

/// <summary>A transform's position, rotation or uniform scale moving to an end value over a duration.</summary>
public sealed class Tween
{
    private Action? completed;

    internal Tween(Transform target, TweenKind kind, TweenSpace space, float duration)
    {
        Target = target;
        Kind = kind;
        Space = space;
        Duration = duration;
    }

    public Transform Target { get; }

    public float Duration { get; }

    public Easing Easing { get; set; } = Easing.OutQuad;

    public bool IsActive { get; internal set; } = true;

    internal TweenKind Kind { get; }

    /// <summary>In the scheduler's list, which it leaves at the end of the frame it stopped in.</summary>
    internal bool Listed { get; set; }

    internal TweenSpace Space { get; }

    internal float Elapsed { get; set; }

    internal Vector3 StartVector { get; set; }

    internal Vector3 EndVector { get; set; }

    internal Quaternion StartRotation { get; set; }

    internal Quaternion EndRotation { get; set; }

    /// <summary>Runs <paramref name="action"/> once, when the tween reaches its end value.</summary>
    public Tween OnComplete(Action action)
    {
        completed += action;
        return this;
    }

    public Tween SetEase(Easing easing)
    {
        Easing = easing;
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Kill() => IsActive = false;

    internal void Complete() => completed?.Invoke();

    internal static float Ease(Easing easing, float t) => easing switch
    {
        Easing.Linear => t,
        Easing.OutQuad => t * (2f - t),
        _ => t < 0.5f ? 2f * t * t : -1f + ((4f - (2f * t)) * t),
    };
}
