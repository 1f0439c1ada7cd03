using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Level;

namespace Seedworks.Game.Characters;

/// <summary>
/// Tells a dealer's animator whether the player has come near enough to be handed the payment, and turns
/// the dealer's body (not its object, which stays where the level put it) to face the player meanwhile.
/// </summary>
public sealed class DealerGreeting : Component
{
    public const float NearDistance = 3.5f;

    private const float TurnRate = 5f;

    private Animator animator = null!;
    private LevelController? player;

    /// <summary>The figure's body under the dealer's object: what turns.</summary>
    public Transform Body { get; set; } = null!;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>()!;
        player = Runtime.FindComponent<LevelController>();
    }

    protected override void OnFrame()
    {
        if (player is not { IsAlive: true })
        {
            return;
        }

        var away = Vector3.Transform(player.Transform.Position - Transform.Position, Quaternion.Inverse(Transform.Rotation)) with { Y = 0f };
        var near = away.Length() < NearDistance;
        animator.Set(FigureAnimators.Near, near);
        var facing = near && away.Length() > 0.1f ? Rotations.LookRotation(Vector3.Normalize(away)) : Quaternion.Identity;
        Body.LocalRotation = Rotations.Slerp(Body.LocalRotation, facing, MathF.Min(Runtime.Time.DeltaTime * TurnRate, 1f));
    }
}
