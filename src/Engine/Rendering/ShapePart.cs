using System.Numerics;

namespace Seedworks.Engine.Rendering;

/// <summary>One primitive shape as a renderer draws it: the shape, its matrix in the object's own space, its colour.</summary>
public readonly record struct ShapePart(ShapeKind Shape, Matrix4x4 Local, Color Color);
