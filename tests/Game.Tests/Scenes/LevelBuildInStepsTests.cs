using System.Globalization;
using System.Text;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Scenes;

/// <summary>The level built a step a frame behind the loading bar, as the window builds it, against the level built in one go.</summary>
public sealed class LevelBuildInStepsTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_level_built_a_step_a_frame_is_the_level_built_at_once()
    {
        using var whole = new GameHarness();
        using var stepped = new GameHarness();
        stepped.Runtime.Scheduler.Work.Clock = new SlowClock();

        Assert.Equal(PlayedIntoLevel(whole), PlayedIntoLevel(stepped));
    }

    [Fact]
    public void The_crates_scatter_their_planks_the_same_when_others_draw_from_the_run_s_random_while_the_level_builds()
    {
        // An ad's load finishing in the loading bar's frames draws from the run's random, as here each frame does.
        using var whole = new GameHarness();
        using var stepped = new GameHarness();
        stepped.Runtime.Scheduler.Work.Clock = new SlowClock();

        Assert.Equal(PlayedIntoLevel(whole), PlayedIntoLevel(stepped, game => _ = game.Runtime.Random.Value));
    }

    [Fact]
    public void The_full_loading_bar_waits_for_the_last_step_of_the_build()
    {
        using var game = new GameHarness().Load(SceneNames.MainMenu);
        game.Runtime.Scheduler.Work.Clock = new SlowClock();
        game.Step(1, 0.25f);
        game.Press("Play");

        // Twenty frames fill the bar; the build, a step a frame, needs more than that.
        game.Step(22, 0.25f);
        Assert.Equal(SceneNames.MainMenu, game.Scene.Name);
        Assert.Equal("Loading... 100%", game.Object("Percent").GetComponent<UiText>()!.Text);
        for (var frames = 0; game.Scene.Name == SceneNames.MainMenu; frames++)
        {
            Assert.True(frames < 600, "The level never came.");
            Assert.True(game.Object("LoadingScreen").ActiveInHierarchy);
            game.Step(1, 0.25f);
        }

        Assert.Equal(SceneNames.GameScene, game.Scene.Name);
    }

    /// <summary>From the menu through the loading bar into the level's first frame; every object of the level, in order, as text.</summary>
    private static string PlayedIntoLevel(GameHarness game, Action<GameHarness>? eachLoadingFrame = null)
    {
        game.Load(SceneNames.MainMenu);
        game.Step();
        game.Press("Play");
        for (var frames = 0; game.Scene.Name != SceneNames.GameScene; frames++)
        {
            Assert.True(frames < 60 * 60, "The level never came.");
            eachLoadingFrame?.Invoke(game);
            game.Step(1, Frame);
        }

        var text = new StringBuilder();
        foreach (var root in game.Scene.Roots)
        {
            Describe(root.Transform, "", text);
        }

        return text.ToString();
    }

    private static void Describe(Transform transform, string path, StringBuilder text)
    {
        var sceneObject = transform.Object;
        path += "/" + sceneObject.Name;
        text.Append(CultureInfo.InvariantCulture, $"{path} {sceneObject.ActiveSelf} {transform.LocalPosition} {transform.LocalRotation} {transform.LocalScale}");
        foreach (var component in sceneObject.Components)
        {
            text.Append(' ').Append(component.GetType().Name);
            if (component is Renderer renderer)
            {
                for (var i = 0; i < renderer.PartCount; i++)
                {
                    var part = renderer.GetPart(i);
                    text.Append(CultureInfo.InvariantCulture, $"[{part.Shape} {part.Color} {part.Local.Translation}]");
                }
            }
        }

        text.AppendLine();
        for (var i = 0; i < transform.ChildCount; i++)
        {
            Describe(transform.GetChild(i), path, text);
        }
    }

    /// <summary>A second passes at every look: each frame's share of the build runs a single step.</summary>
    private sealed class SlowClock : IWorkClock
    {
        private TimeSpan now;

        public TimeSpan Elapsed => now += TimeSpan.FromSeconds(1);
    }
}
