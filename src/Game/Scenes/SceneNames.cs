namespace Seedworks.Game.Scenes;

/// <summary>The build list's scene names, as the scenes refer to each other.</summary>
public static class SceneNames
{
    public const string Startup = "Startup";
    public const string MainMenu = "MainMenu";
    public const string GameScene = "GameScene";

    /// <summary>The engine's test ground, reached with --scene Showcase.</summary>
    public const string Showcase = "Showcase";
}
