using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// A checkpoint's offer: a small panel naming the shovel an ad would put in the hand, with "Watch ad" (the
/// panel's main button, so Enter and the pad's A press it) and "No thanks" (which the level's keyboard
/// presses on Back: Escape, the pad's B). An ad plays only when the player says yes; no answer, no ad.
/// </summary>
public sealed class ShovelOffer : Component
{
    private Action? accepted;

    /// <summary>The dimmed layer holding the panel; it is modal, so the cursor is free while it shows.</summary>
    public SceneObject Panel = null!;
    public UiText Wording = null!;
    public UiButton WatchButton = null!;
    public UiButton DeclineButton = null!;

    public bool IsShown => Panel.ActiveSelf;

    /// <summary>Offers <paramref name="shovel"/>; <paramref name="onAccepted"/> runs if the player takes it.</summary>
    public void Show(TextKey shovel, Action onAccepted)
    {
        accepted = onAccepted;
        var texts = Runtime.Texts();
        Wording.Text = texts.Format(TextKey.ShovelOfferWording, texts[shovel]);
        Panel.SetActive(true);
    }

    public void Accept()
    {
        var onAccepted = accepted;
        Decline();
        onAccepted?.Invoke();
    }

    /// <summary>The player says no: the panel goes and nothing else changes.</summary>
    public void Decline()
    {
        accepted = null;
        Panel.SetActive(false);
    }
}
