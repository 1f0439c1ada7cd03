using Seedworks.Engine.Core;
using Seedworks.Game.Level;

namespace Seedworks.Game.Menu;

/// <summary>Writes the game identifier to the log and to the saved state when its scene is set up.</summary>
public sealed class GameId : Component
{
    public string gameid = "";

    protected override void OnSetUp()
    {
        Runtime.Log.Write(gameid);
        Runtime.Store.SetString(SaveKeys.GameId, gameid);
    }
}
