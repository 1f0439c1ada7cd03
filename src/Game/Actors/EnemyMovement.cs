using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// The chase mover of a spawned enemy: while the player is within <see cref="spawnRadius"/>, it moves its
/// object straight toward the player at <see cref="moveSpeed"/>. It works beside the enemy's navigation
/// agent; where the level has a walkable grid, a step that would cross unwalkable ground is not taken,
/// so the straight line never carries the enemy through a wall (the agent walks it round instead).
/// </summary>
public sealed class EnemyMovement : Component
{
    public Transform player = null!;
    public float moveSpeed = 2f;
    public float spawnRadius = 10f;

    protected override void OnFrame()
    {
        var d = Vector3.Distance(Transform.Position, player.Position);
        if (d <= spawnRadius)
        {
            MoveTowardsPlayer();
        }
    }

    private void MoveTowardsPlayer()
    {
        var step = moveSpeed * Runtime.Time.DeltaTime;
        var c = Transform.Position;
        var p = player.Position;
        var delta = p - c;
        var next = delta == Vector3.Zero || (step >= 0f && delta.LengthSquared() <= step * step)
            ? p
            : c + (delta / delta.Length() * step);
        if (Runtime.Navigation.Grid is { } grid && grid.IsWalkable(c) && !grid.HasLineOfSight(c, next))
        {
            return;
        }

        Transform.Position = next;
    }
}
