/*
 * Lets the autopilot play the game and checks the report it leaves: the stages reached, the
 * balance at each, and the stage it stuck at. The tests inside this process go through Fly, which
 * loads a scene, gives the pilot to a headless host as its input and hands back the game and the
 * pilot once the run is over. The assertions then read the pilot's report and the game's log. The
 * last test starts the executable instead and reads the JSON report it writes to the test's own
 * folder.
 */
using System.Text.Json;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Platform;
using Seedworks.Game.Ads;
using Seedworks.Game.Level;
using Seedworks.Game.Mission;
using Seedworks.Game.Autopilot;
using Seedworks.Game.Scenes;
using Seedworks.Game.Tests.Launch;

namespace Seedworks.Game.Tests.Autopilot;

public sealed class AutopilotTests : LeavesNothingBehind
{
    /// <summary>
    /// The cap on a run in frames: 60 * 60 * 20 = 72,000, which is twenty minutes at sixty frames a
    /// second.
    /// </summary>
    private const int TwentyMinutes = 60 * 60 * 20;

    private readonly string folder;

    public AutopilotTests()
    {
        folder = TempFolder("seedworks-autopilot-");
    }

    /// <summary>
    /// Without a plan the pilot is built with its own default one. The game goes through Keep
    /// rather than a using, because the tests still read its scene, clock and log after this
    /// returns.
    /// </summary>
    private (GameHarness Game, Game.Autopilot.Autopilot Pilot) Fly(string scene, IReadOnlyList<MissionStep>? plan = null)
    {
        var game = Keep(new GameHarness()).Load(scene);
        var pilot = plan is null ? new Game.Autopilot.Autopilot() : new Game.Autopilot.Autopilot(plan);
        new HeadlessHost().Run(game.Runtime, TwentyMinutes, () => false, input: pilot);
        return (game, pilot);
    }

    /// <summary>
    /// Serves as the message of a failed assertion, so a run that stops early tells how far it came
    /// and with what balance.
    /// </summary>
    private static string Describe(MissionReport report) =>
        $"stuck at {report.StuckAt}; reached {string.Join(", ", report.Stages.Select(s => $"{s.Name} at {s.Time:0.0} s with {s.Balance}"))}";

    [Fact]
    public void From_a_fresh_install_it_plays_the_whole_mission_with_the_balance_of_every_stage()
    {
        var (game, pilot) = Fly(SceneNames.Startup);

        var report = pilot.Report;
        Assert.True(report.Finished, Describe(report));
        // A stage is paired with the balance held when it was reached, so a purchase shows as a
        // drop: 500 at "level", 0 at "seed packet".
        Assert.Equal(
            [("consent", 0), ("main menu", 0), ("level", 500), ("seed packet", 0), ("factory", 500), ("watered", 1000), ("sprayed", 1500),
             ("fertilizer packet", 1000), ("fertilized", 1500), ("seeds cut", 1500), ("jar packed", 2000), ("first dealer", 2000),
             ("delivery 1", 2500), ("delivery 2", 3000), ("delivery 3", 3500), ("fight", 5500), ("level two", 5500), ("factory yard", 6000),
             ("factory expanded", 6000), ("factory box", 6500), ("route two delivery 1", 7000), ("route two delivery 2", 7500),
             ("route two delivery 3", 8000), ("business tycoon", 8000)],
            report.Stages.Select(s => (s.Name, s.Balance)));
        // This list is finer than the stages and also shorter. Between "delivery 3" at 3500 and
        // "fight" at 5500 it holds 4000 and 4500 as well, while a stage that moves no money, such
        // as "level two", adds nothing.
        Assert.Equal(
            [500, 0, 500, 1000, 1500, 1000, 1500, 2000, 2500, 3000, 3500, 4000, 4500, 5500, 6000, 6500, 7000, 7500, 8000],
            report.BalanceChanges.Select(c => c.Balance));
        // Zipping the list with itself shifted by one pairs each change with the next: 500 then 0
        // must carry a change of -500. The first entry has no predecessor, so its own amount is
        // not checked here.
        Assert.All(report.BalanceChanges.Zip(report.BalanceChanges.Skip(1)), pair => Assert.Equal(pair.Second.Balance - pair.First.Balance, pair.Second.Change));

        // The stages and the balance changes are noted apart: each stage's balance is the one the changes had reached by its time.
        Assert.All(report.Stages, stage => Assert.Equal(report.BalanceChanges.LastOrDefault(c => c.Time <= stage.Time)?.Balance ?? 0, stage.Balance));
        // The run may end with the menu already loaded or with the loading panels still up on the
        // way there, so either one counts.
        Assert.True(game.Scene.Name == SceneNames.MainMenu || game.Object("Loadingpanels").ActiveInHierarchy, "the pilot did not leave through the closing screen");
        Assert.Equal(8000, report.FinalBalance);
    }

