using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>A success panel as its builder made it: the panel, the card it shows, its one button, and its title, which says what has just come true.</summary>
public sealed record SuccessPanel(SceneObject Root, SceneObject Card, UiButton Button, TextKey Title);
