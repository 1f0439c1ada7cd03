using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Scenes;

/// <summary>The control that takes a player on from a screen (the consent's Accept, the main menu's Play), as its builder made it.</summary>
public sealed class OnwardControl : Component
{
    public UiButton Button = null!;
}
