/*
 * Assembles the shovel shop once, switched off, and returns its ShovelShop for the caller to open.
 * Build makes the 3D stand first, then an inactive panel carrying ShovelShop, then the controls
 * whose clicks call that shop, and finally ShopCaption, ShopScreen and ShopKeyboard, which watch
 * or react to it. Activating the panel runs the shop's and the screen's start-up, so every
 * reference must be wired before then. The stand lives outside the panel, so it is switched on by
 * ShovelShop and off by ShopScreen.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Shop;

/// <summary>
/// The shop's content: a turning display of the shovels on a stand in front of the menu's camera, and
/// over it a clear panel with the browsing arrows, the lock, the price on the buy control, the select and
/// free-by-ad controls and the no-money notice.
/// </summary>
internal static class ShopBuilder
{
    /// <summary>In front of the menu camera, left of the middle so the controls on the right leave it clear.</summary>
    public static readonly Vector3 DisplayPosition = new(-0.95f, 0f, -4.4f);

    /// <summary>
    /// The objects in hiddenWhileOpen are copied into the screen's list here, so later additions to
    /// the caller's sequence have no effect. The balanceChanged callback runs after a purchase and
    /// after a rewarded ad has paid out.
    /// </summary>
    public static ShovelShop Build(Scene scene, IEnumerable<SceneObject> hiddenWhileOpen, Action balanceChanged)
    {
        var stand = BuildDisplay(scene, out var models);

        var panel = UiKit.Layer(scene, "ShopPanel", sortOrder: 10, modal: true);
        // Switched off before any component is added, because ShovelShop.OnActivated uses the
        // stand, the models and the buttons, which are still null or empty at this point.
        panel.SetActive(false);
        var shop = panel.AddComponent<ShovelShop>();
        shop.ModelStand = stand;
        shop.Models = models;
        shop.BalanceChanged += balanceChanged;

        var plate = UiKit.Panel(panel, "TitlePlate", UiAnchor.Top, new Vector2(0f, 36f), new Vector2(620f, 120f), new Color(0.05f, 0.12f, 0.08f, 0.8f));
        plate.RaycastTarget = false;
        UiKit.Label(plate.Object, "Title", TextKey.ShovelShop, UiAnchor.Center, Vector2.Zero, new Vector2(600f, 100f), 70f, color: UiKit.Accent);
        // Closing is no more than hiding the panel: ShopScreen.OnSwitchedOff then brings the menu
        // back and puts away the stand and the notice.
        UiKit.IconButton(panel, "Close", SpriteShape.Cross, UiKit.Stop, UiAnchor.TopRight, new Vector2(-36f, 32f), 110f, () => panel.SetActive(false));

        // The arrows sit either side of the turning shovel, which stands left of the middle.
        Arrow(panel, "Previous", new Vector2(-760f, 40f), -90f, shop.ShowPrevious);
        Arrow(panel, "Next", new Vector2(-60f, 40f), 90f, shop.ShowNext);

        // Centred at x -410, halfway between the arrows at -760 and -60, so it sits below the
        // shovel. The corner radius of 75 is half of the 150 side, which makes the square a disc.
        var lockBadge = UiKit.Panel(panel, "Locked", UiAnchor.Center, new Vector2(-410f, -300f), new Vector2(150f, 150f), new Color(0f, 0f, 0f, 0.6f));
        lockBadge.CornerRadius = 75f;
        lockBadge.RaycastTarget = false;
        lockBadge.Object.CreateChild("Icon").AddUiImage(UiKit.Ink, SpriteShape.Lock).Place(UiAnchor.Center, Vector2.Zero, new Vector2(96f)).RaycastTarget = false;
        shop.LockBadge = lockBadge.Object;

        var info = UiKit.Panel(panel, "Info", UiAnchor.Right, new Vector2(-80f, 40f), new Vector2(620f, 640f), UiKit.PanelColor.WithAlpha(0.88f));
        // The name label starts empty; the caption fills it on its first frame, since its
        // remembered index of -1 matches no shovel.
        var caption = panel.AddComponent<ShopCaption>();
        caption.Shop = shop;
        caption.NameText = UiKit.Label(info.Object, "ShovelName", "", UiAnchor.Top, new Vector2(0f, 36f), new Vector2(580f, 80f), 50f);
        caption.CarriedLabel = UiKit.Label(info.Object, "Carried", TextKey.Carried, UiAnchor.Top, new Vector2(0f, 120f), new Vector2(580f, 60f), 38f, color: UiKit.Go);

        // Shares its place and size with the Select button below. ShovelShop.ShowOwnership shows
        // Buy for an unowned shovel and hides it for an owned one, so the two do not overlap in
        // use, and each can be the default.
        var buy = UiKit.Button(info.Object, "Buy", "", UiKit.Accent, UiAnchor.Top, new Vector2(0f, 210f), new Vector2(520f, 130f), shop.Buy);
        buy.IsDefault = true;
        UiKit.Label(buy.Object, "Label", TextKey.Buy, UiAnchor.Left, new Vector2(36f, 0f), new Vector2(140f, 100f), 52f, TextAlign.Left, UiKit.DarkInk);
        buy.Object.CreateChild("Coin").AddUiImage(Color.White, SpriteShape.Coin).Place(UiAnchor.Left, new Vector2(200f, 0f), new Vector2(76f)).RaycastTarget = false;
        // Empty until ShowOwnership first meets an unowned shovel with a price above zero.
        shop.PriceText = UiKit.Label(buy.Object, "Price", "", UiAnchor.Left, new Vector2(290f, 0f), new Vector2(210f, 100f), 56f, TextAlign.Left, UiKit.DarkInk);
        shop.BuyButton = buy.Object;

        var video = UiKit.Button(info.Object, "FreeByAd", TextKey.FreeByAd, UiKit.Calm, UiAnchor.Top, new Vector2(0f, 370f), new Vector2(520f, 110f), shop.WatchAdForShown, SpriteShape.Video);
        UiKit.AdBadge(video.Object, new Vector2(520f, 110f));
        shop.AdButton = video.Object;

        // Stays hidden for the shovel already carried, so for that one neither Buy nor Select is
        // up and the caption's Carried label tells the player why.
        var select = UiKit.Button(info.Object, "Select", TextKey.TakeIt, UiKit.Go, UiAnchor.Top, new Vector2(0f, 210f), new Vector2(520f, 130f), shop.SelectShown, SpriteShape.Check);
        select.IsDefault = true;
        shop.SelectButton = select.Object;

        // The same object goes to three components: the shop raises it, the screen lowers it on
        // closing, and the keyboard stops browsing while it is active.
        var notice = BuildNoMoneyNotice(panel);
        shop.NoMoneyNotice = notice;

        var screen = panel.AddComponent<ShopScreen>();
        screen.HiddenWhileOpen.AddRange(hiddenWhileOpen);
        screen.ModelStand = stand;
        screen.NoMoneyNotice = notice;
        var keyboard = panel.AddComponent<ShopKeyboard>();
        keyboard.Shop = shop;
        keyboard.NoMoneyNotice = notice;
        return shop;
    }

    /// <summary>
    /// Fills models so that position i holds shovel i of Shovels.All, the order
    /// ShovelShop.ShowModel relies on. The models are left switched on here; ShowModel turns off
    /// all but one when the shop opens.
    /// </summary>
    private static SceneObject BuildDisplay(Scene scene, out SceneObject[] models)
    {
        var stand = scene.CreateObject("ModelStand");
        stand.Transform.Position = DisplayPosition;
        stand.SetActive(false);
        var stone = Color.FromHex("#D8D2C4");
        Shapes.Part(stand, "Pedestal", ShapeKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.8f, 0.6f, 0.8f), stone);
        // The pedestal reaches from 0 to 0.6 and the rim from 0.60 to 0.64, so the rim rests
        // exactly on top.
        Shapes.Part(stand, "Rim", ShapeKind.Cylinder, new Vector3(0f, 0.62f, 0f), new Vector3(0.9f, 0.04f, 0.9f), Color.FromHex("#6B4A2E"));
        // A child of its own, so that the shovels turn while the pedestal stands still. At 45
        // degrees a second a full turn takes 8 seconds. Height and scale keep blades over the rim:
        // the square blade ends 0.79 below its origin, so at 1.75 - 0.79 x 1.15, about 0.84.
        var spinner = stand.CreateChild("Spinner", new Vector3(0f, 1.75f, 0f));
        spinner.Transform.LocalScale = new Vector3(1.15f);
        spinner.AddComponent<Turntable>().DegreesPerSecond = 45f;
        models = new SceneObject[Shovels.Count];
        for (var i = 0; i < models.Length; i++)
        {
            models[i] = spinner.CreateChild("Shovel" + i);
            Shovels.Build(models[i], i);
        }

        return stand;
    }

    /// <summary>
    /// Both arrows use one sprite, told apart by opposite quarter turns of the icon alone. The
    /// button must carry a ButtonFace, or the lookup fails here.
    /// </summary>
    private static void Arrow(SceneObject panel, string name, Vector2 position, float degrees, Action onClick)
    {
        var button = UiKit.IconButton(panel, name, SpriteShape.Arrow, UiKit.Muted, UiAnchor.Center, position, 120f, onClick);
        button.GetComponent<ButtonFace>()!.Icon.RotationDegrees = degrees;
    }

    /// <summary>
    /// Returns the full-size shade rather than the box, so that switching one object shows or hides
    /// the dimming and the message together. It starts hidden, and Ok merely hides it again,
    /// leaving the shop on the same shovel.
    /// </summary>
    private static SceneObject BuildNoMoneyNotice(SceneObject panel)
    {
        var shade = panel.CreateChild("NoMoney").AddUiImage(new Color(0f, 0f, 0f, 0.55f)).Stretch();
        shade.Modal = true;
        shade.Object.SetActive(false);
        var box = UiKit.Panel(shade.Object, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(860f, 420f));
        box.Object.CreateChild("Coin").AddUiImage(Color.White, SpriteShape.Coin).Place(UiAnchor.Top, new Vector2(0f, 34f), new Vector2(96f)).RaycastTarget = false;
        UiKit.Label(box.Object, "Text", TextKey.NotEnoughCoins, UiAnchor.Top, new Vector2(0f, 140f), new Vector2(800f, 90f), 62f);
        var ok = UiKit.Button(box.Object, "Ok", TextKey.Ok, UiKit.Go, UiAnchor.Bottom, new Vector2(0f, -40f), new Vector2(320f, 110f), () => shade.Object.SetActive(false));
        ok.IsDefault = true;
        return shade.Object;
    }
}
