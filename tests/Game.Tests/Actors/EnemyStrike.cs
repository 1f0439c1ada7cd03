using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;

namespace Seedworks.Game.Tests.Actors;

internal static class EnemyStrike
{
    /// <summary>An enemy of the level's template at <paramref name="offset"/> from the player (in the player's own axes), standing still and striking once.</summary>
    public static Enemy From(GameHarness game, LevelController controller, Func<Transform, Vector3> offset)
    {
        var rig = controller.Transform;
        var enemy = game.Runtime.Instantiate(controller.Stages.Fight.EnemyTemplate!, rig.Position + offset(rig), Quaternion.Identity).GetComponent<Enemy>()!;
        game.Step();
        enemy.SetAgent(false);
        var strikes = enemy.GetComponent<EnemyStrikes>()!;
        for (var frame = 0; frame < 120 && strikes.Count == 0; frame++)
        {
            game.Step();
        }

        Assert.Equal(1, strikes.Count);
        return enemy;
    }
}
