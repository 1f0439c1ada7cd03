using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Game.Actors;

/// <summary>
/// On the carrying point: puts what the hands hold where they hold it and at a size that leaves the aim
/// clear. Something that fits a hand rests on the left palm; something bigger (a crate, a factory box, the
/// tray) is taken in both arms and the hands are told so; when nothing held shows any more, they rest. As it glides in, everything held shrinks together,
/// keeping its layout, until the largest of it is no bigger than its hold allows (a crate at full size would
/// cover a quarter of the view); each item gets its own size back the moment it leaves the hands.
/// </summary>
public sealed class CarryFit : Component
{
    /// <summary>The largest side a thing may have, in scene units, and still rest on a palm.</summary>
    public const float PalmSized = 0.5f;

    /// <summary>The largest side a carried thing may show on the palm, and in both arms.</summary>
    public const float PalmExtent = 0.11f;
    public const float ArmsExtent = 0.15f;

    private const float Speed = 8f;

    private readonly List<Held> held = [];
    private float inArms;
    private bool wasShowing;

    public HandsDriver Hands = null!;

    /// <summary>Under the palm of the hand that carries.</summary>
    public Transform Palm = null!;

    /// <summary>Where a big load sits, between both arms, in the space of the carrying point's parent.</summary>
    public Vector3 BetweenArms;

    protected override void OnLateFrame()
    {
        for (var i = held.Count - 1; i >= 0; i--)
        {
            var item = held[i].Item;
            if (item.Parent != Transform)
            {
                if (item.IsSetAndAlive())
                {
                    item.LocalScale = held[i].Scale;
                }

                held.RemoveAt(i);
            }
        }

        for (var c = 0; c < Transform.ChildCount; c++)
        {
            var child = Transform.GetChild(c);
            if (!IsHeld(child))
            {
                held.Add(new Held(child, child.LocalScale, child.LocalPosition, Extent(child) * MaxOf(child.LocalScale), child.Object.GetComponent<Item>() is null));
            }
        }

        var largest = 0f;
        foreach (var (item, _, _, extent, _) in held)
        {
            if (item.Object.ActiveSelf)
            {
                largest = MathF.Max(largest, extent);
            }
        }

        // Hands whose load was put down out of sight (the tray set on the packing table) rest, empty.
        var big = largest > PalmSized;
        var showing = largest > 0f;
        if (showing)
        {
            Hands.HoldInArms(big);
        }
        else if (wasShowing)
        {
            Hands.StopHoldingItem();
        }

        wasShowing = showing;

        var step = MathF.Min(1f, Runtime.Time.DeltaTime * Speed);
        var fit = FitFor(largest);
        foreach (var (item, scale, position, extent, fixedInHand) in held)
        {
            // A part of the carry point's own waits hidden at its own fit, so it shows at its size when it appears.
            var shown = item.Object.ActiveSelf;
            var target = shown ? fit : FitFor(extent);
            var blend = shown ? step : 1f;
            var size = Settle(item.LocalScale, scale * target, blend);
            if (size != item.LocalScale)
            {
                item.LocalScale = size;
            }

            // What came with the hands (the tray under a seed) keeps its place beside what glides in.
            if (fixedInHand && Settle(item.LocalPosition, position * target, blend) is var place && place != item.LocalPosition)
            {
                item.LocalPosition = place;
            }
        }

        // The hold follows the palm as the arm moves, and slides between the arms for a big load.
        inArms += ((big ? 1f : 0f) - inArms) * step;
        var palm = Transform.Parent!.InverseTransformPoint(Palm.Position);
        Transform.LocalPosition = Vector3.Lerp(palm, BetweenArms, inArms);
    }

    /// <summary>
    /// A step of the glide toward <paramref name="goal"/>, there once within a hundredth of it (a millimetre on a held packet): an endless approach
    /// would rescale the item, and so remake its physics shape, on every frame it is held.
    /// </summary>
    private static Vector3 Settle(Vector3 now, Vector3 goal, float blend)
    {
        var next = Vector3.Lerp(now, goal, blend);
        return Vector3.DistanceSquared(next, goal) <= 1e-4f * MathF.Max(goal.LengthSquared(), 1e-6f) ? goal : next;
    }

    // A loop, not a predicate: a lambda that captures the child would allocate on every frame.
    private bool IsHeld(Transform child)
    {
        foreach (var entry in held)
        {
            if (entry.Item == child)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>How much a thing of <paramref name="extent"/> shrinks in the hold its size calls for.</summary>
    private static float FitFor(float extent)
    {
        var room = extent > PalmSized ? ArmsExtent : PalmExtent;
        return extent <= room ? 1f : room / extent;
    }

    private static float MaxOf(Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    /// <summary>The largest side of the box round every shape under <paramref name="item"/>, in its own space.</summary>
    private static float Extent(Transform item)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        Matrix4x4.Invert(item.LocalToWorld, out var toItem);
        Gather(item, toItem, ref min, ref max);
        return min.X > max.X ? 0f : MaxOf(max - min);
    }

    private static void Gather(Transform transform, in Matrix4x4 toItem, ref Vector3 min, ref Vector3 max)
    {
        var components = transform.Object.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer renderer)
            {
                continue;
            }

            var toLocal = transform.LocalToWorld * toItem;
            for (var p = 0; p < renderer.PartCount; p++)
            {
                var part = renderer.GetPart(p);
                var half = part.Shape == ShapeKind.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f);
                for (var corner = 0; corner < 8; corner++)
                {
                    var local = new Vector3((corner & 1) == 0 ? -half.X : half.X, (corner & 2) == 0 ? -half.Y : half.Y, (corner & 4) == 0 ? -half.Z : half.Z);
                    var point = Vector3.Transform(local, part.Local * toLocal);
                    min = Vector3.Min(min, point);
                    max = Vector3.Max(max, point);
                }
            }
        }

        for (var c = 0; c < transform.ChildCount; c++)
        {
            Gather(transform.GetChild(c), toItem, ref min, ref max);
        }
    }

    /// <param name="FixedInHand">Not an item that glides in but a part of the carry point's own (the carried tray or jar).</param>
    private readonly record struct Held(Transform Item, Vector3 Scale, Vector3 Position, float Extent, bool FixedInHand);
}
