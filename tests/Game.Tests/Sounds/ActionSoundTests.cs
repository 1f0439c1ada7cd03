/*
 * Checks the sound of the running level by measuring what the recording audio device put out.
 * Level gives a quiet level, Do performs a named action, and the test steps the game until the
 * expected clip turns up in the list of played sounds, then measures loudness over that stretch of
 * output. Positions in the output are times in seconds, taken from Output.Now. Two further tests
 * listen to a whole autopiloted mission with music and to the silence after the window loses
 * focus.
 */
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Scenes;
using Seedworks.Game.Tests.Level;

namespace Seedworks.Game.Tests.Sounds;

/// <summary>Each thing the player does in the level is heard, in a sound of its own, and nothing heard is clipped.</summary>
public class ActionSoundTests : LeavesNothingBehind
{
    /// <summary>Below this root mean square a stretch counts as silent.</summary>
    private const float Floor = 0.01f;

    /// <summary>The longest stretch of a sound measured: the first half second says whether a loop is heard.</summary>
    private const double Window = 0.5;

    /// <summary>
    /// The cast throws if the game was built with any other audio device, since only the recording
    /// one can be measured.
    /// </summary>
    private static RecordingAudioDevice Audio(GameHarness game) => (RecordingAudioDevice)game.Services.Audio;

