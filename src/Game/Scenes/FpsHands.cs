using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The first-person hands: the forearms of every hand skin at the bottom of the view, a fist on the right
/// for the shovel, a palm on the left for what is carried, and their state machine. The arms rest, reach for
/// what is picked, hold it in the left palm or a big one in both arms, throw with a follow-through, lower to
/// place, swing the shovel (wind-up, blow, recovery), punch and flurry, and lift at a jump. Sway and bob are
/// no clip's: the <see cref="HandsDriver"/> moves the whole view model by them, so one value scales them all.
/// </summary>
internal static class FpsHands
{
    /// <summary>Where the hands rest at the bottom of the view, about as far out as the body is wide, so they hardly reach into a wall.</summary>
    public static readonly Vector3 Rest = new(0f, -0.24f, 0.28f);

    /// <summary>The machine's parameters: the hands' own, and the player's walk and jump.</summary>
    public static readonly BoolParameter Walking = new("isWalking");
    public static readonly BoolParameter Jumping = new("isJumping");
    public static readonly BoolParameter HoldingItem = new("isHoldingItem");
    public static readonly BoolParameter HoldingInArms = new("isHoldingInArms");
    public static readonly BoolParameter Throwing = new("Throwing");
    public static readonly BoolParameter Punch = new("Punch");
    public static readonly BoolParameter Punching = new("Punching");
    public static readonly TriggerParameter Place = new("Place");
    public static readonly TriggerParameter Swing = new("Swing");

    /// <summary>The state of a swing that landed: the shovel at the blow, springing back.</summary>
    public const string SwingHit = "SwingHit";

    /// <summary>The object the driver sways and bobs; everything drawn of the hands hangs under it.</summary>
    public const string Motion = "Motion";

    private const string ShovelHand = "ShovelHand";
    private const string CarryHand = "CarryHand";
    private const string GripPath = Motion + "/" + ShovelHand + "/Grip";

    /// <summary>The shovel's handle through the fist, its blade low on the right, out of the aim.</summary>
    private static readonly Vector3 GripTurn = new(-54f, 0f, 49f);

    // Every skin has its own pair of arms; a pose moves them all, the hidden ones too, and the empty hands
    // that carry the shovel and the carried item with them.
    private static readonly string[] LeftArms = [.. Enumerable.Range(0, HandSkins.Count).Select(i => $"{Motion}/Skin{i}/LeftArm"), $"{Motion}/{CarryHand}"];
    private static readonly string[] RightArms = [.. Enumerable.Range(0, HandSkins.Count).Select(i => $"{Motion}/Skin{i}/RightArm"), $"{Motion}/{ShovelHand}"];

    private static readonly ArmsPose Resting = new(Vector3.Zero, new(-18f, 8f, 0f), Vector3.Zero, new(-18f, -8f, 0f));

    /// <summary>The left hand turned palm up and in, under what it carries; the right keeps its shovel.</summary>
    private static readonly ArmsPose InPalm = new(new(0.03f, 0f, 0.06f), new(-14f, 14f, 180f), new(0.01f, -0.015f, 0f), new(-15f, -8f, 0f));

    /// <summary>Both hands at the sides of a big load, palms in; the shovel is put away meanwhile.</summary>
    private static readonly ArmsPose InArms = new(new(0.09f, 0f, 0.07f), new(-22f, 10f, 90f), new(-0.09f, 0f, 0.07f), new(-22f, -10f, -90f), Shovel: 0f);

    private static readonly ArmsPose Reaching = new(new(0.05f, 0.08f, 0.17f), new(-32f, 12f, 100f), new(0f, -0.02f, -0.02f), new(-12f, -8f, 0f));
    private static readonly ArmsPose ThrowOut = new(new(0.1f, 0.1f, 0.24f), new(-42f, 22f, 40f), new(0f, -0.03f, -0.03f), new(-10f, -8f, 0f));
    private static readonly ArmsPose FollowThrough = new(new(0.12f, -0.07f, 0.12f), new(8f, 30f, 10f), new(0f, -0.02f, 0f), new(-14f, -8f, 0f));
    private static readonly ArmsPose Lowered = new(new(0f, -0.1f, 0.14f), new(2f, 8f, 0f), new(0f, -0.1f, 0.14f), new(2f, -8f, 0f));
    private static readonly ArmsPose Lifted = new(new(0f, 0.03f, -0.02f), new(-28f, 12f, 0f), new(0f, 0.03f, -0.02f), new(-28f, -12f, 0f));

