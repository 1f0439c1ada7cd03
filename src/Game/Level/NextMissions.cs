using Seedworks.Engine.Core;

namespace Seedworks.Game.Level;

/// <summary>Closes the level-two cut-scene and starts level two on the level controller.</summary>
public sealed class NextMissions : Component
{
    public void NextMissionFuncton()
    {
        Runtime.Log.Write("Enter");
        PlayerDetection.instance!.LevelTwoStarted();
    }
}
