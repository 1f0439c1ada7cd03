using Seedworks.Engine.Audio;
using Seedworks.Engine.Core;
using Seedworks.Engine.Input;
using Seedworks.Engine.UI;
using Seedworks.Game.Accessibility;
using Seedworks.Game.Controls;
using Seedworks.Game.Scenes;
using Color = Seedworks.Engine.Rendering.Color;
using Seedworks.Game.Texts;

namespace Seedworks.Game.Settings;

/// <summary>
/// The settings screen's behaviour: a focus that Up and Down move over the page tabs, the page's rows and
/// the two buttons at the foot; Left and Right change the focused row (or the page); Enter acts on it;
/// Back closes the screen. A click does the same on what it hits. A binding row, once activated, waits for
/// the next key or button and gives it to its action (Esc or the pad's Start cancels). Every change is applied at once and
/// saved at once; a slider's drag is saved when it is let go. "Reset to defaults" asks first: while it asks,
/// Submit (or a click on its Reset) resets everything and says so, and Back (or its Cancel) leaves everything as it was.
/// </summary>
public sealed class SettingsMenu : Component
{

    private static readonly Color Plain = new(1f, 1f, 1f, 0.06f);
    private static readonly Color Lit = new(0.95f, 0.71f, 0.19f, 0.35f);

    internal readonly List<SettingsPage> Pages = [];
    internal readonly List<UiButton> Tabs = [];
    internal SettingRow TabRow = null!;
    internal SettingRow ResetRow = null!;
    internal SettingRow BackRow = null!;
    internal UiText Prompt = null!;
    internal AudioSource Feedback = null!;
    internal SceneObject ResetConfirm = null!;
    internal AccessibilitySettings Accessibility = null!;

    // Esc and the pad's Start already open the pause panel, so they are the controls a player is least
    // likely to want for another action; the pad's B and Back would be missed by anyone rebinding them.
    private static readonly InputBinding[] CancelsListening = [InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start)];

    private readonly List<SettingRow> items = [];
    private int page;
    private int focus;
    private InputAction? listening;
    private int closedOnFrame = -1;
    private int listenFrom;

    /// <summary>The action waiting for its new control, if any.</summary>
    public InputAction? Rebinding => listening;

    public int PageIndex => page;

    /// <summary>Open, or closed by this frame's input: the screens under it leave this frame's keys alone.</summary>
    public bool HasInput => Object.ActiveSelf || closedOnFrame == Runtime.Time.FrameCount;

    internal SettingRow Focused => items[Math.Clamp(focus, 0, items.Count - 1)];

    /// <summary>Shows the screen on its first page with the first row in focus.</summary>
    public void Open()
    {
        Object.SetActive(true);
        ShowPage(0);
        focus = 1;
        listening = null;
        ResetConfirm.SetActive(false);
    }

    public void Close()
    {
        listening = null;
        ResetConfirm.SetActive(false);
        closedOnFrame = Runtime.Time.FrameCount;
        Object.SetActive(false);
    }

    public void ShowPage(int index)
    {
        page = (index + Pages.Count) % Pages.Count;
        for (var i = 0; i < Pages.Count; i++)
        {
            Pages[i].Root.SetActive(i == page);
        }

        items.Clear();
        items.Add(TabRow);
        items.AddRange(Pages[page].Rows);
        items.Add(ResetRow);
        items.Add(BackRow);
        focus = Math.Min(focus, items.Count - 1);
    }

    /// <summary>Gives the focus to a row (a click on it does).</summary>
    internal void FocusOn(SettingRow row)
    {
        var at = items.IndexOf(row);
        if (at >= 0)
        {
            focus = at;
        }
    }

    internal void Act(SettingRow row)
    {
        FocusOn(row);
        if (row.Activate is { } activate)
        {
            activate();
        }
        else
        {
            Change(row, +1);
        }
    }

    internal void Change(SettingRow row, int direction)
    {
        if (row.Step is not { } step)
        {
            return;
        }

        step(direction);
        Saved();
        Feedback.PlayOneShot(Feedback.Clip!);
    }

    /// <summary>Waits for the next control pressed to stand for <paramref name="action"/>.</summary>
    internal void Listen(InputAction action)
    {
        listening = action;
        listenFrom = Runtime.Time.FrameCount + 1;
    }

    /// <summary>Asks before every setting and control goes back to its default.</summary>
    internal void AskToReset() => ResetConfirm.SetActive(true);

    internal void ConfirmReset()
    {
        ResetConfirm.SetActive(false);
        Runtime.Preferences.ResetToDefaults();
        Runtime.Input.Bindings.ResetToDefaults();
        Accessibility.ResetToDefaults();
        Saved();
        Runtime.Notice.Show(Runtime.Texts()[TextKey.ResetDone]);
    }

    internal void CancelReset() => ResetConfirm.SetActive(false);

    /// <summary>The player's preferences, their controls and their accessibility choices, written to the settings file.</summary>
    internal void Saved()
    {
        Runtime.Preferences.Save(Runtime.Settings);
        Runtime.Input.Bindings.Save(Runtime.Settings);
        Accessibility.Save(Runtime.Settings);
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (ResetConfirm.ActiveSelf)
        {
            if (input.WasPressed(EngineActions.Submit))
            {
                ConfirmReset();
            }
            else if (input.WasPressed(GameActions.Back))
            {
                CancelReset();
            }
        }
        else if (listening is { } action)
        {
            if (Runtime.Time.FrameCount >= listenFrom && input.PressedControl() is { } control)
            {
                listening = null;
                if (!CancelsListening.Contains(control))
                {
                    Rebind(action, control);
                }
            }
        }
        else if (input.WasPressed(GameActions.Back))
        {
            Close();
            return;
        }
        else if (input.WasPressed(GameActions.NavigateUp) || input.WasPressed(GameActions.NavigateDown))
        {
            var count = items.Count;
            focus = (focus + (input.WasPressed(GameActions.NavigateDown) ? 1 : count - 1)) % count;
        }
        else if (input.WasPressed(GameActions.NavigateLeft) || input.WasPressed(GameActions.NavigateRight))
        {
            Change(Focused, input.WasPressed(GameActions.NavigateRight) ? 1 : -1);
        }
        else if (input.WasPressed(EngineActions.Submit))
        {
            Act(Focused);
        }

        Refresh();
    }

    private void Rebind(InputAction action, InputBinding control)
    {
        var bindings = Runtime.Input.Bindings;
        var own = bindings.For(action);
        var pad = BindingNames.IsPad(control);
        var slot = 0;
        while (slot < own.Count && BindingNames.IsPad(own[slot]) != pad)
        {
            slot++;
        }

        bindings.Rebind(action, slot, control);
        Saved();
    }

    private void Refresh()
    {
        for (var i = 0; i < items.Count; i++)
        {
            items[i].Refresh(i == focus, Plain, Lit);
        }

        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Color = i == page ? UiKit.Accent : UiKit.Muted;
            Tabs[i].LabelColor = i == page ? UiKit.DarkInk : UiKit.Ink;
        }

        var pad = Runtime.Input.LastInputWasPad;
        var texts = Runtime.Texts();
        Prompt.Text = listening is { } action
            ? texts.Format(TextKey.RebindPrompt, texts[ActionTitles.Of(action)], pad ? "Start" : "Esc")
            : texts[pad ? TextKey.PadHelp : TextKey.KeyHelp];
    }
}

/// <summary>A page of the settings screen: its rows and the object that holds their controls.</summary>
internal sealed record SettingsPage(SceneObject Root, List<SettingRow> Rows);
