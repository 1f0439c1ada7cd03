using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Characters;

/// <summary>
/// Tells its object's animator how fast the object goes over the ground, whatever moves it (its agent,
/// its chase mover, being pushed back to arm's length), smoothed over a few frames so a one-frame shove
/// does not set the legs racing.
/// </summary>
public sealed class MeasuredSpeed : Component
{
    public static readonly FloatParameter Speed = new("Speed");

    private const float Smoothing = 0.15f;
    private const float Fastest = 8f;

    private Animator animator = null!;
    private Vector3 last;
    private float speed;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>()!;
        last = Transform.Position;
    }

    protected override void OnLateFrame()
    {
        var seconds = Runtime.Time.DeltaTime;
        if (seconds <= 0f)
        {
            return;
        }

        var position = Transform.Position;
        var moved = new Vector2(position.X - last.X, position.Z - last.Z).Length() / seconds;
        last = position;
        speed += (MathF.Min(moved, Fastest) - speed) * MathF.Min(seconds / Smoothing, 1f);
        animator.Set(Speed, speed);
    }
}
