/*
 * Checks what becomes of animation state when an animator is switched off and on, and when a
 * template object is copied. The first test drives one AnimatorRig frame by frame; the second
 * builds its own GameRuntime because it needs two copies of a template in one scene. Both read
 * positions off the shared Slide clip, whose x grows by 0.5 per 1/16 s frame.
 */
using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using static Seedworks.Engine.Tests.Animation.AnimatorRig;

namespace Seedworks.Engine.Tests.Animation;

public class AnimatorLifecycleTests
{
    private static readonly AnimationClip Slide = new AnimationClip("Slide", 1f, loop: true)
        .AddKey("RightHand", 0f, position: Vector3.Zero)
        .AddKey("RightHand", 1f, position: new(8f, 0f, 0f));

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_re_enabling_restarts_the_default_state()
    {
        // Slide comes first, so it is the default state; eight frames make 0.5 s, halfway to x =
        // 8.
        var rig = new AnimatorRig(Controller(Slide, Still("Other")));
        rig.Step(8);
        Assert.Equal(new Vector3(4f, 0f, 0f), rig.RightHand.LocalPosition);

        rig.Animator.Enabled = false;
        rig.Step(3);
        Assert.Equal(new Vector3(4f, 0f, 0f), rig.RightHand.LocalPosition);
        Assert.Equal(0.5f, rig.Animator.NormalizedTime());

        // Play on a disabled animator does not survive: enabling goes back to the default state at
        // time zero, so Slide is expected, not Other.
        rig.Animator.Play("Other");
        rig.Animator.Enabled = true;
        Assert.Equal("Slide", rig.Animator.CurrentStateName());
        Assert.Equal(0f, rig.Animator.NormalizedTime());

        rig.Step();
        Assert.Equal(new Vector3(0.5f, 0f, 0f), rig.RightHand.LocalPosition);
    }

    [Fact]
    public void Copies_of_a_template_animate_their_own_children_with_their_own_parameters()
    {
        var controller = Controller(Slide, Still("Other"));
        controller.AddBool("away");
        var layer = controller.BaseLayer;
        controller.AddTransition(layer.FindState("Slide")!, layer.FindState("Other")!).When("away", AnimatorCondition.IsTrue);

        var template = new SceneObject("Enemy");
        template.CreateChild("RightHand");
        // Both copies share this one controller, so a bool stored there instead of per animator
        // would move both to Other.
        template.AddComponent<Animator>().Controller = controller;

        var runtime = new GameRuntime();
        runtime.Scenes.Register("Arena", _ => { });
        runtime.Scenes.LoadNow("Arena");
        var first = runtime.Instantiate(template);
        var second = runtime.Instantiate(template);
        var input = new InputSnapshot();
        runtime.Frame(Frame, input);
        second.GetComponent<Animator>()!.SetBool("away", true);
        runtime.Frame(Frame, input);

        // Two frames of Slide give 8 × 2/16 = 1.
        Assert.Equal(new Vector3(1f, 0f, 0f), first.Transform.Find("RightHand")!.LocalPosition);
        Assert.Equal("Slide", first.GetComponent<Animator>()!.CurrentStateName());
        Assert.Equal("Other", second.GetComponent<Animator>()!.CurrentStateName());
        Assert.Equal(Vector3.Zero, template.Transform.Find("RightHand")!.LocalPosition);
    }
}
