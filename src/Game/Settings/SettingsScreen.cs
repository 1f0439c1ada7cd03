/*
 * Turns preferences, key bindings and accessibility choices into rows of closures, and lays those
 * rows out as the controls of a SettingsMenu. Build first describes the pages as data through
 * Slider, Switch, Choice and Binding; then PlaceRow and FootButton create the controls and give
 * each row the plate and value label that the menu's refresh writes to. From then on the menu
 * drives the screen through the closures, which read the current setting at each refresh, so
 * nothing has to push a changed value to the screen. The menu's special rows, pages and dialog are
 * filled in before its first ShowPage, and the screen is hidden last.
 */
using System.Globalization;
using System.Numerics;
using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.Preferences;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Controls;
using Seedworks.Game.Scenes;
using Seedworks.Game.Sounds;
using Color = Seedworks.Engine.Rendering.Color;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Settings;

/// <summary>
/// Builds the settings screen: pages of sound, view, display, controls and accessibility, each a column of rows, with
/// tabs above and "Reset to defaults" and "Back" below. The same screen serves the main menu and the
/// pause panel; it is shut until <see cref="SettingsMenu.Open"/>.
/// </summary>
internal static class SettingsScreen
{
    private const float PanelWidth = 1400f;
    private const float PanelHeight = 990f;
    private const float RowTop = 215f;
    /// <summary>
    /// The widest spacing from one row's top to the next. Pages of up to eight rows use it; Build
    /// shrinks it for longer ones.
    /// </summary>
    private const float RowPitch = 68f;
    private const float RowGap = 10f;
    private const float TextSize = 34f;

    /// <summary>What every tab has beyond its title's share of the bar: the gap between tabs and a margin inside.</summary>
    private const float TabPadding = 70f;

    // The foot's buttons (and the focus ring round them) start here; the rows end a clear gap above.
    private const float FootTop = PanelHeight - FootFromBottom - FootHeight - FocusRing;
    private const float FootFromBottom = 76f;
    private const float FootHeight = 84f;
    /// <summary>
    /// Used twice: FootButton draws the ring this far outside the button, and FootTop counts it so
    /// that the rows keep clear of the ring as well.
    /// </summary>
    private const float FocusRing = 6f;
    /// <summary>
    /// FootTop is 990 - 76 - 84 - 6 = 824, and three gaps of 10 above it give 794. A change to the
    /// panel's height or the foot moves this limit, and with it the spacing of long pages.
    /// </summary>
    private const float RowsBottom = FootTop - (3f * RowGap);

    // What the value column shows of a binding row, a side at a time, before the rest goes under "…".
    private const int NamesShown = 21;

    /// <summary>
    /// The order here is the order in which the row steps. A current size that is not listed is
    /// still shown, since the row formats the preference itself.
    /// </summary>
    private static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>
    /// Each of these three arrays gives the binding rows of one page, from top to bottom; an action
    /// in none of them gets no row to rebind it. A longer array closes up its page's rows.
    /// </summary>
    private static readonly InputAction[] WalkingKeys =
        [EngineActions.MoveForward, EngineActions.MoveBack, EngineActions.MoveLeft, EngineActions.MoveRight, EngineActions.Run, EngineActions.Jump, GameActions.Pick];

    private static readonly InputAction[] ButtonKeys =
        [GameActions.Throw, GameActions.Swing, GameActions.Skins, GameActions.Gift, GameActions.Pause, EngineActions.Submit, GameActions.Back, EngineActions.Fullscreen, GameActions.Settings];

    private static readonly InputAction[] LookAndMenuKeys =
        [EngineActions.LookLeft, EngineActions.LookRight, EngineActions.LookUp, EngineActions.LookDown,
            GameActions.NavigateLeft, GameActions.NavigateRight, GameActions.NavigateUp, GameActions.NavigateDown];

    /// <summary>Above the pause panel and the shop, below the loading screens and ads.</summary>
    public const int SortOrder = 26;

