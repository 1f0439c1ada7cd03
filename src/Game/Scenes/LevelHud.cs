using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Controls;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Settings;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The level's screen: balance, instructions, the pick and throw controls with their hints,
/// the walking controls, the look-around overlay, the pause panel and the loading overlay.</summary>
internal sealed class LevelHud
{
    public required SceneObject Root { get; init; }

    public required UiText BalanceText { get; init; }

    public required CoinBurst CoinBurst { get; init; }

    public required SceneObject InstructionPanel { get; init; }

    public required UiText InstructionText { get; init; }

    public required UiButton PickButton { get; init; }

    public required UiButton ThrowButton { get; init; }

    public required SceneObject GrabHint { get; init; }

    public required SceneObject ThrowHint { get; init; }

    public required SceneObject TooFarHint { get; init; }

    public required SceneObject Controls { get; init; }

    public required SceneObject LookAround { get; init; }

    public required SceneObject PausePanel { get; init; }

    /// <summary>What the pause panel shows over its shade: the buttons, and room for a tip at the bottom.</summary>
    public required SceneObject PauseContent { get; init; }

    public required SceneObject Loading { get; init; }

    /// <summary>The crosshair at the centre of the view.</summary>
    public required SceneObject Crosshair { get; init; }

    /// <summary>
    /// What the world's markers keep clear of (<see cref="OffScreenMarker.KeepClearOf"/>): every control and panel
    /// of the HUD, filled by <see cref="CollectMarkerRegions"/> once every stage has added its own.
    /// </summary>
    public List<SceneObject> MarkerRegions { get; } = [];

    /// <summary>The HUD, its controls already bound to the controller and the keyboard that press them.</summary>
    public static LevelHud Build(Scene scene, LevelController controller, LevelKeyboard keyboard, AudioClip coinSound)
    {
        var root = UiKit.Layer(scene, "HUD");

        // A large interface size grows the HUD until its layout fills the screen, and no further: past that the
        // instruction would run over the balance and the columns into each other.
        var fit = root.AddComponent<FitToCanvas>();
        fit.Size = HudLayout.Room;
        fit.Room = 1f;
        var balance = UiKit.Balance(root, "0");

        var burst = root.CreateChild("CoinBurst").AddComponent<CoinBurst>();
        burst.Target = balance;
        burst.Stretch();
        burst.RaycastTarget = false;
        burst.Object.AddComponent<AudioSource>().Clip = coinSound;

        var instruction = UiKit.Panel(root, "InstructionPanel", HudLayout.Banner.Anchor, HudLayout.Banner.Position, HudLayout.Banner.Size);
        CentreLineShift.AddTo(instruction, root.Transform, HudLayout.Banner, HudLayout.BannerShift);
        instruction.Object.AddComponent<PanelAnimator>();
        instruction.RaycastTarget = false;
        instruction.Object.SetActive(false);
        var instructionText = UiKit.Label(instruction.Object, "InstructionText", "", UiAnchor.Center, Vector2.Zero, new Vector2(890f, 130f), 36f);

        // The walking stick and the look area come first, so the buttons drawn over the right half stay on top of
        // the look area and a finger on them presses them instead of turning the view.
        var controls = root.CreateChild("PlayerControlls");
        controls.AddComponent<MovementControls>();
        var look = controls.CreateChild("LookArea").AddComponent<LookArea>();
        look.AnchorMin = new Vector2(0.5f, 0f);
        look.AnchorMax = Vector2.One;
        look.Size = Vector2.Zero;
        var stick = controls.CreateChild("Stick").AddComponent<TouchStick>();
        stick.Place(HudLayout.Stick.Anchor, HudLayout.Stick.Position, HudLayout.Stick.Size);

        var crosshair = Accessibility.Crosshair.Build(root);
        root.CreateChild("OutlineBadges").AddComponent<OutlineBadges>().Stretch();

        // Just under the crosshair, greyed like a control that cannot be used yet: the item is seen but not reachable.
        var tooFar = UiKit.Panel(root, "TooFarHint", UiAnchor.Center, new Vector2(0f, 64f), new Vector2(300f, 64f));
        tooFar.RaycastTarget = false;
        UiKit.Label(tooFar.Object, "Text", TextKey.TooFar, UiAnchor.Center, Vector2.Zero, new Vector2(280f, 56f), 32f, color: UiKit.Ink with { A = 0.6f });
        tooFar.Object.SetActive(false);

        // The pick control picks up and then offers the throw, as the carry needs.
        var pick = UiKit.Button(root, "ItemPikBtn", TextKey.Pick, UiKit.Go, HudLayout.Pick, () =>
        {
            controller.PickUp();
            controller.ShowThrowButton();
        }, SpriteShape.Hand);
        pick.Object.SetActive(false);
        var throwButton = UiKit.Button(root, "ItemThrowBtn", TextKey.Throw, UiKit.Stop, HudLayout.Throw, controller.Throw, SpriteShape.Arrow);
        throwButton.Object.SetActive(false);
        UiKit.ShowsControl(pick, GameActions.Pick, TextKey.PickWithControl);
        UiKit.ShowsControl(throwButton, GameActions.Throw, TextKey.ThrowWithControl);
        var grabHint = HintHand(pick, "Grab_Hand");
        var throwHint = HintHand(throwButton, "Attack_Hand");

        var lookAround = UiKit.Layer(scene, "LookAroundPanel", sortOrder: 5);
        lookAround.GetComponent<UiImage>()!.Color = new Color(0f, 0f, 0f, 0.35f);
        var eye = lookAround.CreateChild("Eye").AddUiImage(UiKit.Ink, SpriteShape.Eye).Place(UiAnchor.Center, new Vector2(0f, -90f), new Vector2(180f));
        eye.RaycastTarget = false;
        UiKit.Label(lookAround, "Title", TextKey.LookAround, UiAnchor.Center, new Vector2(0f, 60f), new Vector2(1200f, 110f), 84f);
        var startHint = UiKit.Label(lookAround, "Hint", TextKey.LookAroundHint, UiAnchor.Center, new Vector2(0f, 150f), new Vector2(1600f, 70f), 42f, color: UiKit.Accent);
        UiKit.ShowsControl(startHint, EngineActions.Submit, TextKey.LookAroundHintWithControl);

        var (pause, pauseContent) = BuildPausePanel(scene, controller, keyboard);
        UiKit.IconButton(root, "Pause", SpriteShape.Pause, UiKit.Muted, HudLayout.Pause, GameActions.Pause, () => keyboard.SetPaused(true));

        var loading = UiKit.Shade(scene, "Loadingpanels", sortOrder: 40, dim: 1f);
        loading.GetComponent<UiImage>()!.Color = Color.FromHex("#163A2A");
        loading.SetActive(false);
        var logo = loading.CreateChild("Logo").AddUiImage(Color.White, SpriteShape.Logo).Place(UiAnchor.Center, new Vector2(0f, -80f), new Vector2(260f));
        logo.RaycastTarget = false;
        UiKit.Label(loading, "Text", TextKey.Loading, UiAnchor.Center, new Vector2(0f, 130f), new Vector2(900f, 90f), 56f);

        return new LevelHud
        {
            Root = root, BalanceText = balance, CoinBurst = burst, InstructionPanel = instruction.Object, InstructionText = instructionText,
            PickButton = pick, ThrowButton = throwButton, GrabHint = grabHint, ThrowHint = throwHint, TooFarHint = tooFar.Object, Controls = controls,
            LookAround = lookAround, PausePanel = pause, PauseContent = pauseContent, Loading = loading, Crosshair = crosshair.Object,
        };
    }

