using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Hud;

public sealed class ObjectiveMarkerTests : LeavesNothingBehind
{
    private const int TwentyMinutes = 60 * 60 * 20;

    /// <summary>One objective while it led: how near the player came, and on how many of its frames the HUD showed it.</summary>
    private sealed class Lead(Objective objective, string stage)
    {
        public Objective Objective { get; } = objective;

        /// <summary>The stage the mission was working toward when the objective was set.</summary>
        public string Stage { get; set; } = stage;

        public float Nearest { get; set; } = float.MaxValue;

        public int Frames { get; set; }

        public int FramesShown { get; set; }

        public override string ToString() => $"{Objective.Name} toward {Stage}: nearest {Nearest:0.0} m, shown {FramesShown}/{Frames}";
    }

    /// <summary>The mission played through by the autopilot, with every objective the marker showed, in turn.</summary>
    private static List<Lead> PlayWatchingTheObjective(GameHarness game)
    {
        var pilot = new Game.Autopilot.Autopilot();
        var leads = new List<Lead>();
        new HeadlessHost().Run(game.Runtime, TwentyMinutes, () => false, _ =>
        {
            // The fly-over takes the screen with the HUD; the player is not led meanwhile.
            var marker = game.Runtime.FindComponent<ObjectiveMarker>();
            if (marker?.Current is not { } objective || !marker.Hud.ActiveInHierarchy)
            {
                return;
            }

            if (leads.Count == 0 || leads[^1].Objective != objective)
            {
                leads.Add(new Lead(objective, "?"));
            }

            var lead = leads[^1];
            lead.Stage = pilot.Report.Stages.LastOrDefault()?.Name ?? "start";
            var player = marker.Player.Position;
            var toTarget = new Vector2(objective.Target.Position.X - player.X, objective.Target.Position.Z - player.Z).Length();
            lead.Nearest = MathF.Min(lead.Nearest, toTarget);
            lead.Frames++;
            var reached = toTarget <= ObjectiveMarker.ReachedDistance;
            if (marker.Shown is not null && (reached || marker.Beacon.IsShowing))
            {
                lead.FramesShown++;
            }
        }, pilot);
        Assert.True(pilot.Report.Finished, $"stuck at {pilot.Report.StuckAt}");
        return leads;
    }

    [Fact]
    public void Every_stage_is_led_by_an_objective_on_screen_and_walking_to_it_is_what_advances_the_mission()
    {
        var game = Keep(new GameHarness()).Load(SceneNames.GameScene);

        var leads = PlayWatchingTheObjective(game);

        Assert.Equal(
            ["Seed stall", "Plant pot", "Fertilizer stall", "Plant pot", "Ready seeds", "Packing table", "Dealer 1 of 3", "Dealer 2 of 3", "Dealer 3 of 3",
             "Enemy", "Enemy", "Enemy", "Factory yard", "Packed boxes", "Dealer 1 of 3", "Dealer 2 of 3", "Dealer 3 of 3"],
            leads.Select(l => l.Objective.Name));
        Assert.All(leads, lead => Assert.True(lead.FramesShown == lead.Frames, $"{lead}: not always shown"));

        // Within the aim's reach, give or take an item's size: what the player picks up, talks to or walks into.
        Assert.All(leads, lead => Assert.True(lead.Nearest <= LevelController.AimLength + 1f, $"{lead}: never reached"));
    }

    [Theory]
    [InlineData(true, 2.5f, false)] // facing the goal within reach (its point above the view, say): the beacon steps aside for what is there
    [InlineData(false, 2.5f, true)] // with the goal behind: the edge arrow still turns the player round
    [InlineData(false, 1f, false)] // standing on the goal's place: nothing to turn round for
    public void Within_reach_of_the_goal_the_beacon_shows_only_at_the_edge(bool facing, float metres, bool shown)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var marker = game.Component<ObjectiveMarker>();
        var goal = marker.Current!.Target.Position with { Y = 0f };
        var foot = goal + new Vector3(-metres, 0f, 0f);
        controller.Transform.Position = foot + new Vector3(0f, 0.01f, 0f);
        var toGoal = goal - foot;
        var yaw = MathF.Atan2(toGoal.X, toGoal.Z) * Rotations.RadToDeg;
        controller.Transform.Rotation = Rotations.Euler(0f, facing ? yaw : yaw + 180f, 0f);
        game.Step(3);

        Assert.Equal("Seed stall", marker.Current.Name);
        Assert.Equal(shown, marker.Beacon.Enabled && marker.Beacon.IsShowing);
        Assert.True(!shown || !marker.Beacon.IsTargetInView, "the arrow near the goal is not at the edge");
    }

    [Fact]
    public void Behind_the_factory_the_marker_shows_a_corner_in_open_line_and_the_line_still_names_the_goal()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        var marker = game.Component<ObjectiveMarker>();
        var behind = LevelLayout.FactoryCenter - new Vector3((LevelLayout.FactorySize.X / 2f) + 2f, 0f, 0f);
        controller.Transform.Position = behind + new Vector3(0f, 0.01f, 0f);
        game.Step(3);

        var grid = game.Runtime.Navigation.Grid!;
        var goal = marker.Current!.Target.Position;
        Assert.False(grid.HasLineOfSight(marker.Player.Position, goal), "the fixture's straight line is open");
        var shown = Assert.NotNull(marker.Shown);
        Assert.True(Vector3.Distance(shown with { Y = 0f }, goal with { Y = 0f }) > 1f, "the goal itself is shown through the walls");
        Assert.True(grid.HasLineOfSight(marker.Player.Position, shown), $"the corner at {shown} is behind a wall");
        Assert.StartsWith(marker.Current.Name, marker.Line.Text);
    }
}
