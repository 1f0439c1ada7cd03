using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Hud;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The game's look for panels, buttons and labels, so every screen is built the same way.</summary>
internal static class UiKit
{
    public static readonly Color PanelColor = new(0.08f, 0.12f, 0.1f, 0.96f);
    public static readonly Color DarkInk = Color.FromHex("#1E2320");
    public static readonly Color Accent = Color.FromHex("#F2B531");
    public static readonly Color Go = Color.FromHex("#3FA34D");
    public static readonly Color Calm = Color.FromHex("#2F6FB0");
    public static readonly Color Stop = Color.FromHex("#C0433A");
    public static readonly Color Muted = Color.FromHex("#4A5560");
    public static readonly Color Ink = Color.FromHex("#F4F1E8");

    /// <summary>A root object of the UI: a full-canvas layer, drawn above lower sort orders.</summary>
    public static SceneObject Layer(Scene scene, string name, int sortOrder = 0, bool modal = false)
    {
        var layer = scene.CreateObject(name);
        var image = layer.AddUiImage(Color.Clear).Stretch();
        image.RaycastTarget = modal;
        image.SortOrder = sortOrder;
        image.Modal = modal;
        return layer;
    }

    /// <summary>A full-canvas layer that dims what is behind it and swallows clicks: the base of a dialog.</summary>
    public static SceneObject Shade(Scene scene, string name, int sortOrder, float dim = 0.55f)
    {
        var layer = scene.CreateObject(name);
        var image = layer.AddUiImage(new Color(0f, 0f, 0f, dim)).Stretch();
        image.SortOrder = sortOrder;
        image.Modal = true;
        return layer;
    }

