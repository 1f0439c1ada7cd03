using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Navigation;

/// <summary>
/// Walks its object along a path over the runtime's <see cref="GameRuntime.Navigation"/> grid, turning
/// (about Y only) toward where it walks. It moves the object over the ground and leaves its height
/// alone, so an object whose origin is not at its feet stays as high as it was placed.
/// A disabled agent, or one on an inactive object, stands still and keeps its path.
/// </summary>
public sealed class NavAgent : Component
{
    private List<Vector3> path = [];
    private int nextCorner;
    private Vector3 destination;

    /// <summary>Walking speed, units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>How near the end of its path the agent stops.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Holds the agent where it is without dropping its path.</summary>
    public bool IsStopped { get; set; }

    /// <summary>The point last asked for. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while there is a path left to walk; it drops when the agent arrives.</summary>
    public bool HasPath => nextCorner < path.Count;

    /// <summary>Ground distance left along the path; 0 without one.</summary>
    public float RemainingDistance => RemainingDistanceFrom(Transform.Position);

    /// <summary>
    /// Plans a path from where the object stands to <paramref name="target"/>. False, with no path,
    /// when the runtime has no grid or the target cannot be reached.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        destination = target;
        nextCorner = 0;
        var grid = Runtime.Navigation.Grid;
        if (grid is null || !grid.TryFindPath(Transform.Position, target, path))
        {
            path.Clear();
            return false;
        }

        // The first point is where the agent already stands.
        nextCorner = 1;
        return true;
    }

    /// <summary>Drops the path; the agent stands where it is.</summary>
    public void ResetPath()
    {
        path.Clear();
        nextCorner = 0;
    }

    protected internal override void OnFrame()
    {
        if (IsStopped || !HasPath)
        {
            return;
        }

        var step = MathF.Min(Speed * Runtime.Time.DeltaTime, RemainingDistance - StoppingDistance);
        var position = Transform.Position;
        var start = position;
        while (step > 0f && HasPath)
        {
            var corner = new Vector3(path[nextCorner].X, position.Y, path[nextCorner].Z);
            var toCorner = GroundDistance(position, corner);
            if (toCorner > step)
            {
                position += (corner - position) * (step / toCorner);
                break;
            }

            position = corner;
            step -= toCorner;
            nextCorner++;
        }

        if (RemainingDistanceFrom(position) <= StoppingDistance + 1e-4f)
        {
            ResetPath();
        }

        Transform.Position = position;
        TurnToward(position - start);
    }

    protected override void OnCopied() => path = [.. path];

    private float RemainingDistanceFrom(Vector3 position)
    {
        if (!HasPath)
        {
            return 0f;
        }

        var distance = GroundDistance(position, path[nextCorner]);
        for (var i = nextCorner + 1; i < path.Count; i++)
        {
            distance += GroundDistance(path[i - 1], path[i]);
        }

        return distance;
    }

    private void TurnToward(Vector3 motion)
    {
        if ((motion.X * motion.X) + (motion.Z * motion.Z) < 1e-10f)
        {
            return;
        }

        var forward = Transform.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * Rotations.RadToDeg;
        var wanted = MathF.Atan2(motion.X, motion.Z) * Rotations.RadToDeg;
        var turn = ((wanted - yaw + 540f) % 360f) - 180f;
        var maxTurn = AngularSpeed * Runtime.Time.DeltaTime;
        yaw += Math.Clamp(turn, -maxTurn, maxTurn);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Rotations.DegToRad);
    }

    private static float GroundDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}
