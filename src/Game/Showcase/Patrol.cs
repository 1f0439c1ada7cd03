/*
 * Sends the agent to PointB on the first frame, then turns it round at each arrival.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Navigation;

namespace Seedworks.Game.Showcase;

/// <summary>Walks its navigation agent back and forth between two points.</summary>
public sealed class Patrol : Component
{
    public Vector3 PointA;
    public Vector3 PointB;
    private NavAgent agent = null!;
    private bool towardB = true;

    protected override void OnFirstFrame()
    {
        agent = GetComponent<NavAgent>()!;
        agent.SetDestination(PointB);
    }

    protected override void OnFrame()
    {
        // An agent without a path counts as arrived, so it is sent to the other end instead of
        // standing still.
        if (agent.HasPath && agent.RemainingDistance > 0.2f)
        {
            return;
        }

        towardB = !towardB;
        agent.SetDestination(towardB ? PointB : PointA);
    }
}
