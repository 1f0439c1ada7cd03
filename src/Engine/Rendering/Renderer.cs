using Seedworks.Engine.Core;

namespace Seedworks.Engine.Rendering;

/// <summary>
/// A component that draws primitive shapes with its object's world transform: one shape
/// (<see cref="ShapeRenderer"/>) or a model of many (<see cref="ModelRenderer"/>). Objects on the
/// <see cref="Layers.ViewModel"/> layer are drawn in front of the world.
/// </summary>
public abstract class Renderer : Component
{
    private bool unlit;
    private Color tint = Color.Clear;

    /// <summary>Unlit shapes ignore the light and fog (UI-like markers, glowing arrows).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>A colour laid over every part by its alpha (a struck figure's flash); clear leaves the parts as they are.</summary>
    public Color Tint
    {
        get => tint;
        set => Set(ref tint, value);
    }

    /// <summary>
    /// Bumped whenever what is drawn changes, the transform aside: the backend keeps shapes that stay
    /// the same merged with their neighbours and takes out those that change.
    /// </summary>
    public int Version { get; private set; }

    public abstract int PartCount { get; }

    public abstract ShapePart GetPart(int index);

    /// <summary>A part's colour under <see cref="Tint"/>; the part keeps its own opacity.</summary>
    protected Color Tinted(Color color) =>
        tint.A <= 0f ? color : Color.Lerp(color, tint, tint.A) with { A = color.A };

    protected void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            Version++;
        }
    }

    protected internal override void OnActivated() => Runtime.Rendering.Renderers.Add(this);

    protected internal override void OnSwitchedOff() => Runtime.Rendering.Renderers.Remove(this);
}
