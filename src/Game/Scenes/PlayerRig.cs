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

    /// <summary>The horizontal field of view the hands are drawn with: the settings' default, so by default world and hands share one lens.</summary>
    public const float HandsFieldOfView = 95f;

    /// <param name="Animator">The hands' state machine; it also plays the player's walk and jump.</param>
    public sealed record Parts(SceneObject Root, Camera Camera, Transform CarryPoint, CharacterMotor Motor, Animator Animator, FpsHands.Parts Hands);

    public static Parts Build(Scene scene, Vector3 foot, float yawDegrees)
    {
        // The body is left untagged: enemies are hurt by colliders tagged "Player", and only the swung
        // shovel carries that tag, so an enemy that walks into the player takes no blow from it.
        var root = scene.CreateObject("Player");
        root.Layer = Layers.IgnoreRaycast;
        root.Transform.Position = foot;
        root.Transform.Rotation = Rotations.Euler(0f, yawDegrees, 0f);
        var motor = root.AddComponent<CharacterMotor>();

        // The rig's origin is at its feet; the body stands on it.
        motor.Center = new Vector3(0f, motor.Height / 2f, 0f);
        motor.Radius = 0.45f;
        root.AddComponent<FallRecovery>();

        var view = root.CreateChild("ViewCamera", new Vector3(0f, EyeHeight, 0f));
        view.Tag = Camera.MainCameraTag;
        var camera = view.AddComponent<Camera>();
        view.AddComponent<PreferredFieldOfView>();
        camera.NearClip = 0.05f;

        // The hands and what they carry are drawn in front of the world, so neither sinks into a wall, and
        // through a lens of their own, so they keep their size and place whatever field of view is chosen.
        camera.ViewModelFieldOfView = PreferredFieldOfView.VerticalFor(HandsFieldOfView);
        var hands = FpsHands.Build(view);
        hands.Driver.Motor = motor;
        var carry = hands.Motion.CreateChild("ItemPikPos");
        carry.Layer = Layers.ViewModel;
        var fit = carry.AddComponent<CarryFit>();
        fit.Hands = hands.Driver;
        fit.Palm = hands.Palm;
        fit.BetweenArms = FpsHands.BetweenArms;
        carry.Transform.LocalPosition = hands.Motion.Transform.InverseTransformPoint(hands.Palm.Position);
        return new Parts(root, camera, carry.Transform, motor, hands.Animator, hands);
    }
}
