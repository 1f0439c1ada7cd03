namespace Seedworks.Engine.Input;

/// <summary>
/// Everything a player can ask of the game with a key, a mouse button or a pad. Readers of input ask
/// for these; only <see cref="InputBindings"/> knows which device control stands for which action.
/// </summary>
public enum GameAction
{
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    LookLeft,
    LookRight,
    LookUp,
    LookDown,
    Run,
    Jump,
    Pick,
    Throw,
    Swing,

    /// <summary>Opens the level's hand-skin panel.</summary>
    Skins,

    /// <summary>Asks for the level's coin gift (an ad).</summary>
    Gift,

    /// <summary>Opens and closes the level's pause panel.</summary>
    Pause,

    /// <summary>Presses the topmost panel's main button.</summary>
    Submit,

    /// <summary>Steps back in the menus: closes the shop, asks before quitting.</summary>
    Back,

    /// <summary>Browses a menu's choices (the shop's shovels) to the previous one.</summary>
    NavigateLeft,
    NavigateRight,

    /// <summary>Moves through a list of rows (the settings screen).</summary>
    NavigateUp,
    NavigateDown,

    /// <summary>Opens the settings screen from the main menu or the pause panel.</summary>
    Settings,
    Fullscreen,
}

/// <summary>When an action is read: two actions may share a control only if they are never read at the same time.</summary>
public enum ActionContext
{
    /// <summary>While the player walks the level.</summary>
    Walking,

    /// <summary>While a panel or a menu has the player's attention.</summary>
    Panels,

    /// <summary>Always.</summary>
    Everywhere,
}

public static class GameActions
{
    public static readonly IReadOnlyList<GameAction> All = Enum.GetValues<GameAction>();

    public static ActionContext ContextOf(GameAction action) => action switch
    {
        GameAction.Submit or GameAction.Back or GameAction.NavigateLeft or GameAction.NavigateRight
            or GameAction.NavigateUp or GameAction.NavigateDown or GameAction.Settings => ActionContext.Panels,
        GameAction.Fullscreen => ActionContext.Everywhere,
        _ => ActionContext.Walking,
    };

    /// <summary>Whether the two actions can be read in the same frame, so one control may not serve both.</summary>
    public static bool Overlap(GameAction a, GameAction b)
    {
        var first = ContextOf(a);
        var second = ContextOf(b);
        return first == second || first == ActionContext.Everywhere || second == ActionContext.Everywhere;
    }
}
