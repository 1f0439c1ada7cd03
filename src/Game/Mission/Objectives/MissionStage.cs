using Seedworks.Engine.Core;

namespace Seedworks.Game.Mission;

/// <summary>
/// A stage of the mission that says where the player is to go while it leads: it sets its
/// <see cref="Objective"/> as it sends the player on, and clears it when it hands over.
/// </summary>
public abstract class MissionStage : Component
{
    public Objective? Objective { get; private set; }

    /// <summary>Raised whenever this stage sets or clears its objective.</summary>
    public event Action<MissionStage>? ObjectiveChanged;

    protected void Aim(Objective? objective)
    {
        Objective = objective;
        ObjectiveChanged?.Invoke(this);
    }
}
