using System.Numerics;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.UI;

/// <summary>
/// Delivers the mouse and touches to the UI between frames: a press goes to the element under it that
/// handles presses (or its nearest parent that does), which then follows that pointer until it lifts,
/// and whether a pointer is over the UI is noted for the world's controls. Presses are hit-tested
/// against the layout the player saw drawn.
/// </summary>
internal sealed class UiPointerRouter(UiSystem ui)
{
    private const int MouseId = int.MinValue;

    private readonly List<PointerCapture> captures = [];
    private readonly List<PointerCapture> capturesThisPass = [];
    private readonly Stack<PointerCapture> spareCaptures = [];
    private readonly List<int> previousTouchIds = [];

    /// <summary>Whether the mouse pointer or any touch was over the UI (or dragging a UI control) this frame.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The element has gone: it follows no pointer any more.</summary>
    public void Release(UiElement element)
    {
        // Switched off elements far outnumber captures: most calls find nothing to remove.
        for (var i = CaptureOf(element); i >= 0; i = CaptureOf(element))
        {
            spareCaptures.Push(captures[i]);
            captures.RemoveAt(i);
        }
    }

    /// <summary>Pointer presses, drags and releases of the frame's input.</summary>
    public void Route(InputState input)
    {
        var mouseUsable = !input.CursorCaptured && input.TouchCount == 0;
        FollowCaptures(input, mouseUsable);
        StartPresses(input, mouseUsable);
        IsPointerOverUi = (mouseUsable && IsOverUi(MouseId, ui.PointerPosition)) || AnyTouchOverUi(input);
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
                    Move(capture, ui.PointerPosition);
                }
                else
                {
                    // A cursor captured for mouse-look, or a finger taking over, cancels the mouse press.
                    End(capture, ui.PointerPosition, releasedHere: mouseUsable);
                }
            }
            else if (FindTouch(input, capture.Id) is var index and >= 0)
            {
                Move(capture, ui.ToCanvas(input.Touches[index]));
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
            TryPress(MouseId, ui.PointerPosition);
        }

        for (var i = 0; i < input.TouchCount; i++)
        {
            var id = input.TouchId(i);
            if (!previousTouchIds.Contains(id))
            {
                TryPress(id, ui.ToCanvas(input.Touches[i]));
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
        if (handler is null || CaptureOf(handler) >= 0)
        {
            return;
        }

        if (handler.OnPointerDown(point) && handler.IsLive)
        {
            var capture = spareCaptures.TryPop(out var spare) ? spare : new PointerCapture();
            capture.Begin(pointerId, handler, point);
            captures.Add(capture);
        }
    }

    private int CaptureOf(UiElement handler)
    {
        for (var i = 0; i < captures.Count; i++)
        {
            if (captures[i].Handler == handler)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Move(PointerCapture capture, Vector2 point)
    {
        capture.LastPoint = point;
        capture.Handler.OnPointerMove(point);
    }

    private void End(PointerCapture capture, Vector2 point, bool releasedHere)
    {
        captures.Remove(capture);
        var handler = capture.Handler;
        spareCaptures.Push(capture);
        handler.OnPointerUp(point, releasedHere && HandlerAt(point) == handler);
    }

    private bool IsOverUi(int pointerId, Vector2 point) =>
        IsCaptured(pointerId) || ui.HitTestAsDrawn(point) is { PassesToWorld: false };

    private bool AnyTouchOverUi(InputState input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            if (IsOverUi(input.TouchId(i), ui.ToCanvas(input.Touches[i])))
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
        var hit = ui.HitTestAsDrawn(point);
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

    /// <summary>A pointer that pressed on a control; ended ones are kept and taken again, so a press allocates nothing.</summary>
    private sealed class PointerCapture
    {
        public int Id { get; private set; }

        public UiElement Handler { get; private set; } = null!;

        public Vector2 LastPoint { get; set; }

        public void Begin(int id, UiElement handler, Vector2 point) => (Id, Handler, LastPoint) = (id, handler, point);
    }
}
