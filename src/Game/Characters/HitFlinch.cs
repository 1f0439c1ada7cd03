using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Characters;

/// <summary>Makes an enemy's body flinch at each blow that hurts it, short of the one that kills it.</summary>
public sealed class HitFlinch : Component
{
    private Enemy? enemy;
    private Animator animator = null!;

    protected override void OnFirstFrame()
    {
        animator = GetComponent<Animator>()!;
        enemy = GetComponent<Enemy>()!;
        enemy.Hurt += Flinch;
    }

    protected override void OnRemoved()
    {
        if (enemy is not null)
        {
            enemy.Hurt -= Flinch;
        }
    }

    private void Flinch()
    {
        if (!enemy!.IsDead)
        {
            animator.Set(FigureAnimators.Hit);
        }
    }
}
