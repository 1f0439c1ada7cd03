using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Upright capsule queries against the world for the character motor: sweeps and pushing out of
/// overlaps. Only solid colliders that do not move by physics block (static and kinematic ones);
/// dynamic bodies are pushed aside by the motor's own body instead. The rig's own colliders (on its
/// object or below it) never block it.
/// </summary>
internal sealed class CapsuleCaster
{
    /// <summary>Pushing out of an overlap leaves this gap, so the next sweep starts clear of the surface.</summary>
    public const float Clearance = 0.005f;

    private const int PushOutPasses = 4;

    private readonly World world;
    private readonly CapsuleShape probe = new(0.5f, 1f);
    private readonly List<IDynamicTreeProxy> nearby = [];
    private readonly DynamicTree.SweepCastFilterPre sweepBlocks;
    private readonly DynamicTree.SweepCastFilterPost sweepStartsClear;
    private SceneObject? ignoredRig;

    public CapsuleCaster(World world)
    {
        this.world = world;
        sweepBlocks = Blocks;
        sweepStartsClear = static hit => hit.Lambda > 0f;
    }

    /// <summary>
    /// Sweeps the capsule from <paramref name="centre"/> along <paramref name="direction"/> (unit) for up to
    /// <paramref name="distance"/>; on a hit, gives the distance travelled and the surface normal (facing the capsule).
    /// </summary>
    public bool Sweep(SceneObject rig, CapsuleSize size, Vector3 centre, Vector3 direction, float distance, out float travelled, out Vector3 normal)
    {
        ignoredRig = rig;
        var orientation = JQuaternion.Identity;
        JVector position = centre;
        JVector sweep = direction;
        var hit = world.DynamicTree.SweepCastCapsule(
            size.Radius, size.HalfLength, orientation, position, sweep, distance, sweepBlocks, sweepStartsClear, out _, out _, out _, out var towardsHit, out var lambda);
        travelled = lambda;
        normal = hit ? -(Vector3)towardsHit : Vector3.Zero;
        return hit;
    }

    /// <summary>Moves the capsule's centre out of any blocking collider it overlaps; gives the new centre.</summary>
    public Vector3 PushOut(SceneObject rig, CapsuleSize size, Vector3 centre)
    {
        ignoredRig = rig;

        // Jitter2 works a shape's mass and bounds out again on every size it is given; the rig's size seldom changes.
        if (probe.Radius != size.Radius || probe.Length != 2f * size.HalfLength)
        {
            probe.Radius = size.Radius;
            probe.Length = 2f * size.HalfLength;
        }

        for (var pass = 0; pass < PushOutPasses; pass++)
        {
            var reach = new Vector3(size.Radius + Clearance, size.Radius + size.HalfLength + Clearance, size.Radius + Clearance);
            var bounds = new JBoundingBox(centre - reach, centre + reach);
            nearby.Clear();
            world.DynamicTree.Query(nearby, bounds);
            var pushed = false;
            foreach (var proxy in nearby)
            {
                if (Blocks(proxy) && Penetration((ColliderShape)proxy, centre, out var towardsOther, out var depth) && depth > -Clearance)
                {
                    centre -= towardsOther * (depth + Clearance);
                    pushed = true;
                }
            }

            if (!pushed)
            {
                break;
            }
        }

        return centre;
    }

    private bool Penetration(ColliderShape other, Vector3 centre, out Vector3 towardsOther, out float depth)
    {
        var body = other.RigidBody;
        var orientation = JQuaternion.Identity;
        JQuaternion otherOrientation = body.Orientation;
        JVector position = centre;
        JVector otherPosition = body.Position;
        var found = NarrowPhase.Collision(probe, other, orientation, otherOrientation, position, otherPosition, out _, out _, out var normal, out depth);
        towardsOther = normal;
        return found;
    }

    private bool Blocks(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape || shape.Owner.IsTrigger || shape.Owner.Body is not { IsDynamic: false })
        {
            return false;
        }

        for (var t = shape.Owner.Transform; t is not null; t = t.Parent)
        {
            if (t.Object == ignoredRig)
            {
                return false;
            }
        }

        return true;
    }
}
