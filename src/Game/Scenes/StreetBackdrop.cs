/*
 * Builds the scenery, camera and light for screens that have no player. The street and pavement
 * are plain shapes without the solids a walkable scene adds, since nothing walks here. Stand and
 * shovel share one parent, which Build returns so that a caller can hide both at once;
 * StartupScene ignores it.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Menu;
using Seedworks.Game.Presentation;

namespace Seedworks.Game.Scenes;

/// <summary>The street with a turning shovel (the one carried into the level) that stands behind the start-up screens and the main menu.</summary>
internal static class StreetBackdrop
{
    /// <summary>Builds the street; returns the showpiece (its stand and shovel), which the shop hides while it is open.</summary>
    public static SceneObject Build(Scene scene)
    {
        scene.Environment = new SceneEnvironment { FogStart = 25f, FogEnd = 90f };
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.Transform.Position = new Vector3(0f, 2.4f, -9f);
        // Tilted 8 degrees down from a height of 2.4, the middle of the view meets the ground
        // about 17 units ahead, near z = 8, between the pavement and the houses.
        camera.Transform.Rotation = Rotations.Euler(8f, 0f, 0f);

        scene.CreateObject("Sky").AddComponent<SkyboxRotator>();
        var sun = scene.CreateObject("Sun");
        sun.AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Rotations.Euler(50f, -30f, 0f);

        Shapes.Box(scene, "Street", new Vector3(0f, -0.05f, 10f), new Vector3(60f, 0.1f, 60f), Color.FromHex("#4B4F55"));
        Shapes.Box(scene, "Pavement", new Vector3(0f, 0.05f, 4f), new Vector3(60f, 0.1f, 3f), Color.FromHex("#9A968C"));
        var houses = new[] { "#C9744A", "#D9B26A", "#6F8FA8", "#A8B57A", "#B65D5D", "#7A6CA8" };
        for (var i = 0; i < 6; i++)
        {
            // The remainder makes an uneven skyline that is the same on every run: heights 4, 5.7,
            // 7.4, 4.1, 5.8 and 7.5. Houses 6 wide at steps of 7 leave gaps of 1, and the loop's
            // count must match the number of colours.
            var height = 4f + (i * 1.7f % 5f);
            City.Building(scene, $"House{i}", new Vector3(-17.5f + (i * 7f), 0f, 16f), new Vector3(6f, height, 5f), Color.FromHex(houses[i]));
        }

        var showpiece = scene.CreateObject("Showpiece");
        Shapes.Part(showpiece, "Stand", ShapeKind.Box, new Vector3(-2.4f, 0.4f, 0f), new Vector3(1.4f, 0.8f, 1.4f), Color.FromHex("#6B4A2E"));
        var shovel = showpiece.CreateChild("Shovel", new Vector3(-2.4f, 1.75f, 0f));
        shovel.Transform.LocalScale = new Vector3(1.3f);
        // The turntable is on the shovel alone, so the stand keeps still.
        shovel.AddComponent<Turntable>().DegreesPerSecond = 35f;
        shovel.AddComponent<CarriedShovelShowpiece>().Renderer = shovel.AddComponent<ModelRenderer>();
        return showpiece;
    }
}