    /// <summary>
    /// Builds the whole screen under one shade object and returns its menu, closed. The row
    /// closures capture this scene's runtime, preferences and bindings, so the menu belongs to the
    /// scene it was built for.
    /// </summary>
    public static SettingsMenu Build(Scene scene)
    {
        var shade = UiKit.Shade(scene, "SettingsScreen", SortOrder, dim: 0.7f);
        // The menu sits on the shade itself, so its Open and Close show and hide everything built
        // below by switching that one object.
        var menu = shade.AddComponent<SettingsMenu>();
        var feedback = shade.AddComponent<AudioSource>();
        // The menu plays this clip without checking for null whenever a row steps or a drag
        // changes a value, so it has to be set here.
        feedback.Clip = SoundEffects.Click();
        menu.Feedback = feedback;

        var panel = UiKit.Panel(shade, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(PanelWidth, PanelHeight));
        panel.Object.AddComponent<FitToCanvas>().Size = new Vector2(PanelWidth, PanelHeight);
        UiKit.Label(panel.Object, "Title", TextKey.Settings, UiAnchor.Top, new Vector2(0f, 28f), new Vector2(900f, 80f), 64f, color: UiKit.Accent);

        var runtime = scene.Runtime;
        var preferences = runtime.Preferences;
        var bindings = runtime.Input.Bindings;
        var access = AccessibilitySettings.Of(runtime);
        // The menu must hold the same object the accessibility rows edit, because its Saved and
        // ConfirmReset save and reset the choices through this reference.
        menu.Accessibility = access;
        // The rows read the table as they show, so a new language reads at once.
        TextTable Texts() => runtime.Texts();
        (TextKey Title, List<SettingRow> Rows)[] pages =
        [
            (TextKey.SoundPage, [
                Slider(TextKey.MasterVolume, () => preferences.MasterVolume, v => preferences.MasterVolume = v, 0, 100, 5, Number),
                Slider(TextKey.MusicVolume, () => preferences.MusicVolume, v => preferences.MusicVolume = v, 0, 100, 5, Number),
                Slider(TextKey.EffectsVolume, () => preferences.EffectsVolume, v => preferences.EffectsVolume = v, 0, 100, 5, Number),
            ]),
            (TextKey.ViewPage, [
                Slider(TextKey.FieldOfView, () => preferences.FieldOfView, v => preferences.FieldOfView = v, PlayerPreferences.MinFieldOfView, PlayerPreferences.MaxFieldOfView, 5, v => Number(v) + "°"),
                Slider(TextKey.MouseSensitivity, () => preferences.MouseSensitivity, v => preferences.MouseSensitivity = v, PlayerPreferences.MinMouseSensitivity, PlayerPreferences.MaxMouseSensitivity, 10, v => Number(v) + "%"),
                Switch(Texts, TextKey.InvertMouse, () => preferences.InvertMouseY, v => preferences.InvertMouseY = v),
                Switch(Texts, TextKey.InvertPad, () => preferences.InvertPadY, v => preferences.InvertPadY = v),
            ]),
            (TextKey.DisplayPage, [
                Choice(TextKey.Language, [.. Languages.All], () => Languages.Current(runtime), v => preferences.Language = Languages.Code(v), l => Texts()[LanguageName(l)]),
                Choice(TextKey.WindowMode, [WindowMode.Windowed, WindowMode.Borderless, WindowMode.Fullscreen], () => preferences.WindowMode, v => preferences.WindowMode = v,
                    m => Texts()[m == WindowMode.Borderless ? TextKey.Borderless : m == WindowMode.Fullscreen ? TextKey.FullScreen : TextKey.Windowed]),
                Choice(TextKey.WindowSize, WindowSizes, () => preferences.WindowSize, v => preferences.WindowSize = v, s => PlayerPreferences.FormatSize(s).Replace("x", " × ", StringComparison.Ordinal)),
                Switch(Texts, TextKey.VerticalSync, () => preferences.VSync, v => preferences.VSync = v),
                Choice(TextKey.FrameRateCap, [.. PlayerPreferences.FrameRateCaps], () => preferences.FrameRateCap, v => preferences.FrameRateCap = v, c => c == 0 ? Texts()[TextKey.Unlimited] : Number(c)),
                // The screen rescales with this one, slider and all: a drag that applied it at once would
                // move the slider from under the pointer, so the new size waits for the pointer to let go.
                Slider(TextKey.InterfaceSize, () => preferences.UiScale, v => preferences.UiScale = v, PlayerPreferences.MinUiScale, PlayerPreferences.MaxUiScale, 10, v => Number(v) + "%", appliedOnRelease: true),
            ]),
            (TextKey.ControlsPage, [
                Choice(TextKey.TouchControls, [TouchControlsMode.Auto, TouchControlsMode.On, TouchControlsMode.Off], () => preferences.TouchControls, v => preferences.TouchControls = v,
                    m => Texts()[m == TouchControlsMode.Auto ? TextKey.TouchAuto : m == TouchControlsMode.On ? TextKey.On : TextKey.Off]),
                .. WalkingKeys.Select(a => Binding(Texts, menu, bindings, a)),
            ]),
            (TextKey.ButtonsPage, [.. ButtonKeys.Select(a => Binding(Texts, menu, bindings, a))]),
            (TextKey.LookAndMenusPage, [.. LookAndMenuKeys.Select(a => Binding(Texts, menu, bindings, a))]),
            (TextKey.AccessibilityPage, [
                Choice(TextKey.TextSpeed, access.TextSpeed, s => Texts()[s == TextSpeed.AsDesigned ? TextKey.TextSpeedAsDesigned : s == TextSpeed.Fast ? TextKey.TextSpeedFast : TextKey.TextSpeedInstant]),
                Choice(TextKey.RunMode, access.RunToggles, toggles => Texts()[toggles ? TextKey.RunToggles : TextKey.RunHolds]),
                Switch(Texts, TextKey.ReduceMotion, access.ReduceMotion),
                Switch(Texts, TextKey.MarkerShapes, access.MarkerShapes),
                Choice(TextKey.MarkerColours, access.ColourBlindPalette, safe => Texts()[safe ? TextKey.MarkerColoursSafe : TextKey.MarkerColoursAsDesigned]),
                Choice(TextKey.CrosshairSize, access.CrosshairSize, s => Texts()[s switch { CrosshairSize.Small => TextKey.CrosshairSmall, CrosshairSize.Medium => TextKey.CrosshairMedium, CrosshairSize.Large => TextKey.CrosshairLarge, _ => TextKey.CrosshairExtraLarge }]),
                Choice(TextKey.CrosshairColour, access.CrosshairColour, c => Texts()[c switch { CrosshairColour.White => TextKey.CrosshairWhite, CrosshairColour.Yellow => TextKey.CrosshairYellow, CrosshairColour.Cyan => TextKey.CrosshairCyan, _ => TextKey.CrosshairMagenta }]),
                Switch(Texts, TextKey.Captions, access.Captions),
            ]),
        ];

        var tabs = new List<UiButton>();

        // Each tab is as wide as its title needs, and the titles share what is left over evenly.
        var titleLengths = pages.Sum(p => Texts()[p.Title].Length);
        // With seven pages this is 1400 - 100 - 490 = 810. Shared out by title length and added to
        // 70 per tab, it makes the tab widths sum to 1300, which fits the 1320 wide bar from a
        // start of 10.
        var room = PanelWidth - 100f - (pages.Length * TabPadding);
        var tabLeft = 10f;
        var tabBar = panel.Object.CreateChild("Tabs").AddUiImage(new Color(0f, 0f, 0f, 0f)).Place(UiAnchor.Top, new Vector2(0f, 118f), new Vector2(PanelWidth - 80f, 80f));
        for (var i = 0; i < pages.Length; i++)
        {
            // The click handler needs its own copy: a for loop has a single i, which would stand
            // at pages.Length by the time a tab is clicked.
            var index = i;
            // A title holding a tenth of all the letters gets 70 + 81 = 151. The button is made 20
            // narrower than this, which leaves the gap before the next tab.
            var tabWidth = TabPadding + (room * Texts()[pages[i].Title].Length / titleLengths);
            // Object names come from the English table, so they stay the same whatever language
            // the screen is built in; the visible title follows the language shown.
            var tab = UiKit.Button(tabBar.Object, "Tab" + TextTable.English[pages[i].Title], pages[i].Title, UiKit.Muted, UiAnchor.Left, new Vector2(tabLeft, 0f), new Vector2(tabWidth - 20f, 66f), () => menu.ShowPage(index));
            tabLeft += tabWidth;
            tab.LabelFontSize = 30f;
            tabs.Add(tab);
        }

        // Lets the tab bar take the focus like any row: Left and Right turn the page, and ShowPage
        // wraps the index, so -1 becomes the last page. It shows no text, yet it needs a Value
        // label, because the row's Refresh writes to both Plate and Value without a null check.
        menu.TabRow = new SettingRow(TextKey.Settings, () => "") { Step = d => menu.ShowPage(menu.PageIndex + d), Plate = tabBar, Value = UiKit.Label(tabBar.Object, "Shown", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, TextSize) };
        foreach (var (title, rows) in pages)
        {
            var root = panel.Object.CreateChild("Page" + TextTable.English[title]);
            root.AddUiImage(Color.Clear).Stretch().RaycastTarget = false;
            // A long page closes its rows up so the last keeps clear of the foot's buttons.
            var pitch = MathF.Min(RowPitch, (RowsBottom - RowTop + RowGap) / rows.Count);
            for (var r = 0; r < rows.Count; r++)
            {
                // With nine rows the pitch is 589 / 9, about 65.4, so each row is about 55.4 high
                // and the last ends at 794, exactly RowsBottom.
                PlaceRow(root, menu, rows[r], RowTop + (r * pitch), pitch - RowGap);
            }

            // Pages are added in the order the tabs were made, which is what lets a tab's index
            // select its page in ShowPage.
            menu.Pages.Add(new SettingsPage(root, rows));
        }

        menu.ResetRow = FootButton(panel.Object, menu, "Reset", TextKey.ResetToDefaults, UiKit.Stop, -260f, menu.AskToReset);
        menu.BackRow = FootButton(panel.Object, menu, "Back", TextKey.Back, UiKit.Go, 260f, menu.Close);
        menu.Prompt = UiKit.Label(panel.Object, "Prompt", "", UiAnchor.Bottom, new Vector2(0f, -18f), new Vector2(PanelWidth - 80f, 44f), 28f, color: new Color(1f, 1f, 1f, 0.75f));
        menu.ResetConfirm = BuildResetConfirm(shade, menu);
        // Needs TabRow, ResetRow, BackRow and at least one page already set: it copies the rows
        // into the menu's focus list and takes the index modulo the page count. It also hides
        // every page but the first.
        menu.ShowPage(0);
        menu.Tabs.AddRange(tabs);
        shade.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Makes a row over a whole-number setting. Without appliedOnRelease a drag sets the value as
    /// it moves; with it, the dragged value waits in a local variable until Released.
    /// </summary>
    private static SettingRow Slider(TextKey label, Func<int> get, Action<int> set, int min, int max, int step, Func<int, string> format, bool appliedOnRelease = false)
    {
        // Holds a value only between a drag and its release on an appliedOnRelease slider.
        // Meanwhile the label and the knob's fraction follow it through Shown, while the setting
        // keeps its old value.
        int? dragged = null;
        int Shown() => dragged ?? get();
        return new(label, () => format(Shown()))
        {
            // Adds the step, cuts down to a multiple of it, then clamps: with a step of 5, 47 goes
            // up to 50 (52 / 5 is 10) or down to 40 (42 / 5 is 8), and 98 goes up to 100.
            Step = d => set(Math.Clamp(((get() + (d * step)) / step) * step, min, max)),
            Fraction = () => (Shown() - min) / (float)(max - min),
            DragTo = f =>
            {
                // Rounds to the nearest step counted from min: in a range of 0 to 100 with a step
                // of 5, a fraction of 0.33 gives 6.6 steps, rounded to 7, so 35.
                var value = min + ((int)MathF.Round(f * (max - min) / step) * step);
                if (appliedOnRelease)
                {
                    dragged = value;
                }
                else
                {
                    set(value);
                }
            },
            Released = () =>
            {
                // On a slider that applies at once, dragged is always null and this does nothing.
                // Otherwise the held value is cleared before it is set, so Shown reads the setting
                // again from then on.
                if (dragged is { } value)
                {
                    dragged = null;
                    set(value);
                }
            },
        };
    }

    /// <summary>
    /// Flips the value whichever way it is stepped, so Left, Right, both arrows, Enter and a click
    /// on the row all do the same.
    /// </summary>
    private static SettingRow Switch(Func<TextTable> texts, TextKey label, Func<bool> get, Action<bool> set) =>
        new(label, () => texts()[get() ? TextKey.On : TextKey.Off]) { Step = _ => set(!get()) };

    private static SettingRow Switch(Func<TextTable> texts, TextKey label, AccessibilityChoice<bool> choice) => Switch(texts, label, () => choice.Value, v => choice.Value = v);

    /// <summary>
    /// Takes the options from the choice's own Values, copied into an array once, when the row is
    /// built.
    /// </summary>
    private static SettingRow Choice<T>(TextKey label, AccessibilityChoice<T> choice, Func<T, string> name)
        where T : notnull => Choice(label, [.. choice.Values], () => choice.Value, v => choice.Value = v, name);

    /// <summary>
    /// Steps wrap at both ends: of three options, right from index 2 gives (2 + 1 + 3) % 3 = 0, and
    /// left from 0 gives 2. An unlisted value has index -1, kept for a step right, which lands on
    /// the first option, but raised to 0 for a step left, which lands on the last.
    /// </summary>
    private static SettingRow Choice<T>(TextKey label, T[] options, Func<T> get, Action<T> set, Func<T, string> name) =>
        new(label, () => name(get()))
        {
            // A value not among the choices (a window size typed into the file) steps to the first one.
            Step = d => set(options[(Math.Max(Array.IndexOf(options, get()), d > 0 ? -1 : 0) + d + options.Length) % options.Length]),
        };

    /// <summary>
    /// Has no Step, so Left and Right do nothing to it and PlaceRow gives it no arrows. Enter or a
    /// click starts the menu listening, and the row asks for a key for as long as the menu's
    /// Rebinding is this action.
    /// </summary>
    private static SettingRow Binding(Func<TextTable> texts, SettingsMenu menu, InputBindings bindings, InputAction action) =>
        new(ActionTitles.Of(action), () => menu.Rebinding == action
            ? texts()[TextKey.PressAKey]
            : $"{ControlNames(texts(), bindings, action, pad: false)}   ·   {ControlNames(texts(), bindings, action, pad: true)}")
        {
            Activate = () => menu.Listen(action),
        };

    /// <summary>Every control of the action on the keyboard and mouse (or on the pad), as many as the row has room for, then "…"; "—" for none.</summary>
    internal static string ControlNames(TextTable texts, InputBindings bindings, InputAction action, bool pad)
    {
        var names = bindings.For(action).Where(c => BindingNames.IsPad(c) == pad).Select(c => KeyNames.Of(texts, c)).ToList();
        if (names.Count == 0)
        {
            return "—";
        }

        // The first name is taken whatever its length, so a single long name can pass NamesShown;
        // the limit is checked only from the second name on.
        var shown = names[0];
        for (var i = 1; i < names.Count; i++)
        {
            var longer = shown + ", " + names[i];
            // Room for the ", …" is kept back while more names follow, so the text still fits if
            // the next name does not. With three names of 8 letters, two take 18 + 3 = 21 and fit;
            // the third would make 28, so the result is the first two and ", …".
            var more = i + 1 < names.Count ? ", …".Length : 0;
            if (longer.Length + more > NamesShown)
            {
                return shown + ", …";
            }

            shown = longer;
        }

        return shown;
    }

    /// <summary>
    /// Builds the question shown before a reset and returns it hidden. Its active state is the
    /// menu's only sign that it is asking: while it is active, OnFrame reads just Submit and Back,
    /// which call the same two methods as the buttons here.
    /// </summary>
    private static SceneObject BuildResetConfirm(SceneObject shade, SettingsMenu menu)
    {
        // Over the panel, dimming it and taking the clicks, so nothing behind it changes while it asks.
        var dim = shade.CreateChild("ResetConfirm").AddUiImage(new Color(0f, 0f, 0f, 0.55f)).Stretch();
        dim.Modal = true;
        var dialog = dim.Object;
        var panel = UiKit.Panel(dialog, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(1000f, 470f));
        panel.Object.AddComponent<FitToCanvas>().Size = new Vector2(1000f, 470f);
        UiKit.Label(panel.Object, "Question", TextKey.ResetQuestion, UiAnchor.Top, new Vector2(0f, 50f), new Vector2(900f, 90f), 60f, color: UiKit.Accent);
        UiKit.Label(panel.Object, "Text", TextKey.ResetWarning, UiAnchor.Top, new Vector2(0f, 150f), new Vector2(880f, 120f), TextSize);
        var cancel = UiKit.Button(panel.Object, "CancelReset", TextKey.Cancel, UiKit.Muted, UiAnchor.Bottom, new Vector2(-230f, -50f), new Vector2(420f, 110f), menu.CancelReset, SpriteShape.Cross);
        // ShowsControl reaches the label through the button's ButtonFace, which UiKit.Button adds
        // only when there is an icon, so both buttons here have to keep theirs.
        UiKit.ShowsControl(cancel, GameActions.Back, TextKey.CancelWithControl);
        var reset = UiKit.Button(panel.Object, "ConfirmReset", TextKey.Reset, UiKit.Stop, UiAnchor.Bottom, new Vector2(230f, -50f), new Vector2(420f, 110f), menu.ConfirmReset, SpriteShape.Restart);
        UiKit.ShowsControl(reset, EngineActions.Submit, TextKey.ResetWithControl);
        dialog.SetActive(false);
        return dialog;
    }

    /// <summary>
    /// Creates the controls of one row and fills in its Plate and Value, plus Slider where there is
    /// one. The shape follows from the row: no Step means a text alone, a Step adds arrows, and
    /// DragTo adds a slider between them.
    /// </summary>
    private static void PlaceRow(SceneObject page, SettingsMenu menu, SettingRow row, float top, float height)
    {
        // The whole line is a button, so a click on it goes through Act: it takes the focus, then
        // runs the row's Activate or, without one, steps it up.
        var plate = page.CreateChild(TextTable.English[row.Label]).AddUiButton(Color.White, onClick: () => menu.Act(row)).Place(UiAnchor.Top, new Vector2(0f, top), new Vector2(PanelWidth - 100f, height));
        plate.CornerRadius = 14f;
        var look = plate.Object.CreateChild("Plate").AddUiImage(Color.Clear).Stretch();
        look.RaycastTarget = false;
        look.CornerRadius = 14f;
        plate.Color = Color.Clear;
        // The menu recolours this child image to show the focus; the button that takes the clicks
        // stays clear.
        row.Plate = look;
        UiKit.Label(plate.Object, "Label", row.Label, UiAnchor.Left, new Vector2(28f, 0f), new Vector2(560f, height), TextSize, TextAlign.Left);
        if (row.Step is null)
        {
            row.Value = UiKit.Label(plate.Object, "Value", "", UiAnchor.Right, new Vector2(-28f, 0f), new Vector2(700f, height), TextSize, TextAlign.Right, UiKit.Accent);
            return;
        }

        // The arrows call Change rather than Act, to pass a direction, so they have to move the
        // focus to the row themselves.
        UiKit.Button(plate.Object, "Less", "<", UiKit.Muted, UiAnchor.Right, new Vector2(-640f, 0f), new Vector2(60f, 50f), () => { menu.FocusOn(row); menu.Change(row, -1); });
        UiKit.Button(plate.Object, "More", ">", UiKit.Muted, UiAnchor.Right, new Vector2(-20f, 0f), new Vector2(60f, 50f), () => { menu.FocusOn(row); menu.Change(row, +1); });
        if (row.DragTo is { } dragTo)
        {
            var slider = plate.Object.CreateChild("Slider").AddComponent<UiSlider>().Place(UiAnchor.Right, new Vector2(-250f, 0f), new Vector2(330f, 44f));
            slider.FillColor = UiKit.Accent;
            slider.Dragged += f =>
            {
                menu.FocusOn(row);
                // Compares the text shown before and after, so the click sounds once for each new
                // value and not for every small movement within one step.
                var before = row.Show();
                dragTo(f);
                if (row.Show() != before)
                {
                    menu.Feedback.PlayOneShot(menu.Feedback.Clip!);
                }
            };
            slider.Released += () =>
            {
                // The row goes first, since a value held back during the drag is only applied
                // here; saving before that would write the old one. Dragging itself never saves.
                row.Released?.Invoke();
                menu.Saved();
            };
            // From here on the row's Refresh moves the knob to the row's Fraction, except while it
            // is being dragged.
            row.Slider = slider;
            row.Value = UiKit.Label(plate.Object, "Value", "", UiAnchor.Right, new Vector2(-100f, 0f), new Vector2(140f, height), TextSize, TextAlign.Center, UiKit.Accent);
        }
        else
        {
            row.Value = UiKit.Label(plate.Object, "Value", "", UiAnchor.Right, new Vector2(-100f, 0f), new Vector2(520f, height), TextSize, TextAlign.Center, UiKit.Accent);
        }
    }

    /// <summary>
    /// Makes a button that also takes part in the focus as a row. It has Activate but no Step, so
    /// Enter and a click run the action, while Left and Right leave it alone.
    /// </summary>
    private static SettingRow FootButton(SceneObject panel, SettingsMenu menu, string name, TextKey label, Color color, float x, Action act)
    {
        var row = new SettingRow(label, () => "") { Activate = act };
        var button = UiKit.Button(panel, name, label, color, UiAnchor.Bottom, new Vector2(x, -FootFromBottom), new Vector2(420f, FootHeight), () => menu.Act(row));
        // The negative margin makes the ring larger than the button by FocusRing on each side; as
        // the row's Plate it is lit when the button has the focus.
        var ring = button.Object.CreateChild("Focus").AddUiImage(Color.Clear).Stretch(-FocusRing);
        ring.RaycastTarget = false;
        ring.CornerRadius = 20f;
        row.Plate = ring;
        // An empty label of no size, there only because Refresh writes to each row's Value.
        row.Value = UiKit.Label(button.Object, "Shown", "", UiAnchor.Center, Vector2.Zero, Vector2.Zero, TextSize);
        return row;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A language without an arm of its own is shown as English, so one added to Languages.All
    /// needs an arm here too.
    /// </summary>
    private static TextKey LanguageName(Language language) => language switch
    {
        Language.German => TextKey.German,
        Language.Spanish => TextKey.Spanish,
        _ => TextKey.English,
    };
}
