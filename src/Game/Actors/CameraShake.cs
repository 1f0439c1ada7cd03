using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Accessibility;

namespace Seedworks.Game.Actors;

/// <summary>
/// Shakes the view it sits on for a moment, by offsetting its place a few centimetres, a jolt that dies
/// away; the look is left alone. The wobble is a sum of waves of the shake's age, so it draws no random
/// numbers and a replay shakes the same way. With reduced motion the view keeps still.
/// </summary>
public sealed class CameraShake : Component
{
    public const float Seconds = 0.35f;
    public const float Strength = 0.05f;

    private AccessibilitySettings access = null!;
    private Vector3 applied;
    private float startedAt = float.NegativeInfinity;

    /// <summary>How far the view stands from its place now.</summary>
    public Vector3 Offset => applied;

    public void Shake() => startedAt = Runtime.Time.Time;

    protected override void OnSetUp() => access = AccessibilitySettings.Of(Runtime);

    protected override void OnLateFrame()
    {
        var age = Runtime.Time.Time - startedAt;
        var left = age < Seconds ? 1f - (age / Seconds) : 0f;
        var offset = left <= 0f
            ? Vector3.Zero
            : new Vector3(MathF.Sin(age * 71f), MathF.Sin((age * 53f) + 1.3f), 0f) * (Strength * left * left * access.MotionScale);

        // Added onto whatever else placed the view, and taken off again the next frame.
        Transform.LocalPosition += offset - applied;
        applied = offset;
    }
}
