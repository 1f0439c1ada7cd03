using System.Collections;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Level;
using Seedworks.Game.Sounds;
using Seedworks.Game.Mission;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The level: the city, the player at the south end of the main street, the HUD, and the mission's
/// stages, each a component on the player rig whose builder puts its places, props and controls at the
/// anchors of <see cref="LevelLayout"/>.
/// </summary>
internal static class GameScene
{
    public static IEnumerable BuildInSteps(Scene scene, SoundLibrary sounds) => BuildInSteps(scene, sounds, DeliveryRoutes.Declared, _ => { });

    /// <summary>The level with the delivery routes <paramref name="routes"/>, in their order, in one go.</summary>
    public static MissionStages Build(Scene scene, SoundLibrary sounds, IReadOnlyList<DeliveryRouteData> routes)
    {
        MissionStages? built = null;
        foreach (var _ in BuildInSteps(scene, sounds, routes, stages => built = stages))
        {
        }

        return built!;
    }

    /// <summary>
    /// The level, a step at a time (each a part of the city or one stage's builder), so a loading screen can
    /// share the build out over its frames; <paramref name="built"/> gets the stages after the last step.
    /// What the level draws from the run's random is drawn now, as the build is asked for, so it is the same
    /// whichever frames the steps then run in.
    /// </summary>
    public static IEnumerable BuildInSteps(Scene scene, SoundLibrary sounds, IReadOnlyList<DeliveryRouteData> routes, Action<MissionStages> built)
    {
        var scatters = new PlankScatter[LevelCoreBuilder.BreakableCrates];
        for (var i = 0; i < scatters.Length; i++)
        {
            scatters[i] = PlankScatter.Draw(scene.Runtime.Random);
        }

        return Steps(scene, sounds, routes, built, scatters);
    }

    private static IEnumerable Steps(Scene scene, SoundLibrary sounds, IReadOnlyList<DeliveryRouteData> routes, Action<MissionStages> built, PlankScatter[] scatters)
    {
        foreach (var step in City.BuildInSteps(scene))
        {
            yield return step;
        }

        scene.NavigationBounds = (new Vector3(-80f, 0f, -80f), new Vector3(80f, 0f, 80f));
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(55f, -35f, 0f);

        var rig = PlayerRig.Build(scene, LevelLayout.PlayerStart, 0f);
        var controller = rig.Root.AddComponent<LevelController>();
        rig.Root.AddComponent<PlayerMovement>();
        var keyboard = rig.Root.AddComponent<LevelKeyboard>();
        yield return null;
        var hud = LevelHud.Build(scene, controller, keyboard, sounds.Coin);
        yield return null;

        var stages = new MissionStages(
            controller,
            rig.Root.AddComponent<PacketStall>(),
            rig.Root.AddComponent<PlantingStations>(),
            rig.Root.AddComponent<FactoryStations>(),
            [.. routes.Select(_ => rig.Root.AddComponent<DeliveryRoute>())],
            rig.Root.AddComponent<FightStage>(),
            rig.Root.AddComponent<FactoryExpansion>(),
            rig.Root.AddComponent<SkinsAndRewards>());
        controller.Stages = stages;
        WireController(stages);

        // Each stage builds its own places, props and controls, in the order the mission meets them.
        var level = new LevelBuild(scene, controller, rig, hud, sounds, stages);
        Action[] builders =
        [
            () => LevelCoreBuilder.Build(level),
            () => StallBuilder.BuildSeedStall(level),
            () => LevelCoreBuilder.Crates(level, scatters),
            () => PlantingBuilder.Build(level),
            () => StallBuilder.BuildFertilizerStall(level),
            () => FactoryBuilder.Build(level),
            () => DeliveriesBuilder.Build(level, routes),
            () => SkinsBuilder.Build(level),
            () => FightBuilder.Build(level),
            () => LevelTwoBuilder.Build(level),
            () => CityLifeBuilder.Build(level),
            () => PresentationBuilder.Build(level),
            () => ObjectivesBuilder.Build(level),
        ];
        foreach (var builder in builders)
        {
            builder();
            yield return null;
        }

        for (var i = 0; i < routes.Count; i++)
        {
            routes[i].Join(stages, stages.Routes[i]);
        }

        stages.Fight.Won += stages.Expansion.StartFlyOver;
        hud.CollectMarkerRegions();
        built(stages);
    }

    private static void WireController(MissionStages stages)
    {
        var controller = stages.Controller;
        stages.Stall.Controller = controller;
        stages.Planting.Controller = controller;
        stages.Factory.Controller = controller;
        stages.Factory.Planting = stages.Planting;
        foreach (var route in stages.Routes)
        {
            route.Controller = controller;
        }

        stages.Fight.Controller = controller;
        stages.Expansion.Controller = controller;
        stages.Rewards.Controller = controller;
    }
}
