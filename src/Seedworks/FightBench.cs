using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Navigation;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>The level with the fight on: the first enemy has come and is after the player, who stands still.</summary>
internal static class FightBench
{
    /// <summary>The enemy has closed in and attacks at arm's length.</summary>
    public static void Attacking(GameRuntime runtime) => Spawn(runtime);

    /// <summary>
    /// The costliest steady state: the enemy chases from 7 units and plans its path to the player anew each
    /// frame; it is held there (its agent stopped, its mover off) so it never closes in.
    /// </summary>
    public static void Chasing(GameRuntime runtime)
    {
        var enemy = Spawn(runtime);
        var player = runtime.FindComponent<LevelController>()!.Transform;
        enemy.Transform.Position = player.Position + new Vector3(7f, 0f, 0f);
        enemy.GetComponent<NavAgent>()!.IsStopped = true;
        enemy.GetComponent<EnemyMovement>()!.Enabled = false;
        enemy.IsChasing = true;
    }

    private static Enemy Spawn(GameRuntime runtime)
    {
        runtime.Scenes.LoadNow(SceneNames.GameScene);
        var input = new InputSnapshot();
        runtime.Frame(HeadlessHost.FrameTime, input);
        var fight = runtime.FindComponent<FightStage>()!;
        fight.SendNextEnemy();
        while (!fight.IsSpawning)
        {
            runtime.Frame(HeadlessHost.FrameTime, input);
        }

        return runtime.FindComponent<Enemy>()!;
    }
}
