/*
 * Runs the freed player against the limits of the level through simulated keys and time. One test
 * holds W and left Shift long enough to reach the edge from several headings; the other drops the
 * player far below the world and waits for the level to bring them back. Both judge by the
 * player's transform after the run.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Level;

public class CityEdgeTests : LeavesNothingBehind
{
    private const float FrameTime = 1f / 30f;

    private (GameHarness Game, Transform Player) FreedPlayer()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        return (game, controller.Transform);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(225f)]
    public void Walking_straight_on_for_a_hundred_seconds_ends_at_the_fence_on_the_ground(float yaw)
    {
        // The yaw is set once before the keys go down, so the walk is a straight line; 225 degrees
        // heads for a corner.
        var (game, player) = FreedPlayer();
        player.Rotation = Rotations.Euler(0f, yaw, 0f);

        game.Input.SetKey(Key.W, true);
        game.Input.SetKey(Key.LeftShift, true);
        game.Run(100f, FrameTime);

        var position = player.Position;
        // The larger of |X| and |Z| measures distance to a square edge, so (40, -70) counts as 70.
        Assert.InRange(MathF.Max(MathF.Abs(position.X), MathF.Abs(position.Z)), 0f, City.EdgeHalfWidth);
        Assert.InRange(position.Y, -0.05f, 2f);
    }

    [Fact]
    public void A_player_below_the_world_is_put_back_where_they_last_stood()
    {
        var (game, player) = FreedPlayer();
        // Half a second standing gives the level a grounded position to return to.
        game.Run(0.5f, FrameTime);
        var stood = player.Position;

        player.Position = new Vector3(0f, -200f, 500f);
        game.Run(1f, FrameTime);

        Assert.True(Vector3.Distance(stood, player.Position) < 0.05f, $"the player is at {player.Position}, last stood at {stood}");
        Assert.True(player.Object.GetComponent<CharacterMotor>()!.IsGrounded);
    }
}
