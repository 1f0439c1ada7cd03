namespace Seedworks.Engine.Navigation;

/// <summary>
/// A* over the 8-connected cells of a baked grid. All working arrays are made once with the grid;
/// a search stamp tells this search's cells from stale ones, so nothing is cleared between searches.
/// Not safe to use from two threads at once.
/// </summary>
internal sealed class GridPathSearch
{
    private const float Diagonal = 1.41421356f;

    private readonly bool[] walkable;
    private readonly int width;
    private readonly int depth;
    private readonly float[] costSoFar;
    private readonly int[] cameFrom;
    private readonly int[] seenIn;
    private readonly int[] closedIn;
    private readonly int[] route;
    private readonly CellHeap open;
    private int search;

    public GridPathSearch(bool[] walkable, int width)
    {
        this.walkable = walkable;
        this.width = width;
        depth = walkable.Length / width;
        var count = walkable.Length;
        costSoFar = new float[count];
        cameFrom = new int[count];
        seenIn = new int[count];
        closedIn = new int[count];
        route = new int[count];
        open = new CellHeap(count);
    }

    /// <summary>The cells of the last path found, from the goal back to the start.</summary>
    public ReadOnlySpan<int> Route => route.AsSpan(0, RouteLength);

    public int RouteLength { get; private set; }

    /// <summary>Searches from <paramref name="start"/> to <paramref name="goal"/>, both walkable cell indices.</summary>
    public bool Run(int start, int goal)
    {
        BeginSearch();
        RouteLength = 0;
        var goalX = goal % width;
        var goalZ = goal / width;

        costSoFar[start] = 0f;
        cameFrom[start] = start;
        seenIn[start] = search;
        open.Push(start, Heuristic(start % width, start / width, goalX, goalZ));

        while (open.Count > 0)
        {
            var cell = open.Pop();
            if (cell == goal)
            {
                TraceRoute(start, goal);
                return true;
            }

            closedIn[cell] = search;
            var x = cell % width;
            var z = cell / width;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx != 0 || dz != 0)
                    {
                        Relax(cell, x, z, x + dx, z + dz, goalX, goalZ);
                    }
                }
            }
        }

        return false;
    }

    /// <summary>Offers <paramref name="cell"/> (at <paramref name="x"/>, <paramref name="z"/>) as the way to its neighbour at <paramref name="nx"/>, <paramref name="nz"/>.</summary>
    private void Relax(int cell, int x, int z, int nx, int nz, int goalX, int goalZ)
    {
        if ((uint)nx >= (uint)width || (uint)nz >= (uint)depth)
        {
            return;
        }

        var next = (nz * width) + nx;
        if (!walkable[next] || closedIn[next] == search)
        {
            return;
        }

        // No squeezing between two blocked cells that only touch at a corner.
        var diagonal = nx != x && nz != z;
        if (diagonal && (!walkable[(z * width) + nx] || !walkable[(nz * width) + x]))
        {
            return;
        }

        var cost = costSoFar[cell] + (diagonal ? Diagonal : 1f);
        var seen = seenIn[next] == search;
        if (seen && cost >= costSoFar[next])
        {
            return;
        }

        costSoFar[next] = cost;
        cameFrom[next] = cell;
        var priority = cost + Heuristic(nx, nz, goalX, goalZ);
        if (seen)
        {
            open.Lower(next, priority);
        }
        else
        {
            seenIn[next] = search;
            open.Push(next, priority);
        }
    }

    /// <summary>Octile distance: exact on an empty 8-connected grid, so A* stays optimal.</summary>
    private static float Heuristic(int x, int z, int goalX, int goalZ)
    {
        var dx = Math.Abs(x - goalX);
        var dz = Math.Abs(z - goalZ);
        return Math.Max(dx, dz) + ((Diagonal - 1f) * Math.Min(dx, dz));
    }

    private void BeginSearch()
    {
        open.Clear();
        if (search == int.MaxValue)
        {
            Array.Clear(seenIn);
            Array.Clear(closedIn);
            search = 0;
        }

        search++;
    }

    private void TraceRoute(int start, int goal)
    {
        var cell = goal;
        route[RouteLength++] = cell;
        while (cell != start)
        {
            cell = cameFrom[cell];
            route[RouteLength++] = cell;
        }
    }
}
