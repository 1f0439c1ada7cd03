/*
 * Tests how InputState turns raw device snapshots into game actions under the default controls.
 * Each test edits the one shared snapshot and calls Step, which passes it to Begin as the next
 * frame. Presses and releases are changes between two steps, so the order of edits and steps is
 * what each test is about. Hold translates a readable control name into the matching snapshot
 * fields.
 */
using System.Numerics;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Input;

public class ActionTests
{
    private readonly InputSnapshot snapshot = new();
    private readonly InputState input = new();

    private void Step() => input.Begin(snapshot);

    /// <summary>
    /// Adds the named control to whatever the snapshot already holds and releases nothing. An
    /// unknown key or button name makes Enum.Parse throw, so a mistyped test case fails.
    /// </summary>
    private static void Hold(InputSnapshot snapshot, string control)
    {
        switch (control)
        {
            case "Mouse.Left":
                snapshot.PrimaryHeld = true;
                return;
            case "Mouse.Right":
                snapshot.SecondaryHeld = true;
                return;
            // Triggers and sticks are analogue fields, not entries in PadButtons, so they are
            // handled before the general "Pad." branch. Their values, 0.8 and 0.9, lie beyond the
            // halfway point where an action counts as held.
            case "Pad.RightTrigger":
                snapshot.PadConnected = true;
                snapshot.PadRightTrigger = 0.8f;
                return;
            case "Pad.LeftStickUp":
                snapshot.PadConnected = true;
                snapshot.PadLeftStick = new Vector2(0f, 0.9f);
                return;
        }

        if (control.StartsWith("Pad.", StringComparison.Ordinal))
        {
            snapshot.PadConnected = true;
            // Cutting four characters removes "Pad.", so "Pad.West" sets the button whose enum
            // value is its index in the array.
            snapshot.PadButtons[(int)Enum.Parse<PadButton>(control[4..])] = true;
            return;
        }

        // A chord holds all its keys at once: "Alt+Enter" sets LeftAlt and Enter. A plain name
        // such as "W" passes through as a single key.
        foreach (var key in control.Split('+'))
        {
            snapshot.SetKey(key == "Alt" ? Key.LeftAlt : Enum.Parse<Key>(key), true);
        }
    }

    [Theory]
    [InlineData("W", GameAction.MoveForward)]
    [InlineData("Up", GameAction.MoveForward)]
    [InlineData("Pad.LeftStickUp", GameAction.MoveForward)]
    [InlineData("Left", GameAction.MoveLeft)]
    [InlineData("RightShift", GameAction.Run)]
    [InlineData("Pad.LeftBumper", GameAction.Run)]
    [InlineData("Space", GameAction.Jump)]
    [InlineData("E", GameAction.Pick)]
    [InlineData("Pad.West", GameAction.Pick)]
    [InlineData("F", GameAction.Throw)]
    [InlineData("Pad.RightTrigger", GameAction.Throw)]
    [InlineData("Escape", GameAction.Pause)]
    [InlineData("Pad.Start", GameAction.Pause)]
    [InlineData("Escape", GameAction.Back)]
    [InlineData("Pad.East", GameAction.Back)]
    [InlineData("Enter", GameAction.Submit)]
    [InlineData("Pad.South", GameAction.Submit)]
    [InlineData("F11", GameAction.Fullscreen)]
    [InlineData("Alt+Enter", GameAction.Fullscreen)]
    public void The_default_controls_press_their_action_once(string control, GameAction action)
    {
        Hold(snapshot, control);
        Step();
        Assert.True(input.WasPressed(action));
        Assert.True(input.IsHeld(action));

        // The same snapshot again stands for a control kept down: the action stays held but is not
        // pressed a second time.
        Step();
        Assert.False(input.WasPressed(action));
        Assert.True(input.IsHeld(action));

        // Copying a fresh snapshot over this one lets go of everything at once, so the next step
        // sees the release.
        snapshot.CopyFrom(new InputSnapshot());
        Step();
        Assert.True(input.WasReleased(action));
    }

    [Fact]
    public void A_chord_is_not_its_plain_key()
    {
        Hold(snapshot, "Alt+Enter");
        Step();

        // Enter alone presses Submit, as the table above shows; with Alt down it must count only
        // towards the chord for Fullscreen.
        Assert.False(input.WasPressed(GameAction.Submit));
    }

    [Fact]
    public void Mouse_buttons_are_actions_only_while_the_cursor_is_captured()
    {
        snapshot.PrimaryHeld = true;
        Step();
        Assert.False(input.IsHeld(GameAction.Throw));

        // A press that began on the free cursor (a click on the UI) is no throw once the cursor is captured.
        snapshot.CursorCaptured = true;
        Step();
        Assert.False(input.WasPressed(GameAction.Throw));

        // The button has to be seen up in one step before it can count as a new press, now with
        // the cursor captured.
        snapshot.PrimaryHeld = false;
        Step();
        snapshot.PrimaryHeld = true;
        Step();
        Assert.True(input.WasPressed(GameAction.Throw));
    }

    [Fact]
    public void A_stick_reads_its_travel_in_each_direction_and_holds_past_half()
    {
        snapshot.PadLeftStick = new Vector2(0.3f, -0.6f);
        Step();
        // Each direction reads only its own side of an axis, as a positive amount: Y -0.6 is 0.6
        // of MoveBack, and X 0.3 is 0.3 of MoveRight and 0 of MoveLeft. Only the 0.6 is past half
        // and so held.
        Assert.Equal((0.6f, 0.3f, 0f), (input.Value(GameAction.MoveBack), input.Value(GameAction.MoveRight), input.Value(GameAction.MoveLeft)));
        Assert.True(input.IsHeld(GameAction.MoveBack));
        Assert.False(input.IsHeld(GameAction.MoveRight));
    }

    [Fact]
    public void The_control_just_pressed_is_offered_for_rebinding()
    {
        Step();
        Assert.Null(input.PressedControl());

        Hold(snapshot, "Alt+Enter");
        Step();
        // The two keys come back as one binding, Enter with Alt as its modifier, and not as Alt by
        // itself.
        Assert.Equal(InputBinding.Of(Key.Enter, KeyModifier.Alt), input.PressedControl());

        snapshot.PadConnected = true;
        snapshot.PadRightTrigger = 1f;
        Step();
        // Alt and Enter are still down in this step, so the trigger is reported because it is the
        // new press, not because it is the only control held.
        Assert.Equal(InputBinding.Of(PadAxis.RightTrigger), input.PressedControl());
    }
}
