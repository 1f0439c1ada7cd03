using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Physics;

namespace Seedworks.Game.Actors;

/// <summary>
/// On the carrying point: shrinks what the hands hold, as it glides in, until it is no bigger than the
/// hands can show without hiding the way (a crate at full size would cover a quarter of the view), and
/// gives an item back its own size the moment it leaves the hands.
/// </summary>
public sealed class CarryFit : Component
{
    /// <summary>The largest side a carried item may show, in scene units.</summary>
    public const float MaxExtent = 0.42f;

    private const float Speed = 8f;

    private readonly List<(Transform Item, Vector3 Scale, float Fit)> held = [];

    protected override void OnLateFrame()
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var (item, scale, _) = held[i];
            if (item.Parent != Transform)
            {
                if (item.IsSetAndAlive())
                {
                    item.LocalScale = scale;
                }

                held.RemoveAt(i);
            }
        }

        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            if (!IsHeld(child))
            {
                held.Add((child, child.LocalScale, FitOf(child)));
            }
        }

        var step = MathF.Min(1f, Runtime.Time.DeltaTime * Speed);
        foreach (var (item, scale, fit) in held)
        {
            item.LocalScale = Vector3.Lerp(item.LocalScale, scale * fit, step);
        }
    }

    // A loop, not a predicate: a lambda that captures the child would allocate on every frame.
    private bool IsHeld(Transform child)
    {
        foreach (var (item, _, _) in held)
        {
            if (item == child)
            {
                return true;
            }
        }

        return false;
    }

    private static float FitOf(Transform item)
    {
        var size = item.Object.GetComponent<BoxCollider>()?.Size ?? Vector3.Zero;
        var largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z)) * MathF.Max(item.LossyScale.X, MathF.Max(item.LossyScale.Y, item.LossyScale.Z));
        return largest <= MaxExtent ? 1f : MaxExtent / largest;
    }
}
