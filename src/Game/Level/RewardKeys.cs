using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Level;

/// <summary>
/// The skin and gift actions press their HUD buttons, which the captured cursor cannot reach while the
/// mouse looks; nothing happens while a panel covers the level.
/// </summary>
public sealed class RewardKeys : Component
{
    public UiButton SkinsButton = null!;
    public UiButton GiftButton = null!;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (Runtime.Ui.IsModalOpen)
        {
            return;
        }

        if (input.WasPressed(GameAction.Skins))
        {
            SkinsButton.Click();
        }
        else if (input.WasPressed(GameAction.Gift))
        {
            GiftButton.Click();
        }
    }
}
