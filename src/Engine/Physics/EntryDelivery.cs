using Seedworks.Engine.Core;

namespace Seedworks.Engine.Physics;

/// <summary>
/// The trigger and collision entries of one step, and their delivery after it to every live component
/// on both objects involved.
/// </summary>
internal sealed class EntryDelivery
{
    private readonly List<Component> receivers = [];

    /// <summary>Pairs of colliders that began to overlap with a trigger this step.</summary>
    public List<ColliderPair> Triggers { get; } = [];

    /// <summary>Pairs of solid colliders that came into contact this step.</summary>
    public List<ContactEntry> Contacts { get; } = [];

    /// <summary>Calls each entry on both sides, then forgets the step's entries.</summary>
    public void Deliver()
    {
        foreach (var pair in Triggers)
        {
            DeliverTrigger(pair.First, pair.Second);
            DeliverTrigger(pair.Second, pair.First);
        }

        foreach (var entry in Contacts)
        {
            var (first, second) = (entry.Pair.First, entry.Pair.Second);
            DeliverCollision(first, new Collision(second, entry.Point, -entry.Normal));
            DeliverCollision(second, new Collision(first, entry.Point, entry.Normal));
        }

        Triggers.Clear();
        Contacts.Clear();
    }

    private void DeliverTrigger(Collider receiver, Collider other)
    {
        foreach (var component in ReceiversOn(receiver))
        {
            if (component.IsLive)
            {
                component.OnTriggerEntered(other);
            }
        }
    }

    private void DeliverCollision(Collider receiver, Collision collision)
    {
        foreach (var component in ReceiversOn(receiver))
        {
            if (component.IsLive)
            {
                component.OnCollisionEntered(collision);
            }
        }
    }

    /// <summary>A copy of the receiver's components, as handlers may add or remove components.</summary>
    private List<Component> ReceiversOn(Collider receiver)
    {
        receivers.Clear();
        if (receiver.Object.IsAlive)
        {
            foreach (var component in receiver.Object.Components)
            {
                receivers.Add(component);
            }
        }

        return receivers;
    }
}
