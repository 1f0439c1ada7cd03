/*
 * Pins the name and default controls of the game's actions by writing each out as a settings line
 * and comparing the whole list.
 */
using Seedworks.Engine.Input;
using Seedworks.Game.Controls;

namespace Seedworks.Game.Tests.Controls;

public class GameActionsTests
{
    /// <summary>Players' settings files name these keys and the README lists these defaults: neither may drift.</summary>
    [Fact]
    public void Every_action_keeps_its_settings_key_and_its_default_controls()
    {
        // The bindings are built from the actions alone, with no settings applied, so Describe
        // gives the defaults.
        var bindings = new InputBindings(GameActions.All);

        // The comparison goes in order, so an action that is added, removed, renamed or moved
        // fails here, as does a control listed in another order. One control may serve several
        // actions: Escape is both Pause and Back, and Pad.South both Jump and Submit, so a repeat
        // in this list is not a slip.
        Assert.Equal(
            [
                "Input.MoveForward = W, Up, Pad.LeftStickUp",
                "Input.MoveBack = S, Down, Pad.LeftStickDown",
                "Input.MoveLeft = A, Left, Pad.LeftStickLeft",
                "Input.MoveRight = D, Right, Pad.LeftStickRight",
                "Input.LookLeft = Pad.RightStickLeft",
                "Input.LookRight = Pad.RightStickRight",
                "Input.LookUp = Pad.RightStickUp",
                "Input.LookDown = Pad.RightStickDown",
                "Input.Run = LeftShift, RightShift, Pad.LeftBumper, Pad.LeftStick",
                "Input.Jump = Space, Pad.South",
                "Input.Pick = E, Pad.West",
                "Input.Throw = F, Mouse.Left, Pad.RightTrigger",
                "Input.Swing = Q, Mouse.Right, Pad.RightBumper",
                "Input.Skins = H, Pad.North",
                "Input.Gift = G, Pad.DpadUp",
                "Input.Pause = Escape, Pad.Start",
                "Input.Submit = Enter, Pad.South",
                "Input.Back = Escape, Pad.East",
                "Input.NavigateLeft = Left, Pad.LeftBumper, Pad.DpadLeft",
                "Input.NavigateRight = Right, Pad.RightBumper, Pad.DpadRight",
                "Input.NavigateUp = Up, Pad.DpadUp",
                "Input.NavigateDown = Down, Pad.DpadDown",
                "Input.Settings = Tab, Pad.Back",
                "Input.Fullscreen = F11, Alt+Enter",
            ],
            bindings.Actions.Select(a => $"{InputBindings.SettingsPrefix}{a.Name} = {bindings.Describe(a)}"));
    }
}