    public static UiImage Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var panel = parent.CreateChild(name).AddUiImage(color ?? PanelColor).Place(anchor, position, size);
        panel.CornerRadius = 28f;
        return panel;
    }

    public static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 44f, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var label = parent.CreateChild(name).AddUiText(text, fontSize, align).Place(anchor, position, size);
        label.Color = color ?? Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label showing <paramref name="text"/>'s entry of the table, in the language shown.</summary>
    public static UiText Label(SceneObject parent, string name, TextKey text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 44f, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var label = Label(parent, name, "", anchor, position, size, fontSize, align, color);
        TranslatedLabel.On(label, text);
        return label;
    }

    /// <summary>A button labelled with <paramref name="label"/>'s entry of the table, in the language shown.</summary>
    public static UiButton Button(SceneObject parent, string name, TextKey label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, SpriteShape icon = SpriteShape.None)
    {
        var button = Button(parent, name, "", color, anchor, position, size, onClick, icon);
        if (button.GetComponent<ButtonFace>()?.Label is { } text)
        {
            TranslatedLabel.On(text, label);
        }
        else
        {
            TranslatedLabel.On(button, label);
        }

        return button;
    }

    public static UiButton Button(SceneObject parent, string name, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, SpriteShape icon = SpriteShape.None)
    {
        var button = parent.CreateChild(name).AddUiButton(color, icon == SpriteShape.None ? label : null, onClick).Place(anchor, position, size);
        // Beside an icon the label has less room, so it runs a little smaller.
        var fontSize = icon == SpriteShape.None ? MathF.Min(48f, size.Y * 0.42f) : MathF.Min(42f, size.Y * 0.36f);
        var ink = InkOn(color);
        button.LabelColor = ink;
        button.LabelFontSize = fontSize;
        if (icon != SpriteShape.None)
        {
            // With an icon the label takes the room right of it, so a long label never runs under the picture.
            var iconSize = size.Y * 0.62f;
            var image = button.Object.CreateChild("Icon").AddUiImage(ink, icon)
                .Place(UiAnchor.Left, new Vector2(size.Y * 0.22f, 0f), new Vector2(iconSize));
            image.RaycastTarget = false;
            var text = button.Object.CreateChild("Label").AddUiText(label, fontSize);
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
            text.Size = new Vector2(-(iconSize + (size.Y * 0.44f)), 0f);
            text.Position = new Vector2((iconSize + (size.Y * 0.22f)) / 2f, 0f);
            text.Color = ink;
            text.RaycastTarget = false;
            var face = button.Object.AddComponent<ButtonFace>();
            face.Icon = image;
            face.Label = text;
        }

        return button;
    }

    /// <summary>A button of the level's HUD, in its slot of the HUD's layout.</summary>
    public static UiButton Button(SceneObject parent, string name, TextKey label, Color color, HudSlot slot, Action onClick, SpriteShape icon) =>
        Button(parent, name, label, color, slot.Anchor, slot.Position, slot.Size, onClick, icon);

    /// <summary>Light text on dark buttons, dark text on light ones, so every label stays readable.</summary>
    private static Color InkOn(Color background) =>
        (0.3f * background.R) + (0.59f * background.G) + (0.11f * background.B) > 0.6f ? DarkInk : Ink;

    /// <summary>Keeps a label naming the control that does <paramref name="action"/> on the device in use ("Pick ({0})").</summary>
    public static void ShowsControl(UiText label, InputAction action, TextKey format) =>
        TranslatedLabel.OnPrompt(label, Prompt(label, action), format);

    /// <summary>Keeps the label of a button with an icon naming the control that does <paramref name="action"/>.</summary>
    public static void ShowsControl(UiButton button, InputAction action, TextKey format) =>
        ShowsControl(button.GetComponent<ButtonFace>()!.Label!, action, format);

    /// <summary>A round icon-only button.</summary>
    public static UiButton IconButton(SceneObject parent, string name, SpriteShape icon, Color color, Vector2 anchor, Vector2 position, float size, Action onClick)
    {
        var button = parent.CreateChild(name).AddUiButton(color, null, onClick).Place(anchor, position, new Vector2(size));
        button.CornerRadius = size / 2f;
        var image = button.Object.CreateChild("Icon").AddUiImage(Ink, icon).Place(UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.56f));
        image.RaycastTarget = false;
        button.Object.AddComponent<ButtonFace>().Icon = image;
        return button;
    }

    /// <summary>A round icon-only button of the level's HUD, in its slot of the HUD's layout, with a tag naming its control.</summary>
    public static UiButton IconButton(SceneObject parent, string name, SpriteShape icon, Color color, HudSlot slot, InputAction action, Action onClick)
    {
        var button = IconButton(parent, name, icon, color, slot.Anchor, slot.Position, slot.Size.X, onClick);
        KeyTag(button, action, besideOnTheRight: slot.Anchor.X < 0.5f);
        return button;
    }

    /// <summary>
    /// A small plate naming the control that does <paramref name="action"/> on the device in use, since the round
    /// button has no label of its own to say it: beside a button at the left edge, under one at the right, so it
    /// never reaches toward the banner.
    /// </summary>
    private static void KeyTag(UiButton button, InputAction action, bool besideOnTheRight)
    {
        var size = new Vector2(HudLayout.KeyTagWidth, HudLayout.KeyTagHeight);
        var plate = besideOnTheRight
            ? Panel(button.Object, "KeyTag", UiAnchor.Right, new Vector2(HudLayout.KeyTagGap, 0f), size)
            : Panel(button.Object, "KeyTag", UiAnchor.Bottom, new Vector2(0f, HudLayout.KeyTagGap), size);
        plate.Pivot = besideOnTheRight ? new Vector2(0f, 0.5f) : new Vector2(0.5f, 0f);
        plate.CornerRadius = 14f;
        plate.RaycastTarget = false;
        var label = Label(plate.Object, "Text", "", UiAnchor.Center, Vector2.Zero, new Vector2(126f, 46f), 30f);
        Prompt(label, action);
    }

    /// <summary>A prompt writing the name of <paramref name="action"/>'s control on <paramref name="label"/>, alone until given a format.</summary>
    private static ActionPrompt Prompt(UiText label, InputAction action)
    {
        var prompt = label.Object.AddComponent<ActionPrompt>();
        prompt.Label = label;
        prompt.Action = action;
        var runtime = label.Object.Scene!.Runtime;
        prompt.Names = control => KeyNames.Of(runtime.Texts(), control);
        return prompt;
    }

    /// <summary>A small "ad" tag at a control's top-right corner: pressing the control plays an advertisement.</summary>
    public static void AdBadge(SceneObject control, Vector2 controlSize)
    {
        var badge = control.CreateChild("AdBadge").AddUiImage(Accent).Place(UiAnchor.TopLeft, new Vector2(controlSize.X - 58f, -14f), new Vector2(72f, 44f));
        badge.CornerRadius = 14f;
        badge.RaycastTarget = false;
        Label(badge.Object, "Text", TextKey.AdBadge, UiAnchor.Center, Vector2.Zero, new Vector2(72f, 44f), 32f, color: DarkInk);
    }

    /// <summary>The coin balance: a coin picture beside a number, at the top-left corner.</summary>
    public static UiText Balance(SceneObject parent, string text)
    {
        var plate = Panel(parent, "Balance", UiAnchor.TopLeft, new Vector2(36f, 32f), new Vector2(440f, 110f));
        var coin = plate.Object.CreateChild("Coin").AddUiImage(Color.White, SpriteShape.Coin)
            .Place(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(80f));
        coin.RaycastTarget = false;
        return Label(plate.Object, "TotalEarning", text, UiAnchor.Left, new Vector2(116f, 0f), new Vector2(310f, 90f), 50f, TextAlign.Left, Accent);
    }
}
