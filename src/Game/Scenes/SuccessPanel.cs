using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Scenes;

/// <summary>A success panel as its builder made it: the panel, the card it shows, and its one button.</summary>
public sealed record SuccessPanel(SceneObject Root, SceneObject Card, UiButton Button);
