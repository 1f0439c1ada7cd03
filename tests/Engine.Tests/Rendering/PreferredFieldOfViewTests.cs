/*
 * Checks that the player's preferred horizontal field of view reaches the camera as a vertical
 * angle, by running a real scene for one frame.
 */
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Tests.Rendering;

public class PreferredFieldOfViewTests
{
    /// <summary>
    /// The vertical angle is 2·atan(tan(across / 2) · 9 / 16): for 60, tan 30° = 0.577 becomes
    /// 0.325, which gives 35.98.
    /// </summary>
    [Theory]
    [InlineData(60, 35.98f)]
    [InlineData(95, 63.09f)]
    [InlineData(110, 77.55f)]
    public void The_chosen_width_of_view_at_16_by_9_sets_the_cameras_height_of_view(int across, float vertical)
    {
        var runtime = new GameRuntime();
        runtime.Scenes.Register("View", scene =>
        {
            var view = scene.CreateObject("View");
            view.AddComponent<Camera>();
            view.AddComponent<PreferredFieldOfView>();
        });
        runtime.Scenes.LoadNow("View");
        runtime.Preferences.FieldOfView = across;

        runtime.Frame(1f / 60f, new Seedworks.Engine.Input.InputSnapshot());

        Assert.Equal(vertical, runtime.Scenes.Current!.Find("View")!.GetComponent<Camera>()!.FieldOfView, 1);
    }
}
