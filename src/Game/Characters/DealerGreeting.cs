using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Level;

namespace Seedworks.Game.Characters;

/// <summary>Tells a dealer's animator whether the player has come near enough to be handed the goods.</summary>
public sealed class DealerGreeting : Component
{
    public const float NearDistance = 3.5f;

    private Animator animator = null!;

    protected override void OnFirstFrame() => animator = GetComponent<Animator>()!;

    protected override void OnFrame()
    {
        if (PlayerDetection.instance is not { } player || !player.IsAlive)
        {
            return;
        }

        var away = player.Transform.Position - Transform.Position;
        animator.SetBool(FigureAnimators.Near, new Vector2(away.X, away.Z).Length() < NearDistance);
    }
}
