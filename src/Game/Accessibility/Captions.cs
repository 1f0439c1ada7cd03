using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Ads;
using Seedworks.Game.Hud;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;
using Color = Seedworks.Engine.Rendering.Color;

namespace Seedworks.Game.Accessibility;

/// <summary>
/// Subtitles for the sounds that carry meaning (an enemy's blow and where it came from, a coin reward, an
/// ad starting), while the player has captions on: one line near the bottom centre, above the station
/// button's slot, over every screen and ad, for <see cref="ShownSeconds"/>; a newer caption takes the line.
/// One for the whole run, kept across loads.
/// </summary>
public sealed class Captions : Component
{
    public const float ShownSeconds = 2.5f;

    /// <summary>Above the ads, so an ad's own caption shows over it.</summary>
    private const int SortOrder = SimulatedAdOverlay.OverlaySortOrder + 1;

    /// <summary>The cosine of 45°: the bounds between ahead, the sides and behind.</summary>
    private const float Diagonal = 0.7071f;

    private AccessibilitySettings access = null!;

    public CaptionLine Line = null!;

    /// <summary>The caption on screen, or null.</summary>
    public string? Shown => Line.Object.ActiveSelf ? Line.Text : null;

    /// <summary>The run's captions, made on first use.</summary>
    public static Captions Of(GameRuntime runtime)
    {
        if (runtime.FindComponent<Captions>() is { } made)
        {
            return made;
        }

        // Laid out in the level HUD's own units (it fits the canvas the same way), so its slot keeps clear of the HUD's.
        var root = UiKit.Layer(runtime.Scenes.KeptAcrossLoads, "Captions", SortOrder);
        var fit = root.AddComponent<FitToCanvas>();
        fit.Size = HudLayout.Room;
        fit.Room = 1f;
        var line = root.CreateChild("CaptionLine").AddComponent<CaptionLine>();
        line.Place(HudLayout.Caption.Anchor, HudLayout.Caption.Position, HudLayout.Caption.Size);
        line.Object.SetActive(false);
        CentreLineShift.AddTo(line, root.Transform, HudLayout.Caption, HudLayout.StationShift);
        var captions = root.AddComponent<Captions>();
        captions.Line = line;
        captions.access = AccessibilitySettings.Of(runtime);
        return captions;
    }

    /// <summary>Where an enemy's blow came from, seen from the player's way of facing.</summary>
    public static TextKey Strike(Transform player, Vector3 enemy)
    {
        var toward = enemy - player.Position;
        var flat = new Vector2(toward.X, toward.Z);
        if (flat.LengthSquared() < 1e-6f)
        {
            return TextKey.CaptionEnemyStrikes;
        }

        flat = Vector2.Normalize(flat);
        var ahead = Vector2.Dot(flat, Vector2.Normalize(new Vector2(player.Forward.X, player.Forward.Z)));
        var right = Vector2.Dot(flat, Vector2.Normalize(new Vector2(player.Right.X, player.Right.Z)));

        // A quarter of the circle each: ahead, behind, and the sides between.
        return ahead >= Diagonal ? TextKey.CaptionEnemyStrikesAhead
            : ahead <= -Diagonal ? TextKey.CaptionEnemyStrikesBehind
            : right > 0f ? TextKey.CaptionEnemyStrikesRight : TextKey.CaptionEnemyStrikesLeft;
    }

    /// <summary>Says a coin reward of <paramref name="amount"/>, written as the language writes numbers.</summary>
    public void SayCoins(int amount)
    {
        var texts = Runtime.Texts();
        Say(texts.Format(TextKey.CaptionCoins, texts.Number(amount)));
    }

    public void Say(TextKey key) => Say(Runtime.Texts()[key]);

    /// <summary>Shows <paramref name="text"/> for a while, if the player has captions on.</summary>
    public void Say(string text)
    {
        if (!access.Captions.Value)
        {
            return;
        }

        Line.Text = text;
        Line.Object.SetActive(true);
        CancelInvoke(Hide);
        Invoke(Hide, ShownSeconds);
    }

    private void Hide() => Line.Object.SetActive(false);
}

/// <summary>A caption as subtitles are drawn: light text on a dark plate as wide as the words, centred in its slot.</summary>
public sealed class CaptionLine : UiElement
{
    public const float FontSize = 36f;

    private static readonly Color Plate = new(0f, 0f, 0f, 0.75f);

    public CaptionLine()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    protected override void Draw(UiDrawList list, RectangleF rect, float alpha, float scale)
    {
        if (Text.Length == 0)
        {
            return;
        }

        // The font's letters average a little over half their size across.
        var width = MathF.Min(rect.Width, ((Text.Length * 0.55f) + 1.2f) * FontSize * scale);
        var plate = new RectangleF(rect.X + ((rect.Width - width) / 2f), rect.Y, width, rect.Height);
        list.Add(new UiDrawCommand(UiDrawKind.Rect, plate, Plate.WithAlpha(Plate.A * alpha), CornerRadius: 14f * scale));
        list.Add(new UiDrawCommand(UiDrawKind.Text, plate, Color.White.WithAlpha(alpha), Text: Text, FontSize: FontSize * scale));
    }
}
