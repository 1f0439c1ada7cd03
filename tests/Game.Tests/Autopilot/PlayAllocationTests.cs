using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Autopilot;

/// <summary>
/// The level's frames allocate nothing while the game plays on: walking, working each station, the
/// deliveries and the fight. A frame's bytes are counted on the frame's thread around the game's own step,
/// so what the autopilot allocates to decide its input is left out. What happens once may allocate in its
/// frame: an enemy's arrival, a new objective's distance lines, a payout's balance text, a tween or a
/// routine that starts, a body that joins the physics world for the first time, a first contact. A sound,
/// a click, a typed character, a held item's glide or a swing after the first allocate nothing. Something paid on every
/// frame shows as a run of allocating frames, or in many of a stage's frames: no more than
/// <see cref="MostInARow"/> allocate one after another anywhere after the first view, and no stage played
/// for a second or more has more than one allocating frame in twenty.
/// </summary>
public sealed class PlayAllocationTests
{
    private const int TwentyMinutes = 60 * 60 * 20;
    private const int OneSecond = 60;

    /// <summary>A tenth of a second: the events of one moment (a pick-up's first contacts) take no longer.</summary>
    private const int MostInARow = 6;

    [Fact]
    public void No_moment_of_the_mission_allocates_frame_after_frame_and_no_stage_in_more_than_one_frame_in_twenty()
    {
        // The headless executable's sound device, which keeps no list of the plays as the tests' one does.
        using var game = new GameHarness(services: GameServices.InMemory() with { Audio = new RecordingAudioDevice(mixes: false) }).Load(SceneNames.GameScene);
        var pilot = new Game.Autopilot.Autopilot();
        var frame = new InputFrame();
        var stages = new List<StageFrames>();
        var (inARow, longestRun, longestEndsAt) = (0, 0, "");
        for (var n = 0; n < TwentyMinutes && !pilot.Report.Finished; n++)
        {
            // As the headless host plays a frame, with the pilot's own work outside the count.
            frame.Begin(HeadlessHost.FrameTime, HeadlessHost.ScreenSize, game.Runtime.Input.WantsCursorCaptured);
            Assert.True(pilot.Next(frame, game.Runtime));
            var reached = pilot.Report.Stages.Count > 0 ? pilot.Report.Stages[^1].Name : "the start";
            var before = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.Frame(frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            game.Services.Audio.Update(frame.DeltaTime);

            if (stages.Count == 0 || stages[^1].After != reached)
            {
                stages.Add(new StageFrames(reached));
            }

            stages[^1].Count(n, bytes);
            inARow = bytes > 0 && reached != "the start" ? inARow + 1 : 0;
            if (inARow > longestRun)
            {
                (longestRun, longestEndsAt) = (inARow, $"frame {n} after '{reached}'");
            }
        }

        Assert.True(pilot.Report.Finished, $"stuck at {pilot.Report.StuckAt}");

        // The first frames build the level's first view; from then on the game plays.
        var playing = stages.Where(s => s.After != "the start" && s.Frames >= OneSecond).ToList();
        Assert.NotEmpty(playing);
        Assert.All(playing, stage => Assert.True(stage.Allocating * 20 <= stage.Frames, stage.ToString()));
        Assert.True(longestRun <= MostInARow, $"{longestRun} frames in a row allocated, up to {longestEndsAt}");
    }

    private sealed class StageFrames(string after)
    {
        private readonly List<(int Frame, long Bytes)> examples = [];

        public string After => after;

        public int Frames { get; private set; }

        public int Allocating { get; private set; }

        public void Count(int frame, long bytes)
        {
            Frames++;
            if (bytes > 0)
            {
                Allocating++;
                if (examples.Count < 8)
                {
                    examples.Add((frame, bytes));
                }
            }
        }

        public override string ToString() =>
            $"after '{after}': {Allocating} of {Frames} frames allocated, e.g. {string.Join(", ", examples.Select(e => $"frame {e.Frame}: {e.Bytes} B"))}";
    }
}
