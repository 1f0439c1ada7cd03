using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// Where the player is to go next: a name the player reads and the thing in the world it stands for.
/// A goal inside a building is reached through its door, so a player outside is shown the door first.
/// </summary>
public sealed record Objective(string Name, Transform Target, Enclosure? Inside = null);

/// <summary>A building's floor (corners on the ground) and the point outside its one open side.</summary>
public sealed record Enclosure(TextKey DoorName, Vector3 Min, Vector3 Max, Vector3 Door)
{
    public bool Holds(Vector3 point) => point.X >= Min.X && point.X <= Max.X && point.Z >= Min.Z && point.Z <= Max.Z;
}
