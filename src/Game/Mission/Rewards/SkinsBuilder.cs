using System.Numerics;
using System.Globalization;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Actors;
using Seedworks.Game.Controls;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Shop;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Mission;

/// <summary>
/// The hand skins and the ad rewards of the level: the skins on the player's hands, the skin panel and the
/// HUD button that opens it, the coin gift button, the picture card that cycles its pictures, and the
/// checkpoint rings in the city.
/// </summary>
internal static class SkinsBuilder
{
    private static readonly Vector2 SkinButtonSize = new(300f, 330f);

    public static void Build(LevelBuild level)
    {
        var (scene, _, rig, hud, _, stages) = level;
        var rewards = stages.Rewards;
        rewards.Skins = rig.Hands.Skins;

        var worn = new SceneObject[HandSkins.Count];
        var keyboard = rig.Root.GetComponent<LevelKeyboard>()!;
        rewards.SkinPanel = BuildSkinPanel(scene, rewards, worn, keyboard);
        var skins = UiKit.IconButton(hud.Root, "Skins", SpriteShape.Hand, UiKit.Calm, HudLayout.Skins, GameActions.Skins, () =>
        {
            for (var i = 0; i < worn.Length; i++)
            {
                worn[i].SetActive(i == rewards.CurrentSkin);
            }

            rewards.SkinPanel.SetActive(true);
        });

        var gift = UiKit.IconButton(hud.Root, "Gift", SpriteShape.Gift, UiKit.Accent, HudLayout.Gift, GameActions.Gift, rewards.AskForGift);
        UiKit.AdBadge(gift.Object, new Vector2(110f));
        keyboard.SkinsButton = skins;
        keyboard.GiftButton = gift;
        rewards.ShovelOffer = BuildShovelOffer(scene, rig.Root);
        keyboard.ShovelOffer = rewards.ShovelOffer;

        var card = UiKit.Panel(hud.Root, "PictureCard", UiAnchor.TopLeft, new Vector2(36f, 160f), new Vector2(440f, 110f), Color.FromHex("#1F4A33E6"));
        card.RaycastTarget = false;
        var picture = card.Object.CreateChild("Picture").AddUiImage(Color.White, SpriteShape.Seed).Place(UiAnchor.Left, new Vector2(20f, 0f), new Vector2(80f));
        picture.RaycastTarget = false;
        UiKit.Label(card.Object, "Caption", TextKey.SkinCardCaption, UiAnchor.Left, new Vector2(116f, 0f), new Vector2(310f, 80f), 34f, TextAlign.Left, UiKit.Accent);
        rewards.Picture = picture;
        rewards.Pictures = [SpriteShape.Seed, SpriteShape.Jar, SpriteShape.Box, SpriteShape.Shovel];

        var checkpoints = scene.CreateObject("Checkpoints");
        for (var i = 0; i < LevelLayout.Checkpoints.Count; i++)
        {
            rewards.Checkpoints.Add(CheckpointRing(checkpoints, "Checkpoint" + i.ToString(CultureInfo.InvariantCulture), LevelLayout.Checkpoints[i], rig.Root));
        }
    }

    /// <summary>
    /// A glowing ring on the ground with a shovel turning above it: walking in asks for an ad whose reward is the
    /// next shovel.
    /// </summary>
    private static MissionPlace CheckpointRing(SceneObject parent, string name, Vector3 foot, SceneObject visitor)
    {
        var ring = parent.CreateChild(name);
        ring.Transform.Position = foot;
        var glow = Color.FromHex("#5CE0C8");
        var model = new Model("CheckpointRing")
            .With("Disc", ShapeKind.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2.4f, 0.02f, 2.4f), Color.FromHex("#1E6B5E"));
        const int beads = 16;
        for (var b = 0; b < beads; b++)
        {
            var angle = b * MathF.Tau / beads;
            model = model.With("Bead", ShapeKind.Sphere, new Vector3(MathF.Cos(angle) * 1.2f, 0.12f, MathF.Sin(angle) * 1.2f), new Vector3(0.22f), glow);
        }

