using System.Numerics;
using Seedworks.Game.Actors;
using Seedworks.Game.Hud;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Mission;

/// <summary>
/// What an enemy shows and sounds of the fight, whatever its figure is made of: its reaction to a blow,
/// its hits left over its head, its strikes at the player and its fall.
/// </summary>
internal static class EnemyFeedback
{
    /// <summary>
    /// Where the hits-left bar floats: just over the head, whose wild hair reaches some 1.3 m on the enemy's small body;
    /// the arrows over the enemy perch above it (<see cref="EnemyHealthBar.TryGetPerch"/>).
    /// </summary>
    public static readonly Vector3 BarPlace = new(0f, 1.45f, 0f);

    public static void AddTo(Enemy enemy, SoundLibrary sounds)
    {
        var root = enemy.Object;
        root.AddComponent<EnemyHitReaction>().Enemy = enemy;
        root.AddComponent<EnemyFall>().Enemy = enemy;
        var strikes = root.AddComponent<EnemyStrikes>();
        strikes.Enemy = enemy;
        strikes.Sound = sounds.Swipe;
        root.CreateChild("HealthBar", BarPlace).AddComponent<EnemyHealthBar>().Enemy = enemy;
    }
}
