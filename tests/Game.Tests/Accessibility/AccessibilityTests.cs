/*
 * Plays the game through GameHarness and checks that the accessibility options act on what is
 * shown, drawn and moved. Most tests load a level through Level, choose options on the runtime's
 * AccessibilitySettings, step frames and then read components or the frame's draw commands. Others
 * go through the settings menu or start from given settings, which ties the choices to their
 * stored words. Several tests first assert that the thing under test is present, so that a later
 * check for absence cannot pass on an empty scene.
 */
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Physics;
using Seedworks.Engine.Rendering;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Seedworks.Game.Ads;
using Seedworks.Game.Hud;
using Seedworks.Game.Level;
using Seedworks.Game.Presentation;
using Seedworks.Game.Scenes;
using Seedworks.Game.Settings;
using Seedworks.Game.Tests.Actors;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Accessibility;

/// <summary>Each accessibility option does what its row says, at once, and is kept in the settings file.</summary>
public class AccessibilityTests : LeavesNothingBehind
{
    private static AccessibilitySettings Access(GameHarness game) => AccessibilitySettings.Of(game.Runtime);

    /// <summary>
    /// The choices are made after the level has loaded, so tests that pass them also rely on live
    /// objects following a changed setting. Without a choice the level runs on the defaults.
    /// </summary>
    private (GameHarness Game, LevelController Controller) Level(Action<AccessibilitySettings>? choose = null)
    {
        var (game, controller) = Keep(GameHarness.LevelWithPlayerFree());
        choose?.Invoke(Access(game));
        return (game, controller);
    }

    [Fact]
    public void The_accessibility_page_changes_a_choice_from_the_keys_writes_it_at_once_and_a_reset_takes_it_back()
    {
        var game = Keep(new GameHarness()).Load(SceneNames.MainMenu);
        game.Step();
        game.Press("Settings");
        game.Step();
        var menu = game.Component<SettingsMenu>();

        // Up to the tabs, Left round to the last page, Down to its first row: the text speed.
        game.Tap(Key.Up);
        game.Tap(Key.Left);
        // The accessibility page is the last one, which is why a single Left from the first tab
        // wraps round to it. A page added after it would break this path.
        Assert.Equal(menu.Pages.Count - 1, menu.PageIndex);
        Assert.True(game.Object("TabAccessibility").ActiveInHierarchy);
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        Assert.Equal(TextSpeed.Fast, Access(game).TextSpeed.Value);
        // The fallback is an empty string, so a choice that was never written fails here instead
        // of reading as a default.
        Assert.Equal("fast", game.Runtime.Settings.Get("Accessibility.TextSpeed", ""));
        Assert.Equal("Fast", menu.Focused.Value.Text);

        // The next row down is the run key's choice, and Enter flips it from held to toggled.
        game.Tap(Key.Down);
        game.Tap(Key.Enter);
        Assert.True(Access(game).RunToggles.Value);
        Assert.Equal("toggle", game.Runtime.Settings.Get("Accessibility.Run", ""));

        // The reset asks first; Enter gives the answer that carries it out.
        menu.AskToReset();
        game.Tap(Key.Enter);
        Assert.Equal((TextSpeed.AsDesigned, false), (Access(game).TextSpeed.Value, Access(game).RunToggles.Value));
        // A reset stores the default's own word in place of "fast".
        Assert.Equal("as-designed", game.Runtime.Settings.Get("Accessibility.TextSpeed", ""));
    }

