using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;

namespace Seedworks;

/// <summary>The level with the fight on: the first enemy has come and is after the player, who stands still.</summary>
internal static class FightBench
{
    public static void Load(GameRuntime runtime)
    {
        runtime.Scenes.LoadNow(SceneNames.GameScene);
        var input = new InputSnapshot();
        runtime.Frame(HeadlessHost.FrameTime, input);
        runtime.FindComponent<PlayerDetection>()!.GenerateEnemy();
        while (!PlayerDetection.EnemySpawn)
        {
            runtime.Frame(HeadlessHost.FrameTime, input);
        }
    }
}
