using System.Numerics;
using Seedworks.Engine.Animation;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>How a figure is dressed.</summary>
internal sealed record FigureLook(Color Skin, Color Shirt, Color Trousers, Color Hair);

/// <summary>
/// People of the city made of shapes: a body on two legs with two arms and a head, standing on its
/// object's origin and facing +Z. Limbs hang from pivots at the hips and shoulders, so clips swing them
/// by turning those pivots; the whole body sits under <see cref="Body"/>, which a clip may tip over.
/// </summary>
internal static class Figures
{
    public const string Body = "Figure";
    public const string LeftArm = Body + "/LeftArm";
    public const string RightArm = Body + "/RightArm";
    public const string LeftLeg = Body + "/LeftLeg";
    public const string RightLeg = Body + "/RightLeg";
    public const string Head = Body + "/Head";

    public static readonly FigureLook Enemy = new(Color.FromHex("#9FB58A"), Color.FromHex("#5B2A3A"), Color.FromHex("#2E2B30"), Color.FromHex("#D9D4CC"));
    public static readonly FigureLook Dealer = new(Color.FromHex("#C98E64"), Color.FromHex("#E0B13A"), Color.FromHex("#2F3E57"), Color.FromHex("#2A1E17"));
    public static readonly FigureLook Businessman = new(Color.FromHex("#E2B48F"), Color.FromHex("#3C4A5E"), Color.FromHex("#23262D"), Color.FromHex("#4A3426"));

    /// <summary>The walkers' clothes, picked in turn.</summary>
    public static readonly IReadOnlyList<FigureLook> Townsfolk =
    [
        new(Color.FromHex("#E8C2A0"), Color.FromHex("#3F8FC0"), Color.FromHex("#4A4A52"), Color.FromHex("#5A3A20")),
        new(Color.FromHex("#8D5A3B"), Color.FromHex("#C0504D"), Color.FromHex("#3A3F58"), Color.FromHex("#161210")),
        new(Color.FromHex("#F0CDB0"), Color.FromHex("#6AA84F"), Color.FromHex("#6B5A44"), Color.FromHex("#C9A040")),
    ];

    public static SceneObject Build(SceneObject parent, FigureLook look)
    {
        var body = Shapes.Model(parent, Body, Vector3.Zero, new Model("Body")
            .With("Torso", ShapeKind.Box, new Vector3(0f, 1.2f, 0f), new Vector3(0.5f, 0.62f, 0.28f), look.Shirt)
            .With("Hips", ShapeKind.Box, new Vector3(0f, 0.88f, 0f), new Vector3(0.46f, 0.16f, 0.26f), look.Trousers)).Object;
        Shapes.Model(body, "Head", new Vector3(0f, 1.62f, 0f), new Model("Head")
            .With("Face", ShapeKind.Sphere, Vector3.Zero, new Vector3(0.3f, 0.34f, 0.3f), look.Skin)
            .With("Hair", ShapeKind.Sphere, new Vector3(0f, 0.08f, -0.03f), new Vector3(0.32f, 0.24f, 0.32f), look.Hair)
            .With("Nose", ShapeKind.Sphere, new Vector3(0f, -0.01f, 0.15f), new Vector3(0.06f), look.Skin));
        var arm = new Model("Arm")
            .With("Sleeve", ShapeKind.Capsule, new Vector3(0f, -0.26f, 0f), new Vector3(0.14f, 0.2f, 0.14f), look.Shirt)
            .With("Hand", ShapeKind.Sphere, new Vector3(0f, -0.56f, 0f), new Vector3(0.12f), look.Skin);
        var leg = new Model("Leg")
            .With("Trouser", ShapeKind.Capsule, new Vector3(0f, -0.4f, 0f), new Vector3(0.17f, 0.35f, 0.17f), look.Trousers)
            .With("Shoe", ShapeKind.Box, new Vector3(0f, -0.8f, 0.05f), new Vector3(0.16f, 0.08f, 0.28f), Color.FromHex("#222222"));
        foreach (var side in new[] { -1f, 1f })
        {
            Shapes.Model(body, side < 0 ? "LeftArm" : "RightArm", new Vector3(side * 0.32f, 1.46f, 0f), arm);
            Shapes.Model(body, side < 0 ? "LeftLeg" : "RightLeg", new Vector3(side * 0.12f, 0.84f, 0f), leg);
        }

        return body;
    }

    /// <summary>A walking pass: legs and arms swing in opposition; <paramref name="armsForward"/> raises both arms ahead (degrees).</summary>
    public static AnimationClip Walk(string name, float seconds, float armsForward = 0f) =>
        new(name, seconds, loop: true, (pose, t) =>
        {
            var swing = MathF.Sin(t / seconds * MathF.Tau);
            pose.SetEuler(LeftLeg, new Vector3(30f * swing, 0f, 0f));
            pose.SetEuler(RightLeg, new Vector3(-30f * swing, 0f, 0f));
            var arm = armsForward == 0f ? 25f : 8f;
            pose.SetEuler(LeftArm, new Vector3(-armsForward - (arm * swing), 0f, 0f));
            pose.SetEuler(RightArm, new Vector3(-armsForward + (arm * swing), 0f, 0f));
        });

    /// <summary>Standing still, waving the right hand high over the head.</summary>
    public static AnimationClip Wave() =>
        new("Wave", 1.2f, loop: true, (pose, t) =>
        {
            var wave = MathF.Sin(t / 1.2f * MathF.Tau * 2f);
            pose.SetEuler(RightArm, new Vector3(0f, 0f, 150f + (20f * wave)));
            pose.SetEuler(LeftArm, new Vector3(0f, 0f, -6f));
            pose.SetEuler(Head, new Vector3(0f, 10f * wave, 0f));
        });

    /// <summary>A looping clip on an animator of its own, for figures that do one thing all the time.</summary>
    public static Animator Play(SceneObject figureRoot, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        var animator = figureRoot.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