    // The swing, on the right: up and back over the shoulder, down across to the left, and home.
    private static readonly ArmsPose WoundUp = new(new(-0.02f, -0.03f, -0.04f), new(-12f, 8f, 0f), new(0.06f, 0.06f, -0.02f), new(-75f, 35f, 20f));
    private static readonly ArmsPose Blow = new(new(-0.03f, -0.05f, -0.05f), new(-8f, 8f, 0f), new(-0.1f, 0.03f, 0.1f), new(-10f, -25f, -10f));
    private static readonly ArmsPose SweptThrough = new(new(-0.02f, -0.04f, -0.04f), new(-10f, 8f, 0f), new(-0.22f, -0.02f, 0.06f), new(30f, -60f, -20f));

    /// <summary>Where the carried item sits in both arms, in the space of <see cref="Motion"/>: between the two palms.</summary>
    public static readonly Vector3 BetweenArms = (Where(InArms, -1f, HandSkins.Palm with { Y = 0f }) + Where(InArms, 1f, HandSkins.Palm with { Y = 0f })) / 2f;

    /// <param name="Skins">The arms of each hand skin, in the order of <see cref="HandSkins.Looks"/>; only the default shows.</param>
    /// <param name="Palm">Under the left palm, wherever the arm is: where a carried item rests.</param>
    public sealed record Parts(SceneObject Root, Animator Animator, HandsDriver Driver, Transform Grip, Transform Palm, SceneObject Motion, SceneObject[] Skins);

    /// <summary>Where an arm's elbow rests, in the space of <see cref="Motion"/>; <paramref name="side"/> is -1 for the left.</summary>
    public static Vector3 ElbowAt(float side) => new(side * 0.26f, -0.085f, -0.15f);

    public static Parts Build(SceneObject view)
    {
        var hands = view.CreateChild("Hands", Rest);
        hands.Layer = Layers.ViewModel;
        var motion = hands.CreateChild(Motion);
        var skins = HandSkins.BuildAll(motion);

        // The shovel and the carried item hang from empty hands of their own that move as the arms do, so
        // they stay in the hand whichever skin is worn.
        var shovelHand = motion.CreateChild(ShovelHand, ElbowAt(1f));
        var grip = shovelHand.CreateChild("Grip", HandSkins.Fist);
        grip.Transform.LocalRotation = Rotations.Euler(GripTurn);
        var palm = motion.CreateChild(CarryHand, ElbowAt(-1f)).CreateChild("Palm", HandSkins.Palm);

        var animator = hands.AddComponent<Animator>();
        animator.Controller = Machine();
        hands.AddComponent<AudioSource>();
        var driver = hands.AddComponent<HandsDriver>();
        driver.Animator = animator;
        driver.Motion = motion.Transform;
        driver.Access = AccessibilitySettings.Of(view.Scene!.Runtime);
        return new Parts(hands, animator, driver, grip.Transform, palm.Transform, motion, skins);
    }

    /// <summary>Where a point of an arm's space is in the space of <see cref="Motion"/> when the arms take <paramref name="pose"/>.</summary>
    private static Vector3 Where(ArmsPose pose, float side, Vector3 local) =>
        ElbowAt(side) + (side < 0 ? pose.Left : pose.Right) + Vector3.Transform(local, Rotations.Euler(side < 0 ? pose.LeftTurn : pose.RightTurn));

    private static AnimationClip Clip(string name, float seconds, bool loop, Func<float, ArmsPose> pose) =>
        new(name, seconds, loop, (clip, t) => Apply(clip, pose(Math.Clamp(t / seconds, 0f, 1f))));

