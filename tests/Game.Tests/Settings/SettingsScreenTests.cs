/*
 * Plays the settings screen as a user would, by keys, pad and pointer, and checks what changes on
 * screen, in the running game and in the stored settings. Most tests enter through FromMainMenu,
 * which opens the screen and returns the harness with its menu; others come from the pause panel
 * or need no scene at all. Input set on the harness takes effect at the next Step, so a press is a
 * step held and a step released. Several tests also check that closing one layer leaves the layer
 * beneath as it was.
 */
using System.Drawing;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Controls;
using Seedworks.Game.Scenes;
using Seedworks.Game.Settings;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Tests.Settings;

public class SettingsScreenTests : LeavesNothingBehind
{
    /// <summary>
    /// One step lets the menu scene start before the button is pressed, and a second lets the
    /// opened screen take its first frame. The harness is passed through Keep, so callers hold it
    /// without a using.
    /// </summary>
    private (GameHarness Game, SettingsMenu Menu) FromMainMenu()
    {
        var game = Keep(new GameHarness()).Load(SceneNames.MainMenu);
        game.Step();
        game.Press("Settings");
        game.Step();
        return (game, game.Component<SettingsMenu>());
    }

    [Fact]
    public void Keys_alone_change_a_setting_which_applies_and_is_written_at_once()
    {
        var (game, menu) = FromMainMenu();
        Assert.True(menu.Object.ActiveSelf);

        // The first row (master volume) has the focus; Left takes it down a step.
        game.Tap(Key.Left);
        // One step of the row is five points, 100 to 95. The same change is looked for in three
        // places: the preference, the mixer as a fraction (95 / 100 = 0.95) and the stored text.
        Assert.Equal(95, game.Runtime.Preferences.MasterVolume);
        Assert.Equal(0.95f, game.Runtime.Mixer.MasterVolume, 4);
        Assert.Equal("95", game.Runtime.Settings.Get("MasterVolume", ""));

        // Up to the tabs, Right to the next page, Down to its first row: the field of view.
        game.Tap(Key.Up);
        game.Tap(Key.Right);
        Assert.Equal(1, menu.PageIndex);
        game.Tap(Key.Down);
        game.Tap(Key.Right);
        Assert.Equal(100, game.Runtime.Preferences.FieldOfView);

        game.Tap(Key.Escape);
        Assert.False(menu.Object.ActiveSelf);
        // One Escape closes the settings only; the same press must not reach the main menu and
        // bring up its quit question.
        Assert.False(game.Object("QuitConfirm").ActiveSelf);
    }

    [Fact]
    public void Rebinding_a_key_used_elsewhere_swaps_the_two_and_escape_cancels()
    {
        var (game, menu) = FromMainMenu();
        var bindings = game.Runtime.Input.Bindings;
        // Page index 3 holds the rows of the controls.
        menu.ShowPage(3);
        game.Step();
        var walkForward = game.Object("Walk forward").GetComponent<UiButton>()!;

        walkForward.Click();
        // The click only starts the wait; the next key tapped becomes the binding.
        Assert.Equal(EngineActions.MoveForward, menu.Rebinding);
        game.Tap(Key.S);
        Assert.Null(menu.Rebinding);
        // S belonged to walking back, so that action receives the W given up here and neither is
        // left without a key. The stored line shows that the action's other two controls keep
        // their places.
        Assert.Equal(InputBinding.Of(Key.S), bindings.For(EngineActions.MoveForward)[0]);
        Assert.Equal(InputBinding.Of(Key.W), bindings.For(EngineActions.MoveBack)[0]);
        Assert.Equal("S, Up, Pad.LeftStickUp", game.Runtime.Settings.Get("Input.MoveForward", ""));

        // While a row waits, Escape ends the wait: it is not bound, and it does not close the
        // screen either.
        walkForward.Click();
        game.Tap(Key.Escape);
        Assert.Null(menu.Rebinding);
        Assert.True(menu.Object.ActiveSelf);
        Assert.Equal(InputBinding.Of(Key.S), bindings.For(EngineActions.MoveForward)[0]);

        // A pad button goes to the pad's slot and leaves the key alone.
        walkForward.Click();
        game.Input.PadConnected = true;
        game.Input.PadButtons[(int)PadButton.North] = true;
        game.Step();
        game.Input.PadButtons[(int)PadButton.North] = false;
        // The first two places are the keyboard's and the third is the pad's, so North replaces
        // the stick and both keys stay.
        Assert.Equal([InputBinding.Of(Key.S), InputBinding.Of(Key.Up), InputBinding.Of(PadButton.North)], bindings.For(EngineActions.MoveForward));
    }

