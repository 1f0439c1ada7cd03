namespace Seedworks;

/// <summary>What the game is called where the system shows it: the window's title, its folders and log, a second copy's message.</summary>
internal static class GameIdentity
{
    public const string Title = "Seedworks";

    /// <summary>Its folders' name below the XDG base folders, and its log's.</summary>
    public const string FolderName = "seedworks";
}
