using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The chase mover of a spawned enemy: while the player is within <see cref="ChaseRadius"/>, it moves its
/// object straight toward the player at <see cref="MoveSpeed"/>. It works beside the enemy's navigation
/// agent; where the level has a walkable grid, a step that would cross unwalkable ground is not taken,
/// so the straight line never carries the enemy through a wall (the agent walks it round instead).
/// </summary>
public sealed class EnemyMovement : Component
{
    public Transform Player = null!;
    public float MoveSpeed = 2f;
    public float ChaseRadius = 10f;

    protected override void OnFrame()
    {
        if (Vector3.Distance(Transform.Position, Player.Position) <= ChaseRadius)
        {
            MoveTowardsPlayer();
        }
    }

    private void MoveTowardsPlayer()
    {
        var step = MoveSpeed * Runtime.Time.DeltaTime;
        var from = Transform.Position;
        var to = Player.Position;
        var delta = to - from;
        var next = delta == Vector3.Zero || (step >= 0f && delta.LengthSquared() <= step * step)
            ? to
            : from + (delta / delta.Length() * step);
        if (Runtime.Navigation.Grid is { } grid && grid.IsWalkable(from) && !grid.HasLineOfSight(from, next))
        {
            return;
        }

        Transform.Position = next;
    }
}
