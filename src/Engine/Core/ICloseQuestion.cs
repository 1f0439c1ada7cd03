namespace Seedworks.Engine.Core;

/// <summary>
/// A component that may answer the window's close request itself, while closing would lose something the
/// player would want asked about. The runtime asks the first live one each time the player asks to close;
/// when there is none, or it does not take the request, the game quits at once.
/// </summary>
public interface ICloseQuestion
{
    /// <summary>True when it asked the player (the game then stays until they answer); false to let the game quit.</summary>
    bool AskBeforeClosing();
}
