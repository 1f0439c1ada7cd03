using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Characters;

/// <summary>Makes an enemy's body flinch each time its health drops, short of the blow that kills it.</summary>
public sealed class HitFlinch : Component
{
    private Enemy enemy = null!;
    private Animator animator = null!;
    private int health;

    protected override void OnFirstFrame()
    {
        enemy = GetComponent<Enemy>()!;
        animator = GetComponent<Animator>()!;
        health = enemy.Health;
    }

    protected override void OnFrame()
    {
        if (enemy.Health < health && !enemy.IsDead)
        {
            animator.Set(FigureAnimators.Hit);
        }

        health = enemy.Health;
    }
}
