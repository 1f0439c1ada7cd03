using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Mission;

/// <summary>
/// Where the player is to go next: a name the player reads and the thing in the world it stands for, and what is
/// drawn over that thing (an enemy's bar of hits left) for the objective's arrow to sit above.
/// </summary>
public sealed record Objective(string Name, Transform Target, IMarkerPerch? Perch = null);