    [Fact]
    public void The_settings_file_gives_each_choice_at_start_a_word_of_the_wrong_form_keeps_the_default_and_no_key_goes_unread()
    {
        using var game = new GameHarness(new Dictionary<string, string>
        {
            ["Accessibility.ReduceMotion"] = "on",
            ["Accessibility.MarkerColours"] = "colour-blind-safe",
            ["Accessibility.CrosshairSize"] = "extra-large",
            ["Accessibility.Captions"] = "yes please",
        });
        var access = Access(game);
        Assert.True(access.ReduceMotion.Value);
        // Reduced motion works as a factor of 0 on movement.
        Assert.Equal(0f, access.MotionScale);
        Assert.Same(MarkerPalette.ColourBlindSafe, access.Palette);
        Assert.Equal(CrosshairSize.ExtraLarge, access.CrosshairSize.Value);
        // "yes please" is neither of the two accepted words, so captions stay at their default,
        // off, and the log names the key and the words it takes.
        Assert.False(access.Captions.Value);
        Assert.Contains(game.LogLines, l => l.Contains("'Accessibility.Captions' must be \"off\" or \"on\"", StringComparison.Ordinal));

        // The unknown key report has to come after the menu has loaded and run a frame, so that
        // the code which reads settings has had its chance to claim its keys.
        game.Load(SceneNames.MainMenu).Step();
        game.Runtime.Settings.ReportUnknownKeys();
        Assert.DoesNotContain(game.LogLines, l => l.Contains("is not a setting of this game", StringComparison.Ordinal));
    }

    /// <summary>
    /// Frames last 0.02 s here. At the designed speed two frames show one letter and four show two;
    /// Fast shows three letters after two frames and four after three. Instant runs no frame at
    /// all, so the whole text must be there as soon as the panel is shown.
    /// </summary>
    [Theory]
    [InlineData(TextSpeed.AsDesigned, 0.04f, "a")]
    [InlineData(TextSpeed.AsDesigned, 0.08f, "ab")]
    [InlineData(TextSpeed.Fast, 0.04f, "abc")]
    [InlineData(TextSpeed.Fast, 0.06f, "abcd")]
    [InlineData(TextSpeed.Instant, 0f, "abcdef")]
    public void A_success_panels_text_types_at_the_chosen_speed(TextSpeed speed, float seconds, string shown)
    {
        var (game, controller) = Level(a => a.TextSpeed.Value = speed);
        var panel = controller.Stages.Planting.SeededPanel;
        var typist = panel.Card.Transform.Find("Text")!.Object.GetComponent<TypingTextWithSound>()!;
        (typist.Key, typist.FullText) = (null, "abcdef");
        // The text is put in before the panel is shown, because showing it starts the typing.
        panel.Root.SetActive(true);
        // Rounds before the cast, as a float quotient just under a whole number, such as
        // 2.9999998, would otherwise lose a frame.
        game.Step((int)MathF.Round(seconds / 0.02f), 0.02f);
        Assert.Equal(shown, typist.TextComponent.Shown.ToString());
    }

    [Fact]
    public void Instant_text_chosen_while_a_text_types_shows_the_rest_of_it_at_once()
    {
        var (game, controller) = Level();
        var panel = controller.Stages.Planting.SeededPanel;
        var typist = panel.Card.Transform.Find("Text")!.Object.GetComponent<TypingTextWithSound>()!;
        (typist.Key, typist.FullText) = (null, "abcdef");
        panel.Root.SetActive(true);
        game.Step(4, 0.02f);
        Assert.Equal("ab", typist.TextComponent.Shown.ToString());

        Access(game).TextSpeed.Value = TextSpeed.Instant;
        // At the designed speed eight frames in all would show four letters, "abcd", so the full
        // six prove that the new choice took hold part way through.
        game.Step(4, 0.02f);
        Assert.Equal("abcdef", typist.TextComponent.Shown.ToString());
    }

