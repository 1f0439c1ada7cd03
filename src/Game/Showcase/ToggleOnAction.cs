using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Game.Showcase;

/// <summary>An action switches an object on and off: pause frees the cursor from walking so the button can be clicked.</summary>
public sealed class ToggleOnAction : Component
{
    public GameAction Action = GameAction.Pause;
    public SceneObject Target = null!;

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Action))
        {
            Target.SetActive(!Target.ActiveSelf);
        }
    }
}
