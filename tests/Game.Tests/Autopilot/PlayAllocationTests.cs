using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Autopilot;

/// <summary>
/// The level's frames allocate nothing while the game plays on: walking, working each station, the
/// deliveries and the fight. A frame's bytes are counted on the frame's thread around the game's own step,
/// so what the autopilot allocates to decide its input is left out. What happens once (an enemy arrives, a
/// sound starts, a routine begins, a distance is first written) may allocate in its frame; something paid on
/// every frame shows in nearly all of a stage's frames, so no stage played for a second or more may have
/// more than one frame in ten that allocates (the few frames between two stages reached at once, a packing
/// or the closing screen, are moments of events only).
/// </summary>
public sealed class PlayAllocationTests
{
    private const int TwentyMinutes = 60 * 60 * 20;
    private const int OneSecond = 60;

    [Fact]
    public void In_every_stage_of_the_mission_at_most_one_frame_in_ten_allocates_outside_the_pilot()
    {
        // The headless executable's sound device, which keeps no list of the plays as the tests' one does.
        using var game = new GameHarness(services: GameServices.InMemory() with { Audio = new RecordingAudioDevice(mixes: false) }).Load(SceneNames.GameScene);
        var pilot = new Game.Autopilot.Autopilot();
        var frame = new InputFrame();
        var stages = new List<StageFrames>();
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
        }

        Assert.True(pilot.Report.Finished, $"stuck at {pilot.Report.StuckAt}");

        // The first frames build the level's first view; from then on the game plays.
        var playing = stages.Where(s => s.After != "the start" && s.Frames >= OneSecond).ToList();
        Assert.NotEmpty(playing);
        Assert.All(playing, stage => Assert.True(stage.Allocating * 10 <= stage.Frames, stage.ToString()));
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
