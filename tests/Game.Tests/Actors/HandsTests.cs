/*
 * Tests the first-person hands at three levels: the driver with its animator in a bare scene, the
 * bob in a loaded level under key input, and HandsSway alone, fed with frame times and speeds. The
 * driver tests call an operation, advance the harness and read the animator's state, its
 * parameters or the arm's pose. The sway tests measure the largest shift and the largest jump
 * between frames, and pass one HandsSway through several Play calls where the change from one
 * motion to the next matters.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Actors;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Tests.Actors;

/// <summary>The hands driver on the real first-person hands and their state machine.</summary>
public class HandsTests
{
    private sealed class View : IDisposable
    {
        public View()
        {
            Game = new GameHarness();
            // Registered before Load because loading the scene runs this callback, and Hands is
            // null until it has run.
            Game.Runtime.Scenes.Register("View", scene =>
            {
                Hands = FpsHands.Build(scene.CreateObject("ViewCamera"));
            });
            Game.Load("View");
            Game.Step();
        }

        public GameHarness Game { get; }

        public void Dispose() => Game.Dispose();

        public FpsHands.Parts Hands { get; private set; } = null!;

        public HandsDriver Driver => Hands.Driver;

        public string State => Hands.Animator.CurrentStateName()!;
    }

    /// <summary>
    /// At rest each thumb, in every skin, lies along its hand on the side toward the other hand and points the way the
    /// fingers do, tip ahead of base: not bent down and out like a hook.
    /// </summary>
    [Fact]
    public void Every_thumb_lies_along_its_hand_on_the_inner_side_pointing_forward()
    {
        using var view = new View();
        var renderers = new List<Seedworks.Engine.Rendering.ModelRenderer>();
        // Inactive renderers are collected too, since every skin is checked and not just the one
        // shown. The count below, two hands for each skin, keeps the loop from passing on an empty
        // list.
        view.Hands.Root.GetComponentsInChildren(renderers, includeInactive: true);
        var hands = renderers.Where(r => r.Model.Name == "Hand").ToList();
        Assert.Equal(2 * HandSkins.Count, hands.Count);
        foreach (var hand in hands)
        {
            // The left hand's inner side is +X and the right's is -X. Multiplying by this sign
            // lets one check serve both: a right thumb at X = -0.05 gives 0.05, above the 0.03
            // asked for.
            var inner = hand.Transform.Parent!.Object.Name == "LeftArm" ? 1f : -1f;
            var thumb = hand.Model.Parts.Single(p => p.Name == "Thumb");
            var tip = hand.Model.Parts.Single(p => p.Name == "ThumbTip");
            foreach (var part in new[] { thumb, tip })
            {
                var along = Vector3.Transform(Vector3.UnitZ, part.Rotation);
                // The turned axis has unit length, so its Z is the cosine of its angle to the
                // hand's line: 0.9 is about 26° and passes, 0.8 is about 37° and fails. The clamp
                // keeps rounding just past 1 from making Acos return NaN.
                var degrees = MathF.Acos(Math.Clamp(along.Z, -1f, 1f)) * Rotations.RadToDeg;
                Assert.True(degrees < 30f, $"the {part.Name} of {hand.Object.Name} turns {degrees:F0}° from the hand's line");
                Assert.True(part.Position.X * inner > 0.03f, $"the {part.Name} is not on the inner side");
            }

            Assert.True(tip.Position.Z > thumb.Position.Z + 0.02f, "the thumb's tip is not ahead of its base");
        }
    }

    [Fact]
    public void Each_operation_sets_its_parameters_in_order()
    {
        using var view = new View();
        var a = view.Hands.Animator;
        view.Driver.StartHoldingItem();
        Assert.True(a.Get(FpsHands.HoldingItem));
        view.Driver.StopHoldingItem();
        Assert.False(a.Get(FpsHands.HoldingItem));
        view.Driver.SetWalking(true);
        Assert.True(a.Get(FpsHands.Walking));
        view.Driver.SetWalking(false);
        Assert.False(a.Get(FpsHands.Walking));
        view.Driver.StartThrow();
        Assert.True(a.Get(FpsHands.Throwing));
        view.Driver.StopThrow();
        Assert.False(a.Get(FpsHands.Throwing));
        view.Driver.PlaceItem();
        // Place is a trigger, so it is asked for with IsSet; no step has run, so the state machine
        // has not used it up yet.
        Assert.True(a.IsSet(FpsHands.Place));

        // Punch and Punching switch the state within the call, with no step between, unlike
        // PlaceItem, which only sets its trigger.
        view.Driver.Punch();
        Assert.Equal("Punch", view.State);
        view.Driver.Punching();
        Assert.Equal("Punching", view.State);
        Assert.True(a.Get(FpsHands.Punch) && a.Get(FpsHands.Punching));
        view.Driver.ResetPunchAndPunching();
        Assert.False(a.Get(FpsHands.Punch) || a.Get(FpsHands.Punching));
        // The joint reset has cleared both flags, so each is set again before its own reset is
        // tried.
        view.Driver.Punching();
        view.Driver.ResetPunching();
        Assert.False(a.Get(FpsHands.Punching));
        view.Driver.Punch();
        view.Driver.ResetPunch();
        Assert.False(a.Get(FpsHands.Punch));
    }

    [Theory]
    [InlineData(nameof(HandsDriver.PlayPlacingAnimation))]
    [InlineData(nameof(HandsDriver.PlayHeadphoneDance))]
    public void Both_placing_plays_switch_to_the_place_pose_at_once(string operation)
    {
        using var view = new View();
        // GetMethod finds public methods only and Invoke passes no arguments, so an operation
        // listed above must be public and take none.
        typeof(HandsDriver).GetMethod(operation)!.Invoke(view.Driver, null);
        Assert.Equal("Place", view.State);
    }

    [Fact]
    public void Placing_by_trigger_leaves_the_change_to_the_machine_and_it_comes_back()
    {
        using var view = new View();
        view.Driver.PlaceItem();
        // Still Idle straight after the call: the trigger takes effect in the next step, and the
        // pose ends by itself within 0.8 s.
        Assert.Equal("Idle", view.State);
        view.Game.Step();
        Assert.Equal("Place", view.State);
        view.Game.Run(0.8f);
        Assert.Equal("Idle", view.State);
    }

    [Fact]
    public void Every_swing_starts_over_even_mid_swing_and_the_arm_swings_once_per_press()
    {
        using var view = new View();
        var arm = view.Hands.Motion.Transform.Find("ShovelHand")!;
        var rest = arm.LocalRotation;
        view.Driver.SwingItem();
        Assert.Equal("Swing", view.State);
        view.Game.Run(0.2f);
        Assert.True(Rotations.Angle(rest, arm.LocalRotation) > 30f, "the arm is up and sweeping");
        // This second swing comes 0.2 s into the first. A normalized time near 0 one step later
        // shows that the swing began again instead of running on.
        view.Driver.SwingItem();
        view.Game.Step();
        Assert.Equal("Swing", view.State);
        Assert.InRange(view.Hands.Animator.NormalizedTime(), 0f, 0.1f);
        view.Game.Run(0.7f);
        Assert.Equal("Idle", view.State);
        Assert.True(Rotations.Angle(rest, arm.LocalRotation) < 1f);
        // One more second at rest shows that the repeated press did not queue another swing.
        view.Game.Run(1f);
        Assert.Equal("Idle", view.State);
    }

    [Fact]
    public void Holding_reaches_out_first_takes_a_big_load_in_both_arms_throwing_thrusts_and_the_hands_come_back_to_rest()
    {
        using var view = new View();
        view.Driver.StartHoldingItem();
        view.Game.Step();
        Assert.Equal("Reach", view.State);
        view.Game.Run(0.6f);
        Assert.Equal("Hold", view.State);
        // Asked for once the reach has ended in Hold, from where the hands pass on to HoldInArms.
        view.Driver.HoldInArms(true);
        view.Game.Run(0.3f);
        Assert.Equal("HoldInArms", view.State);
        view.Driver.StopHoldingItem();
        view.Driver.StartThrow();
        view.Game.Step();
        Assert.Equal("Throw", view.State);
        view.Game.Run(0.6f);
        // StopThrow is not called here, so the flag must have been cleared by the throw coming to
        // its end.
        Assert.False(view.Hands.Animator.Get(FpsHands.Throwing));
        Assert.Equal("Idle", view.State);
    }

    [Fact]
    public void A_punch_resets_itself_at_its_end_and_the_flurry_resets_both()
    {
        using var view = new View();
        view.Driver.Punch();
        // No reset is called in this test; the flags have to fall when the punch, and later the
        // flurry, has played out.
        view.Game.Run(0.5f);
        Assert.False(view.Hands.Animator.Get(FpsHands.Punch));
        Assert.Equal("Idle", view.State);
        view.Driver.Punch();
        view.Driver.Punching();
        view.Game.Run(0.8f);
        Assert.False(view.Hands.Animator.Get(FpsHands.Punch) || view.Hands.Animator.Get(FpsHands.Punching));
        Assert.Equal("Idle", view.State);
    }
}

/// <summary>The hands in the level, walking and jumping with the player.</summary>
public class HandsInTheLevelTests : LeavesNothingBehind
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Walking_and_jumping_bob_the_hands_unless_the_player_reduces_motion(bool reduced, bool moves)
    {
        var (game, _) = Keep(GameHarness.LevelWithPlayerFree());
        Game.Accessibility.AccessibilitySettings.Of(game.Runtime).ReduceMotion.Value = reduced;
        var motion = game.Object(FpsHands.Motion).Transform;
        var largest = 0f;
        game.Input.SetKey(Engine.Input.Key.W, true);
        for (var frame = 0; frame < 120; frame++)
        {
            // Space is down for frame 60 alone while W stays held, so the first half covers
            // walking and the second a jump as well.
            game.Input.SetKey(Engine.Input.Key.Space, frame == 60);
            game.Step();
            largest = MathF.Max(largest, motion.LocalPosition.Length());
        }

        // One assertion serves both cases: the largest shift must pass 0.005 with normal motion
        // and must not with reduced motion.
        Assert.Equal(moves, largest > 0.005f);
    }
}

/// <summary>The hands' sway and bob, fed frame by frame as the driver feeds them.</summary>
public class HandsSwayTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays <paramref name="seconds"/> of frames; gives back the largest shift seen and the largest jump between two frames.</summary>
    private static (float Largest, float Jump) Play(HandsSway sway, float seconds, float speed, float landing = 0f, float turnRate = 0f, float frame = Frame)
    {
        var largest = 0f;
        var jump = 0f;
        // Starts from the offset the sway already has, so a jerk on the first frame, where one
        // Play call takes over from another, counts as a jump.
        var last = sway.Offset;
        for (var t = 0f; t < seconds; t += frame)
        {
            // The landing is given on the first frame only, as a single knock: with landing 8 the
            // sway gets 8 once and 0 from then on.
            sway.Step(frame, speed, t == 0f ? landing : 0f, turnRate);
            largest = MathF.Max(largest, sway.Offset.Length());
            jump = MathF.Max(jump, Vector3.Distance(last, sway.Offset));
            last = sway.Offset;
        }

        return (largest, jump);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(4f, 0f, 0f)]
    [InlineData(7f, 0f, 0f)]
    [InlineData(0f, 8f, 0f)]
    [InlineData(4f, 0f, 300f)]
    public void At_motion_scale_0_the_hands_keep_still_whatever_the_body_does(float speed, float landing, float turnRate)
    {
        // Set before the first frame, the scale holds from it: the ease only smooths a change in play.
        var sway = new HandsSway { Scale = 0f };
        var (largest, _) = Play(sway, 3f, speed, landing, turnRate);
        Assert.True(largest < 1e-3f, $"the hands moved {largest:F4} at motion scale 0");
        // Play follows only the offset; the turn is read once, after the last frame.
        Assert.True(sway.Turn.Length() < 0.05f, $"the hands turned {sway.Turn.Length():F2} degrees at motion scale 0");
    }

    [Fact]
    public void The_bob_grows_from_rest_to_walk_to_run_and_starting_stopping_landing_or_turning_off_the_motion_never_jumps()
    {
        var sway = new HandsSway();
        var (rest, restJump) = Play(sway, 3f, 0f);
        var (walk, walkJump) = Play(sway, 3f, 4f);
        var (run, runJump) = Play(sway, 3f, 7f);
        Assert.True(rest < walk && walk < run, $"rest {rest:F3}, walk {walk:F3}, run {run:F3}");

        var (landed, landJump) = Play(sway, 1f, 0f, landing: 8f);
        Assert.True(landed > 0.02f, $"a landing dips the hands only {landed:F3}");
        // Two seconds at rest on the same sway; the largest shift over all of them must be small,
        // so the dip has to be nearly gone by the end of the second before.
        var (after, _) = Play(sway, 2f, 0f);
        Assert.True(after < 0.01f, "the dip springs back");

        // Gets the hands running again, so that turning the scale to 0 has a motion to stop.
        Play(sway, 1f, 7f);
        sway.Scale = 0f;
        // The speed stays at 7, so the hands can only come to rest through the scale; the jump
        // measured here shows whether they ease out or snap.
        var (_, offJump) = Play(sway, 1f, 7f);
        Assert.True(sway.Offset.Length() < 1e-3f, "turned off, the motion dies away");
        foreach (var jump in new[] { restJump, walkJump, runJump, landJump, offJump })
        {
            // At 60 frames a second, 0.006 a frame is a speed of at most 0.36 units a second.
            Assert.True(jump < 0.006f, $"the hands jumped {jump:F4} between two frames");
        }
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(1f / 3f)]
    public void On_long_frames_a_landing_dips_the_hands_no_deeper_than_at_60_fps_and_they_spring_back(float frame)
    {
        // The same landing at 60 fps gives the depth that the long frames are held to.
        var (smooth, _) = Play(new HandsSway(), 1f, 0f, landing: 12f);
        var sway = new HandsSway();

        // At 0.25 s a frame this second is 4 steps instead of about 60, so a spring that
        // overshoots on large steps would dip deeper than the smooth one.
        var (landed, _) = Play(sway, 1f, 0f, landing: 12f, frame: frame);
        // Walks on with the sway that has just landed: a spring that grew with each long step
        // instead of settling would break the 0.05 bound within these five seconds.
        var (walking, _) = Play(sway, 5f, 4f, frame: frame);

        Assert.True(landed <= smooth + 0.01f, $"at {frame:F2} s a frame the landing dipped the hands {landed:F3}, at 60 fps {smooth:F3}");
        Assert.True(walking < 0.05f && MathF.Abs(sway.Offset.Y) < 0.05f, $"at {frame:F2} s a frame the hands went {walking:F3} off and ended at {sway.Offset}");
    }
}
