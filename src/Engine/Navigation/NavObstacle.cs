using System.Numerics;

namespace Seedworks.Engine.Navigation;

/// <summary>
/// A world-space axis-aligned box that agents cannot walk through. A rotated collider is handed
/// over as its bounding box: the grid is coarse enough that the extra corner space does not matter.
/// </summary>
public readonly record struct NavObstacle(Vector3 Min, Vector3 Max)
{
    public static NavObstacle FromCenter(Vector3 center, Vector3 size) =>
        new(center - (size / 2f), center + (size / 2f));
}
