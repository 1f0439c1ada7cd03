using System.Numerics;

namespace Seedworks.Game.Actors;

/// <summary>
/// How the whole pair of hands moves with the body, apart from what the arms do: a slow breathing sway at
/// rest, a bob at each step that grows and quickens from walk to run, a dip that springs back on landing,
/// and a lag behind the turning view. Each is a smooth function of time fed one frame at a time, so nothing
/// jumps when the player starts, stops, lands or turns; <see cref="Scale"/> scales all of it.
/// </summary>
public sealed class HandsSway
{
    /// <summary>The speed that counts as a walk: the bob's full size; a run bobs more and faster.</summary>
    public const float WalkSpeed = 4f;

    private const float BreathsPerSecond = 0.3f;
    private const float StepsPerSecondAtWalk = 1.8f;
    private const float DipStiffness = 140f;
    private const float DipDamping = 14f;
    private const float SpringStep = 1f / 60f;

    private float clock;
    private float stride;
    private float gait;
    private float dip;
    private float dipSpeed;
    private float lag;
    private float shownScale = float.NaN;

    /// <summary>1 moves the hands fully, 0 keeps them still; a change is eased in, not jumped to.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The hands' shift from their rest, in the view's space.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The hands' turn from their rest, Euler degrees.</summary>
    public Vector3 Turn { get; private set; }

    /// <summary>
    /// Moves on by <paramref name="seconds"/>: the body goes at <paramref name="speed"/> along the ground
    /// (0 in the air), <paramref name="landing"/> is the speed of a fall that ended this frame (0 if none) and
    /// the view turns at <paramref name="turnRate"/> degrees a second to the right.
    /// </summary>
    public void Step(float seconds, float speed, float landing, float turnRate)
    {
        if (seconds <= 0f)
        {
            return;
        }

        clock += seconds;
        var ease = 1f - MathF.Exp(-seconds * 8f);
        gait += ((speed / WalkSpeed) - gait) * ease;

        // The scale set before the first frame holds from it; a later change is eased in.
        shownScale = float.IsNaN(shownScale) ? Math.Clamp(Scale, 0f, 1f) : shownScale + ((Math.Clamp(Scale, 0f, 1f) - shownScale) * ease);

        // One stride is two steps: a side to side sway at the stride, a dip at each step.
        stride += seconds * StepsPerSecondAtWalk * MathF.Sqrt(MathF.Max(gait, 0f)) * MathF.PI;
        var size = MathF.Min(gait, 1.75f);

        if (landing > 0f)
        {
            dipSpeed -= MathF.Min(landing, 12f) * 0.05f;
        }

        // A damped spring: the dip goes down with the landing and comes back without overshooting much. It is
        // stepped a sixtieth of a second at most at a time: one step of a long frame (a tenth of a second or
        // more) overshoots further than it damps, and a few such frames would fling the hands off to infinity.
        for (var left = seconds; left > 0f; left -= SpringStep)
        {
            var slice = MathF.Min(left, SpringStep);
            dipSpeed += ((-DipStiffness * dip) - (DipDamping * dipSpeed)) * slice;
            dip += dipSpeed * slice;
        }

        lag += (Math.Clamp(-turnRate * 0.00012f, -0.025f, 0.025f) - lag) * ease;

        var breath = MathF.Sin(clock * BreathsPerSecond * MathF.Tau);
        var drift = MathF.Sin(clock * BreathsPerSecond * 0.6f * MathF.Tau);
        Offset = shownScale * new Vector3(
            (0.003f * drift) + (0.012f * size * MathF.Sin(stride)) + lag,
            (0.004f * breath) - (0.014f * size * MathF.Abs(MathF.Sin(stride))) + dip,
            -0.006f * size);
        Turn = shownScale * new Vector3(
            (0.6f * breath) + (1.2f * size * MathF.Abs(MathF.Sin(stride))),
            lag * 60f,
            (0.4f * drift) + (1.5f * size * MathF.Sin(stride)));
    }
}
