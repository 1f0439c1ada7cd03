using Seedworks.Engine.Core;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Ads;
using Seedworks.Game.Menu;
using Seedworks.Game.Sounds;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The game's scenes in build order: start-up first, the main menu at position 1, then the level.</summary>
public static class GameBuildList
{
    /// <param name="ads">How the simulated ad network behaves.</param>
    /// <param name="dataFolder">Where the ad reports are written; null for nowhere (a replay).</param>
    public static void Register(GameRuntime runtime, SimulatedAdOptions ads, string? dataFolder)
    {
        // The ad service's singleton spans scenes, not games: a second game in the process starts without it.
        RewardedAdService.ForgetClassFields();
        EngineLinesInLanguage.Follow(runtime);
        var settings = GameSettings.From(runtime.Settings);

        // Read now, with the other settings, before the file is checked for keys nobody asked about.
        AccessibilitySettings.Of(runtime);
        var sounds = new SoundLibrary();
        runtime.Scenes.Register(SceneNames.Startup, scene => StartupScene.Build(scene, settings, s => AdServiceSetup.AddTo(s, ads, dataFolder)));
        runtime.Scenes.Register(SceneNames.MainMenu, scene =>
        {
            EnsureAdService(scene, ads, dataFolder);
            MainMenuScene.Build(scene, settings);
            BackgroundMusic.AddTo(scene, sounds.MenuMusic);
        });
        runtime.Scenes.Register(SceneNames.GameScene, scene =>
        {
            EnsureAdService(scene, ads, dataFolder);
            GameScene.Build(scene, sounds);
            BackgroundMusic.AddTo(scene, sounds.LevelMusic);
        });
        runtime.Scenes.Register(SceneNames.Showcase, scene =>
        {
            EnsureAdService(scene, ads, dataFolder);
            ShowcaseScene.Build(scene, sounds);
        });
    }

    /// <summary>
    /// The ad service is made by the start-up scene; a run started in a later scene (--scene) makes it
    /// there, so every scene finds one, as it would after a normal start.
    /// </summary>
    private static void EnsureAdService(Scene scene, SimulatedAdOptions ads, string? dataFolder)
    {
        if (scene.Runtime.FindComponent<RewardedAdService>() is null)
        {
            AdServiceSetup.AddTo(scene, ads, dataFolder);
        }
    }
}
