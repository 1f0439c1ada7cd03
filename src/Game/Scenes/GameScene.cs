using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Level;
using Seedworks.Game.Sounds;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The level: the city, the player at the south end of the main street, the HUD, and the mission's
/// places, props and controls, each part built by its own builder at the anchors of <see cref="LevelLayout"/>.
/// </summary>
internal static class GameScene
{
    public static void Build(Scene scene, SoundLibrary sounds)
    {
        City.Build(scene);
        scene.NavigationBounds = (new Vector3(-80f, 0f, -80f), new Vector3(80f, 0f, 80f));
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);

        var rig = PlayerRig.Build(scene, LevelLayout.PlayerStart, 0f);
        var controller = rig.Root.AddComponent<PlayerDetection>();
        rig.Root.AddComponent<PlayerMovement>();
        var keyboard = rig.Root.AddComponent<LevelKeyboard>();
        var hud = LevelHud.Build(scene, controller, keyboard, sounds.Coin);

        // Each part of the mission builds its own places, props and controls and wires them to the controller.
        var level = new LevelBuild(scene, controller, rig, hud, sounds);
        LevelCoreBuilder.Build(level);
        PlantingBuilder.Build(level);
        FactoryBuilder.Build(level);
        DeliveriesBuilder.Build(level);
        SkinsBuilder.Build(level);
        FightBuilder.Build(level);
        LevelTwoBuilder.Build(level);
        CityLifeBuilder.Build(level);
        PresentationBuilder.Build(level);
    }
}