    /// <summary>How far the player walks in half a second of holding forward, after the run key did what <paramref name="press"/> says.</summary>
    private static float Walked(GameHarness game, Transform rig, Action press)
    {
        // Forward goes down before the run key is worked, since a toggled run ends when the player
        // stands still. It is still held when the method returns.
        game.Input.SetKey(Key.W, true);
        press();
        // Taken after the press, so the frames spent on the key and on gaining speed do not count.
        // Height is left out of the distance.
        var from = rig.Position;
        game.Run(0.5f);
        return Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(rig.Position.X, rig.Position.Z));
    }

    /// <summary>
    /// A key that is held also counts as one press, so it runs in both modes. Tapping runs in
    /// toggle mode alone, and a second tap switches the run off again.
    /// </summary>
    [Theory]
    [InlineData(false, "held", true)]
    [InlineData(false, "tapped", false)]
    [InlineData(true, "held", true)]
    [InlineData(true, "tapped", true)]
    [InlineData(true, "tapped twice", false)]
    public void The_run_key_runs_while_held_or_toggles_as_chosen(bool toggles, string press, bool runs)
    {
        var (game, controller) = Level(a => a.RunToggles.Value = toggles);
        game.Run(0.5f);
        var motor = controller.GetComponent<CharacterMotor>()!;
        var walked = Walked(game, controller.Transform, () =>
        {
            game.Input.SetKey(Key.LeftShift, true);
            game.Step();
            if (press != "held")
            {
                game.Input.SetKey(Key.LeftShift, false);
                game.Step();
            }

            if (press == "tapped twice")
            {
                game.Tap(Key.LeftShift);
            }

            // Gives the motor time to reach its new speed before the distance is measured.
            game.Run(0.3f);
        });
        var speed = walked / 0.5f;
        // The speed may differ by a tenth either way from the run or walk speed, so the test
        // follows the motor's own values if they are tuned.
        Assert.InRange(speed, runs ? motor.RunSpeed * 0.9f : motor.WalkSpeed * 0.9f, runs ? motor.RunSpeed * 1.1f : motor.WalkSpeed * 1.1f);
    }

    [Fact]
    public void A_toggled_run_ends_when_the_player_stops()
    {
        var (game, controller) = Level(a => a.RunToggles.Value = true);
        var movement = controller.GetComponent<PlayerMovement>()!;
        game.Input.SetKey(Key.W, true);
        game.Tap(Key.LeftShift);
        Assert.True(movement.RunToggledOn);
        // Letting go of forward, with no further touch of the run key, has to clear the toggle.
        game.Input.SetKey(Key.W, false);
        game.Step(2);
        Assert.False(movement.RunToggledOn);
    }

    [Theory]
    [InlineData("ahead", "[Enemy strikes from ahead]")]
    [InlineData("behind", "[Enemy strikes from behind]")]
    [InlineData("left", "[Enemy strikes from the left]")]
    [InlineData("right", "[Enemy strikes from the right]")]
    public void An_enemys_blow_is_captioned_with_where_it_came_from_for_a_while(string side, string caption)
    {
        var (game, controller) = Level(a => a.Captions.Value = true);
        var captions = Captions.Of(game.Runtime);
        // The direction comes from the player's own axes, so the caption is tested against where
        // the player faces and not against the world.
        EnemyStrike.From(game, controller, rig => side switch
        {
            "ahead" => rig.Forward,
            "behind" => -rig.Forward,
            "left" => -rig.Right,
            _ => rig.Right,
        });
        Assert.Equal(caption, captions.Shown);
        Assert.True(captions.Line.Object.ActiveInHierarchy);

        // Moved out of reach, it strikes no more, and the caption goes after its time.
        game.Runtime.FindComponent<Enemy>()!.Transform.Position = controller.Transform.Position + (controller.Transform.Forward * 8f);
        game.Run(Captions.ShownSeconds + 0.1f);
        Assert.Null(captions.Shown);
    }

    [Fact]
    public void With_captions_off_nothing_is_captioned_and_with_them_on_a_coin_reward_and_an_ads_start_are()
    {
        var (game, controller) = Level();
        var captions = Captions.Of(game.Runtime);
        // The same payout is made twice, with captions off and then on, so the setting is the one
        // difference between the two results.
        controller.CoinPayout(500);
        Assert.Null(captions.Shown);

        Access(game).Captions.Value = true;
        controller.CoinPayout(500);
        Assert.Equal("[Coins +500]", captions.Shown);

        // An ad has to be ready before it is asked for, or there would be no start to caption.
        game.WaitForAd();
        game.Component<RewardedAdService>().ShowRewardedAd(() => { });
        game.Step(3);
        Assert.Equal(EnglishTexts.CaptionAdStarts, captions.Shown);
    }

    [Fact]
    public void With_reduced_motion_a_blow_neither_shakes_the_view_nor_flashes_the_enemy_or_its_bar_and_the_hands_hold_still_walking()
    {
        var (game, controller) = Level(a => a.ReduceMotion.Value = true);
        var view = game.Component<CameraShake>();
        var enemy = EnemyStrike.From(game, controller, rig => rig.Forward);
        // Read straight after the blow, when a shake would be under way.
        Assert.Equal(Vector3.Zero, view.Offset);

        var renderers = new List<Renderer>();
        enemy.Object.GetComponentsInChildren(renderers);
        // Flash and tint are checked before another frame runs, so a flash that fades quickly
        // could not slip by.
        enemy.TakeDamage(Enemy.TouchDamage);
        Assert.False(enemy.GetComponent<EnemyHitReaction>()!.IsFlashing);
        Assert.All(renderers, r => Assert.Equal(Color.Clear, r.Tint));

        // The emptied segment of the bar goes grey at once, with no white in it.
        game.Step();
        // Draw commands do not say who drew them, so the bar's rectangles are picked out by their
        // height, within half a unit. The NotEmpty check keeps the search for white from passing
        // on an empty list.
        var drawn = game.Runtime.UiDraw.Commands.Where(c => c.Kind == UiDrawKind.Rect && c.Rect.Height <= EnemyHealthBar.Height + 0.5f && c.Rect.Height >= EnemyHealthBar.Height - 0.5f).ToList();
        Assert.NotEmpty(drawn);
        Assert.DoesNotContain(drawn, c => c.Color.R > 0.5f && c.Color.G > 0.5f && c.Color.B > 0.5f);

        // Eight units away the enemy is out of reach, so no further blow disturbs the walk.
        enemy.Transform.Position = controller.Transform.Position + (controller.Transform.Forward * 8f);
        var seen = HandsWhileWalking(game, controller);

        // The first 20 of the 40 frames are not judged; from then on the hands must stay within
        // 0.0001 of rest.
        Assert.All(seen.Skip(20), p => Assert.True(p.Length() < 1e-4f, $"the hands sway to {p}"));
    }

    /// <summary>Where the hands' motion stands in each of 40 frames of walking forward.</summary>
    private static List<Vector3> HandsWhileWalking(GameHarness game, LevelController controller)
    {
        var hands = controller.Hands.Motion;
        // Forward stays held through the frames, and the hands' local position is noted after each
        // one, so the player's own travel does not show in it.
        game.Input.SetKey(Key.W, true);
        var seen = new List<Vector3>();
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            seen.Add(hands.LocalPosition);
        }

        return seen;
    }

    [Fact]
    public void The_walking_hands_sway_as_made_when_motion_is_not_reduced()
    {
        var (game, controller) = Level();
        var seen = HandsWhileWalking(game, controller);

        // The counterpart of the reduced motion test: it shows that the same 40 frames do catch a
        // sway, fifty times larger than the limit allowed there.
        Assert.Contains(seen, p => p.Length() > 0.005f);
    }

    /// <summary>
    /// The side is the ring's width and height in canvas units; the rim has to be larger, or it
    /// would be hidden behind the ring.
    /// </summary>
    [Theory]
    [InlineData(CrosshairSize.Small, CrosshairColour.White, 22f)]
    [InlineData(CrosshairSize.Large, CrosshairColour.Yellow, 56f)]
    [InlineData(CrosshairSize.ExtraLarge, CrosshairColour.Magenta, 80f)]
    public void The_crosshair_takes_the_chosen_size_and_colour_at_once(CrosshairSize size, CrosshairColour colour, float side)
    {
        var (game, _) = Level();
        var crosshair = game.Component<Crosshair>();
        Access(game).CrosshairSize.Value = size;
        Access(game).CrosshairColour.Value = colour;
        game.Step();
        Assert.Equal(new Vector2(side), crosshair.Ring.Size);
        Assert.Equal(Crosshair.ColourOf(colour), crosshair.Ring.Color);
        Assert.True(crosshair.Rim.Size.X > side, "the dark rim does not stand round the ring");
    }

    [Fact]
    public void Marker_shapes_put_a_flag_diamond_on_the_objective_and_the_palette_recolours_beacon_and_line()
    {
        var (game, controller) = Level();
        var marker = game.Component<ObjectiveMarker>();
        var badge = marker.Beacon.Object.GetComponentInChildren<MarkerBadge>()!;
        game.Step(2);
        // Guards the rest of the test: with no beacon showing, the checks on its badge and colour
        // would mean nothing.
        Assert.True(marker.Beacon.IsShowing, "the fixture shows no beacon");
        Assert.Equal(MarkerPalette.AsDesigned.Objective, marker.Beacon.Color);
        Assert.Equal(SpriteShape.Arrow, marker.Beacon.Sprite);
        Assert.False(badge.IsShowing);

        Access(game).MarkerShapes.Value = true;
        Access(game).ColourBlindPalette.Value = true;
        game.Step(2);
        Assert.True(badge.IsShowing);
        // The badge takes the arrow's place, so the beacon's own sprite has to go or both would be
        // drawn.
        Assert.Equal(SpriteShape.None, marker.Beacon.Sprite);
        Assert.Equal(MarkerPalette.ColourBlindSafe.Objective, marker.Beacon.Color);
        Assert.Equal(MarkerPalette.ColourBlindSafe.Objective, marker.Line.Color);
        // Looks at what was really drawn: the badge is made of two sprites, a diamond and a flag.
        var sprites = game.Runtime.UiDraw.Commands.Where(c => c.Kind == UiDrawKind.Sprite).Select(c => c.Sprite).ToList();
        Assert.Contains(SpriteShape.Diamond, sprites);
        Assert.Contains(SpriteShape.Flag, sprites);
    }

    [Fact]
    public void An_enemys_marker_is_a_triangle_with_a_warning_sign_in_the_enemy_colour_of_the_palette()
    {
        var (game, controller) = Level(a =>
        {
            a.MarkerShapes.Value = true;
            a.ColourBlindPalette.Value = true;
        });
        var rig = controller.Transform;
        var enemy = game.Runtime.Instantiate(controller.Stages.Fight.EnemyTemplate!, rig.Position + (rig.Forward * 5f), Quaternion.Identity).GetComponent<Enemy>()!;
        // Switched on by hand, so the test does not depend on the fight stage to show the marker.
        enemy.Marker.Enabled = true;
        game.Step(2);
        var badge = enemy.Marker.Object.GetComponentInChildren<MarkerBadge>()!;
        Assert.Same(enemy.Marker, badge.Marker);
        Assert.True(badge.IsShowing);
        Assert.Equal(MarkerPalette.ColourBlindSafe.Enemy, enemy.Marker.Color);
        var commands = game.Runtime.UiDraw.Commands;
        // Shape and colour are matched on the same command, so a triangle in another colour beside
        // something else in the enemy colour would not pass.
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Sprite && c.Sprite == SpriteShape.Triangle && c.Color == MarkerPalette.ColourBlindSafe.Enemy);
        Assert.Contains(commands, c => c.Kind == UiDrawKind.Text && c.Text == "!");
    }

    [Fact]
    public void An_outlined_item_gets_a_hand_badge_with_marker_shapes_and_its_rim_the_palettes_colour()
    {
        var (game, _) = Level();
        var badges = game.Component<OutlineBadges>();
        var camera = game.Runtime.Rendering.MainCamera!;
        var item = game.Runtime.FindComponent<Item>()!;
        // On the camera's axis, so the item projects to the middle of the canvas and the badge's
        // place can be worked out below.
        item.Transform.Position = camera.Transform.Position + (camera.Transform.Forward * 3f);
        var outline = item.GetComponent<Outline>()!;
        outline.Enabled = true;
        game.Step();
        // The outline alone brings no badge; that takes the marker shapes, switched on next.
        Assert.Empty(badges.DrawnAt);
        Assert.Equal(MarkerPalette.AsDesigned.PickUp, outline.Color);

        Access(game).MarkerShapes.Value = true;
        Access(game).ColourBlindPalette.Value = true;
        game.Step();
        Assert.Equal(MarkerPalette.ColourBlindSafe.PickUp, outline.Color);
        var at = Assert.Single(badges.DrawnAt);
        var centre = new Vector2(game.Runtime.Ui.CanvasSize.Width / 2f, game.Runtime.Ui.CanvasSize.Height / 2f);
        // The badge may stray less than 5 units sideways and must lie above the centre, which
        // means a smaller y.
        Assert.True(MathF.Abs(at.X - centre.X) < 5f && at.Y < centre.Y, $"the badge at {at} is not over the item ahead");
    }
}
