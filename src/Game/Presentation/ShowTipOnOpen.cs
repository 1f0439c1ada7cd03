using Seedworks.Engine.Core;

namespace Seedworks.Game.Presentation;

/// <summary>
/// Asks a tip picker that outlives its panel for the next tip whenever the panel opens, so that a panel
/// opened again and again still goes through every tip before one comes back.
/// </summary>
public sealed class ShowTipOnOpen : Component
{
    public RandomPanelManager Tips = null!;

    /// <summary>The picker waits switched off for the first opening, so its first pick is one the player sees.</summary>
    protected override void OnActivated()
    {
        if (Tips.Object.ActiveSelf)
        {
            Tips.OnParentPanelActivated();
        }
        else
        {
            Tips.Object.SetActive(true);
        }
    }
}
