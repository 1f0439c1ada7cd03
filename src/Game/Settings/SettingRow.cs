using Seedworks.Engine.UI;
using Color = Seedworks.Engine.Rendering.Color;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Settings;

/// <summary>
/// One line of the settings screen: what it shows, what left and right do to it, what Enter (or a click on
/// it) does, and, for a slider, where its knob stands and where a drag puts it.
/// </summary>
internal sealed class SettingRow(TextKey label, Func<string> show)
{
    public TextKey Label { get; } = label;

    public Func<string> Show { get; } = show;

    /// <summary>One step down (-1) or up (+1); null for rows that do not step.</summary>
    public Action<int>? Step { get; init; }

    /// <summary>What Enter or a click on the row does; null steps it up instead.</summary>
    public Action? Activate { get; init; }

    /// <summary>For a slider: the knob's place, 0 to 1.</summary>
    public Func<float>? Fraction { get; init; }

    /// <summary>For a slider: the value at that place along it.</summary>
    public Action<float>? DragTo { get; init; }

    /// <summary>For a slider: the drag has ended (a value kept back while dragging takes effect).</summary>
    public Action? Released { get; init; }

    /// <summary>The row's plate, lit while it has the focus.</summary>
    public UiImage Plate { get; set; } = null!;

    public UiText Value { get; set; } = null!;

    public UiSlider? Slider { get; set; }

    public void Refresh(bool focused, Color plain, Color lit)
    {
        Plate.Color = focused ? lit : plain;
        Value.Text = Show();
        if (Slider is { IsDragging: false } slider && Fraction is not null)
        {
            slider.Value = Fraction();
        }
    }
}
