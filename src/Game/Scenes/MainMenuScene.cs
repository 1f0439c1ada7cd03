/*
 * Builds the start menu of the game as a lazy sequence of steps, so the caller decides how much is
 * created at a time. A single menu component is created early, and its methods become button
 * handlers while its fields receive the panels, texts and loading bar made along the way. The quit
 * question and the loading screen come from helpers that return hidden layers, to be shown later
 * by switching them active. Order matters: the shop needs the objects it makes room for, and the
 * keyboard handler is wired last because it refers to the shop, quit question, settings and
 * loading screen.
 */
using System.Collections;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Controls;
using Seedworks.Game.Menu;
using Seedworks.Game.Settings;
using Seedworks.Game.Shop;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The main menu: a turning shovel before a street, the balance, play, the shop and the links.</summary>
internal static class MainMenuScene
{
    /// <summary>The menu a part a step (the backdrop, the panel, the settings screen, the shop), for a load shared out over frames.</summary>
    public static IEnumerable BuildInSteps(Scene scene, GameSettings settings)
    {
        // As an iterator, this body runs only while the caller enumerates it. Stopping early
        // leaves a partial menu: everything after the last yield, including the shop button,
        // loading screen and keyboard handler, is built only when the caller asks for one more
        // step.
        var showpiece = StreetBackdrop.Build(scene);
        yield return null;

        // Created before the interface because the buttons, the quit question and the shop bind to
        // this component's methods.
        var menu = scene.CreateObject("MenuManager").AddComponent<MainMenuScreen>();
        menu.Settings = settings;

        var main = UiKit.Layer(scene, "MainMenu");

        // The menu is laid out for the whole reference canvas: a large interface size would make its
        // corners run into each other, so it grows only as far as the screen has room.
        var fit = main.AddComponent<FitToCanvas>();
        fit.Size = new Vector2(UiDrawList.ReferenceSize.Width, UiDrawList.ReferenceSize.Height);
        fit.Room = 1f;
        menu.MenuPanel = main;
        menu.BalanceText = UiKit.Balance(main, "0");
        var plate = UiKit.Panel(main, "TitlePlate", UiAnchor.Top, new Vector2(0f, 40f), new Vector2(760f, 190f), new Color(0.05f, 0.12f, 0.08f, 0.72f));
        plate.RaycastTarget = false;
        UiKit.Label(plate.Object, "Title", TextKey.GameTitle, UiAnchor.Center, new Vector2(0f, -12f), new Vector2(740f, 140f), 130f, color: UiKit.Ink);
        UiKit.Label(plate.Object, "Tagline", TextKey.Tagline, UiAnchor.Bottom, new Vector2(0f, -14f), new Vector2(740f, 44f), 34f, color: UiKit.Accent);

        // Built before the Exit button, whose click handler captures the hidden layer and
        // activates it.
        var quit = BuildQuitConfirm(scene, menu);
        var exit = UiKit.Button(main, "Exit", TextKey.Exit, UiKit.Stop, UiAnchor.BottomLeft, new Vector2(36f, -36f), new Vector2(260f, 100f), () => quit.SetActive(true), SpriteShape.Cross);
        yield return null;
        var settingsScreen = SettingsScreen.Build(scene);
        yield return null;
        // The x offset follows from Exit: it starts at 36 and is 260 wide, ending at 296, so 320
        // leaves a gap of 24. Changing Exit's width means moving this button too.
        var settingsButton = UiKit.Button(main, "Settings", TextKey.Settings, UiKit.Calm, UiAnchor.BottomLeft, new Vector2(320f, -36f), new Vector2(400f, 100f), settingsScreen.Open, SpriteShape.Gear);
        UiKit.ShowsControl(settingsButton, GameActions.Settings, TextKey.SettingsWithControl);

        var column = UiKit.Panel(main, "Buttons", UiAnchor.Right, new Vector2(-90f, 40f), new Vector2(560f, 700f), new Color(0f, 0f, 0f, 0.35f));
        var play = UiKit.Button(column.Object, "Play", TextKey.Play, UiKit.Go, UiAnchor.Top, new Vector2(0f, 40f), new Vector2(480f, 150f), menu.Play, SpriteShape.Play);
        play.IsDefault = true;
        column.Object.AddComponent<OnwardControl>().Button = play;

        // While the shop is open, the menu's own buttons and its showpiece make room for the shop's display.
        var shop = ShopBuilder.Build(scene, [plate.Object, column.Object, exit.Object, settingsButton.Object, showpiece], menu.ShowBalance).Object;
        menu.ShopPanel = shop;
        yield return null;
        // Vertical offsets are worked out by hand from the column's top: Play covers 40 to 190,
        // this button 215 to 325, and the last one ends at 555 + 90 = 645, inside the panel's 700.
        // A taller or additional button shifts those below it.
        UiKit.Button(column.Object, "Shop", TextKey.ShovelShop, UiKit.Accent, UiAnchor.Top, new Vector2(0f, 215f), new Vector2(480f, 110f), () => shop.SetActive(true), SpriteShape.Shovel);
        UiKit.Button(column.Object, "RateUs", TextKey.RateUs, UiKit.Calm, UiAnchor.Top, new Vector2(0f, 345f), new Vector2(480f, 90f), menu.OpenGameStorePage, SpriteShape.Star);
        UiKit.Button(column.Object, "MoreApps", TextKey.MoreApps, UiKit.Calm, UiAnchor.Top, new Vector2(0f, 450f), new Vector2(480f, 90f), menu.OpenDeveloperStorePage, SpriteShape.Gift);
        UiKit.Button(column.Object, "Privacy", TextKey.PrivacyPolicy, UiKit.Muted, UiAnchor.Top, new Vector2(0f, 555f), new Vector2(480f, 90f), menu.OpenPrivacyPolicy, SpriteShape.Eye);

        menu.LoadingScreen = BuildLoadingScreen(scene, menu);

        var keyboard = scene.CreateObject("Keyboard").AddComponent<MenuKeyboard>();
        keyboard.ShopPanel = shop;
        // Relies on the shop's root object carrying the ShovelShop component itself; without it
        // this line throws.
        keyboard.ShopNotice = shop.GetComponent<ShovelShop>()!.NoMoneyNotice;
        keyboard.QuitConfirm = quit;
        keyboard.LoadingScreen = menu.LoadingScreen;
        keyboard.SettingsScreen = settingsScreen;
    }

