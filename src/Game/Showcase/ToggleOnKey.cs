using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Game.Showcase;

/// <summary>A key switches an object on and off: Esc frees the cursor from walking so the button can be clicked.</summary>
public sealed class ToggleOnKey : Component
{
    public Key Key = Key.Escape;
    public SceneObject Target = null!;

    protected override void OnFrame()
    {
        if (Runtime.Input.WasPressed(Key))
        {
            Target.SetActive(!Target.ActiveSelf);
        }
    }
}
