using Seedworks.Engine.Core;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Hud;

/// <summary>
/// Holds a control that only a touch player needs (the run control): while its stage shows this holder, the
/// control shows as the touch-controls setting says, so a keyboard, mouse or pad player never sees it unasked.
/// </summary>
internal sealed class TouchOnlyControl : Component
{
    public SceneObject Control = null!;

    protected override void OnActivated() => OnFrame();

    protected override void OnFrame()
    {
        var wanted = TouchStick.Wanted(Runtime);
        if (Control.ActiveSelf != wanted)
        {
            Control.SetActive(wanted);
        }
    }
}