    private static SceneObject BuildQuitConfirm(Scene scene, MainMenuScreen menu)
    {
        var shade = UiKit.Shade(scene, "QuitConfirm", sortOrder: 20);
        // Starts hidden; Exit shows it and Stay hides it again, so the same layer is reused each
        // time.
        shade.SetActive(false);
        var panel = UiKit.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(900f, 420f));
        UiKit.Label(panel.Object, "Question", TextKey.QuitQuestion, UiAnchor.Top, new Vector2(0f, 70f), new Vector2(800f, 100f), 64f);
        UiKit.Button(panel.Object, "Stay", TextKey.Stay, UiKit.Muted, UiAnchor.Bottom, new Vector2(-200f, -50f), new Vector2(340f, 110f), () => shade.SetActive(false));
        var yes = UiKit.Button(panel.Object, "Quit", TextKey.Quit, UiKit.Stop, UiAnchor.Bottom, new Vector2(200f, -50f), new Vector2(340f, 110f), menu.Quit);
        // The default button is Quit, not Stay.
        yes.IsDefault = true;
        return shade;
    }

    private static SceneObject BuildLoadingScreen(Scene scene, MainMenuScreen menu)
    {
        var screen = UiKit.Shade(scene, "LoadingScreen", sortOrder: 30, dim: 1f);
        // Needs the shade's own object to carry a UiImage, whose colour is replaced here.
        screen.GetComponent<UiImage>()!.Color = Color.FromHex("#163A2A");
        screen.SetActive(false);
        var logo = screen.CreateChild("Logo").AddUiImage(Color.White, SpriteShape.Logo).Place(UiAnchor.Center, new Vector2(0f, -180f), new Vector2(260f));
        logo.RaycastTarget = false;
        var track = UiKit.Panel(screen, "Bar", UiAnchor.Center, new Vector2(0f, 120f), new Vector2(1100f, 56f), new Color(0f, 0f, 0f, 0.5f));
        track.CornerRadius = 28f;
        // The inset of 6 on each side leaves 56 - 12 = 44 of height, so the radius of 22 is half
        // of it, just as 28 is half the track's 56. Keep these in step to preserve the rounded
        // ends.
        var fill = track.Object.CreateChild("Fill").AddUiImage(UiKit.Accent).Stretch(6f);
        fill.CornerRadius = 22f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Fill = 0f;
        menu.LoadingBar = fill;
        // Starts at zero to match the empty bar; the menu keeps both references so that progress
        // can be written to them.
        menu.LoadingText = UiKit.Label(screen, "Percent", scene.Texts().Format(TextKey.LoadingPercent, scene.Texts().Number(0)), UiAnchor.Center, new Vector2(0f, 210f), new Vector2(900f, 80f), 48f);
        Tips.Build(screen, screen, UiAnchor.Bottom, new Vector2(0f, -90f));
        return screen;
    }
}