    private static void Apply(ClipPose clip, ArmsPose pose)
    {
        var leftTurn = Rotations.Euler(pose.LeftTurn);
        var rightTurn = Rotations.Euler(pose.RightTurn);
        foreach (var path in LeftArms)
        {
            clip.SetPosition(path, ElbowAt(-1f) + pose.Left);
            clip.SetRotation(path, leftTurn);
        }

        foreach (var path in RightArms)
        {
            clip.SetPosition(path, ElbowAt(1f) + pose.Right);
            clip.SetRotation(path, rightTurn);
        }

        clip.SetScale(GripPath, new Vector3(pose.Shovel));
    }

    /// <summary>From pose to pose through the three keys, each half of the clip eased in and out (no array: clips play every frame).</summary>
    private static ArmsPose Through(float done, ArmsPose first, ArmsPose middle, ArmsPose last) =>
        done < 0.5f ? ArmsPose.Lerp(first, middle, Smooth(done * 2f)) : ArmsPose.Lerp(middle, last, Smooth((done * 2f) - 1f));

    private static float Smooth(float s) => s * s * (3f - (2f * s));

    /// <summary>0 at the ends of a clip and 1 in its middle.</summary>
    private static float Arc(float done) => MathF.Sin(done * MathF.PI);

    private static AnimatorController Machine()
    {
        var machine = new AnimatorController();
        machine.Add(Walking).Add(Jumping).Add(HoldingItem).Add(HoldingInArms).Add(Throwing).Add(Punch).Add(Punching).Add(Place).Add(Swing);

        var idle = machine.AddState("Idle", Clip("Idle", 1f, true, _ => Resting));
        var reach = machine.AddState("Reach", Clip("Reach", 0.4f, false, done => Through(done, Resting, Reaching, InPalm)));
        var hold = machine.AddState("Hold", Clip("Hold", 1f, true, _ => InPalm));
        var holdInArms = machine.AddState("HoldInArms", Clip("HoldInArms", 1f, true, _ => InArms));
        var throwing = machine.AddState("Throw", Clip("Throw", 0.45f, false, done => done < 0.3f
            ? ArmsPose.Lerp(InPalm, ThrowOut, Smooth(done / 0.3f))
            : Through((done - 0.3f) / 0.7f, ThrowOut, FollowThrough, Resting))
            .AddEvent<HandsDriver>(0.45f, hands => hands.StopThrow()));
        var place = machine.AddState("Place", Clip("Place", 0.6f, false, done => ArmsPose.Lerp(Resting, Lowered, Arc(done))));

        // The swing keeps the blade's timing: wound up by the time a miss whooshes, across the view while the
        // blade sweeps, home by the end.
        var swing = machine.AddState("Swing", Clip("Swing", 0.5f, false, done =>
        {
            var windUp = ShovelStrike.WindUpSeconds / 0.5f;
            var through = ShovelStrike.SweepSeconds / 0.5f;
            return done < windUp
                ? ArmsPose.Lerp(Resting, WoundUp, EaseOut(done / windUp))
                : done < through
                    ? Through((done - windUp) / (through - windUp), WoundUp, Blow, SweptThrough)
                    : ArmsPose.Lerp(SweptThrough, Resting, Smooth((done - through) / (1f - through)));
        }));
        var swingHit = machine.AddState(SwingHit, Clip(SwingHit, 0.35f, false, done =>
        {
            // Held at the blow through the hit-stop, jolted back off it, then home.
            var recoil = Arc(done) * 0.35f;
            return ArmsPose.Lerp(ArmsPose.Lerp(Blow, WoundUp, recoil), Resting, Smooth(done));
        }));
        var punch = machine.AddState("Punch", Clip("Punch", 0.3f, false, done =>
            Resting with { Right = new Vector3(-0.08f, 0.04f, 0.26f) * Arc(done) })
            .AddEvent<HandsDriver>(0.3f, hands => hands.ResetPunch()));
        var punching = machine.AddState("Punching", Clip("Punching", 0.6f, false, done => Resting with
        {
            Left = new Vector3(0.08f, 0.04f, 0.26f) * (done < 0.5f ? Arc(done * 2f) : 0f),
            Right = new Vector3(-0.08f, 0.04f, 0.26f) * (done >= 0.5f ? Arc((done - 0.5f) * 2f) : 0f),
        }).AddEvent<HandsDriver>(0.6f, hands => hands.ResetPunchAndPunching()));
        var jump = machine.AddState("Jump", Clip("Jump", 0.5f, false, done => ArmsPose.Lerp(Resting, Lifted, Arc(done))));

        // Picked up: the left hand reaches out and comes back palm up, then holds in the palm or in both arms.
        machine.AddTransition(idle, reach).When(HoldingItem, AnimatorCondition.IsTrue).Duration = 0.05f;
        var settle = machine.AddTransition(reach, hold).When(HoldingInArms, AnimatorCondition.IsFalse);
        settle.ExitTime = 1f;
        settle.Duration = 0.1f;
        machine.AddTransition(reach, holdInArms).When(HoldingInArms, AnimatorCondition.IsTrue).Duration = 0.25f;
        machine.AddTransition(hold, holdInArms).When(HoldingInArms, AnimatorCondition.IsTrue).Duration = 0.25f;
        machine.AddTransition(holdInArms, hold).When(HoldingInArms, AnimatorCondition.IsFalse).Duration = 0.25f;
        machine.AddTransition(reach, idle).When(HoldingItem, AnimatorCondition.IsFalse).Duration = 0.2f;
        machine.AddTransition(hold, idle).When(HoldingItem, AnimatorCondition.IsFalse).Duration = 0.2f;
        machine.AddTransition(holdInArms, idle).When(HoldingItem, AnimatorCondition.IsFalse).Duration = 0.2f;
        machine.AddAnyStateTransition(throwing).When(Throwing, AnimatorCondition.IsTrue).Duration = 0.05f;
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
        machine.AddAnyStateTransition(jump).When(Jumping, AnimatorCondition.IsTrue).Duration = 0.1f;
        Back(machine, jump, Jumping);
        return machine;
    }

