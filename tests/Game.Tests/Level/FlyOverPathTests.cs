/*
 * Measures how near the fly-over camera comes to the level's shapes. The test collects their
 * bounds, switches the cut scene on and steps through its flight, keeping the closest approach to
 * report.
 */
using System.Numerics;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;
using Seedworks.Game.Tests.Scenes;

namespace Seedworks.Game.Tests.Level;

public class FlyOverPathTests
{
    /// <summary>Closer than this, a roof or the silo fills the fly-over's view.</summary>
    private const float Clearance = 2f;

    [Fact]
    public void The_fly_over_camera_keeps_clear_of_every_roof_and_the_silo()
    {
        using var game = new GameHarness();
        game.Load(SceneNames.GameScene);
        game.Step();
        // Bounds are taken once before the flight, so they describe shapes as they stand then.
        var shapes = ShapeBounds.Of(game.Scene, o => o.Name is "CutScene_Level2" or "Player");
        var cutScene = game.Object("CutScene_Level2");
        var camera = game.Object("CutSceneCamera").Transform;

        cutScene.SetActive(true);
        var closest = (Distance: float.MaxValue, Shape: "", At: Vector3.Zero);
        // The loop stops 0.2 s before the end of the cut scene.
        for (var t = 0f; t < LevelTwoBuilder.CutSceneSeconds - 0.2f; t += 1f / 30f)
        {
            game.Step(1, 1f / 30f);
            var eye = camera.Position;
            foreach (var shape in shapes)
            {
                // Clamping the eye to the box gives its nearest point: an eye at x = 5 and a box
                // ending at x = 3 are 2 apart. Inside the box the distance is 0.
                var distance = Vector3.Distance(eye, Vector3.Clamp(eye, shape.Min, shape.Max));
                if (distance < closest.Distance)
                {
                    closest = (distance, shape.Path, eye);
                }
            }
        }

        Assert.True(closest.Distance >= Clearance, $"the fly-over passes {closest.Distance:F2} m from {closest.Shape}, at {closest.At}");
    }
}
