using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Actors;

/// <summary>
/// The looks of the first-person hands, skin 0 being the default: each a pair of forearms in its own sleeve,
/// with hands of a palm, four bent fingers and a thumb in its glove colour, and an optional cuff and pair of
/// sleeve stripes, so that a glance at the bottom of the view tells them apart.
/// </summary>
public static class HandSkins
{
    /// <summary>A look: the sleeve and glove colours, an optional cuff at the wrist and an optional pair of sleeve stripes.</summary>
    public readonly record struct Look(TextKey Name, Color Sleeve, Color Glove, Color? Cuff = null, Color? Stripes = null);

    /// <summary>From the elbow, where an arm turns, to the wrist, along the arm's forward axis.</summary>
    public const float Forearm = 0.26f;

    /// <summary>Where the hand closes, in its arm's space: the shovel's handle runs through here.</summary>
    public static readonly Vector3 Fist = new(0f, -0.012f, Forearm + 0.085f);

    /// <summary>Just under the palm, in its arm's space: turned palm up, what the hand holds rests here.</summary>
    public static readonly Vector3 Palm = new(0f, -0.07f, Forearm + 0.06f);

    /// <summary>Along the sleeve: the capsule's own axis turned to the arm's forward axis.</summary>
    private static readonly Vector3 AlongArm = new(90f, 0f, 0f);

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
            var arm = skin.CreateChild(side < 0 ? "LeftArm" : "RightArm", FpsHands.ElbowAt(side));
            Shapes.Model(arm, "Forearm", Vector3.Zero, Sleeve(look));
            Shapes.Model(arm, "Hand", new Vector3(0f, 0f, Forearm), Hand(look.Glove, side));
        }
    }

    /// <summary>The sleeve from the elbow to the wrist, with its hem (or the look's cuff) and stripes.</summary>
    private static Model Sleeve(Look look)
    {
        var hem = look.Cuff ?? Color.Lerp(look.Sleeve, Color.Black, 0.25f);
        var sleeve = new Model("Sleeve")
            .With("Sleeve", ShapeKind.Capsule, new Vector3(0f, 0f, 0.11f), new Vector3(0.085f, 0.13f, 0.08f), look.Sleeve, AlongArm)
            .With("Cuff", ShapeKind.Cylinder, new Vector3(0f, 0f, Forearm - 0.02f), new Vector3(0.094f, 0.04f, 0.088f), hem, AlongArm);
        if (look.Stripes is { } stripes)
        {
            sleeve = sleeve
                .With("StripeNear", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.17f), new Vector3(0.09f, 0.022f, 0.085f), stripes, AlongArm)
                .With("StripeFar", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(0.09f, 0.022f, 0.085f), stripes, AlongArm);
        }

        return sleeve;
    }

    /// <summary>
    /// A hand from the wrist on, palm down and half closed: a palm, four fingers of two bent joints each, the
    /// middle one longest, and a thumb on the inner side (towards the other hand).
    /// </summary>
    private static Model Hand(Color glove, float side)
    {
        var inner = -side;
        var hand = new Model("Hand")
            .With("Wrist", ShapeKind.Cylinder, new Vector3(0f, 0f, 0.005f), new Vector3(0.056f, 0.04f, 0.05f), glove, AlongArm)
            .With("Palm", ShapeKind.Box, new Vector3(0f, 0f, 0.05f), new Vector3(0.078f, 0.032f, 0.07f), glove);
        float[] lengths = [0.036f, 0.04f, 0.037f, 0.03f];
        for (var i = 0; i < lengths.Length; i++)
        {
            // From the thumb's side outward; each finger bends down at its knuckle and again at its middle joint.
            var x = inner * (0.029f - (i * 0.0195f));
            var knuckle = new Vector3(x, 0.004f, 0.085f);
            var first = Direction(30f);
            var joint = knuckle + (first * lengths[i]);
            hand = hand
                .With("Finger", ShapeKind.Box, knuckle + (first * (lengths[i] / 2f)), new Vector3(0.018f, 0.02f, lengths[i] + 0.006f), glove, new Vector3(30f, 0f, 0f))
                .With("FingerTip", ShapeKind.Box, joint + (Direction(75f) * 0.013f), new Vector3(0.017f, 0.018f, 0.028f), glove, new Vector3(75f, 0f, 0f));
        }

        return hand
            .With("Thumb", ShapeKind.Box, new Vector3(inner * 0.046f, -0.012f, 0.062f), new Vector3(0.021f, 0.021f, 0.044f), glove, new Vector3(12f, inner * 20f, 0f))
            .With("ThumbTip", ShapeKind.Box, new Vector3(inner * 0.055f, -0.022f, 0.094f), new Vector3(0.019f, 0.019f, 0.026f), glove, new Vector3(25f, inner * 8f, 0f));
    }

    /// <summary>Forward along the arm, bent down by <paramref name="degrees"/>.</summary>
    private static Vector3 Direction(float degrees) => Vector3.Transform(Vector3.UnitZ, Rotations.Euler(degrees, 0f, 0f));
}
