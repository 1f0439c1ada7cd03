using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;

namespace Seedworks.Game.Showcase;

/// <summary>The showcase's button: each press gives the centre shape the next colour and says so.</summary>
public sealed class ColorCycler : Component
{
    private static readonly Color[] Colors = [Color.FromHex("#E07A2E"), Color.FromHex("#3FA34D"), Color.FromHex("#2F6FB0"), Color.FromHex("#B8407A")];
    private int index;

    public ShapeRenderer Target = null!;
    public UiText Caption = null!;

    public void Next()
    {
        index = (index + 1) % Colors.Length;
        Target.Color = Colors[index];
        Caption.Text = $"Colour {index + 1} of {Colors.Length}";
    }
}
