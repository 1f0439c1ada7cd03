using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;

namespace Seedworks.Engine.UI;

/// <summary>
/// A rectangle on the UI canvas, laid out inside the nearest parent object that has an element (the whole
/// canvas for a root). Anchors pick points of the parent rectangle, (0,0) its top-left and (1,1) its
/// bottom-right; the pivot is the point of this rectangle that sits at <see cref="Position"/> from the
/// anchors; +Y is down. The object's local scale grows the rectangle about its pivot and carries on to
/// its children, so a scale tween animates a whole panel.
/// </summary>
public class UiElement : Component
{
    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 position;
    private Vector2 size = new(100f);
    private float alpha = 1f;
    private int sortOrder;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>Offset of the pivot from its anchor point, in canvas units.</summary>
    public Vector2 Position
    {
        get => position;
        set => Change(ref position, value);
    }

    /// <summary>The size when the anchors coincide; with stretched anchors it is added to the anchored span.</summary>
    public Vector2 Size
    {
        get => size;
        set => Change(ref size, value);
    }

    /// <summary>Whether the pointer can hit this element (and so is over the UI when it does).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Opacity, multiplied into every child. It changes only the look: hiding is done with the active flag.</summary>
    public float Alpha
    {
        get => alpha;
        set => Change(ref alpha, value);
    }

    /// <summary>For root elements: higher orders draw above lower ones (overlays); equal orders keep creation order.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;

                // The order of the trees changes, not only this one.
                Object?.Scene?.Runtime.Ui.MarkChanged();
            }
        }
    }

    /// <summary>While a modal element is shown the cursor is free, whoever asks for it to be captured.</summary>
    public bool Modal { get; set; }

    /// <summary>Where the element is now, in canvas units, worked out through its parent elements.</summary>
    public RectangleF ScreenRect
    {
        get
        {
            Resolve(out var rect, out _);
            return rect;
        }
    }

    /// <summary>The first element on the nearest parent object that has one; null for a root.</summary>
    public UiElement? ParentElement
    {
        get
        {
            for (var parent = Transform.Parent; parent is not null; parent = parent.Parent)
            {
                if (parent.Object.GetComponent<UiElement>() is { } element)
                {
                    return element;
                }
            }

            return null;
        }
    }

    /// <summary>The rectangle of the last layout pass (hit test or drawing).</summary>
    internal RectangleF LaidOutRect { get; private set; }

    internal float LaidOutAlpha { get; private set; }

    internal float LaidOutScale { get; private set; }

    /// <summary>Whether this element takes presses and drags; a press on a child that does not is passed up to it.</summary>
    protected internal virtual bool HandlesPointer => false;

    /// <summary>True for elements that stand for the world behind the UI: the pointer over them is not "over the UI".</summary>
    internal virtual bool PassesToWorld => false;

    /// <summary>Adds this element's look to the frame's draw list.</summary>
    /// <param name="rect">Its rectangle in canvas units.</param>
    /// <param name="alpha">Its opacity with its parents'.</param>
    /// <param name="scale">The scale it is drawn at, for sizes such as font size and corner radius.</param>
    protected internal virtual void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
    }

    /// <summary>A pointer went down on this element; return false to leave it unclaimed.</summary>
    protected internal virtual bool OnPointerDown(Vector2 canvasPoint) => false;

    /// <summary>A pointer this element claimed is still down, now at that point.</summary>
    protected internal virtual void OnPointerMove(Vector2 canvasPoint)
    {
    }

    /// <summary>
    /// The pointer this element claimed went up; <paramref name="overSelf"/> says whether it was released
    /// over this element. A press cancelled by the cursor being captured ends with it false; an element
    /// that is switched off simply loses its press, and resets itself in its switch-off step.
    /// </summary>
    protected internal virtual void OnPointerUp(Vector2 canvasPoint, bool overSelf)
    {
    }

    protected internal override void OnActivated() => Runtime.Ui.Register(this);

    protected internal override void OnSwitchedOff() => Runtime.Ui.Unregister(this);

    /// <summary>The version of the object's transform that the last layout used.</summary>
    internal int LaidOutTransformVersion { get; set; }

    internal void SetLaidOut(RectangleF rect, float alpha, float scale)
    {
        LaidOutRect = rect;
        LaidOutAlpha = alpha;
        LaidOutScale = scale;
    }

    /// <summary>
    /// Places this element in its parent's rectangle. <paramref name="parentScale"/> is the scale its parents
    /// are drawn at; <paramref name="scale"/> comes back with this object's own scale multiplied in.
    /// </summary>
    internal void Arrange(RectangleF parentRect, Vector2 parentScale, out RectangleF rect, out Vector2 scale)
    {
        var origin = new Vector2(parentRect.X, parentRect.Y);
        var extent = new Vector2(parentRect.Width, parentRect.Height);
        var anchorMin = origin + (AnchorMin * extent);
        var anchorMax = origin + (AnchorMax * extent);
        var ownScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var size = ((anchorMax - anchorMin) + (Size * parentScale)) * ownScale;
        var pivotPoint = Vector2.Lerp(anchorMin, anchorMax, Pivot) + (Position * parentScale);
        var corner = pivotPoint - (size * Pivot);
        rect = new RectangleF(corner.X, corner.Y, size.X, size.Y);
        scale = parentScale * ownScale;
    }

    /// <summary>Sets a field the layout depends on; a real change has this element's tree laid out again.</summary>
    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Object?.Scene?.Runtime.Ui.MarkChanged(this);
    }

    private void Resolve(out RectangleF rect, out Vector2 scale)
    {
        var parentRect = Runtime.Ui.CanvasRect;
        var parentScale = Vector2.One;
        ParentElement?.Resolve(out parentRect, out parentScale);
        Arrange(parentRect, parentScale, out rect, out scale);
    }
}