    /// <summary>The level with the music off, so what is heard is what the player does.</summary>
    private (GameHarness Game, LevelController Controller) Level()
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        // The music goes off before the one-second run, so a caller that starts measuring
        // afterwards has a second without it behind it.
        game.Runtime.Mixer.MusicVolume = 0f;
        game.Run(1f);
        return (game, controller);
    }

    /// <summary>
    /// Sets the scene and triggers the action but does not wait for its sound, so the caller has to
    /// step the game on. An unknown name throws, so a new row in Actions needs a case here.
    /// </summary>
    private static void Do(string action, GameHarness game, LevelController controller)
    {
        var stages = controller.Stages;
        switch (action)
        {
            case "pick":
                PickCrate(game, controller);
                break;
            case "throw":
                // A crate has to be in the hand before F can throw it. The pick sound is therefore
                // played as well, which is why the test looks for its clip by name.
                PickCrate(game, controller);
                game.Run(1f);
                game.Tap(Key.F);
                break;
            case "seed drop":
                AtPlaceThenPress(game, controller, "pot", "SeedButton");
                break;
            case "water":
                // The stage is told to offer its control directly, so the chain of work that
                // normally leads up to it need not be played.
                stages.Planting.OfferWater();
                game.Press("WaterButton");
                break;
            case "spray":
                stages.Planting.OfferSpray();
                game.Press("Next_SprayButton_Objective");
                break;
            case "fertilizer":
                AtPlaceThenPress(game, controller, "pot with fertilizer", "Fertilizer_Button");
                break;
            case "cut":
                stages.Factory.OfferCut();
                game.Press("sizerButton");
                break;
            case "put tray":
                AtPlaceThenPress(game, controller, "tray", "ThrowTrybutton");
                break;
            case "pack jar":
                // The tray has to be put down before the jar control is pressed, so this case also
                // makes the tray sound.
                AtPlaceThenPress(game, controller, "tray", "ThrowTrybutton");
                game.Press("jarbutton");
                break;
            case "coins":
                // Reaching the place is the whole action here; no control is pressed.
                ChainTests.Enter(game, controller, ChainTests.Place(controller, "pot"));
                break;
            case "footsteps":
                // The key stays down after the return, so the player keeps walking while the
                // caller steps the game.
                game.Input.SetKey(Key.W, true);
                break;
            case "swing miss":
                stages.Fight.SwingButton.SetActive(true);
                game.Tap(Key.Q);
                break;
            case "swing hit":
                stages.Fight.SwingButton.SetActive(true);
                EnemyAhead(game, controller, 1.2f);
                game.Tap(Key.Q);
                break;
            case "enemy strike":
                // The player does nothing. The enemy strikes by itself during the frames the
                // caller runs.
                EnemyAhead(game, controller, 1f);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(action), action, null);
        }
    }

    private static void PickCrate(GameHarness game, LevelController controller)
    {
        var crate = game.Object("BreakableCrate");
        ChainTests.Pick(game, controller, crate, crate.Transform.Position + new Vector3(0f, 0f, -3f));
    }

    private static void AtPlaceThenPress(GameHarness game, LevelController controller, string place, string control)
    {
        ChainTests.Enter(game, controller, ChainTests.Place(controller, place));
        // Waits a tenth of a second longer than the pose lasts, so the control is pressed only
        // once the pose is over.
        game.Run(LevelController.PoseSeconds + 0.1f);
        game.Press(control);
    }

    /// <summary>An enemy standing still right in front of the player.</summary>
    private static void EnemyAhead(GameHarness game, LevelController controller, float distance)
    {
        var rig = controller.Transform;
        var enemy = game.Runtime.Instantiate(controller.Stages.Fight.EnemyTemplate!, rig.Position + (rig.Forward * distance), Quaternion.Identity).GetComponent<Enemy>()!;
        game.Step();
        // The enemy gets one step before its agent is turned off, and then stays near the distance
        // it was placed at.
        enemy.SetAgent(false);
    }

    public static TheoryData<string, string> Actions => new()
    {
        // what the player does, the sound it makes
        { "pick", "pick" },
        { "throw", "throw" },
        { "seed drop", "seed drop" },
        { "water", "pump" },
        { "spray", "spray" },
        { "fertilizer", "fertilizer" },
        { "cut", "cutter" },
        { "put tray", "tray" },
        { "pack jar", "jar" },
        { "coins", "coin" },
        { "swing hit", "whack" },
        { "swing miss", "swish" },
        { "enemy strike", "swipe" },
        { "footsteps", "footstep" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_action_is_heard_in_its_own_sound_and_nothing_clips(string action, string clip)
    {
        var (game, controller) = Level();
        var audio = Audio(game);
        var from = audio.Output.Now;
        var before = audio.Played.Count;
        // The clip must not have played during setup, or the test could pass without the action
        // doing anything.
        Assert.DoesNotContain(audio.Played, p => p.ClipName == clip);

        Do(action, game, controller);
        PlayedSound? sound = null;
        // Looks before each step, so a sound already started inside Do is found on the first pass.
        // Until it is found only the 240 frames limit the wait; after that the loop ends once
        // Window seconds have passed. A sound at 3.0 s, for example, is followed to 3.5 s.
        for (var frame = 0; frame < 240 && (sound is null || audio.Output.Now < sound.At + Window); frame++)
        {
            sound ??= audio.Played.Skip(before).FirstOrDefault(p => p.ClipName == clip);
            game.Step();
        }

        Assert.True(sound is not null, $"{action} played no {clip}; it played {string.Join(", ", audio.Played.Skip(before).Select(p => p.ClipName))}");
        var heard = audio.Output.Measure(sound.At, sound.At + Window);
        Assert.True(heard.Rms > Floor, $"{action} was heard at {heard.Rms:0.####} RMS");
        // Starts at the later of the action's start and the earliest output still kept, since
        // older output can no longer be measured.
        var all = audio.Output.Measure(Math.Max(from, audio.Output.KeptFrom), audio.Output.Now);
        Assert.False(all.Clipped, $"{action}: {all.ClippedSamples} samples clipped, peak {all.Peak:0.###}");
    }

    [Fact]
    public void No_two_actions_share_a_sound()
    {
        var sounds = Actions.Select(row => (string)row[1]).ToList();
        Assert.Equal(sounds.Count, sounds.Distinct().Count());
    }

    [Fact]
    public void Nothing_heard_in_the_whole_mission_clips_with_the_music_playing()
    {
        var game = Keep(new GameHarness()).Load(SceneNames.Startup);
        var audio = Audio(game);
        var pilot = new Game.Autopilot.Autopilot();
        var (loudest, at) = (new Loudness(), 0.0);
        // Each call measures just the output that its own update added, and keeps the loudest
        // frame with its start time. The comparison is strict, so of two equal peaks the earlier
        // one stays.
        void Listen(float frameTime)
        {
            var from = audio.Output.Now;
            audio.Update(frameTime);
            var frame = audio.Output.Measure(from, audio.Output.Now);
            (loudest, at) = frame.Peak > loudest.Peak ? (frame, from) : (loudest, at);
        }

        new HeadlessHost().Run(game.Runtime, 60 * 60 * 20, () => false, Listen, pilot);

        // Without this, a run that stopped early would pass after hearing only part of the
        // mission.
        Assert.True(pilot.Report.Finished);
        // Used only in the failure message: for a peak at 10 s it names the clips started after 8
        // s and up to 10.1 s.
        var playing = audio.Played.Where(p => p.At > at - 2.0 && p.At <= at + 0.1).Select(p => $"{p.ClipName} at {p.At:0.###} s");
        Assert.False(loudest.Clipped, $"the mix peaked at {loudest.Peak:0.###} at {at:0.###} s, after {string.Join(", ", playing)}");
    }

    [Fact]
    public void Leaving_the_window_silences_a_station_that_goes_on_working()
    {
        var (game, controller) = Level();
        var audio = Audio(game);
        Do("water", game, controller);
        game.Run(0.5f);
        var pump = audio.Played.Last(p => p.ClipName == "pump");
        Assert.True(audio.Output.Measure(pump.At, audio.Output.Now).Rms > Floor);

        game.Input.WindowFocused = false;
        // The step in which the focus goes lies before the measured stretch, so what is left of
        // the sound there does not count.
        game.Step();
        var away = audio.Output.Now;
        game.Run(1f);

        // The pump's voice must still be running, so the silence comes from muting the output and
        // not from stopping the sound.
        Assert.True(audio.IsPlaying(pump.Voice));
        Assert.Equal(0f, audio.Output.Measure(away, audio.Output.Now).Peak);
    }
}
