using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Menu;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Tests;

/// <summary>The game's class-wide fields outlive a runtime; a test's game starts with them as a fresh process has them.</summary>
internal static class ClassWideFields
{
    public static void Reset()
    {
        PlayerDetection.instance = null;
        PlayerDetection.EnemySpawn = false;
        Enemies.instance = null;
        Enemies.enemyCount = 0;
        Item.ItemPicked = false;
        MenuManagerGame.instance = null;
        ShowelSelection.instance = null;
        AdsManagerApplovin.ForgetClassFields();
    }
}
