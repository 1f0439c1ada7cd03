using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Scenes;

namespace Seedworks.Game.Characters;

/// <summary>
/// A person made of a few boxes and a round head, standing on its object's origin and facing +Z. Every
/// limb hangs from a joint (shoulder, elbow, hip, knee, ankle, neck, waist) that clips turn; the whole body
/// sits under <see cref="Body"/>, which a clip lowers, bobs or tips over, and that under
/// <see cref="Figure"/>, which sizes it. The parts are few because a
/// moving figure draws each one.
/// </summary>
internal static class FigureBody
{
    public const string Figure = "Figure";
    public const string Body = Figure + "/Hips";
    public const string Torso = Body + "/Torso";
    public const string Head = Torso + "/Head";

    /// <summary>What a dealer hands over: a banknote in the right hand, shown only while a clip swells it.</summary>
    public const string Note = Torso + "/RightArm/Forearm/" + NoteName;

    private const string NoteName = "Note";

    /// <summary>Hip height above the soles, and the lengths of thigh and shin, in the figure's own size.</summary>
    public const float HipHeight = 0.92f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.42f;

    /// <summary>The ankle's height above the sole.</summary>
    public const float AnkleHeight = HipHeight - Thigh - Shin;

    private const float HipWidth = 0.1f;
    private const float ShoulderWidth = 0.25f;
    private const float UpperArm = 0.28f;
    private const float ShoulderHeight = 0.42f;
    private const float NeckHeight = 0.46f;

    private static readonly string[] SideNames = ["Left", "Right"];
    private static readonly Color Shoes = Color.FromHex("#2A2624");
    private static readonly Color EyeDark = Color.FromHex("#1C1A1A");

    /// <summary>The joints of one side, by path: [0] is the left, [1] the right.</summary>
    public static readonly IReadOnlyList<Limb> Sides = [Limb.Of(SideNames[0]), Limb.Of(SideNames[1])];

    public static SceneObject Build(SceneObject parent, FigureLook look)
    {
        // Sized apart from the joint that clips move, so a clip's shifts are in the figure's own size too.
        var figure = parent.CreateChild(Figure);
        figure.Transform.LocalScale = new Vector3(look.Height);
        var body = Shapes.Model(figure, "Hips", Vector3.Zero, new Model("Pelvis")
            .With("Pelvis", ShapeKind.Box, new Vector3(0f, HipHeight + 0.03f, 0f), new Vector3(0.34f, 0.17f, 0.22f), look.Trousers)).Object;

        var torso = Shapes.Model(body, "Torso", new Vector3(0f, HipHeight + 0.08f, 0f), Chest(look)).Object;
        var head = Shapes.Model(torso, "Head", new Vector3(0f, NeckHeight, 0f), Face(look)).Object;
        if (look.Menacing)
        {
            // Glowing eyes: drawn unlit, so they stay bright in the shade and through the fog.
            Shapes.Model(head, "Eyes", Vector3.Zero, Eyes(look.Accent, 0.05f)).Unlit = true;
        }

        var sleeve = look.Outfit == Outfit.Shirt || look.Outfit == Outfit.Apron ? look.Skin : look.Shirt;
        var upperArm = new Model("UpperArm")
            .With("Sleeve", ShapeKind.Box, new Vector3(0f, -UpperArm / 2f, 0f), new Vector3(0.11f, UpperArm + 0.04f, 0.12f), look.Shirt);
        var forearm = new Model("Forearm")
            .With("Forearm", ShapeKind.Box, new Vector3(0f, -0.12f, 0f), new Vector3(0.09f, 0.26f, 0.1f), sleeve)
            .With("Hand", ShapeKind.Box, new Vector3(0f, -0.3f, 0.01f), new Vector3(0.08f, 0.12f, 0.05f), look.Skin);
        var thigh = new Model("Thigh")
            .With("Thigh", ShapeKind.Box, new Vector3(0f, -Thigh / 2f, 0f), new Vector3(0.15f, Thigh + 0.04f, 0.16f), look.Trousers);
        var shin = new Model("Shin")
            .With("Shin", ShapeKind.Box, new Vector3(0f, -Shin / 2f, 0f), new Vector3(0.12f, Shin + 0.02f, 0.13f), look.Trousers);
        var foot = new Model("Foot")
            .With("Shoe", ShapeKind.Box, new Vector3(0f, -AnkleHeight / 2f, 0.05f), new Vector3(0.11f, AnkleHeight + 0.02f, 0.25f), Shoes);
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1f : 1f;
            var name = SideNames[i];
            var shoulder = Shapes.Model(torso, name + "Arm", new Vector3(side * ShoulderWidth, ShoulderHeight, 0f), upperArm).Object;
            Shapes.Model(shoulder, "Forearm", new Vector3(0f, -UpperArm, 0f), forearm);
            var hip = Shapes.Model(body, name + "Leg", new Vector3(side * HipWidth, HipHeight, 0f), thigh).Object;
            var knee = Shapes.Model(hip, "Shin", new Vector3(0f, -Thigh, 0f), shin).Object;
            Shapes.Model(knee, "Foot", new Vector3(0f, -Shin, 0f), foot);
        }

