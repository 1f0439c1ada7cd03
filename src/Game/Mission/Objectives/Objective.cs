using Seedworks.Engine.Core;

namespace Seedworks.Game.Mission;

/// <summary>Where the player is to go next: a name the player reads and the thing in the world it stands for.</summary>
public sealed record Objective(string Name, Transform Target);

