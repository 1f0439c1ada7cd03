namespace Seedworks.Engine.Rendering;

public enum ShapeKind
{
    /// <summary>A unit cube centred on the origin.</summary>
    Box,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along Y, centred on the origin.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and height 2 along Y, centred on the origin.</summary>
    Capsule,

    /// <summary>A 1×1 square in the XZ plane facing +Y.</summary>
    Plane,

    /// <summary>A cone of diameter 1 and height 1 along Y, base at -0.5.</summary>
    Cone,
}