        return figure;
    }

    /// <summary>Puts a banknote, hidden until a clip swells it, in the right hand of the figure on <paramref name="root"/>.</summary>
    public static void AddNote(SceneObject root)
    {
        var hand = root.Transform;
        foreach (var name in Sides[1].Elbow.Split('/'))
        {
            hand = hand.Find(name)!;
        }

        var note = Shapes.Model(hand.Object, NoteName, new Vector3(0f, -0.34f, 0.05f), new Model("Note")
            .With("Note", ShapeKind.Box, Vector3.Zero, new Vector3(0.16f, 0.012f, 0.08f), Color.FromHex("#6DBE5A"))).Object;
        note.Transform.LocalScale = Vector3.Zero;
    }

    private static Model Chest(FigureLook look)
    {
        var chest = new Model("Chest")
            .With("Chest", ShapeKind.Box, new Vector3(0f, 0.22f, 0f), new Vector3(0.4f, 0.46f, 0.23f), look.Shirt);
        return look.Outfit switch
        {
            Outfit.Suit => chest.With("Tie", ShapeKind.Box, new Vector3(0f, 0.26f, 0.118f), new Vector3(0.06f, 0.32f, 0.01f), look.Accent),
            Outfit.Apron => chest.With("Apron", ShapeKind.Box, new Vector3(0f, 0.06f, 0.118f), new Vector3(0.3f, 0.44f, 0.01f), look.Accent),
            _ => chest,
        };
    }

    /// <summary>Neck, head, nose, eyes and hair in one model; an enemy's eyes are drawn apart, unlit, and it scowls.</summary>
    private static Model Face(FigureLook look)
    {
        var face = new Model("Head")
            .With("Neck", ShapeKind.Box, new Vector3(0f, 0.03f, 0f), new Vector3(0.1f, 0.1f, 0.1f), look.Skin)
            .With("Face", ShapeKind.Sphere, new Vector3(0f, 0.18f, 0f), new Vector3(0.23f, 0.27f, 0.25f), look.Skin)
            .With("Nose", ShapeKind.Box, new Vector3(0f, 0.17f, 0.125f), new Vector3(0.035f, 0.05f, 0.04f), look.Skin);
        if (look.Menacing)
        {
            face = face
                .With("Brow", ShapeKind.Box, new Vector3(-0.05f, 0.238f, 0.118f), new Vector3(0.07f, 0.02f, 0.02f), look.Hair, new Vector3(0f, 0f, -25f))
                .With("Brow", ShapeKind.Box, new Vector3(0.05f, 0.238f, 0.118f), new Vector3(0.07f, 0.02f, 0.02f), look.Hair, new Vector3(0f, 0f, 25f))
                .With("Mouth", ShapeKind.Box, new Vector3(0f, 0.115f, 0.11f), new Vector3(0.09f, 0.025f, 0.02f), Color.FromHex("#2A0E10"));
        }
        else
        {
            foreach (var part in Eyes(EyeDark, 0.03f).Parts)
            {
                face = face.With(part.Name, part.Shape, part.Position, part.Size, part.Color);
            }
        }

        return Hair(face, look);
    }

    private static Model Eyes(Color color, float size) => new Model("Eyes")
        .With("Eye", ShapeKind.Box, new Vector3(-0.05f, 0.2f, 0.118f), new Vector3(size, size * 1.1f, 0.02f), color)
        .With("Eye", ShapeKind.Box, new Vector3(0.05f, 0.2f, 0.118f), new Vector3(size, size * 1.1f, 0.02f), color);

    private static Model Hair(Model face, FigureLook look)
    {
        var cap = face.With("Hair", ShapeKind.Sphere, new Vector3(0f, 0.24f, -0.025f), new Vector3(0.25f, 0.19f, 0.26f), look.Hair);
        return look.HairStyle switch
        {
            HairStyle.Long => cap.With("Hair", ShapeKind.Box, new Vector3(0f, 0.12f, -0.07f), new Vector3(0.24f, 0.26f, 0.12f), look.Hair),
            HairStyle.Bun => cap.With("Hair", ShapeKind.Box, new Vector3(0f, 0.27f, -0.13f), new Vector3(0.1f, 0.1f, 0.08f), look.Hair),
            HairStyle.Cap => face
                .With("Cap", ShapeKind.Box, new Vector3(0f, 0.29f, -0.01f), new Vector3(0.25f, 0.09f, 0.26f), look.Hair)
                .With("Brim", ShapeKind.Box, new Vector3(0f, 0.255f, 0.15f), new Vector3(0.22f, 0.02f, 0.12f), look.Hair),
            HairStyle.Wild => face.With("Hair", ShapeKind.Sphere, new Vector3(0f, 0.28f, -0.07f), new Vector3(0.34f, 0.24f, 0.3f), look.Hair),
            _ => cap,
        };
    }
}

/// <summary>The joint paths of one side of a figure.</summary>
internal sealed record Limb(string Arm, string Elbow, string Leg, string Knee, string Ankle)
{
    public static Limb Of(string side)
    {
        var arm = FigureBody.Torso + "/" + side + "Arm";
        var leg = FigureBody.Body + "/" + side + "Leg";
        return new(arm, arm + "/Forearm", leg, leg + "/Shin", leg + "/Shin/Foot");
    }
}
