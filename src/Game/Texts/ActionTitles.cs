/*
 * Maps an input action to the text key of its title by an exact, case-sensitive match on the
 * action's name; the key is language-neutral, and a TextTable turns it into the words shown.
 */
using Seedworks.Engine.Input;

namespace Seedworks.Game.Texts;

/// <summary>What the settings screen calls each action, in the table.</summary>
public static class ActionTitles
{
    /// <summary>
    /// The names are plain strings the compiler can't check, so an action renamed or added without
    /// its arm here still builds, then throws ArgumentException when its title is asked for. There
    /// is no fallback title.
    /// </summary>
    public static TextKey Of(InputAction action) => action.Name switch
    {
        "MoveForward" => TextKey.ActionMoveForward,
        "MoveBack" => TextKey.ActionMoveBack,
        "MoveLeft" => TextKey.ActionMoveLeft,
        "MoveRight" => TextKey.ActionMoveRight,
        "LookLeft" => TextKey.ActionLookLeft,
        "LookRight" => TextKey.ActionLookRight,
        "LookUp" => TextKey.ActionLookUp,
        "LookDown" => TextKey.ActionLookDown,
        "Run" => TextKey.ActionRun,
        "Jump" => TextKey.ActionJump,
        "Submit" => TextKey.ActionSubmit,
        "Fullscreen" => TextKey.ActionFullscreen,
        "Pick" => TextKey.ActionPick,
        "Throw" => TextKey.ActionThrow,
        "Swing" => TextKey.ActionSwing,
        "Skins" => TextKey.ActionSkins,
        "Gift" => TextKey.ActionGift,
        "Pause" => TextKey.ActionPause,
        "Back" => TextKey.ActionBack,
        "NavigateLeft" => TextKey.ActionNavigateLeft,
        "NavigateRight" => TextKey.ActionNavigateRight,
        "NavigateUp" => TextKey.ActionNavigateUp,
        "NavigateDown" => TextKey.ActionNavigateDown,
        "Settings" => TextKey.ActionSettings,
        _ => throw new ArgumentException($"The action '{action.Name}' has no title in the table.", nameof(action)),
    };
}
