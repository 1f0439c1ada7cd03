using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Actors;

namespace Seedworks.Game.Scenes;

/// <summary>The player: a walking body, the view camera at eye height, the carrying point and a pair of hands.</summary>
internal static class PlayerRig
{
    public const float EyeHeight = 1.6f;
    public const string PlayerTag = "Player";

    /// <summary>Where the hands rest at the bottom of the view, about as far out as the body is wide, so they hardly reach into a wall.</summary>
    private static readonly Vector3 HandsRest = new(0f, -0.24f, 0.28f);

    public sealed record Parts(SceneObject Root, Camera Camera, Transform ItemPikPos, CharacterMotor Motor, Animator Animator);

    public static Parts Build(Scene scene, Vector3 foot, float yawDegrees)
    {
        var root = scene.CreateObject("Player");
        root.Tag = PlayerTag;
        root.Layer = Layers.IgnoreRaycast;
        root.Transform.Position = foot;
        root.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        var motor = root.AddComponent<CharacterMotor>();

        // The rig's origin is at its feet; the body stands on it.
        motor.Center = new Vector3(0f, motor.Height / 2f, 0f);
        motor.Radius = 0.45f;

        var view = root.CreateChild("ViewCamera", new Vector3(0f, EyeHeight, 0f));
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 65f;
        camera.NearClip = 0.05f;

        var carry = view.CreateChild("ItemPikPos", new Vector3(0.42f, -0.4f, 1.1f));
        var hands = view.CreateChild("Hands", HandsRest);
        HandSkins.BuildAll(hands);

        var animator = hands.AddComponent<Animator>();
        animator.Controller = HandsController();
        return new Parts(root, camera, carry.Transform, motor, animator);
    }

    /// <summary>Idle sway, a walking bob, a hop for the jump and a shove for "push".</summary>
    private static AnimatorController HandsController()
    {
        var controller = new AnimatorController();
        controller.AddBool("isWalking");
        controller.AddBool("isJumping");
        controller.AddTrigger("push");
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 2f, loop: true, (pose, t) =>
            pose.SetPosition("", HandsRest + new Vector3(0f, 0.008f * MathF.Sin(t * MathF.PI), 0f))));
        var walk = controller.AddState("Walk", new AnimationClip("Walk", 0.6f, loop: true, (pose, t) =>
        {
            var phase = t / 0.6f * MathF.Tau;
            pose.SetPosition("", HandsRest + new Vector3(0.02f * MathF.Sin(phase), 0.025f * MathF.Abs(MathF.Sin(phase)), 0f));
        }));
        var jump = controller.AddState("Jump", new AnimationClip("Jump", 0.5f, loop: false, (pose, t) =>
            pose.SetPosition("", HandsRest - new Vector3(0f, 0.08f * MathF.Sin(t / 0.5f * MathF.PI), 0f))));
        var push = controller.AddState("Push", new AnimationClip("Push", 0.35f, loop: false, (pose, t) =>
            pose.SetPosition("", HandsRest + new Vector3(0f, 0.03f, 0.14f * MathF.Sin(t / 0.35f * MathF.PI)))));
        controller.AddTransition(idle, walk).When("isWalking", AnimatorCondition.IsTrue).Duration = 0.15f;
        controller.AddTransition(walk, idle).When("isWalking", AnimatorCondition.IsFalse).Duration = 0.15f;
        controller.AddAnyStateTransition(jump).When("isJumping", AnimatorCondition.IsTrue);
        controller.AddTransition(jump, idle).When("isJumping", AnimatorCondition.IsFalse).Duration = 0.1f;
        controller.AddAnyStateTransition(push).When("push", AnimatorCondition.TriggerSet);
        var back = controller.AddTransition(push, idle);
        back.ExitTime = 1f;
        back.Duration = 0.1f;
        return controller;
    }
}
