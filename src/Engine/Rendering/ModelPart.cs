using System.Numerics;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// One named primitive of a <see cref="Model"/>: its shape, placed at <see cref="Position"/> and turned by
/// <see cref="Rotation"/> in the model's own space, scaled to <see cref="Size"/>, in its own colour.
/// </summary>
public readonly record struct ModelPart(string Name, ShapeKind Shape, Vector3 Position, Vector3 Size, Color Color, Quaternion Rotation)
{
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
