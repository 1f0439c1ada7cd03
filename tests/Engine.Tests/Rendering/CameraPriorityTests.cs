/*
 * Checks which camera Rendering.MainCamera picks and how a camera measures its picture. The choice
 * goes to the highest priority among live cameras that draw to the screen, with the main camera
 * tag deciding between equals. The tests build cameras in a TestWorld, then read the result
 * directly or after switching, disabling and removing one.
 */
using Seedworks.Engine.Rendering;
using Seedworks.Engine.Tests.Core;

namespace Seedworks.Engine.Tests.Rendering;

public sealed class CameraPriorityTests
{
    /// <summary>Each camera as "priority", "priority tagged" or "priority target"; the expected main camera by index, -1 for none.</summary>
    [Theory]
    [InlineData(new[] { "0", "0" }, 0)]
    [InlineData(new[] { "0", "0 tagged" }, 1)]
    [InlineData(new[] { "0 tagged", "5" }, 1)]
    [InlineData(new[] { "-1", "-2 tagged" }, 0)]
    [InlineData(new[] { "9 target", "0" }, 1)]
    [InlineData(new[] { "9 target" }, -1)]
    [InlineData(new string[0], -1)]
    public void MainCameraIsTheHighestPriorityOneThatDrawsToTheScreen(string[] cameras, int expected)
    {
        // Filled while the world is built, in the order of the descriptions, so the expected index
        // points at the right camera.
        var made = new List<Camera>();
        var world = new TestWorld(s =>
        {
            foreach (var description in cameras)
            {
                var words = description.Split(' ');
                var sceneObject = s.CreateObject($"Camera{made.Count}");
                var camera = sceneObject.AddComponent<Camera>();
                camera.Priority = int.Parse(words[0], System.Globalization.CultureInfo.InvariantCulture);
                if (words.Contains("tagged"))
                {
                    sceneObject.Tag = Camera.MainCameraTag;
                }

                if (words.Contains("target"))
                {
                    camera.TargetTexture = new RenderTexture(64, 64);
                }

                made.Add(camera);
            }
        });

        // The tag only breaks ties: "0 tagged" wins against "0" but loses to "5". Between two
        // equal untagged cameras the first one made wins, and a camera with a target is passed
        // over even at priority 9.
        Assert.Same(expected < 0 ? null : made[expected], world.Runtime.Rendering.MainCamera);
    }

    [Fact]
    public void CutSceneCameraTakesOverWhileLiveAndHandsBack()
    {
        Camera player = null!;
        Camera cutScene = null!;
        var world = new TestWorld(s =>
        {
            var view = s.CreateObject("View");
            view.Tag = Camera.MainCameraTag;
            player = view.AddComponent<Camera>();
            var shot = s.CreateObject("CutScene");
            cutScene = shot.AddComponent<Camera>();
            cutScene.Priority = 10;
            // While its object is inactive, the priority of 10 counts for nothing and the player's
            // camera stays the main one.
            shot.SetActive(false);
        });
        var rendering = world.Runtime.Rendering;

        Assert.Same(player, rendering.MainCamera);
        cutScene.Object.SetActive(true);
        Assert.Same(cutScene, rendering.MainCamera);
        cutScene.Enabled = false;
        Assert.Same(player, rendering.MainCamera);
        // Made live again first, so that the hand-back below is due to the removal and not to the
        // disabled camera.
        cutScene.Enabled = true;
        world.Runtime.Remove(cutScene.Object);
        // The result is read only after a step, so nothing is promised about MainCamera between
        // Remove and that step.
        world.Step();
        Assert.Same(player, rendering.MainCamera);
    }

    [Fact]
    public void CameraWithATargetMeasuresItsPicturesByTheTexture()
    {
        var world = new TestWorld(s => s.CreateObject("Shop").AddComponent<Camera>().TargetTexture = new RenderTexture(300, 150));
        // The screen's ratio is about 1.78 and the texture's is 300 / 150 = 2, so measuring by the
        // wrong one would show.
        world.Runtime.ScreenSize = new(1280f, 720f);

        var camera = world.Runtime.Rendering.Cameras[0];

        Assert.Equal(2f, camera.Aspect);
        Assert.Equal(new System.Numerics.Vector2(300f, 150f), camera.ScreenSize);
    }
}