    [Theory]
    [InlineData(false, "Esc cancels")]
    [InlineData(true, "Start cancels")]
    public void The_rebinding_prompt_names_its_cancel_for_the_device_and_the_cancel_keeps_the_controls(bool pad, string named)
    {
        var (game, menu) = FromMainMenu();
        menu.ShowPage(3);
        game.Step();
        // Taken before the wait begins, to compare with once it is cancelled.
        var before = game.Runtime.Input.Bindings.Describe(EngineActions.MoveForward);
        game.Input.PadConnected = pad;
        // Holds or releases the cancel control of the device under test, so both cases share the
        // steps below.
        void Hold(bool held)
        {
            if (pad)
            {
                game.Input.PadButtons[(int)PadButton.Start] = held;
            }
            else
            {
                game.Input.SetKey(Key.Escape, held);
            }
        }

        // The device is the one last used: a touch of the stick makes it the pad.
        game.Input.PadLeftStick = pad ? new System.Numerics.Vector2(0.9f, 0f) : default;
        game.Step();
        // The stick is centred again before the row is clicked, so that it is not itself taken as
        // the new control.
        game.Input.PadLeftStick = default;
        game.Object("Walk forward").GetComponent<UiButton>()!.Click();
        game.Step();
        Assert.EndsWith(named, game.Object("Prompt").GetComponent<UiText>()!.Text);

        Hold(true);
        game.Step();
        Hold(false);
        game.Step();
        Assert.Null(menu.Rebinding);
        Assert.True(menu.Object.ActiveSelf);
        Assert.Equal(before, game.Runtime.Input.Bindings.Describe(EngineActions.MoveForward));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_interface_size_shows_while_dragged_and_takes_effect_when_let_go_or_the_screen_closes(bool closedMidDrag)
    {
        var (game, menu) = FromMainMenu();
        menu.ShowPage(2);
        game.Step();
        var row = game.Object("Interface size");
        var slider = row.Transform.Find("Slider")!.Object.GetComponent<UiSlider>()!;
        var track = slider.ScreenRect;
        var scale = game.Runtime.Ui.Scale;
        // ScreenRect is in canvas units and the pointer in screen pixels, hence the scale. With a
        // track from 100, 200 wide, and a scale of 2, the middle is (100 + 100) * 2 = 400 pixels.
        System.Numerics.Vector2 At(float fraction) => new System.Numerics.Vector2(track.X + (fraction * track.Width), track.Y + (track.Height / 2f)) * scale;

        // The slider is pressed at its middle and then dragged to the right end, which stands for
        // 150%.
        game.Input.Pointer = At(0.5f);
        game.Input.PrimaryHeld = true;
        game.Step();
        game.Input.Pointer = At(1f);
        game.Step(3);
        // With the button still held, only the row's label shows the new size; the preference and
        // the canvas keep the old one, so the track does not move under the pointer.
        Assert.Equal((100, 1f), (game.Runtime.Preferences.UiScale, game.Runtime.Ui.UserScale));
        Assert.Equal("150%", row.Transform.Find("Value")!.Object.GetComponent<UiText>()!.Text);

        // Here the screen closes before the button is released, and the dragged value must be kept
        // all the same.
        if (closedMidDrag)
        {
            game.Tap(Key.Escape);
            Assert.False(menu.Object.ActiveSelf);
        }

        game.Input.PrimaryHeld = false;
        game.Step();
        Assert.Equal(150, game.Runtime.Preferences.UiScale);
        Assert.Equal("150", game.Runtime.Settings.Get("UiScale", ""));
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_settings_from_the_main_menu_and_from_the_pause_panel()
    {
        using var menu = new GameHarness().Load(SceneNames.MainMenu);
        menu.Step();
        menu.Tap(Key.Tab);
        Assert.True(menu.Object("SettingsScreen").ActiveSelf);

        using var level = new GameHarness().Load(SceneNames.GameScene);
        level.Step();
        level.Click();
        // While the level is being played Tab does not open the settings; it does once Escape has
        // paused the game.
        level.Tap(Key.Tab);
        Assert.False(level.Object("SettingsScreen").ActiveSelf);
        level.Tap(Key.Escape);
        level.Tap(Key.Tab);
        Assert.True(level.Object("SettingsScreen").ActiveSelf);
    }

    [Fact]
    public void A_pad_alone_opens_the_settings_changes_one_and_closes_them()
    {
        using var game = new GameHarness().Load(SceneNames.MainMenu);
        game.Step();
        game.Input.PadConnected = true;
        // A step held and a step released, so that a following press of any button is seen as a
        // new one.
        void Press(PadButton button)
        {
            game.Input.PadButtons[(int)button] = true;
            game.Step();
            game.Input.PadButtons[(int)button] = false;
            game.Step();
        }

        Press(PadButton.Back);
        Assert.True(game.Object("SettingsScreen").ActiveSelf);
        // Down moves from master volume to the second row, music volume, and Left lowers it by one
        // step to 95.
        Press(PadButton.DpadDown);
        Press(PadButton.DpadLeft);
        Assert.Equal(95, game.Runtime.Preferences.MusicVolume);
        // The prompt names the pad's button, because the pad was the device last used.
        Assert.Contains("B: back", game.Object("Prompt").GetComponent<Engine.UI.UiText>()!.Text);

        Press(PadButton.East);
        Assert.False(game.Object("SettingsScreen").ActiveSelf);
        // East closes the settings without the main menu taking the same press as a wish to quit.
        Assert.False(game.Object("QuitConfirm").ActiveSelf);
    }

    [Theory]
    [InlineData(800, 600, 80)]
    [InlineData(800, 600, 100)]
    [InlineData(800, 600, 150)]
    [InlineData(1024, 768, 150)]
    [InlineData(1280, 720, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 80)]
    [InlineData(1920, 1080, 150)]
    [InlineData(3840, 2160, 100)]
    public void Every_pages_rows_stay_inside_the_panel_and_clear_of_the_footer(int width, int height, int interfaceSize)
    {
        // The screen size and interface size change while the settings are already open, so the
        // layout has to follow them live.
        var (game, menu) = FromMainMenu();
        game.Runtime.ScreenSize = new System.Numerics.Vector2(width, height);
        game.Runtime.Preferences.UiScale = interfaceSize;
        // These rectangles are in canvas units, as CanvasRect is, so they are compared without the
        // scale used for the pointer.
        RectangleF Rect(SceneObject o) => o.GetComponent<UiElement>()!.ScreenRect;
        var panelObject = menu.Object.Transform.Find("Panel")!.Object;
        for (var page = 0; page < menu.Pages.Count; page++)
        {
            menu.ShowPage(page);
            // The page is measured after two steps, so that the new page and sizes have been laid
            // out.
            game.Step(2);
            var panel = Rect(panelObject);
            Assert.True(game.Runtime.Ui.CanvasRect.Contains(panel), $"the panel {panel} runs off the screen");
            // The foot: its two buttons with the focus ring drawn round them, and the prompt line.
            var foot = panelObject.Transform;
            // Y grows downwards, so the smallest Top is the upper edge of the whole foot.
            var footerTop = new[] { foot.Find("Reset")!.Find("Focus")!, foot.Find("Back")!.Find("Focus")!, foot.Find("Prompt")! }.Min(t => Rect(t.Object).Top);
            var rows = menu.Pages[page].Rows.Select(r => Rect(r.Plate.Object)).ToList();
            // The distance between the first two rows is the measure for the foot as well; it
            // needs a page of at least two rows.
            var gap = rows[1].Top - rows[0].Bottom;
            for (var r = 0; r < rows.Count; r++)
            {
                Assert.True(panel.Contains(rows[r]), $"page {page} row {r} {rows[r]} leaves the panel {panel}");
                // The first row has none above it; the test of r comes first so that rows[-1] is
                // not read.
                Assert.True(r == 0 || rows[r - 1].Bottom < rows[r].Top, $"page {page} rows {r - 1} and {r} overlap");
            }

            // The last row stands no nearer the foot than the rows stand to each other.
            Assert.True(footerTop - rows[^1].Bottom >= gap, $"page {page}'s last row {rows[^1]} is squeezed against the foot at {footerTop}");
        }
    }

    [Theory]
    [InlineData("keys", true)]
    [InlineData("keys", false)]
    [InlineData("pad", true)]
    [InlineData("pad", false)]
    [InlineData("pointer", true)]
    [InlineData("pointer", false)]
    public void Reset_to_defaults_asks_first_then_resets_and_says_so_or_cancelled_keeps_everything(string device, bool confirmed)
    {
        var (game, menu) = FromMainMenu();
        // Three settings are moved off their defaults: two preferences and a key binding. A reset
        // that missed one of these kinds would show below.
        game.Runtime.Preferences.UiScale = 150;
        game.Runtime.Preferences.MasterVolume = 40;
        game.Runtime.Input.Bindings.Rebind(GameActions.Pick, 0, InputBinding.Of(Key.G));
        // The values were set directly and not through the rows, so the menu is told to save them;
        // the cancelled cases later read the 150 back from the stored settings.
        menu.Saved();
        game.Step();
        var fileBefore = game.Runtime.Settings.Get("Input.Pick", "");
        game.Input.PadConnected = device == "pad";
        void Pad(PadButton button)
        {
            game.Input.PadButtons[(int)button] = true;
            game.Step();
            game.Input.PadButtons[(int)button] = false;
            game.Step();
        }

        void Pointer(string name)
        {
            var rect = game.Object(name).GetComponent<UiElement>()!.ScreenRect;
            // The rectangle and scale are read anew at each call, because the interface stands at
            // 150 here and goes back to 100 when the reset is confirmed.
            game.Input.Pointer = new System.Numerics.Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * game.Runtime.Ui.Scale;
            game.Click();
        }

        // Down from the first row, past the page's other two, to "Reset to defaults"; or a click on it.
        switch (device)
        {
            case "keys": game.Tap(Key.Down); game.Tap(Key.Down); game.Tap(Key.Down); game.Tap(Key.Enter); break;
            case "pad": Pad(PadButton.DpadDown); Pad(PadButton.DpadDown); Pad(PadButton.DpadDown); Pad(PadButton.South); break;
            default: Pointer("Reset"); break;
        }

        // Choosing the reset only opens the question: the interface size and the stored binding
        // are still the changed ones.
        Assert.True(game.Object("ResetConfirm").ActiveInHierarchy);
        Assert.Equal(150, game.Runtime.Preferences.UiScale);
        Assert.Equal(fileBefore, game.Runtime.Settings.Get("Input.Pick", ""));

        switch (device, confirmed)
        {
            // Enter, or South on the pad, confirms without moving first, so the question must open
            // with its confirming button in focus.
            case ("keys", true): game.Tap(Key.Enter); break;
            case ("keys", false): game.Tap(Key.Escape); break;
            case ("pad", true): Pad(PadButton.South); break;
            case ("pad", false): Pad(PadButton.East); break;
            default: Pointer(confirmed ? "ConfirmReset" : "CancelReset"); break;
        }

        game.Step();
        Assert.False(game.Object("ResetConfirm").ActiveInHierarchy);
        Assert.True(menu.Object.ActiveSelf);
        // Cancelling with Escape or East closes the question alone; the settings stay open and no
        // quit question appears.
        Assert.False(game.Object("QuitConfirm").ActiveSelf);
        var bindings = game.Runtime.Input.Bindings;
        if (confirmed)
        {
            Assert.Equal((100, 100), (game.Runtime.Preferences.UiScale, game.Runtime.Preferences.MasterVolume));
            Assert.Equal(InputBinding.Of(Key.E), bindings.For(GameActions.Pick)[0]);
            // The default is also written to the stored settings, not just put into the running
            // preferences.
            Assert.Equal("100", game.Runtime.Settings.Get("UiScale", ""));
            Assert.Equal(EnglishTexts.ResetDone, game.Runtime.Notice.Shown);
        }
        else
        {
            Assert.Equal((150, 40), (game.Runtime.Preferences.UiScale, game.Runtime.Preferences.MasterVolume));
            Assert.Equal(InputBinding.Of(Key.G), bindings.For(GameActions.Pick)[0]);
            Assert.Equal(fileBefore, game.Runtime.Settings.Get("Input.Pick", ""));
            Assert.Equal("150", game.Runtime.Settings.Get("UiScale", ""));
            // The notice belongs to a completed reset, so a cancelled one shows none.
            Assert.Null(game.Runtime.Notice.Shown);
        }
    }

    [Theory]
    [InlineData("MoveForward", false, "W, ↑")]
    [InlineData("MoveForward", true, "Left stick ↑")]
    [InlineData("Throw", false, "F, Left click")]
    [InlineData("Run", false, "Left Shift, …")]
    [InlineData("Run", true, "LB, Left stick press")]
    [InlineData("LookLeft", false, "—")]
    public void A_binding_row_names_every_control_of_its_action_or_as_many_as_fit_then_an_ellipsis(string action, bool pad, string shown)
    {
        using var game = new GameHarness();
        var input = GameActions.All.Single(a => a.Name == action);
        // Needs no scene, as the names come straight from the bindings. Forward shows its two keys
        // or its stick, depending on the device; Run's second key does not fit, so an ellipsis
        // takes its place; an action without a control for the device shows a dash.
        Assert.Equal(shown, SettingsScreen.ControlNames(TextTable.English, game.Runtime.Input.Bindings, input, pad));
    }

    [Fact]
    public void From_the_pause_panel_escape_closes_the_settings_and_the_game_stays_paused()
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        game.Step();
        game.Click();
        game.Press("Pause");
        game.Press("Settings");
        game.Step();
        var menu = game.Component<SettingsMenu>();
        Assert.True(menu.Object.ActiveSelf);

        game.Tap(Key.Escape);
        Assert.False(menu.Object.ActiveSelf);
        // Escape closes one layer only. The pause panel beneath stays open and the time scale
        // stays 0, so the level does not run on.
        Assert.True(game.Object("PausePanel").ActiveSelf);
        Assert.Equal(0f, game.Runtime.Time.TimeScale);
    }

    [Fact]
    public void The_pick_prompt_names_the_key_or_the_pad_button_of_the_device_last_used()
    {
        using var game = new GameHarness().Load(SceneNames.GameScene);
        game.Step();
        var label = game.Object("ItemPikBtn").Transform.Find("Label")!.Object.GetComponent<UiText>()!;

        // Kept on screen: the controller hides it while nothing is in the aim.
        game.Component<Seedworks.Game.Level.LevelController>().IsAiming = false;
        // The button is shown by hand, as no item is aimed at here; its label is then refreshed in
        // the steps that follow.
        game.Object("ItemPikBtn").SetActive(true);
        game.Step();
        Assert.Equal("Pick (E)", label.Text);

        game.Input.PadConnected = true;
        // North is pressed only to make the pad the device last used; the label then names the pad
        // control bound to Pick.
        game.Input.PadButtons[(int)PadButton.North] = true;
        game.Step();
        game.Input.PadButtons[(int)PadButton.North] = false;
        game.Step();
        Assert.Equal("Pick (X)", label.Text);

        // A key that has nothing to do with picking is enough to bring the keyboard's name back.
        game.Tap(Key.Q);
        Assert.Equal("Pick (E)", label.Text);

        // Rebinding while the label is on screen must show at the next step, without the scene
        // being loaded again.
        game.Runtime.Input.Bindings.Rebind(GameActions.Pick, 0, InputBinding.Of(Key.R));
        game.Step();
        Assert.Equal("Pick (R)", label.Text);
    }
}
