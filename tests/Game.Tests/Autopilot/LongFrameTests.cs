using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Autopilot;

/// <summary>
/// A loaded machine gives the game long and uneven frames: a tenth to half a second, now and then a stall of
/// seconds (the engine takes a third of a second of it), between ordinary ones. The level must play on through
/// them, from its start past the first stations to the fight's end, with every body and every drawn thing in a
/// place that is a number.
/// </summary>
public sealed class LongFrameTests
{
    private const int MostFrames = 60 * 60 * 10;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_level_plays_through_the_fight_on_long_uneven_frames(int seed)
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        var pilot = new Game.Autopilot.Autopilot();
        var frames = new GameRandom(seed);
        var frame = new InputFrame();
        for (var n = 0; n < MostFrames && !Reached(pilot, "fight"); n++)
        {
            var seconds = n % 150 == 149 ? 2f : frames.Value < 0.5f ? HeadlessHost.FrameTime : frames.Range(0.1f, 0.5f);
            frame.Begin(seconds, HeadlessHost.ScreenSize, game.Runtime.Input.WantsCursorCaptured);
            Assert.True(pilot.Next(frame, game.Runtime), $"stuck at {pilot.Report.StuckAt}");
            game.Runtime.Frame(frame);
        }

        Assert.True(Reached(pilot, "fight"), $"reached {string.Join(", ", pilot.Report.Stages.Select(s => s.Name))}");
        Assert.All(game.Scene.Roots, root => AssertFinite(root.Transform));
    }

    private static bool Reached(Game.Autopilot.Autopilot pilot, string stage) => pilot.Report.Stages.Any(s => s.Name == stage);

    private static void AssertFinite(Transform transform)
    {
        var (position, rotation, scale) = (transform.Position, transform.Rotation, transform.LossyScale);
        Assert.True(
            float.IsFinite(position.X + position.Y + position.Z + rotation.X + rotation.Y + rotation.Z + rotation.W + scale.X + scale.Y + scale.Z),
            $"'{transform.Object.Name}' is at {position}, turned {rotation}, scaled {scale}");
        for (var c = 0; c < transform.ChildCount; c++)
        {
            AssertFinite(transform.GetChild(c));
        }
    }
}
