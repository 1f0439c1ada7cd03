using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Desktop;

/// <summary>
/// Which renderers get a rim this frame, and whose: those on the object of an outline that is on and on
/// its children, down to a child that carries an outline of its own (on or off), as broken pieces do.
/// </summary>
internal sealed class OutlinedRenderers
{
    private readonly Dictionary<Renderer, Outline> rims = [];
    private readonly Stack<Transform> pending = new();

    public void Collect(List<Outline> outlines)
    {
        rims.Clear();
        foreach (var outline in outlines)
        {
            pending.Push(outline.Transform);
            while (pending.TryPop(out var transform))
            {
                if (transform != outline.Transform && transform.Object.GetComponent<Outline>() is not null)
                {
                    continue;
                }

                var components = transform.Object.Components;
                for (var i = 0; i < components.Count; i++)
                {
                    if (components[i] is Renderer renderer && renderer.IsActiveAndEnabled)
                    {
                        rims[renderer] = outline;
                    }
                }

                for (var i = 0; i < transform.ChildCount; i++)
                {
                    pending.Push(transform.GetChild(i));
                }
            }
        }
    }

    public Outline? Of(Renderer renderer) => rims.Count > 0 && rims.TryGetValue(renderer, out var outline) ? outline : null;
}
