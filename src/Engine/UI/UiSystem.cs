using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.UI;

/// <summary>
/// The UI of one runtime: the live elements, their layout and drawing order, the one hit test at the
/// pointer, and the delivery of presses to buttons and drag controls between frames.
/// Elements draw in hierarchy order: a parent before its children, later siblings on top, roots in
/// creation order (or by <see cref="UiElement.SortOrder"/>).
/// The layout is worked out again only when something it depends on changed (an element's placement, an
/// object's scale or parent, which elements are live, the canvas size), so a steady UI costs no layout and a
/// changing one one pass a frame. Presses of the pointer are hit-tested against the layout the player saw drawn.
/// </summary>
public sealed class UiSystem
{
    private const int MouseId = int.MinValue;

    private static readonly Comparison<SceneObject> ByDrawOrder = CompareRoots;

    private readonly GameRuntime runtime;
    private readonly List<UiElement> live = [];
    private readonly List<SceneObject> roots = [];
    private readonly List<UiElement> drawOrder = [];
    private readonly Dictionary<SceneObject, RootLayout> rootLayouts = [];
    private readonly Stack<RootLayout> spareRootLayouts = [];
    private readonly HashSet<SceneObject> changedRoots = [];
    private readonly List<PointerCapture> captures = [];
    private readonly List<PointerCapture> capturesThisPass = [];
    private readonly List<int> previousTouchIds = [];
    private bool layoutStale = true;
    private SizeF laidOutCanvas;

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The live elements (enabled, on active objects), in no particular order.</summary>
    public IReadOnlyList<UiElement> Elements => live;

    /// <summary>The player's interface size, 1 for standard: larger makes everything bigger and the canvas smaller.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>Pixels per canvas unit for the current screen size and the player's interface size.</summary>
    public float Scale => UiDrawList.ScaleFor(runtime.ScreenSize.X, runtime.ScreenSize.Y) * UserScale;

    /// <summary>The canvas for the current screen size: the reference size widened to the screen's shape.</summary>
    public SizeF CanvasSize => new(runtime.ScreenSize.X / Scale, runtime.ScreenSize.Y / Scale);

    public RectangleF CanvasRect => new(PointF.Empty, CanvasSize);

    /// <summary>The mouse pointer in canvas units.</summary>
    public Vector2 PointerPosition => ToCanvas(runtime.Input.Pointer);

    /// <summary>Layout passes so far; a steady UI adds none.</summary>
    public long LayoutCount { get; private set; }

