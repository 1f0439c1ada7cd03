using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.UI;

/// <summary>
/// The UI of one runtime: the canvas and its scale, the live elements, the one hit test at the pointer,
/// and the frame's two UI steps: the pointer's presses and drags with the panel's main button
/// (<see cref="UiPointerRouter"/>), then the layout (<see cref="UiLayout"/>) drawn into the draw list.
/// </summary>
public sealed class UiSystem
{
    private readonly GameRuntime runtime;
    private readonly UiLayout layout = new();
    private readonly UiPointerRouter pointer;

    internal UiSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
        pointer = new UiPointerRouter(this);
    }

    /// <summary>The live elements (enabled, on active objects), in no particular order.</summary>
    public IReadOnlyList<UiElement> Elements => layout.Live;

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
    public long LayoutCount => layout.Count;

    /// <summary>Whether the mouse pointer or any touch was over the UI (or dragging a UI control) this frame.</summary>
    public bool IsPointerOverUi => pointer.IsPointerOverUi;

    /// <summary>Whether a modal element is shown; the cursor is then kept free.</summary>
    public bool IsModalOpen
    {
        get
        {
            foreach (var element in layout.Live)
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
            layout.Update(CanvasSize);
            var drawOrder = layout.DrawOrder;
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
        layout.Update(CanvasSize);
        return layout.TopmostAt(canvasPoint);
    }

    /// <summary>
    /// The topmost element at a point of the pointer, in the layout of the last drawn frame (elements taken
    /// away since are skipped), so a press lands on what the player saw.
    /// </summary>
    internal UiElement? HitTestAsDrawn(Vector2 canvasPoint)
    {
        layout.EnsureLaidOut(CanvasSize);
        return layout.TopmostAt(canvasPoint);
    }

    /// <summary>Something the whole layout depends on changed: the next layout pass works all of it out again.</summary>
    internal void MarkChanged() => layout.MarkStale();

    /// <summary>The element's placement changed: the next layout pass works out again the tree it stands in.</summary>
    internal void MarkChanged(UiElement element) => layout.MarkChanged(element);

    internal void Register(UiElement element) => layout.Add(element);

    internal void Unregister(UiElement element)
    {
        layout.Remove(element);
        pointer.Release(element);
    }

    /// <summary>Right after the frame's input is read: pointer presses, drags and releases, then Enter.</summary>
    internal void ProcessInput()
    {
        var input = runtime.Input;
        pointer.Route(input);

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
        layout.Update(CanvasSize);
        foreach (var element in layout.DrawOrder)
        {
            element.Draw(list, element.LaidOutRect, element.LaidOutAlpha, element.LaidOutScale);
        }

        if (IsModalOpen)
        {
            runtime.Input.WantsCursorCaptured = false;
        }
    }
}
