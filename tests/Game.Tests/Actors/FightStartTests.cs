/*
 * Checks where enemies spawn and where the marker of an enemy out of view points. One test turns
 * the player, spawns thirty enemies one after another and measures each one's distance and angle
 * on the ground plane. The other stands an enemy almost level with the player and compares its
 * marker's arrow with straight sideways.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Tests.Actors;

/// <summary>Where the fight starts: the enemy walks up from before the player, and its marker points at its body.</summary>
public sealed class FightStartTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(215f)]
    public void Enemies_are_placed_before_the_player_well_out_of_reach(float facing)
    {
        using var arena = new FightArena();
        var fight = arena.Controller.Stages.Fight;
        arena.Controller.Transform.Rotation = Rotations.Euler(0f, facing, 0f);
        var player = arena.Controller.Transform.Position;
        var forward = arena.Controller.Transform.Forward with { Y = 0f };
        for (var spawn = 0; spawn < 30; spawn++)
        {
            fight.Spawn(1);
            var enemy = Assert.Single(arena.Living);
            var toEnemy = (enemy.Transform.Position - player) with { Y = 0f };
            var degrees = MathF.Acos(Vector3.Dot(Vector3.Normalize(toEnemy), Vector3.Normalize(forward))) * Rotations.RadToDeg;
            Assert.InRange(toEnemy.Length(), FightStage.SpawnNearest, fight.SpawnRadius);
            Assert.True(degrees <= FightStage.SpawnViewHalfAngle + 0.01f, $"spawned {degrees:0}° off the player's facing");
            // Removing the enemy keeps one living at a time for Assert.Single, and the guard has
            // to be cleared because Spawn makes nothing while IsSpawning is set.
            arena.Game.Runtime.Remove(enemy.Object);
            fight.IsSpawning = false;
            arena.Game.Step();
        }
    }

    [Theory]
    [InlineData(1.2f)]
    [InlineData(-1.2f)]
    public void An_enemy_close_beside_the_player_is_pointed_at_sideways_not_up(float side)
    {
        using var arena = new FightArena();
        var enemy = arena.Spawn(new Vector3(side, 0f, 0.3f));
        enemy.Marker.Enabled = true;
        arena.Game.Step(2);

        Assert.False(enemy.Marker.IsTargetInView);
        // Canvas degrees: 0 points right, 180 left, -90 up.
        var fromSideways = side > 0f ? MathF.Abs(enemy.Marker.ArrowDegrees) : 180f - MathF.Abs(enemy.Marker.ArrowDegrees);
        Assert.True(fromSideways < 30f, $"the arrow points at {enemy.Marker.ArrowDegrees:0}°");
    }
}
