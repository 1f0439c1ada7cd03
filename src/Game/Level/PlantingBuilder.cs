using Seedworks.Game.Scenes;

namespace Seedworks.Game.Level;

/// <summary>The factory hall where the plant is grown.</summary>
internal static class PlantingBuilder
{
    public static void Build(LevelBuild level)
    {
        Props.Factory(level.Scene, LevelLayout.FactoryCenter, LevelLayout.FactorySize);
    }
}
