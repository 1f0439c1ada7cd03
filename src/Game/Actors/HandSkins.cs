using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Actors;

/// <summary>
/// The looks of the first-person hands, skin 0 being the default: each a pair of arms with its own sleeve,
/// glove and trim, so that a glance at the bottom of the view tells them apart.
/// </summary>
public static class HandSkins
{
    /// <summary>A look: the sleeve and glove colours, an optional cuff at the wrist and an optional pair of sleeve stripes.</summary>
    public readonly record struct Look(TextKey Name, Color Sleeve, Color Glove, Color? Cuff = null, Color? Stripes = null);

    /// <summary>Along the sleeve, which points forward and a little up from the shoulder end.</summary>
    private static readonly Vector3 SleeveAxis = Vector3.Transform(Vector3.UnitY, Rotations.Euler(80f, 0f, 0f));

    private static readonly Vector3 SleeveTilt = new(80f, 0f, 0f);

    public static readonly IReadOnlyList<Look> Looks =
    [
        new(TextKey.BareHands, Color.FromHex("#2F6FB0"), Color.FromHex("#E0B08A")),
        new(TextKey.GardenGloves, Color.FromHex("#7A5632"), Color.FromHex("#4CAF50"), Cuff: Color.FromHex("#F2E6C8")),
        new(TextKey.CandyStripes, Color.FromHex("#F4F1E8"), Color.FromHex("#F2C531"), Stripes: Color.FromHex("#D03A3A")),
        new(TextKey.NightShift, Color.FromHex("#3A2E5C"), Color.FromHex("#1E1E22"), Cuff: Color.FromHex("#E8B93A")),
        new(TextKey.HazardOrange, Color.FromHex("#E8742A"), Color.FromHex("#6B7078"), Cuff: Color.FromHex("#24262A"), Stripes: Color.FromHex("#D8F040")),
    ];

    public static int Count => Looks.Count;

    /// <summary>Builds every look under <paramref name="hands"/>, one object per skin ("Skin0", "Skin1", …); only the default is shown.</summary>
    public static SceneObject[] BuildAll(SceneObject hands)
    {
        var skins = new SceneObject[Looks.Count];
        for (var i = 0; i < skins.Length; i++)
        {
            skins[i] = hands.CreateChild("Skin" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Build(skins[i], Looks[i]);
            skins[i].SetActive(i == 0);
        }

        return skins;
    }

    private static void Build(SceneObject skin, Look look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = skin.CreateChild(side < 0 ? "LeftArm" : "RightArm", new Vector3(side * 0.2f, 0f, 0f));
            var sleeveCentre = new Vector3(0f, -0.01f, 0f);
            Shapes.Part(arm, "Sleeve", ShapeKind.Capsule, sleeveCentre, new Vector3(0.1f, 0.12f, 0.1f), look.Sleeve, SleeveTilt);
            Shapes.Part(arm, "Hand", ShapeKind.Sphere, new Vector3(0f, 0.02f, 0.14f), new Vector3(0.1f, 0.08f, 0.13f), look.Glove);
            if (look.Cuff is { } cuff)
            {
                Shapes.Part(arm, "Cuff", ShapeKind.Cylinder, sleeveCentre + (SleeveAxis * 0.1f), new Vector3(0.112f, 0.035f, 0.112f), cuff, SleeveTilt);
            }

            if (look.Stripes is { } stripes)
            {
                Shapes.Part(arm, "StripeNear", ShapeKind.Cylinder, sleeveCentre + (SleeveAxis * 0.03f), new Vector3(0.106f, 0.022f, 0.106f), stripes, SleeveTilt);
                Shapes.Part(arm, "StripeFar", ShapeKind.Cylinder, sleeveCentre - (SleeveAxis * 0.04f), new Vector3(0.106f, 0.022f, 0.106f), stripes, SleeveTilt);
            }
        }
    }
}
