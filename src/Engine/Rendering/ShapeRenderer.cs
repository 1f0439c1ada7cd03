using System.Numerics;
using Seedworks.Engine.Core;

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

/// <summary>Draws one primitive shape with the object's world transform, scaled by <see cref="Size"/>.</summary>
public sealed class ShapeRenderer : Component
{
    public ShapeKind Shape { get; set; } = ShapeKind.Box;

    public Color Color { get; set; } = Color.White;

    /// <summary>The shape's size in the object's own space (a box of 2×1×1 with Size (2,1,1)).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Unlit shapes ignore the light and fog (UI-like markers, glowing arrows).</summary>
    public bool Unlit { get; set; }

    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateTranslation(Offset) * Transform.LocalToWorld;

    protected internal override void OnActivated() => Runtime.Rendering.Shapes.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Rendering.Shapes.Remove(this);
}

/// <summary>
/// The outline highlight: while enabled, the shapes of its object and of its children are drawn with
/// a coloured rim. It starts switched off.
/// </summary>
public sealed class Outline : Component
{
    public Outline()
    {
        Enabled = false;
    }

    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    public float Width { get; set; } = 0.04f;
}
