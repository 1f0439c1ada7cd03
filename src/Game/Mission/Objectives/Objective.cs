using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>Where the player is to go next: a name the player reads and the thing in the world it stands for.</summary>
public sealed record Objective(string Name, Transform Target);

/// <summary>
/// A building's floor (corners on the ground) and the point outside its one open side. A way into it or
/// out of it goes through that side, so a player on the other side of its walls is shown the door first.
/// </summary>
public sealed record Enclosure(TextKey DoorName, Vector3 Min, Vector3 Max, Vector3 Door)
{
    public bool Holds(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Z && point.Z <= Max.Z;

    /// <summary>
    /// Whether the way from <paramref name="from"/> to <paramref name="to"/> still has the door ahead: one is
    /// inside and the other not, and the walker is farther than <paramref name="atDoor"/> from the door (at it,
    /// the open side is in front of them and the goal itself is what to head for).
    /// </summary>
    public bool DoorAhead(Vector3 from, Vector3 to, float atDoor) =>
        Holds(from) != Holds(to) && Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(Door.X, Door.Z)) > atDoor;
}
