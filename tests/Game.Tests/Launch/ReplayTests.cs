using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Platform;
using Seedworks.Game.Controls;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Launch;

/// <summary>
/// Golden-hash determinism: a minute of the level played from a fresh install and recorded, then
/// replayed in this process twice and by the real executable, ends in the very same world each time.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// Sixty seconds of sixty frames, 3,600 frames in all.
    /// </summary>
    private const int Minute = 60 * 60;

    private readonly string folder = Directory.CreateTempSubdirectory("seedworks-replay-").FullName;

    private string RecordingPath => Path.Combine(folder, "minute.jsonl");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_recorded_minute_of_the_level_replays_to_the_recorded_world_here_twice_and_in_a_second_process()
    {
        string recorded;
        using (var recorder = new InputRecorder(new MinuteOfPlay(), RecordingPath, FreshInstall(1, "ReachableViaLocalAreaNetwork"), new MemoryLog()))
        {
            recorded = Play(recorder);
            recorder.Finish(recorded);
        }

        var recording = InputRecording.Read(RecordingPath);
        Assert.Equal(Minute, recording.Frames.Count);
        Assert.Equal(recorded, recording.WorldHash);
        Assert.Equal(Minute / InputRecording.CheckpointEvery - 1, recording.Checkpoints.Count);

        Assert.Equal(recorded, Play(new InputReplay(recording)));
        Assert.Equal(recorded, Play(new InputReplay(recording)));
        Assert.NotEqual(recorded, Play(new IdleInput()));

        var (code, output) = ExecutableTests.Run("--headless", "--replay-input", RecordingPath, "--data-dir", Path.Combine(folder, "data"));
        Assert.True(code == 0, output);
        Assert.EndsWith($"world hash: {recorded}", output.TrimEnd(), StringComparison.Ordinal);
    }

    [WindowTheory]
    [InlineData(SceneNames.GameScene)]
    public void A_session_played_in_the_window_replays_headless_to_the_same_world(string scene)
    {
        var (code, played) = ExecutableTests.Run("--scene", scene, "--autopilot", "--frames", "150", "--record-input", RecordingPath, "--data-dir", Path.Combine(folder, "window"));
        Assert.True(code is 0 or 1, played);
        var hash = played.TrimEnd()[^16..];
        var recording = InputRecording.Read(RecordingPath);
        Assert.Equal(150, recording.Frames.Count);
        Assert.Contains(recording.Frames, f => f.Input.PointerDelta != Vector2.Zero);

        var (replayCode, replayed) = ExecutableTests.Run("--headless", "--replay-input", RecordingPath, "--data-dir", Path.Combine(folder, "headless"));

        Assert.True(replayCode == 0, replayed);
        Assert.EndsWith($"world hash: {hash}", replayed.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A session recorded at 1920×1080 (its click on the consent panel's button, off the centre, included) replays in a window of the
    /// size asked for: of the same shape to the recorded world, its clicks scaled to the window; of another shape it
    /// says at once that the screens lie otherwise there.
    /// </summary>
    [WindowTheory]
    [InlineData(960, 540, false)]
    [InlineData(800, 600, true)]
    public void A_window_replay_plays_at_the_asked_size_with_the_recorded_clicks_scaled_to_it(int width, int height, bool otherShape)
    {
        var (code, played) = ExecutableTests.Run("--headless", "--autopilot", "--frames", "340", "--record-input", RecordingPath, "--data-dir", Path.Combine(folder, "played"));
        Assert.True(code is 0 or 1, played);
        var recording = InputRecording.Read(RecordingPath);
        Assert.All(recording.Frames, f => Assert.Equal(new Vector2(1920, 1080), f.ScreenSize));
        Assert.Contains(recording.Frames, f => f.Input.PrimaryHeld && f.Input.Pointer.X != 960f);

        var shot = Path.Combine(folder, "replayed.png");
        // Of another shape, what is said is said at the first frame: a few frames show it.
        string[] frames = otherShape ? ["--frames", "10"] : [];
        var (replayCode, replayed) = ExecutableTests.Run([.. frames, "--replay-input", RecordingPath, "--window", $"{width}x{height}", "--screenshot", shot, "--data-dir", Path.Combine(folder, "replayed")]);

        Assert.Equal((width, height), PngSize(shot));
        const string shape = "replay: playing at ";
        if (otherShape)
        {
            Assert.Contains($"{shape}{width}x{height}, a window of another shape than the recording's 1920x1080", replayed, StringComparison.Ordinal);
            return;
        }

        Assert.DoesNotContain(shape, replayed, StringComparison.Ordinal);
        Assert.True(replayCode == 0, replayed);
        Assert.EndsWith($"world hash: {played.TrimEnd()[^16..]}", replayed.TrimEnd(), StringComparison.Ordinal);
    }

    /// <summary>The width and height a PNG file's header gives.</summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var header = File.ReadAllBytes(path).AsSpan(16, 8);
        return (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[4..]));
    }

    [Fact]
    public void A_replay_that_ends_elsewhere_than_the_recording_says_so_and_fails()
    {
        using (var recorder = new InputRecorder(new MinuteOfPlay(), RecordingPath, FreshInstall(2, "NotReachable"), new MemoryLog()))
        {
            Play(recorder, frames: 120);
            recorder.Finish("0123456789abcdef");
        }

        var (code, output) = ExecutableTests.Run("--headless", "--replay-input", RecordingPath, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, code);
        Assert.Contains("replay: the world parted from the recorded one between frames 0 and 120 (the recording ended on world 0123456789abcdef)", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// A recording edited to jump at frame 1000 parts from its world there: the replay stops at the next
    /// checkpoint, naming the frames between it and the last one that agreed. Without its checkpoints, as a
    /// recording from before them, it plays to the end and is judged by the end alone; the control, the same
    /// recording unedited without checkpoints, still replays to its world.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, "replay: the world parted from the recorded one between frames 900 and 1200")]
    [InlineData(true, false, 1, "replay: the world parted from the recorded one between frames 0 and 3600 (the recording ended on world ")]
    [InlineData(false, false, 0, null)]
    public void A_replay_that_parts_from_its_recording_stops_at_the_next_checkpoint_and_names_the_frames(bool jumpAtFrame1000, bool checkpoints, int exit, string? said)
    {
        using (var recorder = new InputRecorder(new MinuteOfPlay(), RecordingPath, FreshInstall(1, "ReachableViaLocalAreaNetwork"), new MemoryLog()))
        {
            recorder.Finish(Play(recorder));
        }

        var edited = Path.Combine(folder, "edited.jsonl");
        var frame = -1;
        File.WriteAllLines(edited, File.ReadLines(RecordingPath).Where(line => checkpoints || !line.StartsWith("{\"checkpoint\"", StringComparison.Ordinal)).Select(line =>
        {
            frame += line.StartsWith("{\"dt\"", StringComparison.Ordinal) ? 1 : 0;
            return jumpAtFrame1000 && frame is >= 1000 and < 1010 ? line[..^1] + ",\"keys\":[\"Space\"]}" : line;
        }));

        var (code, output) = ExecutableTests.Run("--headless", "--replay-input", edited, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(code == exit, output);
        Assert.Contains(said ?? $"world hash: {InputRecording.Read(RecordingPath).WorldHash}", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The monkey plays on past its presses of Exit, and so does its replay, to the very world it ended in,
    /// leaving the saves, settings and ad reports of the folder it runs on as they were. The control: the
    /// same recording without the word on Exit stops at the first press, and says so.
    /// </summary>
    [Fact]
    public void A_monkey_run_replays_to_its_own_world_and_writes_nothing_of_the_players()
    {
        var played = Path.Combine(folder, "played");
        var (code, output) = ExecutableTests.Run("--headless", "--monkey", "20000", "--seed", "11", "--record-input", RecordingPath, "--data-dir", played);
        Assert.True(code == 0, output);
        var hash = output.TrimEnd()[^16..];
        var before = FilesOf(played);
        Assert.Contains(Path.Combine("data", "saved-state.json"), before.Keys);

        var (replayCode, replayed) = ExecutableTests.Run("--headless", "--replay-input", RecordingPath, "--data-dir", played);

        Assert.True(replayCode == 0, replayed);
        Assert.EndsWith($"world hash: {hash}", replayed.TrimEnd(), StringComparison.Ordinal);
        Assert.Equal(before, FilesOf(played));

        var obeying = Path.Combine(folder, "obeying.jsonl");
        File.WriteAllLines(obeying, File.ReadLines(RecordingPath).Select((line, i) => i == 0 ? line.Replace(",\"exit\":\"ignored\"", "", StringComparison.Ordinal) : line));
        var (stoppedCode, stopped) = ExecutableTests.Run("--headless", "--replay-input", obeying, "--data-dir", Path.Combine(folder, "control"));
        Assert.Equal(1, stoppedCode);
        Assert.Matches(@"replay: stopped at frame \d+ of the recording's \d+, before its end", stopped);
    }

    /// <summary>Every file under the folder but the log, with its content.</summary>
    private static Dictionary<string, string> FilesOf(string root) =>
        Directory.GetFiles(root, "*", SearchOption.AllDirectories)
            .Where(f => !f.StartsWith(Path.Combine(root, "state"), StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(root, f), File.ReadAllText);

    [Theory]
    [InlineData("{\"format\":\"seedworks input recording\",\"version\":1}\n{\"dt\":", "line 1 does not read")]
    [InlineData("{\"format\":\"seedworks input recording\",\"version\":1,\"session\":{\"seed\":\"x\"},\"settings\":{},\"saved_ints\":{},\"saved_texts\":{}}", "does not say how the session started")]
    public void A_recording_that_cannot_be_read_is_a_plain_error(string content, string reason)
    {
        File.WriteAllText(RecordingPath, content);

        var (code, output) = ExecutableTests.Run("--headless", "--replay-input", RecordingPath, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(2, code);
        Assert.Contains($"seedworks: --replay-input: cannot replay {RecordingPath}: ", output, StringComparison.Ordinal);
        Assert.Contains(reason, output, StringComparison.Ordinal);
    }

    /// <summary>How a session of the level from a fresh install starts, as the executable records it.</summary>
    private static InputRecording FreshInstall(int seed, string network)
    {
        // The settings and saved values stay untouched, as on a fresh install; only the session
        // entries are filled in. The seed is written with the invariant culture so that the
        // machine's language cannot change the file.
        var start = new InputRecording();
        start.Session["seed"] = seed.ToString(System.Globalization.CultureInfo.InvariantCulture);
        start.Session["scene"] = SceneNames.GameScene;
        start.Session["ads"] = "fill=0.9,fail-display=0.05";
        start.Session["network"] = network;
        return start;
    }

    /// <summary>The level from a fresh install, headless, fed by <paramref name="input"/>; the world hash at the end.</summary>
    private static string Play(IInputSource input, int frames = Minute)
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        new HeadlessHost().Run(game.Runtime, frames, () => false, input: input);
        return WorldHash.Of(game.Runtime);
    }

    /// <summary>
    /// A player's first minute: a click to look around, a walk up the street into the crates with the
    /// mouse turning the view, a jump, a pick and a throw, a run, a pause and back.
    /// </summary>
    private sealed class MinuteOfPlay : ScriptedInput
    {
        /// <summary>
        /// Counts the calls made to this instance, so a script object is good for one run; a second
        /// run would carry on where the first stopped.
        /// </summary>
        private int frame;

        protected override bool Play(InputFrame input, GameRuntime runtime)
        {
            var t = frame++;
            if (t == 10)
            {
                Click(new Vector2(960f, 540f));
            }

            Hold(runtime, EngineActions.MoveForward, t is > 40 and < 900 or > 1500 and < 2400);
            Hold(runtime, EngineActions.MoveLeft, t is > 60 and < 140);
            Hold(runtime, EngineActions.Run, t is > 1800 and < 2300);
            if (t is > 300 and < 420)
            {
                MovePointer(new Vector2(2.5f, t % 7 == 0 ? 1f : 0f));
            }

            if (t is > 1000 and < 1200)
            {
                MovePointer(new Vector2(-1.5f, 0.2f));
            }

            if (t is 500 or 2000)
            {
                Tap(runtime, EngineActions.Jump);
            }

            if (t is 700 or 1300 or 2600)
            {
                Tap(runtime, GameActions.Pick);
            }

            if (t is 800 or 1400 or 2700)
            {
                Tap(runtime, GameActions.Throw);
            }

            if (t is 3000 or 3200)
            {
                Tap(runtime, GameActions.Pause);
            }

            return true;
        }
    }
}
