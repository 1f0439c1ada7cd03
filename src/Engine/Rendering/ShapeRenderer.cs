using System.Numerics;

namespace Seedworks.Engine.Rendering;

/// <summary>Draws one primitive shape with the object's world transform, scaled by <see cref="Size"/>.</summary>
public sealed class ShapeRenderer : Renderer
{
    private ShapeKind shape = ShapeKind.Box;
    private Color color = Color.White;
    private Vector3 size = Vector3.One;
    private Vector3 offset;

    public ShapeKind Shape
    {
        get => shape;
        set => Set(ref shape, value);
    }

    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>The shape's size in the object's own space (a box of 2×1×1 with Size (2,1,1)).</summary>
    public Vector3 Size
    {
        get => size;
        set => Set(ref size, value);
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Offset
    {
        get => offset;
        set => Set(ref offset, value);
    }

    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(offset);

    public override int PartCount => 1;

    public override ShapePart GetPart(int index) => new(shape, LocalMatrix, Tinted(color));
}