        var shape = ring.AddComponent<ModelRenderer>();
        shape.Model = model;
        shape.Unlit = true;

        // High enough that a player standing in the ring looks under it.
        var icon = ring.CreateChild("ShovelIcon", new Vector3(0f, 2.9f, 0f));
        icon.Transform.LocalScale = new Vector3(1.1f);
        icon.AddComponent<Turntable>().DegreesPerSecond = 90f;
        icon.AddComponent<Bobbing>().Amplitude = new Vector3(0f, 0.15f, 0f);
        var shovel = icon.AddComponent<ModelRenderer>();
        shovel.Model = Glowing(Shovels.All[0].Model, glow);
        shovel.Unlit = true;

        // An unseen block round the turning shovel, bottom above a standing head: a jump in the ring bumps
        // the head on it before the eye rises into the shovel.
        var guard = ring.CreateChild("ShovelGuard", new Vector3(0f, 3.05f, 0f));
        guard.Layer = Layers.IgnoreRaycast;
        guard.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 2.3f, 0.7f);

        return MissionPlace.Build(ring, "CheckpointsPlace", foot, new Vector3(2.4f, 2.5f, 2.4f), visitor);
    }

    /// <summary>The checkpoint's offer: a small panel over the dimmed level naming the shovel, with "Watch ad" and "No thanks".</summary>
    private static ShovelOffer BuildShovelOffer(Scene scene, SceneObject rig)
    {
        var offer = rig.AddComponent<ShovelOffer>();
        offer.Panel = UiKit.Shade(scene, "ShovelOffer", sortOrder: 15, dim: 0.35f);
        offer.Panel.SetActive(false);
        var panel = UiKit.Panel(offer.Panel, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1080f, 440f));
        var icon = panel.Object.CreateChild("Shovel").AddUiImage(UiKit.Accent, SpriteShape.Shovel).Place(UiAnchor.TopLeft, new Vector2(48f, 36f), new Vector2(110f));
        icon.RaycastTarget = false;
        UiKit.Label(panel.Object, "Title", TextKey.FreeShovel, UiAnchor.Top, new Vector2(0f, 44f), new Vector2(700f, 90f), 62f, color: UiKit.Accent);
        offer.Wording = UiKit.Label(panel.Object, "Wording", "", UiAnchor.Top, new Vector2(0f, 150f), new Vector2(1000f, 80f), 44f);

        offer.WatchButton = UiKit.Button(panel.Object, "WatchAdButton", TextKey.WatchAd, UiKit.Go, UiAnchor.Bottom, new Vector2(-250f, -48f), new Vector2(470f, 110f), offer.Accept, SpriteShape.Video);
        offer.WatchButton.IsDefault = true;
        UiKit.ShowsControl(offer.WatchButton, EngineActions.Submit, TextKey.WatchAdWithControl);
        UiKit.AdBadge(offer.WatchButton.Object, new Vector2(470f, 110f));
        offer.DeclineButton = UiKit.Button(panel.Object, "NoThanksButton", TextKey.NoThanks, UiKit.Muted, UiAnchor.Bottom, new Vector2(250f, -48f), new Vector2(470f, 110f), offer.Decline, SpriteShape.Cross);
        UiKit.ShowsControl(offer.DeclineButton, GameActions.Back, TextKey.NoThanksWithControl);
        return offer;
    }

    /// <summary>The model's shape in one colour throughout, as a sign rather than a thing.</summary>
    private static Model Glowing(Model model, Color color) =>
        model.Parts.Aggregate(new Model(model.Name), (glow, part) => glow.With(part.Name, part.Shape, part.Position, part.Size, color, Rotations.ToEuler(part.Rotation)));

    /// <summary>The panel of hand skins (the default, and the others for an ad each), with a cross that closes it.</summary>
    private static SceneObject BuildSkinPanel(Scene scene, SkinsAndRewards rewards, SceneObject[] worn, LevelKeyboard keyboard)
    {
        var shade = UiKit.Shade(scene, "SkinPanel", sortOrder: 15);
        shade.SetActive(false);
        var panel = UiKit.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1500f, 720f));
        UiKit.Label(panel.Object, "Title", TextKey.HandSkins, UiAnchor.Top, new Vector2(0f, 36f), new Vector2(900f, 90f), 66f, color: UiKit.Accent);
        keyboard.SkinsCloseButton = UiKit.IconButton(panel.Object, "CloseSkins", SpriteShape.Cross, UiKit.Stop, UiAnchor.TopRight, new Vector2(-30f, 30f), 100f, () => shade.SetActive(false));

        // Skin 0 is the default and free; every other skin costs an ad.
        var others = HandSkins.Count - 1;
        var spacing = SkinButtonSize.X + 40f;
        for (var i = 1; i < HandSkins.Count; i++)
        {
            var skin = i;
            var x = (i - 1 - ((others - 1) / 2f)) * spacing;
            var button = SkinButton(panel.Object, "SkinButton" + i, HandSkins.Looks[i], new Vector2(x, 10f), () => rewards.ChooseSkin(skin));
            UiKit.AdBadge(button.Object, SkinButtonSize);
            worn[i] = WornMark(button.Object, UiAnchor.TopLeft);
        }

        var standard = UiKit.Button(panel.Object, "DefaultSkin", TextKey.DefaultHands, UiKit.Go, UiAnchor.Bottom, new Vector2(0f, -36f), new Vector2(520f, 110f), rewards.WearDefaultSkin, SpriteShape.Hand);

        // The default button's hand icon sits at its left end, so its check goes to the right corner.
        worn[0] = WornMark(standard.Object, UiAnchor.TopRight);
        return shade;
    }

    /// <summary>A skin's button: its sleeve colour behind a hand in its glove colour, its trim as a ring, its name below.</summary>
    private static UiButton SkinButton(SceneObject panel, string name, HandSkins.Look look, Vector2 position, Action onClick)
    {
        var button = UiKit.Button(panel, name, "", UiKit.Muted, UiAnchor.Center, position, SkinButtonSize, onClick);
        var sleeve = button.Object.CreateChild("Sleeve").AddUiImage(look.Sleeve, SpriteShape.Circle).Place(UiAnchor.Top, new Vector2(0f, 30f), new Vector2(200f));
        sleeve.RaycastTarget = false;
        if ((look.Cuff ?? look.Stripes) is { } trim)
        {
            sleeve.Object.CreateChild("Trim").AddUiImage(trim, SpriteShape.Ring).Place(UiAnchor.Center, Vector2.Zero, new Vector2(200f)).RaycastTarget = false;
        }

        sleeve.Object.CreateChild("Glove").AddUiImage(look.Glove, SpriteShape.Hand).Place(UiAnchor.Center, Vector2.Zero, new Vector2(130f)).RaycastTarget = false;
        UiKit.Label(button.Object, "Name", look.Name, UiAnchor.Bottom, new Vector2(0f, -20f), new Vector2(280f, 60f), 34f);
        return button;
    }

    /// <summary>A check standing out over a button's top corner (<paramref name="corner"/>: top left or top right) for the skin being worn.</summary>
    private static SceneObject WornMark(SceneObject button, Vector2 corner)
    {
        var outward = corner == UiAnchor.TopRight ? 14f : -14f;
        var mark = button.CreateChild("Worn").AddUiImage(UiKit.Go, SpriteShape.Circle).Place(corner, new Vector2(outward, -14f), new Vector2(56f));
        mark.RaycastTarget = false;
        mark.Object.CreateChild("Check").AddUiImage(UiKit.Ink, SpriteShape.Check).Place(UiAnchor.Center, Vector2.Zero, new Vector2(40f)).RaycastTarget = false;
        mark.Object.SetActive(false);
        return mark.Object;
    }
}
