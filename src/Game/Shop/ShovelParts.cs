/*
 * Supplies ready-placed groups of simple shapes that the rows in Shovels join into whole shovels.
 * Each row spreads a shaft, a grip or knob and a blade into one array, and Make folds that array
 * into a Model. The groups never refer to each other: they fit because all are measured from the
 * same origin, with the shaft running from -0.30 to 1.00. Moving either end of the shaft therefore
 * means moving the grips or blades that meet it.
 */
using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Shop;

/// <summary>
/// The parts shovels are made of. Each shovel stands upright around its origin, about 1.9 units from grip
/// to tip, blade down, its face towards -Z; the shovels differ in blade, handle and colours so that none
/// is mistaken for another.
/// </summary>
internal static class ShovelParts
{
    /// <summary>
    /// Steel and Black are also used inside the builders, for the collar and the toothed blade's
    /// stripe, so changing them recolours shovels whose rows do not name them.
    /// </summary>
    public static readonly Color Wood = Color.FromHex("#8A5A32");
    public static readonly Color DarkWood = Color.FromHex("#5B3A22");
    public static readonly Color Steel = Color.FromHex("#B8BEC6");
    public static readonly Color Black = Color.FromHex("#24262A");
    public static readonly Color Gold = Color.FromHex("#E8B93A");

    /// <summary>
    /// Position is the centre of the shape and Size its full extent before turning; leaving out
    /// EulerDegrees means no turn.
    /// </summary>
    public readonly record struct Piece(string Name, ShapeKind Kind, Vector3 Position, Vector3 Size, Color Color, Vector3 EulerDegrees = default);

    /// <summary>
    /// Each With result is passed on to the next piece, so parts are added in array order; an empty
    /// array gives a model with a name and no parts.
    /// </summary>
    public static Model Make(string name, Piece[] pieces) =>
        pieces.Aggregate(new Model(name), (model, p) => model.With(p.Name, p.Kind, p.Position, p.Size, p.Color, p.EulerDegrees));

    /// <summary>
    /// The collar spans -0.33 to -0.21 and covers the joint, as most blades begin near -0.31. It is
    /// steel whatever colour is passed.
    /// </summary>
    public static Piece[] Shaft(Color color) =>
    [
        new("Shaft", ShapeKind.Cylinder, new Vector3(0f, 0.35f, 0f), new Vector3(0.07f, 1.3f, 0.07f), color),
        new("Collar", ShapeKind.Cylinder, new Vector3(0f, -0.27f, 0f), new Vector3(0.1f, 0.12f, 0.1f), Steel),
    ];

    /// <summary>
    /// The bar lies at 1.09 to 1.15, clear of the shaft's end at 1.00; the two sides, tilted by
    /// mirrored angles, bridge the gap.
    /// </summary>
    public static Piece[] DGrip(Color color) =>
    [
        new("GripBar", ShapeKind.Box, new Vector3(0f, 1.12f, 0f), new Vector3(0.26f, 0.06f, 0.06f), color),
        new("GripLeft", ShapeKind.Box, new Vector3(-0.11f, 1.04f, 0f), new Vector3(0.05f, 0.18f, 0.05f), color, new Vector3(0f, 0f, -18f)),
        new("GripRight", ShapeKind.Box, new Vector3(0.11f, 1.04f, 0f), new Vector3(0.05f, 0.18f, 0.05f), color, new Vector3(0f, 0f, 18f)),
    ];

    /// <summary>
    /// The cylinder's 0.4 length runs along Y until the 90 degree turn about Z lays it crosswise.
    /// Its radius of 0.04 then puts its underside at 1.00, right on the shaft's end.
    /// </summary>
    public static Piece[] TGrip(Color color) =>
    [
        new("Grip", ShapeKind.Cylinder, new Vector3(0f, 1.04f, 0f), new Vector3(0.08f, 0.4f, 0.08f), color, new Vector3(0f, 0f, 90f)),
    ];

    /// <summary>
    /// A single piece, so rows list it without a spread. It reaches down to 0.955 and so swallows
    /// the shaft's end.
    /// </summary>
    public static Piece Knob(Color color) =>
        new("Knob", ShapeKind.Sphere, new Vector3(0f, 1.03f, 0f), new Vector3(0.15f), color);

    /// <summary>
    /// The name follows the sign of the height: 0.55 gives RingTop, -0.05 gives RingLow, and zero
    /// counts as low. Two rings on the same side would share a name. At 0.09 wide it stands out
    /// from the 0.07 shaft.
    /// </summary>
    public static Piece Ring(float height, Color color) =>
        new("Ring" + (height > 0f ? "Top" : "Low"), ShapeKind.Cylinder, new Vector3(0f, height, 0f), new Vector3(0.09f, 0.04f, 0.09f), color);

