/*
 * Checks the pose that an animator writes to the rig's transforms: key interpolation, cross-fades,
 * layering and the return to rest. Each test builds a controller, hands it to an AnimatorRig,
 * steps a known number of 1/16 s frames and compares the hands with values worked out by hand.
 * Holding supplies constant poses, so that any other value seen must come from mixing or
 * resetting.
 */
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using static Seedworks.Engine.Tests.Animation.AnimatorRig;

namespace Seedworks.Engine.Tests.Animation;

public class AnimatorPoseTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void Key_frames_interpolate_position_rotation_and_scale_at_mid_time()
    {
        // The clip does not loop, and its last key names a path the rig lacks, which must be
        // passed over without an exception.
        var clip = new AnimationClip("Reach", 1f)
            .AddKey("RightHand", 0f, position: Vector3.Zero, eulerDegrees: Vector3.Zero)
            .AddKey("RightHand", 1f, position: new(2f, 4f, 0f), eulerDegrees: new(0f, 90f, 0f))
            .AddKey("Arm/Hand", 0f, scale: Vector3.One)
            .AddKey("Arm/Hand", 1f, scale: new(3f, 3f, 3f))
            .AddKey("Arm/Missing", 0.5f, position: Vector3.One);
        var rig = new AnimatorRig(Controller(clip));

        rig.Step(8);

        AssertClose(new Vector3(1f, 2f, 0f), rig.RightHand.LocalPosition);
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0f, 45f, 0f), rig.RightHand.LocalRotation), Tolerance * 100f);
        AssertClose(new Vector3(2f, 2f, 2f), rig.Grip.LocalScale);

        // Now 32 frames, or 2 s, have run on a 1 s clip; the pose stays on the last key.
        rig.Step(24);
        AssertClose(new Vector3(2f, 4f, 0f), rig.RightHand.LocalPosition);
    }

    [Fact]
    public void A_cross_fade_mixes_the_two_poses_linearly_over_its_duration()
    {
        var controller = Controller(Holding("Low", 0f), Holding("High", 4f));
        controller.AddBool("up");
        var layer = controller.BaseLayer;
        // Half a second is eight frames, which sets the step counts below.
        controller.AddTransition(layer.FindState("Low")!, layer.FindState("High")!).When("up", AnimatorCondition.IsTrue).Duration = 0.5f;
        var rig = new AnimatorRig(controller);

        rig.Animator.SetBool("up", true);
        // The frame that takes the transition already reports High as current, yet its weight is
        // still 0, so x stays at Low's 0. Four frames later the weight is 4/8 and x is 2; after
        // eight it is 4.
        rig.Step();
        Assert.Equal("High", rig.Animator.CurrentStateName());
        AssertClose(new Vector3(0f, 0f, 0f), rig.RightHand.LocalPosition);

        rig.Step(4);
        AssertClose(new Vector3(2f, 0f, 0f), rig.RightHand.LocalPosition);

        rig.Step(4);
        AssertClose(new Vector3(4f, 0f, 0f), rig.RightHand.LocalPosition);
    }

    [Fact]
    public void A_later_layer_overrides_only_the_channels_it_sets()
    {
        // The base layer sets just the right hand's position; Upper sets that hand's rotation and
        // the other hand's position. Layers must therefore merge per channel, or x = 3 would be
        // lost.
        var controller = Controller(Holding("Hold", 3f));
        var upper = controller.AddLayer("Upper");
        upper.AddState("Aim", new AnimationClip("Aim", 1f, loop: true, pose: (pose, _) =>
        {
            pose.SetEuler("RightHand", new(0f, 90f, 0f));
            pose.SetPosition("Arm/Hand", new(0f, 0f, 5f));
        }));
        var rig = new AnimatorRig(controller);

        rig.Step();

        AssertClose(new Vector3(3f, 0f, 0f), rig.RightHand.LocalPosition);
        Assert.Equal(0f, Rotations.Angle(Rotations.Euler(0f, 90f, 0f), rig.RightHand.LocalRotation), 0.01f);
        AssertClose(new Vector3(0f, 0f, 5f), rig.Grip.LocalPosition);
    }

    [Fact]
    public void What_the_current_state_leaves_alone_returns_to_its_rest_pose()
    {
        var rig = new AnimatorRig(Controller(Holding("Raised", 3f), Still("Relaxed")));
        rig.Step();
        AssertClose(new Vector3(3f, 0f, 0f), rig.RightHand.LocalPosition);

        rig.Animator.Play("Relaxed");
        rig.Step();

        // Relaxed has no pose, so the hand goes back to the (0, 1, 0) it was created with, not to
        // zero or the last pose.
        AssertClose(new Vector3(0f, 1f, 0f), rig.RightHand.LocalPosition);
    }

    /// <summary>A clip that holds the right hand at (x, 0, 0).</summary>
    private static AnimationClip Holding(string name, float x) =>
        new(name, 1f, loop: true, pose: (pose, _) => pose.SetPosition("RightHand", new(x, 0f, 0f)));

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"Expected {expected}, got {actual}.");
}
