using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Characters;

/// <summary>Makes an enemy's body flinch each time its health drops, short of the blow that kills it.</summary>
public sealed class HitFlinch : Component
{
    private Enemies enemy = null!;
    private Animator animator = null!;
    private int health;

    protected override void OnFirstFrame()
    {
        enemy = GetComponent<Enemies>()!;
        animator = GetComponent<Animator>()!;
        health = enemy.currentHealth;
    }

    protected override void OnFrame()
    {
        if (enemy.currentHealth < health && !enemy.IsDead)
        {
            animator.SetTrigger(FigureAnimators.Hit);
        }

        health = enemy.currentHealth;
    }
}
