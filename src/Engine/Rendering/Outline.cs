using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// The outline highlight: while enabled, the shapes of its object and of its children are drawn with
/// a coloured rim; a child carrying an outline of its own is left to that one. It starts switched off.
/// </summary>
public sealed class Outline : Component
{
    public Outline()
    {
        Enabled = false;
    }

    public Color Color { get; set; } = new(1f, 0.85f, 0.2f);

    public float Width { get; set; } = 0.04f;

    protected internal override void OnActivated() => Runtime.Rendering.Outlines.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Rendering.Outlines.Remove(this);
}