    /// <summary>
    /// Fills <see cref="MarkerRegions"/> with the HUD's controls and panels: everything at its top level but what lies
    /// over the view itself (the crosshair, the hint under it, the pick-up badges, the coin burst) and the touch controls (look area and
    /// stick), which stay in place unseen for players who do not use them.
    /// </summary>
    public void CollectMarkerRegions()
    {
        SceneObject[] overlays = [Crosshair, TooFarHint, CoinBurst.Object, Controls];
        for (var i = 0; i < Root.Transform.ChildCount; i++)
        {
            var child = Root.Transform.GetChild(i).Object;
            if (!overlays.Contains(child) && child.GetComponent<OutlineBadges>() is null)
            {
                MarkerRegions.Add(child);
            }
        }
    }

    /// <summary>The pause panel (resume, restart, the settings or back to the main menu, the last two asked first) and what it shows over its shade.</summary>
    private static (SceneObject Panel, SceneObject Content) BuildPausePanel(Scene scene, LevelController controller, LevelKeyboard keyboard)
    {
        var pause = UiKit.Shade(scene, "PausePanel", sortOrder: 20);
        pause.SetActive(false);

        // The centred panel and the tip card at the bottom edge need the reference height between them, so with a
        // large interface size both grow only as far as the screen has room and the tip never covers the buttons.
        var content = pause.CreateChild("Content").AddUiImage(Color.Clear).Stretch();
        content.RaycastTarget = false;
        var fit = content.Object.AddComponent<FitToCanvas>();
        fit.Size = new Vector2(1140f, UiDrawList.ReferenceSize.Height);
        fit.Room = 1f;
        var panel = UiKit.Panel(content.Object, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(760f, 650f));
        UiKit.Label(panel.Object, "Title", TextKey.Paused, UiAnchor.Top, new Vector2(0f, 30f), new Vector2(700f, 100f), 72f, color: UiKit.Accent);
        var resume = UiKit.Button(panel.Object, "Resume", TextKey.Resume, UiKit.Go, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(520f, 100f), () => keyboard.SetPaused(false), SpriteShape.Play);
        resume.IsDefault = true;
        var leave = LeaveConfirmation.Build(scene);
        keyboard.LeaveStayButton = leave.StayButton;
        var onClose = keyboard.Object.AddComponent<CloseRequestQuestion>();
        (onClose.Keyboard, onClose.Controller, onClose.Question) = (keyboard, controller, leave);
        UiKit.Button(panel.Object, "Restart", TextKey.Restart, UiKit.Calm, UiAnchor.Top, new Vector2(0f, 270f), new Vector2(520f, 100f), () => leave.Ask(() => { keyboard.SetPaused(false); controller.Restart(); }), SpriteShape.Restart);
        var settings = SettingsScreen.Build(scene);
        keyboard.SettingsScreen = settings;
        var settingsButton = UiKit.Button(panel.Object, "Settings", TextKey.Settings, UiKit.Muted, UiAnchor.Top, new Vector2(0f, 390f), new Vector2(520f, 100f), settings.Open, SpriteShape.Gear);
        UiKit.ShowsControl(settingsButton, GameActions.Settings, TextKey.SettingsWithControl);
        UiKit.Button(panel.Object, "Home", TextKey.MainMenu, UiKit.Muted, UiAnchor.Top, new Vector2(0f, 510f), new Vector2(520f, 100f), () => leave.Ask(() => { keyboard.SetPaused(false); controller.Home(); }), SpriteShape.Home);
        return (pause, content.Object);
    }

