using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.UI;
using Seedworks.Game.Controls;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>
/// The question before the pause panel's Restart or Main menu ends the run: leaving goes on as the button
/// would have; staying closes the question over the pause panel. Enter leaves, Back stays.
/// </summary>
internal sealed class LeaveConfirmation
{

    private Action? leave;

    private LeaveConfirmation(SceneObject panel, UiButton stayButton)
    {
        Panel = panel;
        StayButton = stayButton;
    }

    public SceneObject Panel { get; }

    public UiButton StayButton { get; }

    /// <summary>Over the pause panel (its sort order 20), under the loading overlay.</summary>
    public static LeaveConfirmation Build(Scene scene)
    {
        var panel = UiKit.Shade(scene, "LeaveConfirm", sortOrder: 30);
        panel.SetActive(false);
        var card = UiKit.Panel(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 440f));
        UiKit.Label(card.Object, "Title", TextKey.LeaveQuestion, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(840f, 90f), 64f, color: UiKit.Accent);
        UiKit.Label(card.Object, "Text", TextKey.LeaveWarning, UiAnchor.Top, new Vector2(0f, 130f), new Vector2(820f, 120f), 38f);
        var stay = UiKit.Button(card.Object, "Stay", TextKey.Stay, UiKit.Go, UiAnchor.BottomLeft, new Vector2(50f, -40f), new Vector2(380f, 110f), () => panel.SetActive(false), SpriteShape.Play);
        UiKit.ShowsControl(stay, GameActions.Back, TextKey.StayWithControl);
        var confirmation = new LeaveConfirmation(panel, stay);
        var leaveButton = UiKit.Button(card.Object, "Leave", TextKey.Leave, UiKit.Stop, UiAnchor.BottomRight, new Vector2(-50f, -40f), new Vector2(380f, 110f), confirmation.Leave, SpriteShape.Home);
        leaveButton.IsDefault = true;
        UiKit.ShowsControl(leaveButton, Engine.Input.EngineActions.Submit, TextKey.LeaveWithControl);
        return confirmation;
    }

    /// <summary>Asks first; <paramref name="onLeave"/> runs only when the player confirms.</summary>
    public void Ask(Action onLeave)
    {
        leave = onLeave;
        Panel.SetActive(true);
    }

    private void Leave()
    {
        Panel.SetActive(false);
        leave?.Invoke();
    }
}
