using Seedworks.Engine.Core;
using Seedworks.Game.Level;

namespace Seedworks.Game.Menu;

/// <summary>Writes the game identifier to the log and to the saved state when its scene is set up.</summary>
public sealed class GameId : Component
{
    public string Identifier = "";

    protected override void OnSetUp()
    {
        Runtime.Log.Write(Identifier);
        Runtime.Store.SetString(SaveKeys.GameId, Identifier);
    }
}
