/*
 * Builds a car and a truck from coloured boxes and cylinders, with y = 0 as the ground. Car and
 * Truck lay down their body parts, then pass the model through Wheels, which adds four wheels at
 * the given axle distance. The two bulk values are separate constants, so moving or resizing a
 * part means checking them too.
 */
using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Scenes;

/// <summary>The city's vehicles as models, each facing +Z with its wheels on the ground.</summary>
internal static class Vehicles
{
    private static readonly Color Tyre = Color.FromHex("#222222");
    private static readonly Color Glass = Color.FromHex("#A8D0E6");

    /// <summary>The car's bulk, wheels and lights included, its centre above its foot.</summary>
    public static readonly (Vector3 Center, Vector3 Size) CarBulk = (new Vector3(0f, 0.7f, 0f), new Vector3(2.1f, 1.4f, 3.9f));

    /// <summary>
    /// Reaches from the ground to 2.4, the top of the cargo box (1.4 + 2 / 2), and along z from
    /// -2.25 to 2.35, just past the windscreen's front at 2.28.
    /// </summary>
    public static readonly (Vector3 Center, Vector3 Size) TruckBulk = (new Vector3(0f, 1.2f, 0.05f), new Vector3(2.1f, 2.4f, 4.6f));

    public static Model Car(string name, Color paint) =>
        Wheels(new Model(name)
            .With("Body", ShapeKind.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.6f, 3.8f), paint)
            .With("Cabin", ShapeKind.Box, new Vector3(0f, 1.1f, -0.2f), new Vector3(1.6f, 0.55f, 2f), paint)
            .With("Windscreen", ShapeKind.Box, new Vector3(0f, 1.1f, 0.82f), new Vector3(1.5f, 0.45f, 0.04f), Glass)
            .With("Light", ShapeKind.Box, new Vector3(-0.6f, 0.6f, 1.91f), new Vector3(0.3f, 0.15f, 0.02f), Color.FromHex("#FFF2C0"))
            .With("Light", ShapeKind.Box, new Vector3(0.6f, 0.6f, 1.91f), new Vector3(0.3f, 0.15f, 0.02f), Color.FromHex("#FFF2C0")), 1.3f);

    public static Model Truck(string name, Color cab) =>
        Wheels(new Model(name)
            .With("Cargo", ShapeKind.Box, new Vector3(0f, 1.4f, -0.6f), new Vector3(2f, 2f, 3.2f), Color.FromHex("#E8E2C8"))
            .With("Cab", ShapeKind.Box, new Vector3(0f, 1.1f, 1.6f), new Vector3(2f, 1.4f, 1.3f), cab)
            .With("Windscreen", ShapeKind.Box, new Vector3(0f, 1.45f, 2.26f), new Vector3(1.7f, 0.6f, 0.04f), Glass), 1.5f);

    private static Model Wheels(Model body, float axle)
    {
        foreach (var (x, z) in new[] { (-1f, axle), (1f, axle), (-1f, -axle), (1f, -axle) })
        {
            // Half the 0.76 diameter is 0.38, so the wheel touches y = 0; the quarter turn about z
            // lays the cylinder's axis across the vehicle.
            body = body.With("Wheel", ShapeKind.Cylinder, new Vector3(x * 0.9f, 0.38f, z), new Vector3(0.76f, 0.28f, 0.76f), Tyre, new Vector3(0f, 0f, 90f));
        }

        return body;
    }
}
