using System.Numerics;
using Seedworks.Engine.Navigation;

namespace Seedworks.Game.Hud;

/// <summary>
/// The way a player walks to a goal over the level's walkable grid: the goal itself while the straight line
/// to it is open, else the next corner of the walking path, with the distance along that path. The path is
/// planned again only when the walker or the goal moves into another cell, into one list kept for good.
/// Within reach of the goal it is shown straight.
/// </summary>
public sealed class WalkableGuide
{
    /// <summary>Nearer a corner than this, about a grid cell, the walker is at it and the next one is shown.</summary>
    public const float PassedWithin = 0.5f;

    private readonly List<Vector3> path = [];
    private NavGrid? plannedOn;
    private (int X, int Z) fromCell;
    private (int X, int Z) goalCell;

    // The corner headed for, while the path turns on the way; the path's last point means the goal itself.
    private int next;

    /// <summary>The point to head for now: the goal, or the path's next corner.</summary>
    public Vector3 Point { get; private set; }

    /// <summary>Whether <see cref="Point"/> is a corner on the way rather than the goal.</summary>
    public bool ViaCorner { get; private set; }

    /// <summary>How far the goal is on foot: along the path round what stands between, else straight.</summary>
    public float Metres { get; private set; }

    /// <summary>Brings the guidance up to date for a walker at <paramref name="from"/>; without a grid it points straight.</summary>
    public void Update(NavGrid? grid, Vector3 from, Vector3 goal)
    {
        // Within reach the goal is at hand, whatever it stands on or in: no way round it to show.
        // Nor when the way is open to within reach of it: the goal stands in or on something solid (a stall's
        // counter, a dealer, a pot), and a way round that would lead past the very thing to walk up to.
        if (grid is null || Flat(from, goal) <= ObjectiveMarker.ReachedDistance || grid.HasLineOfSight(from, WithinReach(from, goal)))
        {
            plannedOn = null;
            path.Clear();
        }
        else
        {
            if (grid != plannedOn || grid.WorldToCell(from) != fromCell || grid.WorldToCell(goal) != goalCell)
            {
                Plan(grid, from, goal);
            }

            // A corner the walker stands on is passed, though they may not have left its cell yet, once the one after it is in open line.
            while (next < path.Count - 1 && Flat(from, path[next]) < PassedWithin && grid.HasLineOfSight(from, path[next + 1]))
            {
                next++;
            }
        }

        ViaCorner = next < path.Count - 1;
        Point = ViaCorner ? path[next] : goal;
        Metres = Flat(from, Point);
        if (ViaCorner)
        {
            for (var i = next; i < path.Count - 1; i++)
            {
                Metres += Flat(path[i], path[i + 1]);
            }

            Metres += Flat(path[^1], goal);
        }
    }

    /// <summary>Forgets the path, so the next update plans afresh (the goal has changed).</summary>
    public void Forget() => plannedOn = null;

    private void Plan(NavGrid grid, Vector3 from, Vector3 goal)
    {
        (plannedOn, fromCell, goalCell) = (grid, grid.WorldToCell(from), grid.WorldToCell(goal));

        // The path's first point is where the walker stands; a path of its two ends only is the straight line.
        // Without a way (the goal walled in or off the grid) the path is left empty and the goal shown straight.
        next = 1;
        grid.TryFindPath(from, goal, path);
    }

    /// <summary>The point on the straight line from <paramref name="from"/> to <paramref name="goal"/> that is just within reach of the goal.</summary>
    private static Vector3 WithinReach(Vector3 from, Vector3 goal)
    {
        var back = new Vector3(from.X - goal.X, 0f, from.Z - goal.Z);
        return goal + (Vector3.Normalize(back) * (ObjectiveMarker.ReachedDistance * 0.9f));
    }

    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
