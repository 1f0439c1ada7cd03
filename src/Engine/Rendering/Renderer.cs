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

    /// <summary>Unlit shapes ignore the light and fog (UI-like markers, glowing arrows).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>
    /// Bumped whenever what is drawn changes, the transform aside: the backend keeps shapes that stay
    /// the same merged with their neighbours and takes out those that change.
    /// </summary>
    public int Version { get; private set; }

    public abstract int PartCount { get; }

    public abstract ShapePart GetPart(int index);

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
