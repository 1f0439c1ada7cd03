using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The first-person hands: the arms of every hand skin at the bottom of the view, a grip in the right hand
/// for the shovel, and their state machine. The arms idle, bob while walking, reach forward while holding,
/// thrust to throw, lower to place, swing the shovel across the view, punch and flurry; the player's
/// jump is a pose of the same machine.
/// </summary>
internal static class FpsHands
{
    /// <summary>Where the hands rest at the bottom of the view, about as far out as the body is wide, so they hardly reach into a wall.</summary>
    public static readonly Vector3 Rest = new(0f, -0.24f, 0.28f);

    /// <summary>The machine's parameters: the hands' own, and the player's walk and jump.</summary>
    public static readonly BoolParameter Walking = new("isWalking");
    public static readonly BoolParameter Jumping = new("isJumping");
    public static readonly BoolParameter HoldingItem = new("isHoldingItem");
    public static readonly BoolParameter Throwing = new("Throwing");
    public static readonly BoolParameter Punch = new("Punch");
    public static readonly BoolParameter Punching = new("Punching");
    public static readonly TriggerParameter Place = new("Place");
    public static readonly TriggerParameter Swing = new("Swing");

    /// <summary>The state of a swing that landed: the shovel at the blow, springing back.</summary>
    public const string SwingHit = "SwingHit";

    private const string ShovelHand = "ShovelHand";
    private static readonly Vector3 LeftRest = new(-0.2f, 0f, 0f);
    private static readonly Vector3 RightRest = new(0.2f, 0f, 0f);

    // Every skin has its own pair of arms; a pose moves them all, the hidden ones too.
    private static readonly string[] LeftArms = [.. Enumerable.Range(0, HandSkins.Count).Select(i => $"Skin{i}/LeftArm")];
    private static readonly string[] RightArms = [.. Enumerable.Range(0, HandSkins.Count).Select(i => $"Skin{i}/RightArm"), ShovelHand];

    /// <param name="Skins">The arms of each hand skin, in the order of <see cref="HandSkins.Looks"/>; only the default shows.</param>
    public sealed record Parts(SceneObject Root, Animator Animator, HandsDriver Driver, Transform Grip, SceneObject[] Skins);

    public static Parts Build(SceneObject view)
    {
        var hands = view.CreateChild("Hands", Rest);
        hands.Layer = Layers.ViewModel;
        var skins = HandSkins.BuildAll(hands);

        // The shovel hangs from a hand of its own that moves as the right arm does, so it stays in the
        // hand whichever skin is worn. It is held near its grip end, the blade leaning up and a little outward, clear of the aim.
        var shovelHand = hands.CreateChild(ShovelHand, RightRest);
        var grip = shovelHand.CreateChild("Grip", new Vector3(-0.01f, 0.03f, 0.15f));
        grip.Transform.LocalRotation = Rotations.Euler(-125f, 0f, 12f);

        var animator = hands.AddComponent<Animator>();
        animator.Controller = Machine(AccessibilitySettings.Of(view.Scene!.Runtime));
        hands.AddComponent<AudioSource>();
        var driver = hands.AddComponent<HandsDriver>();
        driver.Animator = animator;
        return new Parts(hands, animator, driver, grip.Transform, skins);
    }

    private static AnimationClip Pose(string name, float seconds, bool loop, Action<ClipPose, float> pose) => new(name, seconds, loop, pose);

    private static void Arms(ClipPose pose, Vector3 left, Vector3 leftEuler, Vector3 right, Vector3 rightEuler)
    {
        var leftTurn = Rotations.Euler(leftEuler);
        var rightTurn = Rotations.Euler(rightEuler);
        foreach (var path in LeftArms)
        {
            pose.SetPosition(path, LeftRest + left);
            pose.SetRotation(path, leftTurn);
        }

        foreach (var path in RightArms)
        {
            pose.SetPosition(path, RightRest + right);
            pose.SetRotation(path, rightTurn);
        }
    }

    /// <summary>0 at the ends of a clip and 1 in its middle.</summary>
    private static float Arc(float t, float seconds) => MathF.Sin(Math.Clamp(t / seconds, 0f, 1f) * MathF.PI);

