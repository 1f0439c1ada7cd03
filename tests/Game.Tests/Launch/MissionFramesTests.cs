using Seedworks.Engine.Desktop;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Launch;

public class MissionFramesTests
{
    private static readonly (string Name, double Time)[] Stages = [("consent", 0.1), ("main menu", 0.3), ("level", 0.6)];

    // Each frame: game time at its end, scene, whole milliseconds (its draw is half of it), bytes allocated.
    private static readonly (double Time, string Scene, double Ms, long Bytes)[] Frames =
    [
        (0.05, SceneNames.Startup, 200, 5000),
        (0.1, SceneNames.Startup, 10, 0),
        (0.2, SceneNames.MainMenu, 40, 0),
        (0.3, SceneNames.MainMenu, 12, 0),
        (0.4, SceneNames.MainMenu, 50, 0),
        (0.5, SceneNames.GameScene, 20, 100),
        (0.6, SceneNames.GameScene, 14, 0),
        (0.7, SceneNames.GameScene, 16, 0),
    ];

    // Kept frames' floors (each its replay's draw and present): one at the main menu's very end, three in the level with a median of 10 ms.
    private static readonly FloorSample[] Floors =
    [
        new(0.3, 6, 2, 4, 40, 30, false),
        new(0.45, 12, 4, 8, 90, 70, false),
        new(0.5, 8, 3, 5, 80, 60, true),
        new(0.6, 10, 3, 7, 85, 65, false),
    ];

    private static MissionFrames Mission()
    {
        var log = new FrameLog(capacity: 16);
        foreach (var (time, scene, ms, bytes) in Frames)
        {
            log.Add(new FrameRecord(0, Step: ms / 4, Draw: ms / 2, Present: ms / 4, Rest: 0, bytes, (0, 0, 0), time, scene));
        }

        var text = new StringWriter();
        log.Write(text, peakWorkingSet: 123_456_789, Floors);
        return MissionFrames.Read(new StringReader(text.ToString()), Stages);
    }

    [Fact]
    public void Frames_are_cut_at_the_stages_and_each_figure_is_one_real_frame()
    {
        var mission = Mission();

        Assert.Equal(["consent", "main menu", "level", "after the last stage"], mission.Stages.Select(s => s.Stage));
        Assert.Equal([2, 2, 3, 1], mission.Stages.Select(s => s.Count));
        var level = mission.Stages[2];
        Assert.Equal(5, level.Median.Index);
        Assert.Equal((5.0, 10.0, 5.0, 20.0), (level.Median.Step, level.Median.Draw, level.Median.Present, level.Median.Whole));
        Assert.Equal(4, level.Worst.Index);
        Assert.Equal(123_456_789, mission.PeakWorkingSet);
    }

    [Fact]
    public void The_input_sources_call_is_a_part_of_the_frame_and_its_bytes_are_apart_from_the_games()
    {
        var log = new FrameLog(capacity: 1);
        log.Add(new FrameRecord(0, Step: 3, Draw: 4, Present: 5, Rest: 0.5, Allocated: 0, (0, 0, 0), 0.5, SceneNames.GameScene, Input: 1.5, InputAllocated: 4242));
        var text = new StringWriter();
        log.Write(text, peakWorkingSet: 1);

        var frame = Assert.Single(MissionFrames.Read(new StringReader(text.ToString()), Stages).Frames);
        Assert.Equal((1.5, 14.0, 0L, 4242L), (frame.Input, frame.Whole, frame.Allocated, frame.InputAllocated));
        Assert.StartsWith("14.0 ms (input 1.5 + step 3.0 +", frame.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void The_first_frame_and_the_loading_screen_are_not_counted_as_hitches_of_play()
    {
        var mission = Mission();

        Assert.Equal([0, 1, 1, 0], mission.Stages.Select(s => s.OverBudget));
        Assert.Equal([2], mission.OverBudgetOutsideLoading.Select(f => f.Index));
        Assert.True(mission.IsLoadingScreen(mission.Frames[4]));
        Assert.False(mission.IsLoadingScreen(mission.Frames[3]));
        Assert.Equal([5, 6, 7], mission.Playing.Select(f => f.Index));
    }

    [Fact]
    public void The_scene_changes_are_judged_from_the_second_frame_into_the_level_without_the_first()
    {
        var line = SceneChangeFrames.Describe(Mission());

        Assert.Contains("(7 frames;", line, StringComparison.Ordinal);
        Assert.Contains("worst 50.0 ms", line, StringComparison.Ordinal);
        Assert.Contains("; 2 over 33 ms", line, StringComparison.Ordinal);
        Assert.Contains("the level's first frame 20.0 ms", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_kept_floor_counts_in_the_stage_its_frame_was_played_in()
    {
        var floors = Mission().Stages.Select(s => s.Floor).ToList();

        Assert.Null(floors[0]);
        // Each kept frame is weighed against the frames just before it in its stage, not against itself: the menu's
        // against the 40 ms frame alone; the level's at 0.5 s against the 50 ms one, at 0.6 s against 50 and 20 ms.
        // The one at 0.45 s was kept on the loading screen (the frame of 0.4 s), which builds the level: left out.
        // Up to the present (three quarters of each frame here) against the replay's drawing: the menu's 30 ms
        // against 2; the level's 37.5 against 3 and the median of 37.5 and 15 against 3.
        Assert.Equal(new StageFloor(1, Floors[0], 40.0 / 6, 30.0 - 2, false), floors[1]);
        Assert.Equal(new StageFloor(2, Floors[2], ((35.0 / 10) + (50.0 / 8)) / 2, ((37.5 - 3) + (26.25 - 3)) / 2, true), floors[2]);
        Assert.Null(floors[3]);
    }
}
