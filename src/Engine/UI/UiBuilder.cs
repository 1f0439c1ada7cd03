using System.Numerics;
using Seedworks.Engine.Core;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Engine.UI;

/// <summary>Anchor points of a parent rectangle, (0,0) its top-left corner.</summary>
public static class UiAnchor
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
}

/// <summary>
/// Short ways to build UI in code:
/// <c>panel.CreateChild("Ok").AddUiButton(Color.Green, "OK", Close).Place(UiAnchor.Bottom, new(0, -60), new(320, 110))</c>.
/// </summary>
public static class UiBuilder
{
    public static UiImage AddUiImage(this SceneObject sceneObject, Color color, SpriteShape sprite = SpriteShape.None)
    {
        var image = sceneObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static UiText AddUiText(this SceneObject sceneObject, string text, float fontSize = 40f, TextAlign align = TextAlign.Center)
    {
        var label = sceneObject.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    public static UiButton AddUiButton(this SceneObject sceneObject, Color color, string? label = null, Action? onClick = null)
    {
        var button = sceneObject.AddComponent<UiButton>();
        button.Color = color;
        button.Label = label;
        if (onClick is not null)
        {
            button.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// Pins the element to one anchor point of its parent, its pivot at the same point of itself, so
    /// <c>Place(UiAnchor.TopRight, new(-20, 20), size)</c> sits 20 units in from the top-right corner.
    /// </summary>
    public static T Place<T>(this T element, Vector2 anchor, Vector2 position, Vector2 size)
        where T : UiElement
    {
        element.AnchorMin = anchor;
        element.AnchorMax = anchor;
        element.Pivot = anchor;
        element.Position = position;
        element.Size = size;
        return element;
    }

    /// <summary>Fills the parent's rectangle, <paramref name="margin"/> in from each edge.</summary>
    public static T Stretch<T>(this T element, float margin = 0f)
        where T : UiElement
    {
        element.AnchorMin = Vector2.Zero;
        element.AnchorMax = Vector2.One;
        element.Pivot = new Vector2(0.5f);
        element.Position = Vector2.Zero;
        element.Size = new Vector2(-2f * margin);
        return element;
    }
}
