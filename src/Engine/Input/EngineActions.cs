/*
 * Builds the engine's shared input actions once, as static fields, pairing a settings name and a
 * title with a context and default controls. The static import supplies the Of overloads, which
 * pick the binding kind from the argument's enum type. InputAction defines no equality of its own,
 * so actions compare by reference: use these instances, not new ones of the same name.
 */
using static Seedworks.Engine.Input.InputBinding;

namespace Seedworks.Engine.Input;

/// <summary>
/// The actions the engine reads itself: walking, looking, running and jumping (<see cref="MovementControls"/>),
/// the topmost panel's main button (the UI) and full screen (the window). A game's set of actions holds
/// these beside its own.
/// </summary>
public static class EngineActions
{
    public static readonly InputAction MoveForward = new("MoveForward", "Walk forward", ActionContext.Walking, Of(Key.W), Of(Key.Up), Of(PadAxis.LeftStickUp));
    public static readonly InputAction MoveBack = new("MoveBack", "Walk back", ActionContext.Walking, Of(Key.S), Of(Key.Down), Of(PadAxis.LeftStickDown));
    public static readonly InputAction MoveLeft = new("MoveLeft", "Step left", ActionContext.Walking, Of(Key.A), Of(Key.Left), Of(PadAxis.LeftStickLeft));
    public static readonly InputAction MoveRight = new("MoveRight", "Step right", ActionContext.Walking, Of(Key.D), Of(Key.Right), Of(PadAxis.LeftStickRight));
    /// <summary>
    /// Looking has pad defaults only; a stick direction reads 0 to 1, so opposite directions need
    /// separate actions.
    /// </summary>
    public static readonly InputAction LookLeft = new("LookLeft", "Look left (pad)", ActionContext.Walking, Of(PadAxis.RightStickLeft));
    public static readonly InputAction LookRight = new("LookRight", "Look right (pad)", ActionContext.Walking, Of(PadAxis.RightStickRight));
    public static readonly InputAction LookUp = new("LookUp", "Look up (pad)", ActionContext.Walking, Of(PadAxis.RightStickUp));
    public static readonly InputAction LookDown = new("LookDown", "Look down (pad)", ActionContext.Walking, Of(PadAxis.RightStickDown));
    public static readonly InputAction Run = new("Run", "Run", ActionContext.Walking, Of(Key.LeftShift), Of(Key.RightShift), Of(PadButton.LeftBumper), Of(PadButton.LeftStick));
    /// <summary>
    /// South also serves Submit: Walking and Panels do not overlap, so the two may share it.
    /// </summary>
    public static readonly InputAction Jump = new("Jump", "Jump", ActionContext.Walking, Of(Key.Space), Of(PadButton.South));

    /// <summary>Presses the topmost panel's main button.</summary>
    public static readonly InputAction Submit = new("Submit", "Panel's main button", ActionContext.Panels, Of(Key.Enter), Of(PadButton.South));

    /// <summary>
    /// Everywhere overlaps Panels, yet Alt+Enter and Submit's plain Enter are unequal bindings
    /// because the modifier is compared too.
    /// </summary>
    public static readonly InputAction Fullscreen = new("Fullscreen", "Full screen", ActionContext.Everywhere, Of(Key.F11), Of(Key.Enter, KeyModifier.Alt));

    /// <summary>
    /// Must stay below the actions: static fields initialise in textual order, so one declared
    /// later would be null here.
    /// </summary>
    public static readonly IReadOnlyList<InputAction> All =
        [MoveForward, MoveBack, MoveLeft, MoveRight, LookLeft, LookRight, LookUp, LookDown, Run, Jump, Submit, Fullscreen];
}
