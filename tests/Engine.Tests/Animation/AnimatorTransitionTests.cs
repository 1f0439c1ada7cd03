/*
 * Pins down when an animator leaves a state, which transition it takes and where the new state's
 * time starts. Each test builds a controller from clips that only hold time, then puts it in an
 * `AnimatorRig` and steps whole frames. Parameters are added before the transitions that name
 * them, since `When` throws on an unknown name. The first state added is the one the animator
 * starts in. Clips last 1 s and a frame is 1/16 s, so sixteen frames make one pass and normalized
 * time grows by `Frame` per step at normal speed.
 */
using Seedworks.Engine.Animation;
using static Seedworks.Engine.Tests.Animation.AnimatorRig;

namespace Seedworks.Engine.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// The same trigger leads both ways between the two states, so a trigger that was not consumed
    /// would send the animator back again on the next frame.
    /// </summary>
    [Fact]
    public void A_trigger_fires_exactly_one_transition_and_is_consumed()
    {
        var controller = Controller(Still("Idle"), Still("Punch"));
        controller.AddTrigger("Punch");
        var idle = controller.BaseLayer.FindState("Idle")!;
        var punch = controller.BaseLayer.FindState("Punch")!;
        controller.AddTransition(idle, punch).When("Punch", AnimatorCondition.TriggerSet);
        controller.AddTransition(punch, idle).When("Punch", AnimatorCondition.TriggerSet);
        var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Punch");
        // Four frames, an even number: an unconsumed trigger would bounce Punch, Idle, Punch, Idle
        // and fail the check below.
        rig.Step(4);
        Assert.True(rig.Animator.IsInState("Punch"));

        rig.Animator.SetTrigger("Punch");
        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName());

        // Set and reset with no frame between, so the trigger is gone before any transition is
        // tested. Had the reset done nothing, the animator would end in Punch.
        rig.Animator.SetTrigger("Punch");
        rig.Animator.ResetTrigger("Punch");
        rig.Step(4);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// The trigger is set once, before the first frame, and has to outlast the frames in which the
    /// exit time still blocks its transition.
    /// </summary>
    [Fact]
    public void A_trigger_stays_set_until_a_transition_can_use_it()
    {
        var controller = Controller(Still("Idle"), Still("Attack"));
        controller.AddTrigger("Attack");
        var layer = controller.BaseLayer;
        var toAttack = controller.AddTransition(layer.FindState("Idle")!, layer.FindState("Attack")!).When("Attack", AnimatorCondition.TriggerSet);
        toAttack.ExitTime = 0.5f;
        var rig = new AnimatorRig(controller);

        rig.Animator.SetTrigger("Attack");
        // Seven frames reach 7/16 = 0.4375, short of the exit time. The eighth reaches exactly
        // 0.5, which is enough.
        rig.Step(7);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
        rig.Step();
        Assert.Equal("Attack", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// Unlike a trigger, a bool keeps its value when a transition uses it, so the way back needs
    /// the opposite condition and an explicit change to false.
    /// </summary>
    [Fact]
    public void A_bool_condition_transitions_and_returns()
    {
        var controller = Controller(Still("Idle"), Still("Walk"));
        controller.AddBool("isWalking");
        var idle = controller.BaseLayer.FindState("Idle")!;
        var walk = controller.BaseLayer.FindState("Walk")!;
        controller.AddTransition(idle, walk).When("isWalking", AnimatorCondition.IsTrue);
        controller.AddTransition(walk, idle).When("isWalking", AnimatorCondition.IsFalse);
        var rig = new AnimatorRig(controller);

        rig.Step(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName());

        rig.Animator.SetBool("isWalking", true);
        rig.Step();
        Assert.Equal("Walk", rig.Animator.CurrentStateName());
        Assert.True(rig.Animator.GetBool("isWalking"));

        rig.Animator.SetBool("isWalking", false);
        rig.Step();
        Assert.Equal("Idle", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// The 0.5 rows sit exactly on the threshold and must not move in either direction. 0.5 is
    /// exact in binary, so these rows test equality and not rounding.
    /// </summary>
    [Theory]
    [InlineData(AnimatorCondition.Greater, 0.6f, true)]
    [InlineData(AnimatorCondition.Greater, 0.5f, false)]
    [InlineData(AnimatorCondition.Less, 0.4f, true)]
    [InlineData(AnimatorCondition.Less, 0.5f, false)]
    public void A_float_condition_compares_strictly_with_its_threshold(AnimatorCondition condition, float value, bool moves)
    {
        var controller = Controller(Still("Idle"), Still("Run"));
        controller.AddFloat("speed", 0.5f);
        controller.AddTransition(controller.BaseLayer.FindState("Idle")!, controller.BaseLayer.FindState("Run")!)
            .When("speed", condition, 0.5f);
        var rig = new AnimatorRig(controller);

        rig.Animator.SetFloat("speed", value);
        rig.Step();

        Assert.Equal(value, rig.Animator.GetFloat("speed"));
        Assert.Equal(moves ? "Run" : "Idle", rig.Animator.CurrentStateName());
    }

    /// <summary>
    /// Frame counts are the exit time times sixteen: 0.75 gives 12 and 1.5 gives 24. The looping
    /// row shows that normalized time keeps counting past 1 instead of wrapping, so an exit time
    /// can lie in a later pass. The transition has no condition, leaving the exit time as the only
    /// thing holding it back.
    /// </summary>
    [Theory]
    [InlineData(false, 0.75f, 12)]
    [InlineData(true, 1.5f, 24)]
    public void Exit_time_holds_a_transition_back_until_the_source_has_played_that_far(bool loop, float exitTime, int framesToReachIt)
    {
        var controller = Controller(Still("Intro", loop: loop), Still("Next"));
        var layer = controller.BaseLayer;
        controller.AddTransition(layer.FindState("Intro")!, layer.FindState("Next")!).ExitTime = exitTime;
        var rig = new AnimatorRig(controller);

        rig.Step(framesToReachIt - 1);
        Assert.Equal("Intro", rig.Animator.CurrentStateName());
        // One frame short, at 0.6875 or 1.4375. Subtracting `Frame`, which is in seconds, works
        // only because the clip lasts 1 s; the sixteenths are exact, so no tolerance is needed.
        Assert.Equal(exitTime - Frame, rig.Animator.NormalizedTime());

        rig.Step();
        Assert.Equal("Next", rig.Animator.CurrentStateName());
        // The target state starts at zero on the frame of the switch and first advances on the
        // next one.
        Assert.Equal(0f, rig.Animator.NormalizedTime());
    }

    /// <summary>
    /// Both transitions can fire from the first frame, and the one from any state is added last, so
    /// order of adding cannot explain its winning.
    /// </summary>
    [Fact]
    public void Any_state_transitions_are_tested_first_and_never_restart_their_own_target()
    {
        var controller = Controller(Still("Walk"), Still("Run"), Still("Hurt"));
        controller.AddBool("fast", true);
        controller.AddTrigger("Hit");
        var layer = controller.BaseLayer;
        controller.AddTransition(layer.FindState("Walk")!, layer.FindState("Run")!).When("fast", AnimatorCondition.IsTrue);
        controller.AddAnyStateTransition(layer.FindState("Hurt")!).When("fast", AnimatorCondition.IsTrue);
        var rig = new AnimatorRig(controller);

        rig.Step(3);

        Assert.Equal("Hurt", rig.Animator.CurrentStateName());
        // Hurt is entered on frame 1 and plays on frames 2 and 3, giving 0.125. Going through Run
        // first would enter it a frame later and give 0.0625; restarting itself each frame would
        // give 0.
        Assert.Equal(2 * Frame, rig.Animator.NormalizedTime());
    }

    /// <summary>
    /// Run exists only in the base layer and Wave only in the upper one, so each call must find its
    /// own layer and leave the other alone.
    /// </summary>
    [Fact]
    public void Play_switches_at_once_in_the_first_layer_that_has_the_state()
    {
        var controller = Controller(Still("Idle"), Still("Run"));
        var upper = controller.AddLayer("Upper");
        upper.AddState("Empty", Still("Empty"));
        upper.AddState("Wave", Still("Wave"));
        var rig = new AnimatorRig(controller);
        // Moves both layers off zero, so the zero times checked after `Play` prove a restart.
        rig.Step(3);

        rig.Animator.Play("Run");
        rig.Animator.Play("Wave");

        // Checked before any further frame: `Play` does not wait for the next step, and
        // `IsInState` finds a state in either layer.
        Assert.True(rig.Animator.IsInState("Run"));
        Assert.True(rig.Animator.IsInState("Wave"));
        Assert.False(rig.Animator.IsInState("Idle"));
        Assert.Equal(0f, rig.Animator.NormalizedTime(0));
        Assert.Equal(0f, rig.Animator.NormalizedTime(1));
        rig.Step();
        Assert.Equal("Run", rig.Animator.CurrentStateName(0));
        Assert.Equal("Wave", rig.Animator.CurrentStateName(1));
        Assert.Equal(Frame, rig.Animator.NormalizedTime(1));
    }

    /// <summary>
    /// The names are near misses of existing ones, or existing ones used as the wrong kind. A typo
    /// has to throw rather than be ignored or read as a default value.
    /// </summary>
    [Theory]
    [InlineData("SetBool")]
    [InlineData("GetBool")]
    [InlineData("SetFloat")]
    [InlineData("GetFloat")]
    [InlineData("SetTrigger")]
    [InlineData("ResetTrigger")]
    [InlineData("Play")]
    [InlineData("IsInState")]
    [InlineData("SetFloat on a bool")]
    [InlineData("SetTrigger on a float")]
    [InlineData("When")]
    [InlineData("When with the wrong kind")]
    public void Unknown_or_mistyped_names_throw(string call)
    {
        var controller = Controller(Still("Idle"));
        controller.AddBool("isWalking");
        controller.AddFloat("speed");
        var idle = controller.BaseLayer.FindState("Idle")!;
        var animator = new AnimatorRig(controller).Animator;

        // The arms only build delegates, so just the chosen call runs, inside the assertion. The
        // last arm serves "When with the wrong kind", a bool condition on a float; a new case
        // needs its own arm above it.
        Action act = call switch
        {
            "SetBool" => () => animator.SetBool("isWalkin", true),
            "GetBool" => () => animator.GetBool("isWalkin"),
            "SetFloat" => () => animator.SetFloat("sped", 1f),
            "GetFloat" => () => animator.GetFloat("sped"),
            "SetTrigger" => () => animator.SetTrigger("Atack"),
            "ResetTrigger" => () => animator.ResetTrigger("Atack"),
            "Play" => () => animator.Play("Idel"),
            "IsInState" => () => animator.IsInState("Idel"),
            "SetFloat on a bool" => () => animator.SetFloat("isWalking", 1f),
            "SetTrigger on a float" => () => animator.SetTrigger("speed"),
            "When" => () => controller.AddTransition(idle, idle).When("isWalkin", AnimatorCondition.IsTrue),
            _ => () => controller.AddTransition(idle, idle).When("speed", AnimatorCondition.IsTrue),
        };

        // xUnit's `Assert.Throws` wants this exact type, so a derived exception such as
        // `ArgumentNullException` would fail the test.
        Assert.Throws<ArgumentException>(act);
    }

    /// <summary>
    /// Eight frames are 0.5 s, and the state's own speed of 0.5 multiplies the float: at pace 3 it
    /// plays 0.5 × 0.5 × 3 = 0.75 of the clip. A pace of 0 holds it still.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.25f)]
    [InlineData(3f, 0.75f)]
    public void A_state_paced_by_a_float_plays_at_its_speed_times_the_value(float pace, float played)
    {
        var controller = Controller(Still("Walk"));
        var walk = controller.BaseLayer.FindState("Walk")!;
        walk.Speed = 0.5f;
        walk.SpeedMultiplier = controller.AddFloat("Pace");
        var rig = new AnimatorRig(controller);

        rig.Animator.SetFloat("Pace", pace);
        rig.Step(8);
        Assert.Equal(played, rig.Animator.NormalizedTime(), 1e-5f);
    }

    [Fact]
    public void Only_a_float_can_pace_a_state()
    {
        var controller = Controller(Still("Walk"));
        var walking = controller.AddBool("Walking");
        // The compiler accepts a bool parameter here, so the property itself has to refuse it, at
        // the assignment and before any animator plays the state.
        Assert.Throws<ArgumentException>(() => controller.BaseLayer.FindState("Walk")!.SpeedMultiplier = walking);
    }
}
