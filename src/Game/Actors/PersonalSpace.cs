using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Game.Actors;

/// <summary>
/// Keeps an enemy's body out of the player's: after everything has moved it this frame (its agent and
/// its chase mover, which heads for the player's very position), it is set back to arm's length, as two
/// bodies would part. It stands there pressing in, within reach of the player's swing.
/// </summary>
public sealed class PersonalSpace : Component
{
    public float Distance = 0.9f;

    /// <summary>The player's rig; set when the enemy first meets the fight.</summary>
    public Transform? Player;

    protected override void OnLateFrame()
    {
        if (Player is not { Object.IsAlive: true } rig)
        {
            return;
        }

        var player = rig.Position;
        var position = Transform.Position;
        var away = new Vector3(position.X - player.X, 0f, position.Z - player.Z);
        var length = away.Length();
        if (length >= Distance)
        {
            return;
        }

        var direction = length > 1e-4f ? away / length : -rig.Forward with { Y = 0f };
        var parted = new Vector3(player.X, position.Y, player.Z) + (Vector3.Normalize(direction) * Distance);
        if (Runtime.Navigation.Grid is not { } grid || grid.IsWalkable(parted))
        {
            Transform.Position = parted;
        }
    }
}