    /// <summary>Whether the mouse pointer or any touch was over the UI (or dragging a UI control) this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Whether a modal element is shown; the cursor is then kept free.</summary>
    public bool IsModalOpen
    {
        get
        {
            foreach (var element in live)
            {
                if (element.Modal)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>
    /// The topmost shown, interactable default button: the one Enter presses. A modal panel covers what
    /// lies under it, so only its own default button (if any) counts while it is up.
    /// </summary>
    public UiButton? DefaultButton
    {
        get
        {
            LayOutIfChanged();
            for (var i = drawOrder.Count - 1; i >= 0; i--)
            {
                if (!drawOrder[i].IsLive)
                {
                    continue;
                }

                if (drawOrder[i] is UiButton { IsDefault: true, Interactable: true } button)
                {
                    return button;
                }

                if (drawOrder[i].Modal)
                {
                    return null;
                }
            }

            return null;
        }
    }

    /// <summary>Window pixels (from the top-left corner) to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    /// <summary>The topmost raycast-target element containing the point (canvas units), or null.</summary>
    public UiElement? HitTest(Vector2 canvasPoint)
    {
        LayOutIfChanged();
        return TopmostAt(canvasPoint);
    }

    /// <summary>Something the whole layout depends on changed: the next layout pass works all of it out again.</summary>
    internal void MarkChanged() => layoutStale = true;

    /// <summary>The element's placement changed: the next layout pass works out again the tree it stands in.</summary>
    internal void MarkChanged(UiElement element) => changedRoots.Add(RootObjectOf(element));

    internal void Register(UiElement element)
    {
        live.Add(element);
        layoutStale = true;
    }

    internal void Unregister(UiElement element)
    {
        live.Remove(element);
        captures.RemoveAll(c => c.Handler == element);
        layoutStale = true;
    }

    /// <summary>Right after the frame's input is read: pointer presses, drags and releases, then Enter.</summary>
    internal void ProcessInput()
    {
        var input = runtime.Input;
        var mouseUsable = !input.CursorCaptured && input.TouchCount == 0;
        FollowCaptures(input, mouseUsable);
        StartPresses(input, mouseUsable);
        IsPointerOverUi = (mouseUsable && IsOverUi(MouseId, PointerPosition)) || AnyTouchOverUi(input);

        // A control shared with the jump (the pad's south button) presses a dialog's main control, or
        // any main control while the cursor is free; while the player walks with the mouse it is the jump.
        if (input.WasPressed(EngineActions.Submit) && (IsModalOpen || !input.CursorCaptured || !input.WasPressed(EngineActions.Jump)))
        {
            DefaultButton?.Click();
        }
    }

    /// <summary>After the late steps: the frame's UI, back to front, into the draw list.</summary>
    internal void BuildDrawList()
    {
        var list = runtime.UiDraw;
        list.Begin(runtime.ScreenSize.X, runtime.ScreenSize.Y, UserScale);
        LayOutIfChanged();
        foreach (var element in drawOrder)
        {
            element.Draw(list, element.LaidOutRect, element.LaidOutAlpha, element.LaidOutScale);
        }

        if (IsModalOpen)
        {
            runtime.Input.WantsCursorCaptured = false;
        }
    }

    private void FollowCaptures(InputState input, bool mouseUsable)
    {
        // Handlers run game code, which may hide elements and so drop captures: walk a copy.
        capturesThisPass.Clear();
        capturesThisPass.AddRange(captures);
        foreach (var capture in capturesThisPass)
        {
            if (!captures.Contains(capture))
            {
                continue;
            }

            if (capture.Id == MouseId)
            {
                if (mouseUsable && input.PrimaryHeld)
                {
                    Move(capture, PointerPosition);
                }
                else
                {
                    // A cursor captured for mouse-look, or a finger taking over, cancels the mouse press.
                    End(capture, PointerPosition, releasedHere: mouseUsable);
                }
            }
            else if (FindTouch(input, capture.Id) is var index and >= 0)
            {
                Move(capture, ToCanvas(input.Touches[index]));
            }
            else
            {
                End(capture, capture.LastPoint, releasedHere: true);
            }
        }

        capturesThisPass.Clear();
    }

    private void StartPresses(InputState input, bool mouseUsable)
    {
        if (mouseUsable && input.PrimaryPressed)
        {
            TryPress(MouseId, PointerPosition);
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var id = input.TouchId(i);
            if (!previousTouchIds.Contains(id))
            {
                TryPress(id, ToCanvas(input.Touches[i]));
            }
        }

        previousTouchIds.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            previousTouchIds.Add(input.TouchId(i));
        }
    }

    private void TryPress(int pointerId, Vector2 point)
    {
        if (IsCaptured(pointerId))
        {
            return;
        }

        var handler = HandlerAt(point);
        if (handler is null || captures.Exists(c => c.Handler == handler))
        {
            return;
        }

        if (handler.OnPointerDown(point) && handler.IsLive)
        {
            captures.Add(new PointerCapture(pointerId, handler, point));
        }
    }

    private static void Move(PointerCapture capture, Vector2 point)
    {
        capture.LastPoint = point;
        capture.Handler.OnPointerMove(point);
    }

    private void End(PointerCapture capture, Vector2 point, bool releasedHere)
    {
        captures.Remove(capture);
        var overSelf = releasedHere && HandlerAt(point) == capture.Handler;
        capture.Handler.OnPointerUp(point, overSelf);
    }

    private bool IsOverUi(int pointerId, Vector2 point) =>
        IsCaptured(pointerId) || PointerHitTest(point) is { PassesToWorld: false };

    private bool AnyTouchOverUi(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (IsOverUi(input.TouchId(i), ToCanvas(input.Touches[i])))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsCaptured(int pointerId)
    {
        foreach (var capture in captures)
        {
            if (capture.Id == pointerId)
            {
                return true;
            }
        }

        return false;
    }

    private static int FindTouch(InputState input, int id)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (input.TouchId(i) == id)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The element that takes a press at the point: the hit element, or the nearest parent that handles presses.</summary>
    private UiElement? HandlerAt(Vector2 point)
    {
        var hit = PointerHitTest(point);
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is UiElement { HandlesPointer: true, IsLive: true } handler)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private UiElement? TopmostAt(Vector2 point)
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

    /// <summary>
    /// The topmost element at a point of the pointer, in the layout of the last drawn frame (elements taken
    /// away since are skipped), so a press lands on what the player saw.
    /// </summary>
    private UiElement? PointerHitTest(Vector2 canvasPoint)
    {
        if (LayoutCount == 0)
        {
            LayOut();
        }

        return TopmostAt(canvasPoint);
    }

    private void LayOutIfChanged()
    {
        if (layoutStale || laidOutCanvas != CanvasSize)
        {
            LayOut();
            return;
        }

        NoteMovedRoots();
        if (changedRoots.Count > 0)
        {
            LayOutChangedRoots();
        }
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
    private void LayOut()
    {
        LayoutCount++;
        layoutStale = false;
        changedRoots.Clear();
        laidOutCanvas = CanvasSize;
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
        LayoutCount++;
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
            Visit(root, CanvasRect, Vector2.One, 1f, layout);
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

    private sealed class PointerCapture(int id, UiElement handler, Vector2 point)
    {
        public int Id { get; } = id;

        public UiElement Handler { get; } = handler;

        public Vector2 LastPoint { get; set; } = point;
    }
}
