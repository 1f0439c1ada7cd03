using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Level;

/// <summary>
/// The fight: enemies come one at a time, each 5 seconds after the fight starts or the previous one dies,
/// placed at random near the player; the third death ends the fight and starts the level-two cut-scene,
/// whose end brings level two.
/// </summary>
public sealed partial class PlayerDetection
{
    public const string FightText = "Let's Fight With Enemies And Save City";
    public const string GoToFactoryText = "Go to the point Let's Open a factory, gather resources to expand it, and grow the business.";
    public const float EnemyDelay = 5f;
    public const int FightOverPayout = 500;

    /// <summary>The enemy every spawn copies; no enemy is made without it.</summary>
    public SceneObject? enemyPrefab;

    /// <summary>Half the side of the square around the player in which an enemy is placed; also each enemy's chase radius.</summary>
    public float spawnRadius = 10f;

    public float enemyMoveSpeed = 2f;

    /// <summary>The player's object: the target of every enemy's chase mover.</summary>
    public SceneObject player = null!;

    /// <summary>The player's own objects, switched off while the level-two cut-scene runs.</summary>
    public List<SceneObject> Players_data_Obj = [];

    public SceneObject CutScene_Level2 = null!;
    public SceneObject Level2_object = null!;

    /// <summary>True from the moment a spawn begins until <see cref="EnemyStatus"/> clears it; spawns are dropped meanwhile.</summary>
    public static bool EnemySpawn;

    /// <summary>Arranges the next enemy in 5 seconds.</summary>
    public void GenerateEnemy() => Invoke(EnSP, EnemyDelay);

    public void SpawnEnemies(int enemyCount)
    {
        if (enemyPrefab is null || EnemySpawn)
        {
            return;
        }

        EnemySpawn = true;
        for (var i = 0; i < enemyCount; i++)
        {
            var at = Transform.LocalPosition;
            var dx = Runtime.Random.Range(-spawnRadius, spawnRadius);
            var dz = Runtime.Random.Range(-spawnRadius, spawnRadius);
            var enemy = Runtime.Instantiate(enemyPrefab, new Vector3(at.X + dx, at.Y, at.Z + dz), Quaternion.Identity);
            var mover = enemy.AddComponent<EnemyMovement>();
            mover.player = player.Transform;
            mover.moveSpeed = enemyMoveSpeed;
            mover.spawnRadius = spawnRadius;
        }
    }

    public void EnemyStatus(bool sp) => EnemySpawn = sp;

    /// <summary>The third kill: the player's objects give way to the cut-scene, the factory point shows, and 500 is paid.</summary>
    public void AfterEnemiesKillied()
    {
        foreach (var sceneObject in Players_data_Obj)
        {
            sceneObject.SetActive(false);
        }

        CutScene_Level2.SetActive(true);
        Destinationpoints_Factory.SetActive(true);
        InstructionStep(GoToFactoryText);
        CoinPayout(FightOverPayout);
    }

    /// <summary>The end of the level-two cut-scene: the player's objects return and level two's content comes on.</summary>
    public void LevelTwoStarted()
    {
        foreach (var sceneObject in Players_data_Obj)
        {
            sceneObject.SetActive(true);
        }

        Level2_object.SetActive(true);
        CutScene_Level2.SetActive(false);
    }

    internal void EnSP() => SpawnEnemies(1);

    /// <summary>The fight stage: shovel in hand, the swing control, the jar put away, the first enemy on its way.</summary>
    private void StartFight()
    {
        StickHand[Runtime.Store.GetInt(SaveKeys.PlayerShowel)].SetActive(true);
        SwingButton.SetActive(true);
        JarObject.SetActive(false);
        Hands.StoptHoldingItem();
        InstructionStep(FightText);
        GenerateEnemy();
    }
}