    [Theory]
    [InlineData(SceneNames.MainMenu, "main menu")]
    [InlineData(SceneNames.GameScene, "level")]
    public void It_takes_the_mission_up_from_the_scene_the_run_starts_in(string scene, string firstStage)
    {
        // The four steps end at "seed packet". A run that starts in the level must report "level"
        // first, so the consent and menu steps before it are passed over without being noted.
        var (_, pilot) = Fly(scene, MissionPlan.Steps.Take(4).ToList());

        Assert.True(pilot.Report.Finished, Describe(pilot.Report));
        Assert.Equal(firstStage, pilot.Report.Stages[0].Name);
        Assert.Equal("seed packet", pilot.Report.Stages[^1].Name);
    }

    [Fact]
    public void A_stage_it_cannot_reach_stops_the_run_after_two_minutes_naming_the_stage_once()
    {
        // The level step comes first so that its time marks when the wait for "nowhere" begins.
        // The second step's lookup returns null for any runtime, so its press can never happen.
        var plan = new MissionStep[]
        {
            MissionPlan.Steps[2],
            new("nowhere", SceneNames.GameScene, PilotTask.Press("NoSuchControl", _ => null)),
        };

        var (game, pilot) = Fly(SceneNames.GameScene, plan);

        var report = pilot.Report;
        Assert.False(report.Finished);
        Assert.Equal("nowhere", report.StuckAt);
        // The extra tenth of a second leaves room for about six frames between the limit passing
        // and the run ending.
        Assert.InRange(game.Runtime.Time.UnscaledTime - report.Stages[0].Time, Game.Autopilot.Autopilot.StuckAfter, Game.Autopilot.Autopilot.StuckAfter + 0.1f);
        Assert.Single(game.LogLines, l => l.StartsWith("autopilot: stuck at stage 'nowhere' (press NoSuchControl)", StringComparison.Ordinal));
        using var json = JsonDocument.Parse(report.ToJson());
        Assert.Equal("nowhere", json.RootElement.GetProperty("stuck_at").GetString());
    }

    [Fact]
    public void A_shovel_offer_met_on_the_way_is_declined_and_the_plan_goes_on()
    {
        static LevelController Level(GameRuntime runtime) => runtime.FindComponent<LevelController>()!;
        // The steps run in order: the ring moves only once an ad is ready, and the plan ends when
        // the offer has gone. The last step asks for the checkpoint's log line too, because an
        // offer that has not come yet is not shown either and would end the wait too early.
        var plan = new MissionStep[]
        {
            MissionPlan.Steps[2],
            new(
                "past a checkpoint",
                SceneNames.GameScene,
                PilotTask.WaitUntil("an ad is ready", runtime => runtime.FindComponent<RewardedAdService>()!.IsAdReady),
                PilotTask.WaitUntil("a ring comes round the player", runtime =>
                {
                    // This condition acts as well as answers: it lifts the first checkpoint ring
                    // to 1.25 above the level controller's position, around the player, and
                    // returns true so the step is done at once.
                    var ring = Level(runtime).Stages.Rewards.Checkpoints[0];
                    ring.Transform.Position = Level(runtime).Transform.Position + new Vector3(0f, 1.25f, 0f);
                    return true;
                }),
                PilotTask.WaitUntil("the offer has come and gone", runtime =>
                    ((MemoryLog)runtime.Log).Lines.Contains(SkinsAndRewards.CheckpointLogLine) && !Level(runtime).Stages.Rewards.ShovelOffer.IsShown)),
        };

        var (game, pilot) = Fly(SceneNames.GameScene, plan);

        Assert.True(pilot.Report.Finished, Describe(pilot.Report));
        Assert.Contains(SkinsAndRewards.CheckpointLogLine, game.LogLines);
        // Declining shows as two absences: no line about a switched skin in the log, and no
        // "Rewarded ad" object among those kept across loads.
        Assert.DoesNotContain(game.LogLines, l => l.StartsWith(SkinsAndRewards.SwitchedLogPrefix, StringComparison.Ordinal));
        Assert.Null(game.Runtime.Scenes.KeptAcrossLoads.Find("Rewarded ad"));
    }

    [Fact]
    public void The_executable_reports_the_finished_mission_and_exits_0()
    {
        var reportPath = Path.Combine(folder, "report.json");

        // The report and the data directory both lie under the test's temporary folder, so the run
        // starts without saved progress from elsewhere.
        var (code, output) = ExecutableTests.Run("--headless", "--autopilot", "--report", reportPath, "--data-dir", Path.Combine(folder, "a"));

        Assert.True(code == 0, output);
        using var report = JsonDocument.Parse(File.ReadAllText(reportPath));
        var root = report.RootElement;
        Assert.True(root.GetProperty("finished").GetBoolean());
        Assert.Equal(8000, root.GetProperty("final_balance").GetInt32());
        var last = root.GetProperty("stages").EnumerateArray().Last();
        Assert.Equal(("business tycoon", 8000), (last.GetProperty("name").GetString(), last.GetProperty("balance").GetInt32()));
        Assert.True(last.GetProperty("time").GetDouble() > 30);
        // Index 1 is the second change, the first purchase: the balance falls from 500 to 0.
        var change = root.GetProperty("balance_changes")[1];
        Assert.Equal((-500, 0), (change.GetProperty("change").GetInt32(), change.GetProperty("balance").GetInt32()));
    }
}
