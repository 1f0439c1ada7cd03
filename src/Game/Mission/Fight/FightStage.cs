using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The fight: enemies come one at a time, each 5 seconds after the fight starts or the previous one dies,
/// placed at random on open ground before the player, far enough off to be seen coming; the third death ends the fight (<see cref="Won"/>), which starts
/// the level-two cut-scene.
/// </summary>
public sealed class FightStage : MissionStage
{
    public const float EnemyDelay = 5f;
    public const int KillsToWin = 3;
    public const string KillLog = "else_______________";
    public const string WonLog = "success_______________";

    public LevelController Controller = null!;

    /// <summary>The enemy every spawn copies; no enemy is made without it.</summary>
    public SceneObject? EnemyTemplate;

    /// <summary>The farthest an enemy is placed from the player; also each enemy's chase radius.</summary>
    public float SpawnRadius = 10f;

    /// <summary>The nearest an enemy is placed, so it is seen walking up rather than found at the player's elbow.</summary>
    public const float SpawnNearest = 8f;

    /// <summary>Half the angle, in degrees, either side of the player's facing in which an enemy is placed first.</summary>
    public const float SpawnViewHalfAngle = 35f;

    // Tries at a place before the player, then all round, before one is taken whatever stands there.
    private const int SpawnTries = 12;

    public float EnemyMoveSpeed = 2f;

    /// <summary>The shovels in the player's hand, one per shop row; the one carried shows in the fight.</summary>
    public List<SceneObject> HeldShovels = [];

    public SceneObject SwingButton = null!;

    /// <summary>What the player carries to the dealers; put away for the fight.</summary>
    public SceneObject CarriedJar = null!;

    /// <summary>Raised at the third kill.</summary>
    public event Action? Won;

    /// <summary>Raised when a blow takes health from an enemy: the swing that struck it landed.</summary>
    public event Action<Enemy>? EnemyStruck;

    /// <summary>Raised when an enemy strikes at the player; it does no harm, the player only feels it.</summary>
    public event Action<Enemy>? PlayerStruck;

    /// <summary>True from the moment a spawn begins until the enemy dies; spawns are dropped meanwhile.</summary>
    public bool IsSpawning { get; internal set; }

    /// <summary>Enemy that have died since the level run began.</summary>
    public int Kills { get; internal set; }

    /// <summary>The fight begins: shovel in hand, the swing control, the jar put away, the first enemy on its way.</summary>
    public void Begin()
    {
        HeldShovels[Runtime.Store.GetInt(SaveKeys.CarriedShovel)].SetActive(true);
        SwingButton.SetActive(true);
        CarriedJar.SetActive(false);
        Controller.Hands.StopHoldingItem();
        Controller.InstructionStep(TextKey.FightInstruction);
        SendNextEnemy();
    }

    /// <summary>Arranges the next enemy in 5 seconds.</summary>
    public void SendNextEnemy() => Invoke(SpawnOne, EnemyDelay);

    internal void SpawnOne() => Spawn(1);

    public void Spawn(int count)
    {
        if (EnemyTemplate is null || IsSpawning)
        {
            return;
        }

        IsSpawning = true;
        for (var i = 0; i < count; i++)
        {
            var enemy = Runtime.Instantiate(EnemyTemplate, SpawnPlace(), Quaternion.Identity);
            var behaviour = enemy.GetComponent<Enemy>()!;
            behaviour.Fight = this;
            var mover = enemy.AddComponent<EnemyMovement>();
            mover.Player = Controller.Transform;
            mover.MoveSpeed = EnemyMoveSpeed;
            mover.ChaseRadius = SpawnRadius;

            // The objective's arrow stacks above the enemy's own, which sits above its bar.
            Aim(new Objective(Runtime.Texts()[TextKey.Enemy], enemy.Transform, behaviour.Marker));
        }
    }

    /// <summary>
    /// A place between <see cref="SpawnNearest"/> and <see cref="SpawnRadius"/> from the player on walkable ground
    /// in a straight open line from them: before them if one is found, else anywhere round them.
    /// </summary>
    private Vector3 SpawnPlace()
    {
        var at = Controller.Transform.LocalPosition;
        var facing = Controller.Transform.Forward;
        var facingDegrees = MathF.Atan2(facing.X, facing.Z) * Rotations.RadToDeg;
        var grid = Runtime.Navigation.Grid;
        var place = at;
        for (var attempt = 0; attempt < 2 * SpawnTries; attempt++)
        {
            var spread = attempt < SpawnTries ? SpawnViewHalfAngle : 180f;
            var radians = (facingDegrees + Runtime.Random.Range(-spread, spread)) * Rotations.DegToRad;
            var distance = Runtime.Random.Range(SpawnNearest, SpawnRadius);
            place = at + (new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * distance);
            if (grid is null || grid.HasLineOfSight(at, place))
            {
                break;
            }
        }

        return place;
    }

    internal void EnemyHurt(Enemy enemy) => EnemyStruck?.Invoke(enemy);

    internal void EnemyStruckAtPlayer(Enemy enemy) => PlayerStruck?.Invoke(enemy);

    /// <summary>An enemy has died: the next one comes, or the third death wins the fight. Each kill pays.</summary>
    public void EnemyDied()
    {
        Kills++;
        IsSpawning = false;
        Aim(null);
        var count = Kills.ToString(CultureInfo.InvariantCulture);
        if (Kills >= KillsToWin)
        {
            Won?.Invoke();
            Runtime.Log.Write(WonLog + count);
        }
        else
        {
            Runtime.Log.Write(KillLog + count);
            SendNextEnemy();
        }

        Controller.CoinPayout(Enemy.KillPayout);
    }
}
