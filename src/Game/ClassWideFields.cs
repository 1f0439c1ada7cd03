using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;

namespace Seedworks.Game;

/// <summary>
/// The game's class-wide fields outlive a runtime: a second game in the same process (a test, a bench
/// figure) starts by putting them back as a fresh process has them.
/// </summary>
public static class ClassWideFields
{
    public static void Reset()
    {
        PlayerDetection.instance = null;
        PlayerDetection.EnemySpawn = false;
        Enemies.instance = null;
        Enemies.enemyCount = 0;
        Item.ItemPicked = false;
        RewardedAdService.ForgetClassFields();
    }
}