    /// <param name="motion">The idle, walking and holding sway scale with its <see cref="AccessibilitySettings.MotionScale"/>.</param>
    private static AnimatorController Machine(AccessibilitySettings motion)
    {
        var machine = new AnimatorController();
        machine.Add(Walking).Add(Jumping).Add(HoldingItem).Add(Throwing).Add(Punch).Add(Punching).Add(Place).Add(Swing);

        var idle = machine.AddState("Idle", Pose("Idle", 2f, true, (pose, t) =>
        {
            pose.SetPosition("", Rest + (new Vector3(0f, 0.008f * MathF.Sin(t * MathF.PI), 0f) * motion.MotionScale));
            Arms(pose, Vector3.Zero, Vector3.Zero, Vector3.Zero, Vector3.Zero);
        }));
        var walk = machine.AddState("Walk", Pose("Walk", 0.6f, true, (pose, t) =>
        {
            var phase = t / 0.6f * MathF.Tau;
            var sway = motion.MotionScale;
            pose.SetPosition("", Rest + (new Vector3(0.02f * MathF.Sin(phase), 0.025f * MathF.Abs(MathF.Sin(phase)), 0f) * sway));
            Arms(pose, new Vector3(0f, 0f, 0.03f * sway * MathF.Sin(phase)), Vector3.Zero, new Vector3(0f, 0f, -0.03f * sway * MathF.Sin(phase)), Vector3.Zero);
        }));
        var hold = machine.AddState("Hold", Pose("Hold", 1.6f, true, (pose, t) =>
        {
            pose.SetPosition("", Rest + (new Vector3(0f, 0.006f * MathF.Sin(t / 1.6f * MathF.Tau), 0f) * motion.MotionScale));
            Arms(pose, new Vector3(0.05f, 0.04f, 0.12f), new Vector3(-25f, 15f, 0f), new Vector3(-0.02f, 0.04f, 0.12f), new Vector3(-25f, -15f, 0f));
        }));
        var throwing = machine.AddState("Throw", Pose("Throw", 0.35f, false, (pose, t) =>
        {
            var thrust = Arc(t, 0.35f);
            Arms(pose, Vector3.Zero, Vector3.Zero, new Vector3(-0.04f, 0.08f * thrust, 0.3f * thrust), new Vector3(-45f * thrust, -10f * thrust, 0f));
        }).AddEvent<HandsDriver>(0.35f, hands => hands.StopThrow()));
        var place = machine.AddState("Place", Pose("Place", 0.6f, false, (pose, t) =>
        {
            var down = Arc(t, 0.6f);
            var offset = new Vector3(0f, -0.1f * down, 0.14f * down);
            Arms(pose, offset, new Vector3(20f * down, 0f, 0f), offset, new Vector3(20f * down, 0f, 0f));
        }));
        var swing = machine.AddState("Swing", Pose("Swing", 0.5f, false, (pose, t) =>
        {
            // Wind up high on the right, sweep down across to the left, come back to rest.
            var done = t / 0.5f;
            var (pitch, yaw, across) = done < 0.3f
                ? Wind(done / 0.3f)
                : done < 0.6f ? Sweep((done - 0.3f) / 0.3f) : Recover((done - 0.6f) / 0.4f);
            Arms(pose, Vector3.Zero, Vector3.Zero, new Vector3(across, 0.05f, 0.1f), new Vector3(pitch, yaw, 0f));
        }));
        var swingHit = machine.AddState(SwingHit, Pose(SwingHit, 0.35f, false, (pose, t) =>
        {
            // Held at the blow through the hit-stop, then a jolt back and home.
            var (pitch, yaw, across) = Sweep(0.5f);
            var back = 1f - (t / 0.35f);
            var recoil = Arc(t, 0.35f);
            Arms(pose, Vector3.Zero, Vector3.Zero, new Vector3(across * back, 0.05f + (0.04f * recoil), 0.1f - (0.08f * recoil)), new Vector3((pitch * back) - (25f * recoil), yaw * back, 0f));
        }));
        var punch = machine.AddState("Punch", Pose("Punch", 0.3f, false, (pose, t) =>
            Arms(pose, Vector3.Zero, Vector3.Zero, new Vector3(-0.08f * Arc(t, 0.3f), 0.04f, 0.3f * Arc(t, 0.3f)), Vector3.Zero))
            .AddEvent<HandsDriver>(0.3f, hands => hands.ResetPunch()));
        var punching = machine.AddState("Punching", Pose("Punching", 0.6f, false, (pose, t) =>
        {
            var leftJab = t < 0.3f ? Arc(t, 0.3f) : 0f;
            var rightJab = t >= 0.3f ? Arc(t - 0.3f, 0.3f) : 0f;
            Arms(pose, new Vector3(0.08f * leftJab, 0.04f, 0.3f * leftJab), Vector3.Zero, new Vector3(-0.08f * rightJab, 0.04f, 0.3f * rightJab), Vector3.Zero);
        }).AddEvent<HandsDriver>(0.6f, hands => hands.ResetPunchAndPunching()));
        var jump = machine.AddState("Jump", Pose("Jump", 0.5f, false, (pose, t) =>
            pose.SetPosition("", Rest - new Vector3(0f, 0.08f * Arc(t, 0.5f), 0f))));

        machine.AddTransition(idle, walk).When(Walking, AnimatorCondition.IsTrue).Duration = 0.15f;
        machine.AddTransition(walk, idle).When(Walking, AnimatorCondition.IsFalse).Duration = 0.15f;
        machine.AddTransition(idle, hold).When(HoldingItem, AnimatorCondition.IsTrue).Duration = 0.2f;
        machine.AddTransition(walk, hold).When(HoldingItem, AnimatorCondition.IsTrue).Duration = 0.2f;
        machine.AddTransition(hold, idle).When(HoldingItem, AnimatorCondition.IsFalse).Duration = 0.2f;
        machine.AddAnyStateTransition(throwing).When(Throwing, AnimatorCondition.IsTrue);
        machine.AddTransition(throwing, idle).When(Throwing, AnimatorCondition.IsFalse).Duration = 0.1f;
        machine.AddAnyStateTransition(place).When(Place, AnimatorCondition.TriggerSet).Duration = 0.05f;
        Back(machine, place);

        // A swing played straight away still leaves its trigger set: the swing takes it on its own, from the start.
        machine.AddAnyStateTransition(swing).When(Swing, AnimatorCondition.TriggerSet);
        machine.AddTransition(swing, swing).When(Swing, AnimatorCondition.TriggerSet);
        Back(machine, swing);
        Back(machine, swingHit);
        machine.AddTransition(punch, idle).When(Punch, AnimatorCondition.IsFalse).Duration = 0.1f;
        machine.AddTransition(punching, idle).When(Punching, AnimatorCondition.IsFalse).Duration = 0.1f;
        machine.AddAnyStateTransition(jump).When(Jumping, AnimatorCondition.IsTrue);
        machine.AddTransition(jump, idle).When(Jumping, AnimatorCondition.IsFalse).Duration = 0.1f;
        return machine;
    }

    private static void Back(AnimatorController machine, AnimatorState from)
    {
        var back = machine.AddTransition(from, machine.BaseLayer.FindState("Idle")!);
        back.ExitTime = 1f;
        back.Duration = 0.1f;
    }

    private static (float Pitch, float Yaw, float Across) Wind(float s) => (Lerp(0f, -70f, s), Lerp(0f, 35f, s), Lerp(0f, 0.06f, s));

    private static (float Pitch, float Yaw, float Across) Sweep(float s) => (Lerp(-70f, 35f, s), Lerp(35f, -60f, s), Lerp(0.06f, -0.22f, s));

    private static (float Pitch, float Yaw, float Across) Recover(float s) => (Lerp(35f, 0f, s), Lerp(-60f, 0f, s), Lerp(-0.22f, 0f, s));

    private static float Lerp(float a, float b, float s) => a + ((b - a) * s);
}