    public static Piece[] SquareBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.55f, 0f), new Vector3(0.36f, 0.48f, 0.04f), color),
        new("Step", ShapeKind.Box, new Vector3(0f, -0.31f, 0f), new Vector3(0.38f, 0.04f, 0.08f), color),
    ];

    /// <summary>
    /// The box ends at -0.64, where the cone begins; the half turn about X points the cone down to
    /// -0.96.
    /// </summary>
    public static Piece[] PointedBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.48f, 0f), new Vector3(0.34f, 0.32f, 0.04f), color),
        new("Tip", ShapeKind.Cone, new Vector3(0f, -0.8f, 0f), new Vector3(0.34f, 0.32f, 0.04f), color, new Vector3(180f, 0f, 0f)),
    ];

    /// <summary>
    /// The sides and back reach forward to z -0.11, past the blade's front at -0.02, forming a tray
    /// open at the bottom.
    /// </summary>
    public static Piece[] ScoopBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.58f, 0f), new Vector3(0.6f, 0.52f, 0.04f), color),
        new("SideLeft", ShapeKind.Box, new Vector3(-0.3f, -0.58f, -0.05f), new Vector3(0.04f, 0.52f, 0.12f), color),
        new("SideRight", ShapeKind.Box, new Vector3(0.3f, -0.58f, -0.05f), new Vector3(0.04f, 0.52f, 0.12f), color),
        new("Back", ShapeKind.Box, new Vector3(0f, -0.33f, -0.05f), new Vector3(0.6f, 0.04f, 0.12f), color),
    ];

    public static Piece[] NarrowBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.62f, 0f), new Vector3(0.18f, 0.62f, 0.04f), color),
        new("Tip", ShapeKind.Cone, new Vector3(0f, -0.99f, 0f), new Vector3(0.18f, 0.12f, 0.04f), color, new Vector3(180f, 0f, 0f)),
    ];

    /// <summary>
    /// A sphere flattened to 0.05 makes the oval; the spine reaches z -0.045, so it shows in front
    /// of the blade's -0.025.
    /// </summary>
    public static Piece[] RoundBlade(Color color) =>
    [
        new("Blade", ShapeKind.Sphere, new Vector3(0f, -0.6f, 0f), new Vector3(0.44f, 0.62f, 0.05f), color),
        new("Spine", ShapeKind.Box, new Vector3(0f, -0.5f, -0.03f), new Vector3(0.05f, 0.4f, 0.03f), color),
    ];

    /// <summary>
    /// Teeth 0.135 apart and 0.13 wide end at 0.2 on either side, exactly half the blade's 0.4
    /// width. The stripe starts at the blade's front, z -0.02, and stands 0.01 proud of it.
    /// </summary>
    public static Piece[] ToothedBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.52f, 0f), new Vector3(0.4f, 0.42f, 0.04f), color),
        new("ToothLeft", ShapeKind.Cone, new Vector3(-0.135f, -0.8f, 0f), new Vector3(0.13f, 0.14f, 0.04f), color, new Vector3(180f, 0f, 0f)),
        new("ToothMiddle", ShapeKind.Cone, new Vector3(0f, -0.8f, 0f), new Vector3(0.13f, 0.14f, 0.04f), color, new Vector3(180f, 0f, 0f)),
        new("ToothRight", ShapeKind.Cone, new Vector3(0.135f, -0.8f, 0f), new Vector3(0.13f, 0.14f, 0.04f), color, new Vector3(180f, 0f, 0f)),
        new("Stripe", ShapeKind.Box, new Vector3(0f, -0.45f, -0.025f), new Vector3(0.4f, 0.06f, 0.01f), Black),
    ];

    /// <summary>
    /// Turned 45 degrees, the 0.36 square measures about 0.51 from corner to corner, putting its
    /// tip near -0.87. The core takes the same turn to keep its edges parallel, and its colour
    /// ignores the argument.
    /// </summary>
    public static Piece[] DiamondBlade(Color color) =>
    [
        new("Blade", ShapeKind.Box, new Vector3(0f, -0.62f, 0f), new Vector3(0.36f, 0.36f, 0.05f), color, new Vector3(0f, 0f, 45f)),
        new("Core", ShapeKind.Box, new Vector3(0f, -0.62f, -0.03f), new Vector3(0.16f, 0.16f, 0.03f), Color.FromHex("#9B5CE0"), new Vector3(0f, 0f, 45f)),
    ];
}