    /// <summary>
    /// A stage's main control: a big button at the bottom centre, hidden until its stage shows it; the panels'
    /// main button (Enter) presses it, and its label names that control. Pressed, it puts <paramref name="underWay"/>
    /// on the banner at once, so the instruction that asked for the press does not linger while the action runs;
    /// a stage that gives an instruction of its own as it starts puts that in its place.
    /// </summary>
    public UiButton StageButton(string name, TextKey label, TextKey labelWithControl, TextKey underWay, SpriteShape icon, Action onClick)
    {
        UiButton button = null!;

        // Used once, the control goes: the stage it starts is under way.
        button = UiKit.Button(Root, name, label, UiKit.Go, HudLayout.StationButton, () =>
        {
            button.Object.SetActive(false);
            InstructionPanel.SetActive(true);
            TranslatedLabel.On(InstructionText, underWay);
            onClick();
        }, icon);
        button.IsDefault = true;
        CentreLineShift.AddTo(button, Root.Transform, HudLayout.StationButton, HudLayout.StationShift);
        UiKit.ShowsControl(button, EngineActions.Submit, labelWithControl);
        button.Object.SetActive(false);
        return button;
    }

    /// <summary>
    /// A success panel: it dims the level and takes the clicks, shows a title and a short text on a card, and
    /// offers one control, which closes the panel and goes on to the next step. Enter presses it, and its label names
    /// that control ("Next (Enter)"). A taller card
    /// (<paramref name="cardHeight"/>) gives the text more room above the button, a stronger <paramref name="dim"/> hides more of the level.
    /// </summary>
    public static SuccessPanel SuccessPanel(Scene scene, string name, TextKey title, TextKey? text, TextKey buttonLabel, SpriteShape icon, Action onClick, AudioClip typingClick, float cardHeight = 520f, float dim = 0.55f)
    {
        var panel = UiKit.Shade(scene, name, sortOrder: 10, dim);
        panel.SetActive(false);
        var card = UiKit.Panel(panel, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(900f, cardHeight));
        var badge = card.Object.CreateChild("Badge").AddUiImage(UiKit.Accent, SpriteShape.Star).Place(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(110f));
        badge.RaycastTarget = false;
        UiKit.Label(card.Object, "Title", title, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(840f, 90f), 68f, color: UiKit.Accent);
        var body = UiKit.Label(card.Object, "Text", text is { } key ? scene.Texts()[key] : "", UiAnchor.Top, new Vector2(0f, 245f), new Vector2(820f, cardHeight - 410f), 40f);
        TypingTextWithSound.AddTo(body, typingClick).Key = text;
        var button = UiKit.Button(card.Object, name + "Button", buttonLabel, UiKit.Go, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(520f, 120f), () =>
        {
            panel.SetActive(false);
            onClick();
        }, icon);
        button.IsDefault = true;
        UiKit.ShowsControl(button, EngineActions.Submit, LabelsWithControl.Of(buttonLabel));
        return new SuccessPanel(panel, card.Object, button, title);
    }

    /// <summary>A hand left of its control, pointing at it; a child of the control, so it never shows without it.</summary>
    private static SceneObject HintHand(UiButton control, string name)
    {
        var hand = control.Object.CreateChild(name).AddUiImage(Color.White, SpriteShape.Hand).Place(UiAnchor.Left, new Vector2(-HudLayout.HintOffset, 0f), new Vector2(120f));
        hand.RaycastTarget = false;

        // The hand points at its control, to its right.
        hand.RotationDegrees = 90f;
        hand.Object.AddComponent<Bobbing>().Amplitude = new Vector3(HudLayout.HintBob, 0f, 0f);
        hand.Object.SetActive(false);
        return hand.Object;
    }
}
