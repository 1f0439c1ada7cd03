using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Scenes;

/// <summary>What a button with an icon shows, as <see cref="UiKit"/> made it: the picture and, beside it, the label (an icon-only button has none).</summary>
public sealed class ButtonFace : Component
{
    public UiImage Icon = null!;
    public UiText? Label;
}
