using System.Numerics;

namespace Seedworks.Engine.Navigation;

/// <summary>
/// A walkable grid over the ground plane (XZ, +Y up), baked once from the static obstacles of a scene.
/// Cells are already shrunk by the agent's radius, so an agent whose centre stays on walkable cells
/// keeps clear of the obstacles. Cell centres and path points lie at <see cref="GroundY"/>.
/// Path queries reuse working arrays made at bake time: one grid serves one thread.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Obstacles that end this far above the ground (the ground slab, kerbs) are stepped over.</summary>
    public const float StepHeight = 0.2f;

    /// <summary>How far, in cells, a path's start or end may be moved to reach walkable ground.</summary>
    public const int SnapCells = 4;

    private readonly bool[] walkable;
    private readonly float originX;
    private readonly float originZ;
    private readonly GridPathSearch search;

    private NavGrid(bool[] walkable, int width, int depth, float originX, float originZ, float cellSize, float groundY)
    {
        this.walkable = walkable;
        this.originX = originX;
        this.originZ = originZ;
        Width = width;
        Depth = depth;
        CellSize = cellSize;
        GroundY = groundY;
        search = new GridPathSearch(walkable, width);
    }

    public float CellSize { get; }

    /// <summary>Number of cells along X.</summary>
    public int Width { get; }

    /// <summary>Number of cells along Z.</summary>
    public int Depth { get; }

    public float GroundY { get; }

    /// <summary>
    /// Bakes the grid over the X and Z of the bounds (their Y is not used). A cell is walkable when no
    /// obstacle overlaps the square of half-size <paramref name="agentRadius"/> around its centre
    /// between <c>groundY + StepHeight</c> and <c>groundY + agentHeight</c>.
    /// </summary>
    public static NavGrid Bake(
        IReadOnlyList<NavObstacle> obstacles,
        Vector3 boundsMin,
        Vector3 boundsMax,
        float cellSize = 0.5f,
        float agentRadius = 0.4f,
        float agentHeight = 1.8f,
        float groundY = 0f)
    {
        ArgumentNullException.ThrowIfNull(obstacles);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(cellSize);
        ArgumentOutOfRangeException.ThrowIfNegative(agentRadius);
        if (!(boundsMax.X > boundsMin.X && boundsMax.Z > boundsMin.Z))
        {
            throw new ArgumentException("The bounds must have a positive extent along X and Z.", nameof(boundsMax));
        }

        var width = (int)MathF.Ceiling((boundsMax.X - boundsMin.X) / cellSize);
        var depth = (int)MathF.Ceiling((boundsMax.Z - boundsMin.Z) / cellSize);
        var walkable = new bool[width * depth];
        Array.Fill(walkable, true);

        var bottom = groundY + StepHeight;
        var top = groundY + agentHeight;
        foreach (var obstacle in obstacles)
        {
            if (obstacle.Max.Y <= bottom || obstacle.Min.Y >= top)
            {
                continue;
            }

            var (x0, x1) = CoveredCells(obstacle.Min.X - agentRadius - boundsMin.X, obstacle.Max.X + agentRadius - boundsMin.X, cellSize, width);
            var (z0, z1) = CoveredCells(obstacle.Min.Z - agentRadius - boundsMin.Z, obstacle.Max.Z + agentRadius - boundsMin.Z, cellSize, depth);
            if (x0 > x1 || z0 > z1)
            {
                continue;
            }

            for (var z = z0; z <= z1; z++)
            {
                Array.Fill(walkable, false, (z * width) + x0, x1 - x0 + 1);
            }
        }

        return new NavGrid(walkable, width, depth, boundsMin.X, boundsMin.Z, cellSize, groundY);
    }

    /// <summary>The cell holding a world position; it may lie outside the grid.</summary>
    public (int X, int Z) WorldToCell(Vector3 world) =>
        ((int)MathF.Floor((world.X - originX) / CellSize), (int)MathF.Floor((world.Z - originZ) / CellSize));

    /// <summary>The centre of a cell, at <see cref="GroundY"/>.</summary>
    public Vector3 CellCenter(int x, int z) =>
        new(originX + ((x + 0.5f) * CellSize), GroundY, originZ + ((z + 0.5f) * CellSize));

    /// <summary>False outside the grid.</summary>
    public bool IsWalkableCell(int x, int z) =>
        (uint)x < (uint)Width && (uint)z < (uint)Depth && walkable[(z * Width) + x];

    /// <summary>Whether the cell under a world position is walkable; its height is not looked at.</summary>
    public bool IsWalkable(Vector3 world)
    {
        var (x, z) = WorldToCell(world);
        return IsWalkableCell(x, z);
    }

    /// <summary>
    /// The walkable cell centre nearest to <paramref name="position"/> by horizontal distance, at most
    /// <paramref name="radius"/> away. When there is none, returns false and <paramref name="point"/>
    /// is <paramref name="position"/> unchanged.
    /// </summary>
    public bool TryFindNearestWalkable(Vector3 position, float radius, out Vector3 point)
    {
        if (TryFindNearestCell(position, radius, out var x, out var z))
        {
            point = CellCenter(x, z);
            return true;
        }

        point = position;
        return false;
    }

    /// <summary>
    /// Whether an agent can walk the straight line from <paramref name="a"/> to <paramref name="b"/>
    /// (heights ignored): every cell the line touches is walkable, and where it passes exactly through
    /// a cell corner, both cells beside that corner are too.
    /// </summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) =>
        IsLineClear((a.X - originX) / CellSize, (a.Z - originZ) / CellSize, (b.X - originX) / CellSize, (b.Z - originZ) / CellSize);

    /// <summary>
    /// Finds a walking path and writes its corners into <paramref name="path"/> (cleared first), all at
    /// <see cref="GroundY"/>. The first point is the start and the last the destination, each moved to the
    /// nearest walkable cell centre (within <see cref="SnapCells"/> cells) when it is not on walkable ground.
    /// Straight stretches are pulled tight, so the path keeps only the corners it must turn at.
    /// Returns false, with the path empty, when either end has no walkable ground near it or no path joins them.
    /// </summary>
    public bool TryFindPath(Vector3 from, Vector3 to, List<Vector3> path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.Clear();
        if (!TrySnap(from, out var start, out var startPoint) || !TrySnap(to, out var goal, out var goalPoint)
            || !search.Run(start, goal))
        {
            return false;
        }

        // The route runs goal to start; walk it backwards, keeping a point only where the line of
        // sight from the last kept point to the one after it is broken.
        var route = search.Route;
        path.Add(startPoint);
        var anchor = startPoint;
        for (var i = route.Length - 2; i > 0; i--)
        {
            var next = i == 1 ? goalPoint : CellCenter(route[i - 1] % Width, route[i - 1] / Width);
            if (!HasLineOfSight(anchor, next))
            {
                anchor = CellCenter(route[i] % Width, route[i] / Width);
                path.Add(anchor);
            }
        }

        path.Add(goalPoint);
        return true;
    }

    private static (int First, int Last) CoveredCells(float from, float to, float cellSize, int count)
    {
        // Cells whose centre lies strictly inside (from, to), in grid-relative units.
        var first = (int)MathF.Floor((from / cellSize) - 0.5f) + 1;
        var last = (int)MathF.Ceiling((to / cellSize) - 0.5f) - 1;
        return (Math.Max(first, 0), Math.Min(last, count - 1));
    }

    private bool TrySnap(Vector3 world, out int cell, out Vector3 point)
    {
        var (x, z) = WorldToCell(world);
        if (!IsWalkableCell(x, z) && !TryFindNearestCell(world, SnapCells * CellSize, out x, out z))
        {
            cell = -1;
            point = world;
            return false;
        }

        cell = (z * Width) + x;
        point = IsWalkable(world) ? new Vector3(world.X, GroundY, world.Z) : CellCenter(x, z);
        return true;
    }

    private bool TryFindNearestCell(Vector3 position, float radius, out int bestX, out int bestZ)
    {
        bestX = bestZ = -1;
        if (!(radius >= 0f))
        {
            return false;
        }

        // Search rings of cells outward. Every centre in ring k is at least (k - 0.5) cells away,
        // so once that exceeds the best distance found, no further ring can do better.
        var (cx, cz) = WorldToCell(position);
        var radiusSquared = radius * radius;
        var bestSquared = float.PositiveInfinity;
        var lastRing = (int)MathF.Ceiling(radius / CellSize) + 1;
        for (var k = 0; k <= lastRing; k++)
        {
            var nearestInRing = MathF.Max(k - 0.5f, 0f) * CellSize;
            if (nearestInRing * nearestInRing > MathF.Min(bestSquared, radiusSquared))
            {
                break;
            }

            for (var dx = -k; dx <= k; dx++)
            {
                Consider(cx + dx, cz - k, ref bestX, ref bestZ, ref bestSquared);
                if (k > 0)
                {
                    Consider(cx + dx, cz + k, ref bestX, ref bestZ, ref bestSquared);
                }
            }

            for (var dz = -k + 1; dz < k; dz++)
            {
                Consider(cx - k, cz + dz, ref bestX, ref bestZ, ref bestSquared);
                Consider(cx + k, cz + dz, ref bestX, ref bestZ, ref bestSquared);
            }
        }

        return bestX >= 0;

        void Consider(int x, int z, ref int bx, ref int bz, ref float best)
        {
            if (!IsWalkableCell(x, z))
            {
                return;
            }

            var centre = CellCenter(x, z);
            var dx = centre.X - position.X;
            var dz = centre.Z - position.Z;
            var distanceSquared = (dx * dx) + (dz * dz);
            if (distanceSquared <= radiusSquared && distanceSquared < best)
            {
                best = distanceSquared;
                bx = x;
                bz = z;
            }
        }
    }

    /// <summary>Walks every cell a segment crosses, in grid units (one unit per cell).</summary>
    private bool IsLineClear(float x0, float z0, float x1, float z1)
    {
        var x = (int)MathF.Floor(x0);
        var z = (int)MathF.Floor(z0);
        var endX = (int)MathF.Floor(x1);
        var endZ = (int)MathF.Floor(z1);
        if (!IsWalkableCell(x, z) || !IsWalkableCell(endX, endZ))
        {
            return false;
        }

        var dx = x1 - x0;
        var dz = z1 - z0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var tDeltaX = stepX == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dx);
        var tDeltaZ = stepZ == 0 ? float.PositiveInfinity : 1f / MathF.Abs(dz);
        var tMaxX = stepX > 0 ? (x + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - x) * tDeltaX : float.PositiveInfinity;
        var tMaxZ = stepZ > 0 ? (z + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - z) * tDeltaZ : float.PositiveInfinity;

        // Stepping stops at the end cell on each axis, so rounding can never carry the walk past it.
        while (x != endX || z != endZ)
        {
            if (x != endX && z != endZ && MathF.Abs(tMaxX - tMaxZ) < 1e-5f)
            {
                // Through a corner: both cells beside it must be open, as for a diagonal step in A*.
                if (!IsWalkableCell(x + stepX, z) || !IsWalkableCell(x, z + stepZ))
                {
                    return false;
                }

                x += stepX;
                z += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
            }
            else if (z == endZ || (x != endX && tMaxX < tMaxZ))
            {
                x += stepX;
                tMaxX += tDeltaX;
            }
            else
            {
                z += stepZ;
                tMaxZ += tDeltaZ;
            }

            if (!IsWalkableCell(x, z))
            {
                return false;
            }
        }

        return true;
    }
}
