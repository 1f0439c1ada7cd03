/*
 * Loads the real level, shows its controls and measures the rectangles they draw over a range of
 * window sizes, interface sizes and input devices. The layout tests set a size, step the game so
 * that the layout follows, then compare footprints: Footprint joins all that a control draws, and
 * Faults turns overlaps and overruns into messages. Faults are gathered in a list and asserted
 * once at the end, so one run reports many sizes together. The last tests read the visible labels
 * through Labels to see which device the HUD is speaking to.
 */
using System.Drawing;
using System.Numerics;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Actors;
using Seedworks.Game.Level;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Hud;

/// <summary>The level's controls laid out in the real level, every one of them shown at once.</summary>
public class HudLayoutTests : LeavesNothingBehind
{
    /// <summary>
    /// From 5:4 (1280×1024) to 32:9 (3840×1080), so that both a narrow and a very wide canvas are
    /// tried.
    /// </summary>
    private static readonly (int Width, int Height)[] Windows =
    [
        (800, 600), (1024, 768), (1280, 720), (1280, 1024), (1366, 768), (1600, 900), (1920, 1080),
        (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 1080), (3840, 2160),
    ];

    private (GameHarness Game, LevelController Controller) Level() => Keep(GameHarness.LevelWithPlayerFree());

    public static TheoryData<Language> EveryLanguage => [.. Languages.All];

    [Theory]
    [MemberData(nameof(EveryLanguage))]
    public void No_two_controls_overlap_and_none_leaves_the_screen_at_any_window_and_interface_size(Language language)
    {
        var (game, c) = Level();
        game.Runtime.Preferences.Language = Languages.Code(language);
        // The run control is shown to touch players or when this setting asks, so without it the
        // run control would not be measured.
        game.Runtime.Preferences.TouchControls = TouchControlsMode.On;
        // Shown one at a time below, so two stations may share a place on the screen without a
        // fault.
        var stations = new[]
        {
            c.Stages.Planting.SeedButton, c.Stages.Planting.WaterButton, c.Stages.Planting.SprayButton, c.Stages.Factory.FertilizerButton,
            c.Stages.Factory.CutButton, c.Stages.Factory.PutTrayButton, c.Stages.Factory.PackButton,
        };
        // Shown together with whichever station is up, so none of these may meet another or the
        // station.
        var others = new (string Name, SceneObject Control)[]
        {
            ("pick", c.PickButton), ("throw", c.ThrowButton),
            ("swing", c.Stages.Fight.SwingButton), ("run", c.Stages.Factory.RunButton), ("pause", game.Object("Pause")),
            ("skins", game.Object("Skins")), ("gift", game.Object("Gift")), ("stick", game.Object("Stick")),
            ("balance", game.Object("Balance")), ("picture card", game.Object("PictureCard")), ("instruction", c.InstructionPanel),
            ("caption", Captions.Of(game.Runtime).Line.Object),
        };
        // The caption is measured with a sentence in it, as it stands when something is being
        // said.
        Captions.Of(game.Runtime).Line.Text = "[Enemy strikes from the right]";
        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            for (var scale = PlayerPreferences.MinUiScale; scale <= PlayerPreferences.MaxUiScale; scale += 10)
            {
                game.Runtime.ScreenSize = new Vector2(width, height);
                game.Runtime.Preferences.UiScale = scale;
                // The new sizes are set before these frames, so the rectangles read afterwards
                // belong to them.
                game.Step(2);
                foreach (var station in stations)
                {
                    foreach (var shown in stations)
                    {
                        // Exactly one station is left active: the one this round measures.
                        shown.SetActive(shown == station);
                    }

                    foreach (var (_, control) in others)
                    {
                        // Set again in each round, because the frames stepped for a new size run
                        // the level's own logic, which may have hidden a control. No frame is
                        // stepped between here and the measuring.
                        control.SetActive(true);
                    }

                    // The hint hands are parts of the pick and throw controls, where they point.
                    c.GrabHint.SetActive(true);
                    c.ThrowHint.SetActive(true);

                    var controls = others.Append((station.Name, station)).ToArray();
                    // Faults runs only as it is enumerated, and AddRange enumerates it here, while
                    // this station is still the one shown. Kept as a lazy sequence for later, it
                    // would measure whatever was on screen by then.
                    faults.AddRange(Faults(game, controls).Select(f => $"{width}×{height} at {scale} %: {f}"));
                }
            }
        }

