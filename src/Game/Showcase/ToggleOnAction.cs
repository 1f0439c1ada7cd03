using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Showcase;

/// <summary>An action switches an object on and off: pause frees the cursor from walking so the button can be clicked.</summary>
public sealed class ToggleOnAction : Component
{
    public InputAction Action = GameActions.Pause;
    public SceneObject Target = null!;

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Action))
        {
            Target.SetActive(!Target.ActiveSelf);
        }
    }
}
