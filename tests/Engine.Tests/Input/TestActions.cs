using Seedworks.Engine.Input;
using static Seedworks.Engine.Input.InputBinding;

namespace Seedworks.Engine.Tests.Input;

/// <summary>What a game might declare beside the engine's actions: verbs read while walking, and a menu's Back that shares Escape with Pause.</summary>
internal static class TestActions
{
    public static readonly InputAction Pick = new("Pick", "Pick up", ActionContext.Walking, Of(Key.E), Of(PadButton.West));
    public static readonly InputAction Throw = new("Throw", "Throw", ActionContext.Walking, Of(Key.F), Of(MouseButton.Left), Of(PadAxis.RightTrigger));
    public static readonly InputAction Swing = new("Swing", "Swing", ActionContext.Walking, Of(Key.Q), Of(MouseButton.Right), Of(PadButton.RightBumper));
    public static readonly InputAction Pause = new("Pause", "Pause", ActionContext.Walking, Of(Key.Escape), Of(PadButton.Start));
    public static readonly InputAction Back = new("Back", "Back", ActionContext.Panels, Of(Key.Escape), Of(PadButton.East));

    public static readonly IReadOnlyList<InputAction> All = [.. EngineActions.All, Pick, Throw, Swing, Pause, Back];
}
