using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// Ray queries against the world's colliders, through the layers a caller asks for: the nearest hit, with
/// triggers and colliders the ray starts inside passed through unless asked for.
/// </summary>
internal sealed class RayCaster
{
    private readonly World world;
    private readonly DynamicTree.RayCastFilterPre accepts;
    private readonly DynamicTree.RayCastFilterPost startsOutside;
    private int layerMask;
    private bool hitsTriggers;

    public RayCaster(World world)
    {
        this.world = world;
        accepts = Accepts;
        startsOutside = static hit => hit.Lambda > 0f;
    }

    /// <summary>See <see cref="PhysicsWorld.Raycast(Vector3, Vector3, float, out RaycastHit, int, bool)"/>.</summary>
    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layers, bool hitTriggers)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = direction / length;
        layerMask = layers;
        hitsTriggers = hitTriggers;
        if (!world.DynamicTree.RayCast(origin, unit, Math.Min(maxDistance, float.MaxValue), accepts, startsOutside, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        hit = new RaycastHit(origin + (unit * lambda), normal, lambda, ((ColliderShape)proxy!).Owner);
        return true;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape || (shape.Owner.IsTrigger && !hitsTriggers))
        {
            return false;
        }

        var layer = shape.Owner.Object.Layer;
        return layer != Layers.IgnoreRaycast && (layerMask & Layers.MaskOf(layer)) != 0;
    }
}
