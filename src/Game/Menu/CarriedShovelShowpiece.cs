using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Game.Level;
using Seedworks.Game.Shop;

namespace Seedworks.Game.Menu;

/// <summary>
/// The menu's turning showpiece shows the shovel carried into the level, and follows the saved choice
/// as the shop changes it. A saved number outside the shop's rows shows the first shovel.
/// </summary>
public sealed class CarriedShovelShowpiece : Component
{
    public ModelRenderer Renderer = null!;
    private int shown = -1;

    /// <summary>The shovel on show.</summary>
    public int Shown => shown;

    protected override void OnFrame()
    {
        var carried = Runtime.Store.GetInt(SaveKeys.CarriedShovel);
        var index = carried >= 0 && carried < Shovels.Count ? carried : 0;
        if (index != shown)
        {
            shown = index;
            Renderer.Model = Shovels.All[index].Model;
        }
    }
}
