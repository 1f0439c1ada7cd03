using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.UI;

/// <summary>
/// Keeps a label naming the control of an action for the device in use: the key (or mouse button) for
/// keyboard and mouse players, the pad's button for pad players, switching as soon as the other is used,
/// and following a rebinding at once. The text is remade only when the named control changes.
/// </summary>
public sealed class ActionPrompt : Component
{
    private InputBinding? shown;
    private bool shownForPad;
    private bool started;
    private string format = "{0}";

    public UiText Label { get; set; } = null!;

    public InputAction Action { get; set; } = null!;

    /// <summary>How a control is named: the engine's English names unless the game hands its own, in its language.</summary>
    public Func<InputBinding, string> Names { get; set; } = BindingNames.Of;

    /// <summary>The label with "{0}" where the control's name goes: "Pick ({0})". A new format is written at the next frame.</summary>
    public string Format
    {
        get => format;
        set
        {
            format = value;
            started = false;
        }
    }

    // A control shown again may have been rebound, or the device changed, while it was hidden.
    protected internal override void OnActivated() => OnFrame();

    protected internal override void OnFrame()
    {
        var pad = Runtime.Input.LastInputWasPad;
        var binding = BindingNames.First(Runtime.Input.Bindings, Action, pad);
        if (started && binding == shown && pad == shownForPad)
        {
            return;
        }

        started = true;
        shown = binding;
        shownForPad = pad;
        Label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, binding is { } b ? Names(b) : "—");
    }
}
