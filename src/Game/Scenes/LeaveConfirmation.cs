using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Controls;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The question before the pause panel's Restart or Main menu, or the window's close request, ends the run:
/// leaving goes on as the button (or the close) would have; staying closes the question and returns to what
/// lay under it. Enter leaves, Back stays.
/// </summary>
internal sealed class LeaveConfirmation
{
    private Action? leave;
    private Action? stay;

    private LeaveConfirmation(SceneObject panel, UiButton stayButton)
    {
        Panel = panel;
        StayButton = stayButton;
    }

    public SceneObject Panel { get; }

    public UiButton StayButton { get; }

    /// <summary>Over the pause panel (its sort order 20) and the settings screen, under the loading overlay.</summary>
    public static LeaveConfirmation Build(Scene scene)
    {
        var panel = UiKit.Shade(scene, "LeaveConfirm", sortOrder: 30);
        panel.SetActive(false);
        var card = UiKit.Panel(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 440f));
        UiKit.Label(card.Object, "Title", TextKey.LeaveQuestion, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(840f, 90f), 64f, color: UiKit.Accent);
        UiKit.Label(card.Object, "Text", TextKey.LeaveWarning, UiAnchor.Top, new Vector2(0f, 130f), new Vector2(820f, 120f), 38f);
        LeaveConfirmation confirmation = null!;
        var stay = UiKit.Button(card.Object, "Stay", TextKey.Stay, UiKit.Go, UiAnchor.BottomLeft, new Vector2(50f, -40f), new Vector2(380f, 110f), () => confirmation.Stay(), SpriteShape.Play);
        UiKit.ShowsControl(stay, GameActions.Back, TextKey.StayWithControl);
        confirmation = new LeaveConfirmation(panel, stay);
        var leaveButton = UiKit.Button(card.Object, "Leave", TextKey.Leave, UiKit.Stop, UiAnchor.BottomRight, new Vector2(-50f, -40f), new Vector2(380f, 110f), confirmation.Leave, SpriteShape.Home);
        leaveButton.IsDefault = true;
        UiKit.ShowsControl(leaveButton, Engine.Input.EngineActions.Submit, TextKey.LeaveWithControl);
        return confirmation;
    }

    public bool IsShown => Panel.ActiveSelf;

    /// <summary>Asks first; <paramref name="onLeave"/> runs only when the player confirms, <paramref name="onStay"/> when they stay.</summary>
    public void Ask(Action onLeave, Action? onStay = null)
    {
        (leave, stay) = (onLeave, onStay);
        Panel.SetActive(true);
    }

    private void Leave()
    {
        Panel.SetActive(false);
        leave?.Invoke();
    }

    private void Stay()
    {
        Panel.SetActive(false);
        stay?.Invoke();
    }
}
