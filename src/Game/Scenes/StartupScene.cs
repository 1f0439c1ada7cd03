/*
 * Sets up the start-up screens over the street backdrop and hands them to ConsentAndSplash, which
 * holds both the splash and the consent panel. Both are switched off before the controller gets
 * them, so neither shows until something turns it on. The panel's contents come last because its
 * buttons call methods of the controller.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Menu;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Scenes;

/// <summary>The first scene: the consent panel (first run only), the branded splash, the ad service.</summary>
internal static class StartupScene
{
    public static void Build(Scene scene, GameSettings settings, Action<Scene> addAdService)
    {
        StreetBackdrop.Build(scene);

        // The caller supplies the ad service as a callback, so this scene does not depend on a
        // particular one.
        addAdService(scene);
        scene.CreateObject("GameId").AddComponent<GameId>().Identifier = settings.GameIdentifier;

        var splash = BuildSplash(scene);
        // Sort order 10 puts the panel above the splash background, which uses 5; keep that order
        // if either changes.
        var consent = UiKit.Shade(scene, "PrivacyConsent", sortOrder: 10, dim: 0.45f);
        consent.SetActive(false);
        splash.SetActive(false);

        var controller = scene.CreateObject("SplashController").AddComponent<ConsentAndSplash>();
        controller.Splash = splash;
        controller.ConsentPanel = consent;
        controller.PrivacyLink = settings.PrivacyLink;

        var panel = UiKit.Panel(consent, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1100f, 640f));
        UiKit.Label(panel.Object, "Title", TextKey.PrivacyTitle, UiAnchor.Top, new Vector2(0f, 50f), new Vector2(1000f, 80f), 64f, color: UiKit.Accent);
        UiKit.Label(panel.Object, "Text", TextKey.ConsentText, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(960f, 260f), 36f);
        // The two buttons are 420 wide and centred 250 either side of the middle, leaving 80
        // between them. Their tops are at 640 - 50 - 110 = 480 from the panel's top, and the text
        // box ends at 150 + 260 = 410, so it can grow by 70 before it meets them.
        UiKit.Button(panel.Object, "Policy", TextKey.PrivacyPolicy, UiKit.Muted, UiAnchor.Bottom, new Vector2(-250f, -50f), new Vector2(420f, 110f), controller.OpenPrivacyPolicy);
        var accept = UiKit.Button(panel.Object, "Accept", TextKey.Accept, UiKit.Go, UiAnchor.Bottom, new Vector2(250f, -50f), new Vector2(420f, 110f), controller.AcceptConsent, SpriteShape.Check);
        accept.IsDefault = true;
        consent.AddComponent<OnwardControl>().Button = accept;
    }

    private static SceneObject BuildSplash(Scene scene)
    {
        var splash = scene.CreateObject("Splash");
        var background = splash.AddUiImage(Color.FromHex("#163A2A")).Stretch();
        background.SortOrder = 5;
        var logo = splash.CreateChild("Logo").AddUiImage(Color.White, SpriteShape.Logo).Place(UiAnchor.Center, new Vector2(0f, -140f), new Vector2(340f));
        // Lets pointer hits pass through the logo to whatever lies behind it.
        logo.RaycastTarget = false;
        UiKit.Label(splash, "Title", TextKey.GameTitle, UiAnchor.Center, new Vector2(0f, 110f), new Vector2(1200f, 150f), 130f, color: UiKit.Ink);
        UiKit.Label(splash, "Tagline", TextKey.Tagline, UiAnchor.Center, new Vector2(0f, 215f), new Vector2(1200f, 70f), 44f, color: UiKit.Accent);
        return splash;
    }
}
