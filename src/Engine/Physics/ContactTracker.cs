using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;

namespace Seedworks.Engine.Physics;

/// <summary>A collision entry found after a step: <see cref="Normal"/> points from <see cref="Pair"/>.First to .Second.</summary>
internal readonly record struct ContactEntry(ColliderPair Pair, Vector3 Point, Vector3 Normal);

/// <summary>
/// Collision entries. After each step the engine's contacts (every one has a dynamic body in it) give
/// the pairs touching now; those that were not touching after the previous step are entries. Comparing
/// whole steps keeps one entry per contact even when a teleport makes the engine rebuild a contact.
/// </summary>
internal sealed class ContactTracker
{
    // A Comparison, not a Comparer: sorting a span with a Comparer wraps it in a new delegate every time.
    private static readonly Comparison<ContactEntry> ByPair = static (a, b) => a.Pair.CompareTo(b.Pair);

    private HashSet<ColliderPair> touching = [];
    private HashSet<ColliderPair> touchingNext = [];

    /// <summary>Adds the contacts that started in this step to <paramref name="entries"/>, in id order.</summary>
    public void Update(List<PhysicsBody> bodies, List<ContactEntry> entries)
    {
        touchingNext.Clear();
        var firstEntry = entries.Count;
        foreach (var body in bodies)
        {
            if (!body.IsDynamic)
            {
                continue;
            }

            foreach (var arbiter in body.Body.Contacts)
            {
                ref var data = ref arbiter.Handle.Data;
                var body1 = (PhysicsBody)arbiter.Body1.Tag!;
                var body2 = (PhysicsBody)arbiter.Body2.Tag!;
                if (ColliderOf(data.Key.Key1, body1, body2) is not { } first || ColliderOf(data.Key.Key2, body1, body2) is not { } second)
                {
                    continue;
                }

                var pair = new ColliderPair(first, second);
                if (touchingNext.Add(pair) && !touching.Contains(pair))
                {
                    var (point, normal) = FirstContact(ref data);
                    entries.Add(new ContactEntry(pair, point, pair.First.Body == body1 ? normal : -normal));
                }
            }
        }

        CollectionsMarshal.AsSpan(entries)[firstEntry..].Sort(ByPair);
        (touching, touchingNext) = (touchingNext, touching);
    }

    private static Collider? ColliderOf(ulong shapeId, PhysicsBody body1, PhysicsBody body2) =>
        body1.ColliderOf(shapeId) ?? body2.ColliderOf(shapeId);

    /// <summary>The first contact point in use, and its normal (pointing from body 1 to body 2).</summary>
    private static (Vector3 Point, Vector3 Normal) FirstContact(ref ContactData data)
    {
        ref var contact = ref data.Contact0;
        if ((data.UsageMask & ContactData.MaskContact0) == 0)
        {
            if ((data.UsageMask & ContactData.MaskContact1) != 0)
            {
                contact = ref data.Contact1;
            }
            else if ((data.UsageMask & ContactData.MaskContact2) != 0)
            {
                contact = ref data.Contact2;
            }
            else if ((data.UsageMask & ContactData.MaskContact3) != 0)
            {
                contact = ref data.Contact3;
            }
        }

        Vector3 origin = data.Body1.Data.Position;
        Vector3 offset = contact.RelativePosition1;
        return (origin + offset, contact.Normal);
    }
}
