using Seedworks.Engine.Input;
using static Seedworks.Engine.Input.InputBinding;

namespace Seedworks.Game.Controls;

/// <summary>The game's own actions, and with the engine's the whole set the game reads.</summary>
public static class GameActions
{
    public static readonly InputAction Pick = new("Pick", "Pick up", ActionContext.Walking, Of(Key.E), Of(PadButton.West));
    public static readonly InputAction Throw = new("Throw", "Throw", ActionContext.Walking, Of(Key.F), Of(MouseButton.Left), Of(PadAxis.RightTrigger));
    public static readonly InputAction Swing = new("Swing", "Swing", ActionContext.Walking, Of(Key.Q), Of(MouseButton.Right), Of(PadButton.RightBumper));

    /// <summary>Opens the level's hand-skin panel.</summary>
    public static readonly InputAction Skins = new("Skins", "Hand skins", ActionContext.Walking, Of(Key.H), Of(PadButton.North));

    /// <summary>Asks for the level's coin gift (an ad).</summary>
    public static readonly InputAction Gift = new("Gift", "Coin gift", ActionContext.Walking, Of(Key.G), Of(PadButton.DpadUp));

    /// <summary>Opens and closes the level's pause panel.</summary>
    public static readonly InputAction Pause = new("Pause", "Pause", ActionContext.Walking, Of(Key.Escape), Of(PadButton.Start));

    /// <summary>Steps back in the menus: closes the shop, asks before quitting.</summary>
    public static readonly InputAction Back = new("Back", "Back (menus)", ActionContext.Panels, Of(Key.Escape), Of(PadButton.East));

    /// <summary>Browses a menu's choices (the shop's shovels) to the previous one.</summary>
    public static readonly InputAction NavigateLeft = new("NavigateLeft", "Menus: left, previous shovel", ActionContext.Panels, Of(Key.Left), Of(PadButton.LeftBumper), Of(PadButton.DpadLeft));
    public static readonly InputAction NavigateRight = new("NavigateRight", "Menus: right, next shovel", ActionContext.Panels, Of(Key.Right), Of(PadButton.RightBumper), Of(PadButton.DpadRight));

    /// <summary>Moves through a list of rows (the settings screen).</summary>
    public static readonly InputAction NavigateUp = new("NavigateUp", "Menus: up", ActionContext.Panels, Of(Key.Up), Of(PadButton.DpadUp));
    public static readonly InputAction NavigateDown = new("NavigateDown", "Menus: down", ActionContext.Panels, Of(Key.Down), Of(PadButton.DpadDown));

    /// <summary>Opens the settings screen from the main menu or the pause panel.</summary>
    public static readonly InputAction Settings = new("Settings", "Settings", ActionContext.Panels, Of(Key.Tab), Of(PadButton.Back));

    /// <summary>Every action the game reads, in the order the settings file lists them (and the monkey draws them).</summary>
    public static readonly IReadOnlyList<InputAction> All =
    [
        EngineActions.MoveForward, EngineActions.MoveBack, EngineActions.MoveLeft, EngineActions.MoveRight,
        EngineActions.LookLeft, EngineActions.LookRight, EngineActions.LookUp, EngineActions.LookDown,
        EngineActions.Run, EngineActions.Jump, Pick, Throw, Swing, Skins, Gift, Pause, EngineActions.Submit, Back,
        NavigateLeft, NavigateRight, NavigateUp, NavigateDown, Settings, EngineActions.Fullscreen,
    ];
}
