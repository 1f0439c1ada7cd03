using Seedworks.Engine.Animation;
using static Seedworks.Engine.Tests.Animation.AnimatorRig;

namespace Seedworks.Engine.Tests.Animation;

public class ClipEventTests
{
    [Theory]
    [InlineData(1f, 0.5f, Frame, 48, 3)]
    [InlineData(1f, 0f, Frame, 48, 3)] // the third loop ends exactly on the last frame: its next start is not reached yet
    [InlineData(1f, 1f, Frame, 48, 3)] // an event on the end fires as each pass ends, and never twice at the boundary
    [InlineData(0.25f, 0.015625f, 0.09375f, 8, 3)] // frames cross the loop end and reach the next pass's event at once
    [InlineData(0.046875f, 0.0234375f, 0.0625f, 12, 16)] // frames longer than the clip cover some passes whole
    public void A_looping_clip_calls_its_event_once_per_pass(float duration, float eventTime, float frameTime, int frames, int passes)
    {
        var clip = new AnimationClip("Walk", duration, loop: true).AddEvent<EventLog>(eventTime, log => log.Footstep());
        var rig = new AnimatorRig(Controller(clip));

        rig.Step(frames, frameTime);

        Assert.Equal(passes, rig.Events.Calls.Count);
    }

    [Fact]
    public void A_clip_that_does_not_loop_calls_each_event_once_and_not_again_after_it_ends()
    {
        var clip = new AnimationClip("Attack", 0.5f).AddEvent<EventLog>(0.5f, log => log.Hit()).AddEvent<EventLog>(0.25f, log => log.Footstep());
        var rig = new AnimatorRig(Controller(clip));

        rig.Step(20);

        Assert.Equal(["Footstep", "Hit"], rig.Events.Calls);
        Assert.Equal(20 * Frame / 0.5f, rig.Animator.NormalizedTime());
    }

    [Fact]
    public void An_event_runs_after_the_frame_pose_is_applied()
    {
        var clip = new AnimationClip("Swing", 1f, pose: (pose, t) => pose.SetPosition("RightHand", new(t, 0f, 0f)))
            .AddEvent<EventLog>(0.25f, log => log.Hit());
        var rig = new AnimatorRig(Controller(clip));

        rig.Step(5);

        Assert.Equal([new(0.3125f, 0f, 0f)], rig.Events.HandPositions);
    }

    [Fact]
    public void An_event_for_a_component_the_object_lacks_throws_naming_the_event_when_it_fires()
    {
        var clip = new AnimationClip("Walk", 1f, loop: true).AddEvent<Absent>(0.3f, absent => absent.FootStep());
        var rig = new AnimatorRig(Controller(clip));
        rig.Step(4);

        var error = Assert.Throws<InvalidOperationException>(() => rig.Step());

        Assert.Contains("'absent => absent.FootStep()'", error.Message);
        Assert.Contains(nameof(Absent), error.Message);
    }

    private sealed class Absent : Engine.Core.Component
    {
        public void FootStep()
        {
        }
    }
}
