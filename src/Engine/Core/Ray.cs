using System.Numerics;

namespace Seedworks.Engine.Core;

/// <summary>A ray: an origin and a unit direction. Cameras make them and physics casts them.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);
}