    /// <summary>
    /// At the end of a clip (or once <paramref name="until"/> is false): back to what the hands were doing,
    /// holding what they still hold without reaching for it again, or at rest.
    /// </summary>
    private static void Back(AnimatorController machine, AnimatorState from, BoolParameter? until = null)
    {
        var layer = machine.BaseLayer;
        AnimatorTransition To(string state)
        {
            var back = machine.AddTransition(from, layer.FindState(state)!);
            back.Duration = 0.12f;
            if (until is null)
            {
                back.ExitTime = 1f;
                return back;
            }

            return back.When(until, AnimatorCondition.IsFalse);
        }

        To("HoldInArms").When(HoldingItem, AnimatorCondition.IsTrue).When(HoldingInArms, AnimatorCondition.IsTrue);
        To("Hold").When(HoldingItem, AnimatorCondition.IsTrue);
        To("Idle");
    }

    private static float EaseOut(float s) => 1f - ((1f - s) * (1f - s));

    /// <summary>
    /// Where both arms are: each elbow's shift from its rest and the forearm's turn (Euler degrees: a roll about
    /// the forearm first), and the size of the shovel in the fist (0 while both arms are full).
    /// </summary>
    private readonly record struct ArmsPose(Vector3 Left, Vector3 LeftTurn, Vector3 Right, Vector3 RightTurn, float Shovel = 1f)
    {
        public static ArmsPose Lerp(ArmsPose a, ArmsPose b, float t) => new(
            Vector3.Lerp(a.Left, b.Left, t),
            Vector3.Lerp(a.LeftTurn, b.LeftTurn, t),
            Vector3.Lerp(a.Right, b.Right, t),
            Vector3.Lerp(a.RightTurn, b.RightTurn, t),
            a.Shovel + ((b.Shovel - a.Shovel) * t));
    }
}
