/*
 * Drives `InputState` with a hand-filled snapshot, with no window or device behind it. A test
 * changes the shared `snapshot` and calls `Step`, which stands for one frame; pressed and released
 * are differences between two steps, so the order of changes and steps is what each test is about.
 * `Hold` turns a control's written name into the matching snapshot fields.
 */
using System.Numerics;
using Seedworks.Engine.Input;

namespace Seedworks.Engine.Tests.Input;

public class ActionTests
{
    private readonly InputSnapshot snapshot = new();
    private readonly InputState input = new(new InputBindings(TestActions.All));

    private void Step() => input.Begin(snapshot);

    /// <summary>
    /// Adds the control to what is already held and releases nothing. Triggers and stick directions
    /// are handled first because they are axis values, set well past half; other pad names lose
    /// their "Pad." prefix and are parsed as buttons, and the rest are keys joined by "+".
    /// "Alt+Enter" sets both LeftAlt and Enter.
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
            snapshot.PadButtons[(int)Enum.Parse<PadButton>(control[4..])] = true;
            return;
        }

        foreach (var key in control.Split('+'))
        {
            snapshot.SetKey(key == "Alt" ? Key.LeftAlt : Enum.Parse<Key>(key), true);
        }
    }

    [Theory]
    [InlineData("W", "MoveForward")]
    [InlineData("Up", "MoveForward")]
    [InlineData("Pad.LeftStickUp", "MoveForward")]
    [InlineData("Left", "MoveLeft")]
    [InlineData("RightShift", "Run")]
    [InlineData("Pad.LeftBumper", "Run")]
    [InlineData("Space", "Jump")]
    [InlineData("E", "Pick")]
    [InlineData("Pad.West", "Pick")]
    [InlineData("F", "Throw")]
    [InlineData("Pad.RightTrigger", "Throw")]
    [InlineData("Escape", "Pause")]
    [InlineData("Pad.Start", "Pause")]
    [InlineData("Escape", "Back")]
    [InlineData("Pad.East", "Back")]
    [InlineData("Enter", "Submit")]
    [InlineData("Pad.South", "Submit")]
    [InlineData("F11", "Fullscreen")]
    [InlineData("Alt+Enter", "Fullscreen")]
    public void The_default_controls_press_their_action_once(string control, string name)
    {
        // Looked up by action because one control can serve several: Escape is both Pause and
        // Back. `Single` throws if the name is missing or occurs twice.
        var action = input.Bindings.Actions.Single(a => a.Name == name);
        Hold(snapshot, control);
        Step();
        Assert.True(input.WasPressed(action));
        Assert.True(input.IsHeld(action));

        // The snapshot is unchanged, so the action is still held but no longer newly pressed.
        Step();
        Assert.False(input.WasPressed(action));
        Assert.True(input.IsHeld(action));

        // Copying an empty snapshot lets go of everything at once, keys and pad alike, in the
        // object that `Step` passes on.
        snapshot.CopyFrom(new InputSnapshot());
        Step();
        Assert.True(input.WasReleased(action));
    }

    /// <summary>
    /// Enter alone is Submit and Alt+Enter is Fullscreen, so the modifier must keep the plain
    /// binding from firing.
    /// </summary>
    [Fact]
    public void A_chord_is_not_its_plain_key()
    {
        Hold(snapshot, "Alt+Enter");
        Step();

        Assert.False(input.WasPressed(EngineActions.Submit));
    }

    [Fact]
    public void Mouse_buttons_are_actions_only_while_the_cursor_is_captured()
    {
        snapshot.PrimaryHeld = true;
        Step();
        Assert.False(input.IsHeld(TestActions.Throw));

        // A press that began on the free cursor (a click on the UI) is no throw once the cursor is captured.
        snapshot.CursorCaptured = true;
        Step();
        Assert.False(input.WasPressed(TestActions.Throw));

        // The button has to be seen up in one step before the next press counts as new.
        snapshot.PrimaryHeld = false;
        Step();
        snapshot.PrimaryHeld = true;
        Step();
        Assert.True(input.WasPressed(TestActions.Throw));
    }

    /// <summary>
    /// Down is negative on the stick, so y = -0.6 reads as 0.6 for MoveBack. The direction opposite
    /// to the travel reads 0, not a negative value.
    /// </summary>
    [Fact]
    public void A_stick_reads_its_travel_in_each_direction_and_holds_past_half()
    {
        snapshot.PadLeftStick = new Vector2(0.3f, -0.6f);
        Step();
        Assert.Equal((0.6f, 0.3f, 0f), (input.Value(EngineActions.MoveBack), input.Value(EngineActions.MoveRight), input.Value(EngineActions.MoveLeft)));
        Assert.True(input.IsHeld(EngineActions.MoveBack));
        Assert.False(input.IsHeld(EngineActions.MoveRight));
    }

    [Fact]
    public void The_control_just_pressed_is_offered_for_rebinding()
    {
        Step();
        Assert.Null(input.PressedControl());

        Hold(snapshot, "Alt+Enter");
        Step();
        Assert.Equal(InputBinding.Of(Key.Enter, KeyModifier.Alt), input.PressedControl());

        // Alt+Enter is still held here, so the trigger is the only control that is new in this
        // step and the one to be offered.
        snapshot.PadConnected = true;
        snapshot.PadRightTrigger = 1f;
        Step();
        Assert.Equal(InputBinding.Of(PadAxis.RightTrigger), input.PressedControl());
    }
}
