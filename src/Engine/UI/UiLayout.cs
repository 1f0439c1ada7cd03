using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.UI;

/// <summary>
/// Where the live elements stand on the canvas and in which order they draw: a parent before its
/// children, later siblings on top, roots in creation order (or by <see cref="UiElement.SortOrder"/>).
/// The layout is worked out again only when something it depends on changed (an element's placement, an
/// object's scale or parent, which elements are live, the canvas size), so a steady UI costs no layout and a
/// changing one one pass a frame; a change inside one tree of elements lays out that tree alone.
/// </summary>
internal sealed class UiLayout
{
    private static readonly Comparison<SceneObject> ByDrawOrder = CompareRoots;

    private readonly List<UiElement> live = [];
    private readonly List<SceneObject> roots = [];
    private readonly List<UiElement> drawOrder = [];
    private readonly Dictionary<SceneObject, RootLayout> rootLayouts = [];
    private readonly Stack<RootLayout> spareRootLayouts = [];
    private readonly HashSet<SceneObject> changedRoots = [];
    private bool stale = true;
    private SizeF laidOutCanvas;

    /// <summary>The live elements (enabled, on active objects), in no particular order.</summary>
    public ListView<UiElement> Live => new(live);

    /// <summary>The elements of the last layout, back to front; some may have gone since.</summary>
    public ListView<UiElement> DrawOrder => new(drawOrder);

    /// <summary>Layout passes so far.</summary>
    public long Count { get; private set; }

    /// <summary>Something the whole layout depends on changed: the next pass works all of it out again.</summary>
    public void MarkStale() => stale = true;

    /// <summary>The element's placement changed: the next pass works out again the tree it stands in.</summary>
    public void MarkChanged(UiElement element) => changedRoots.Add(RootObjectOf(element));

    public void Add(UiElement element)
    {
        live.Add(element);
        stale = true;
    }

    public void Remove(UiElement element)
    {
        live.Remove(element);
        stale = true;
    }

    /// <summary>Lays out what changed since the last pass on a canvas of the given size, if anything did.</summary>
    public void Update(SizeF canvas)
    {
        if (stale || laidOutCanvas != canvas)
        {
            LayOut(canvas);
            return;
        }

        NoteMovedRoots();
        if (changedRoots.Count > 0)
        {
            LayOutChangedRoots();
        }
    }

    /// <summary>Lays everything out if nothing ever was, so there is a layout to look at.</summary>
    public void EnsureLaidOut(SizeF canvas)
    {
        if (Count == 0)
        {
            LayOut(canvas);
        }
    }

    /// <summary>The topmost live raycast target of the last layout containing the point (canvas units), or null.</summary>
    public UiElement? TopmostAt(Vector2 point)
    {
        for (var i = drawOrder.Count - 1; i >= 0; i--)
        {
            var element = drawOrder[i];
            if (element.RaycastTarget && element.IsLive && element.LaidOutRect.Contains(point.X, point.Y))
            {
                return element;
            }
        }

        return null;
    }

    /// <summary>A tree whose transforms changed (a scale tween, say) is laid out again.</summary>
    private void NoteMovedRoots()
    {
        foreach (var root in roots)
        {
            foreach (var element in rootLayouts[root].Arranged)
            {
                if (element.Transform.Version != element.LaidOutTransformVersion)
                {
                    changedRoots.Add(root);
                    break;
                }
            }
        }
    }

    /// <summary>Lays every live element out and lists them in drawing order.</summary>
    private void LayOut(SizeF canvas)
    {
        Count++;
        stale = false;
        changedRoots.Clear();
        laidOutCanvas = canvas;
        foreach (var layout in rootLayouts.Values)
        {
            spareRootLayouts.Push(layout);
        }

        rootLayouts.Clear();
        roots.Clear();
        foreach (var element in live)
        {
            var root = RootObjectOf(element);
            if (!rootLayouts.ContainsKey(root))
            {
                rootLayouts.Add(root, spareRootLayouts.TryPop(out var spare) ? spare : new RootLayout());
                roots.Add(root);
            }
        }

        roots.Sort(ByDrawOrder);
        foreach (var root in roots)
        {
            LayOutRoot(root);
        }

        ListDrawOrder();
    }

    /// <summary>Lays out again only the trees that changed; the others keep their places.</summary>
    private void LayOutChangedRoots()
    {
        Count++;
        foreach (var root in changedRoots)
        {
            // A tree with no live element draws nothing, whatever changed in it.
            if (rootLayouts.ContainsKey(root))
            {
                LayOutRoot(root);
            }
        }

        changedRoots.Clear();
        ListDrawOrder();
    }

    private void LayOutRoot(SceneObject root)
    {
        var layout = rootLayouts[root];
        layout.Arranged.Clear();
        layout.Drawn.Clear();
        if (root.ActiveInHierarchy)
        {
            Visit(root, new RectangleF(PointF.Empty, laidOutCanvas), Vector2.One, 1f, layout);
        }
    }

    private void ListDrawOrder()
    {
        drawOrder.Clear();
        foreach (var root in roots)
        {
            drawOrder.AddRange(rootLayouts[root].Drawn);
        }
    }

    private static void Visit(SceneObject sceneObject, RectangleF parentRect, Vector2 parentScale, float parentAlpha, RootLayout layout)
    {
        var childRect = parentRect;
        var childScale = parentScale;
        var childAlpha = parentAlpha;
        var first = true;
        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement element)
            {
                continue;
            }

            element.Arrange(parentRect, parentScale, out var rect, out var scale);
            element.LaidOutTransformVersion = sceneObject.Transform.Version;
            layout.Arranged.Add(element);
            var alpha = parentAlpha * element.Alpha;
            if (first)
            {
                // Children lay out in the object's first element, as ScreenRect does.
                (childRect, childScale, childAlpha, first) = (rect, scale, alpha, false);
            }

            if (element.IsLive)
            {
                element.SetLaidOut(rect, alpha, scale.Y);
                layout.Drawn.Add(element);
            }
        }

        var transform = sceneObject.Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).Object;
            if (child.ActiveSelf)
            {
                Visit(child, childRect, childScale, childAlpha, layout);
            }
        }
    }

    /// <summary>The highest object above the element (or its own) that has an element: where its drawing starts.</summary>
    private static SceneObject RootObjectOf(UiElement element)
    {
        var root = element.Object;
        for (var t = element.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<UiElement>() is not null)
            {
                root = t.Object;
            }
        }

        return root;
    }

    private static int CompareRoots(SceneObject a, SceneObject b)
    {
        var first = a.GetComponent<UiElement>()!;
        var second = b.GetComponent<UiElement>()!;
        return first.SortOrder != second.SortOrder
            ? first.SortOrder.CompareTo(second.SortOrder)
            : first.Order.CompareTo(second.Order);
    }

    /// <summary>
    /// The layout of one root's tree: every element it placed, live or not (a change of their transforms
    /// moves what is drawn), and the live ones in drawing order.
    /// </summary>
    private sealed class RootLayout
    {
        public List<UiElement> Arranged { get; } = [];

        public List<UiElement> Drawn { get; } = [];
    }
}