        // A fault between two controls that are not stations turns up again for each of the seven
        // stations with the same text, so Distinct folds these into one. The cut at 40 keeps the
        // message readable.
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct().Take(40)));
    }

    [Fact]
    public void The_controls_grow_with_the_interface_size_as_far_as_the_screen_has_room()
    {
        var (game, c) = Level();
        var stations = c.Stages.Planting.SeedButton;
        var controls = new (string Name, SceneObject Control)[]
        {
            ("pick", c.PickButton), ("station", stations), ("pause", game.Object("Pause")), ("gift", game.Object("Gift")), ("instruction", c.InstructionPanel),
        };
        foreach (var (_, control) in controls)
        {
            control.SetActive(true);
        }

        var faults = new List<string>();
        foreach (var (width, height) in Windows)
        {
            game.Runtime.ScreenSize = new Vector2(width, height);
            var heights = new Dictionary<int, float[]>();
            for (var scale = PlayerPreferences.MinUiScale; scale <= PlayerPreferences.MaxUiScale; scale += 10)
            {
                game.Runtime.Preferences.UiScale = scale;
                game.Step(2);
                // ScreenRect is in canvas units, so the height is multiplied by the canvas scale
                // to get pixels: 50 units at a scale of 2 are 100 px.
                heights[scale] = [.. controls.Select(n => n.Control.GetComponent<UiElement>()!.ScreenRect.Height * game.Runtime.Ui.Scale)];
            }

            for (var i = 0; i < controls.Length; i++)
            {
                // In pixels: never smaller at a larger size, and clearly larger at the largest than at 100 %.
                var shrinks = heights.Keys.Where(s => heights.ContainsKey(s + 10) && heights[s + 10][i] < heights[s][i] - 0.01f).ToList();
                // Looks up 100 and the largest size as keys, so the steps of 10 from the smallest
                // size must land on both, or the lookup throws.
                var grown = heights[PlayerPreferences.MaxUiScale][i] / heights[100][i];
                // A control 100 px high at 100 % must reach at least 108 px at the largest size.
                // The 0.01 px allowed above takes up float rounding between neighbouring sizes.
                if (shrinks.Count > 0 || grown < 1.08f)
                {
                    faults.Add($"{width}×{height}: {controls[i].Name} is {string.Join(", ", heights.Select(h => $"{h.Value[i]:F0} px at {h.Key} %"))}");
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(3840, 2160)]
    public void An_enemys_marker_keeps_clear_of_the_banner_and_every_control_as_it_presses_in(int width, int height)
    {
        var (game, c) = Level();
        game.Runtime.ScreenSize = new Vector2(width, height);
        game.Runtime.Preferences.TouchControls = TouchControlsMode.On;
        var regions = new[] { c.InstructionPanel, game.Object("ObjectiveLine"), c.Stages.Fight.SwingButton, c.PickButton, game.Object("Pause"), game.Object("Skins"), game.Object("Gift"), game.Object("Balance") };
        foreach (var region in regions)
        {
            region.SetActive(true);
        }

        // Distances ahead and aside are measured along the player's own axes, so the test does not
        // depend on which way the level starts the player.
        var rig = c.Transform;
        var enemy = game.Runtime.Instantiate(c.Stages.Fight.EnemyTemplate!, rig.Position + (rig.Forward * 5f), Quaternion.Identity).GetComponent<Enemy>()!;
        game.Step();
        // The test puts the enemy on each spot itself, so its agent is switched off.
        enemy.SetAgent(false);
        enemy.Marker.Enabled = true;
        var faults = new List<string>();
        // Six distances by three offsets give eighteen spots, from almost touching the player to
        // well away, where the marker may sit in quite different places.
        foreach (var ahead in new[] { 0.9f, 1.2f, 1.6f, 2.5f, 4f, 8f })
        {
            foreach (var aside in new[] { -1.5f, 0f, 1.5f })
            {
                enemy.Transform.Position = rig.Position + (rig.Forward * ahead) + (rig.Right * aside);
                // The marker is read only after a frame has passed with the enemy on its new spot;
                // read earlier, it would still show the previous one.
                game.Step();
                var marker = enemy.Marker;
                // ArrowPosition is the arrow's centre, so half the size is taken off to get the
                // corner: size 20 at (100, 50) covers (90, 40) to (110, 60).
                var half = marker.ArrowSize / 2f;
                var arrow = new RectangleF(marker.ArrowPosition.X - half, marker.ArrowPosition.Y - half, marker.ArrowSize, marker.ArrowSize);
                // With no arrow drawn at this spot there is nothing that could cover a control.
                if (!marker.IsShowing)
                {
                    continue;
                }

                if (!game.Runtime.Ui.CanvasRect.Contains(arrow))
                {
                    faults.Add($"{ahead} m ahead, {aside} m aside: the arrow {arrow} leaves the screen");
                }

                // Footprints are taken afresh at each spot, as the frame just stepped may have
                // changed what a region draws.
                faults.AddRange(regions.Select(r => (r.Name, Rect: Footprint(r))).Where(r => r.Rect.IntersectsWith(arrow))
                    .Select(r => $"{ahead} m ahead, {aside} m aside: the arrow {arrow} lies on {r.Name} {r.Rect}"));
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    [Theory]
    [InlineData(TouchControlsMode.Auto, false, false)]
    [InlineData(TouchControlsMode.Auto, true, true)]
    [InlineData(TouchControlsMode.On, false, true)]
    [InlineData(TouchControlsMode.Off, true, false)]
    public void The_run_control_shows_only_to_touch_players_or_when_the_setting_asks(TouchControlsMode mode, bool touched, bool shown)
    {
        var (game, c) = Level();
        game.Runtime.Preferences.TouchControls = mode;
        if (touched)
        {
            // The point and the id are added as a pair, one entry in each list for the one finger.
            game.Input.Touches.Add(new Vector2(300f, 300f));
            game.Input.TouchIds.Add(1);
            game.Step();
            // The finger is lifted before the control is looked at, so under Auto it is the
            // earlier touch that counts, not one still held.
            game.Input.Touches.Clear();
            game.Input.TouchIds.Clear();
        }

        c.Stages.Factory.RunButton.SetActive(true);
        game.Step();
        // The control's object is made active in all four cases, so the answer lies in whether its
        // label is visible, not in the object's own state.
        Assert.Equal(shown, Labels(c.Stages.Factory.RunButton).Any(l => l.StartsWith("Run", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_station_button_names_the_key_or_pad_button_that_presses_it()
    {
        var (game, c) = Level();
        var seed = c.Stages.Planting.SeedButton;
        seed.SetActive(true);
        game.Step();
        Assert.Contains("Drop seed (Enter)", Labels(seed));

        game.Input.PadConnected = true;
        // The pad is connected and its stick moved, after which the label names the pad's button
        // in place of the key.
        game.Input.PadRightStick = new Vector2(0.8f, 0f);
        game.Step();
        Assert.Contains("Drop seed (A)", Labels(seed));

        // The key named is the key that presses it.
        game.Input.PadRightStick = Vector2.Zero;
        game.Tap(Key.Enter);
        // A press of the seed button makes it inactive, which is how the test knows that Enter
        // reached it.
        Assert.False(seed.ActiveSelf);
    }

    /// <summary>
    /// An element can be enabled and still not appear, because an inactive parent hides it; both
    /// are asked.
    /// </summary>
    private static bool Shown(UiElement element) => element.Enabled && element.Object.ActiveInHierarchy;

    /// <summary>The texts a control shows now.</summary>
    private static List<string> Labels(SceneObject control)
    {
        var texts = new List<UiText>();
        control.GetComponentsInChildren(texts);
        return texts.Where(Shown).Select(t => t.Text).ToList();
    }

    /// <summary>Every pair of controls whose drawn footprints meet, and every control not wholly on the screen.</summary>
    private static IEnumerable<string> Faults(GameHarness game, (string Name, SceneObject Control)[] controls)
    {
        // Worked out as the UI stands, before any stage's step can hide what the test showed.
        var screen = game.Runtime.Ui.CanvasRect;
        // Measured once for the whole list, so each pair below is compared on the same layout.
        var footprints = controls.Select(c => (c.Name, Rect: Footprint(c.Control))).ToArray();
        for (var i = 0; i < footprints.Length; i++)
        {
            var (name, rect) = footprints[i];
            // A control that draws nothing is a fault of its own, since it would otherwise pass
            // the checks without having been tested.
            if (rect.IsEmpty)
            {
                yield return $"{name} is not drawn";
                continue;
            }

            if (!screen.Contains(rect))
            {
                yield return $"{name} {rect} leaves the screen {screen}";
            }

            // Starting after i compares each pair once and no control with itself: 13 controls
            // make 78 pairs.
            for (var j = i + 1; j < footprints.Length; j++)
            {
                // IntersectsWith is strict, so rectangles that only share an edge do not count as
                // overlapping.
                if (rect.IntersectsWith(footprints[j].Rect))
                {
                    yield return $"{name} {rect} overlaps {footprints[j].Name} {footprints[j].Rect}";
                }
            }
        }
    }

    /// <summary>What a control draws, its own rectangle and its parts' (labels, icons, tags, hint hands) together.</summary>
    private static RectangleF Footprint(SceneObject control)
    {
        var elements = new List<UiElement>();
        control.GetComponentsInChildren(elements);
        // A LookArea is left out, so its rectangle adds nothing to the footprint of a control that
        // holds one.
        var drawn = elements.Where(e => Shown(e) && e is not LookArea).Select(e => e.ScreenRect).ToList();
        // The union is one box round all the parts: a button (0, 0, 100, 40) with a tag (90, -10,
        // 30, 20) gives (0, -10, 120, 50). It takes in the gaps between parts too, so a control
        // lying in such a gap counts as an overlap.
        return drawn.Count == 0 ? RectangleF.Empty : drawn.Aggregate(RectangleF.Union);
    }
}
