using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Input;

/// <summary>
/// Which controls stand for each action. Starts at the defaults, reads the player's choices from the
/// settings file (one key per action, <c>Input.Pick</c> = "E, Pad.West") and writes them back.
/// A control serves one action at a time among actions read together: <see cref="Rebind"/> swaps it.
/// </summary>
public sealed class InputBindings
{
    public const string SettingsPrefix = "Input.";

    private static readonly Dictionary<GameAction, InputBinding[]> DefaultBindings = new()
    {
        [GameAction.MoveForward] = [InputBinding.Of(Key.W), InputBinding.Of(Key.Up), InputBinding.Of(PadAxis.LeftStickUp)],
        [GameAction.MoveBack] = [InputBinding.Of(Key.S), InputBinding.Of(Key.Down), InputBinding.Of(PadAxis.LeftStickDown)],
        [GameAction.MoveLeft] = [InputBinding.Of(Key.A), InputBinding.Of(Key.Left), InputBinding.Of(PadAxis.LeftStickLeft)],
        [GameAction.MoveRight] = [InputBinding.Of(Key.D), InputBinding.Of(Key.Right), InputBinding.Of(PadAxis.LeftStickRight)],
        [GameAction.LookLeft] = [InputBinding.Of(PadAxis.RightStickLeft)],
        [GameAction.LookRight] = [InputBinding.Of(PadAxis.RightStickRight)],
        [GameAction.LookUp] = [InputBinding.Of(PadAxis.RightStickUp)],
        [GameAction.LookDown] = [InputBinding.Of(PadAxis.RightStickDown)],
        [GameAction.Run] = [InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(PadButton.LeftBumper), InputBinding.Of(PadButton.LeftStick)],
        [GameAction.Jump] = [InputBinding.Of(Key.Space), InputBinding.Of(PadButton.South)],
        [GameAction.Pick] = [InputBinding.Of(Key.E), InputBinding.Of(PadButton.West)],
        [GameAction.Throw] = [InputBinding.Of(Key.F), InputBinding.Of(MouseButton.Left), InputBinding.Of(PadAxis.RightTrigger)],
        [GameAction.Swing] = [InputBinding.Of(Key.Q), InputBinding.Of(MouseButton.Right), InputBinding.Of(PadButton.RightBumper)],
        [GameAction.Skins] = [InputBinding.Of(Key.H), InputBinding.Of(PadButton.North)],
        [GameAction.Gift] = [InputBinding.Of(Key.G), InputBinding.Of(PadButton.DpadUp)],
        [GameAction.Pause] = [InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start)],
        [GameAction.Submit] = [InputBinding.Of(Key.Enter), InputBinding.Of(PadButton.South)],
        [GameAction.Back] = [InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.East)],
        [GameAction.NavigateLeft] = [InputBinding.Of(Key.Left), InputBinding.Of(PadButton.LeftBumper), InputBinding.Of(PadButton.DpadLeft)],
        [GameAction.NavigateRight] = [InputBinding.Of(Key.Right), InputBinding.Of(PadButton.RightBumper), InputBinding.Of(PadButton.DpadRight)],
        [GameAction.NavigateUp] = [InputBinding.Of(Key.Up), InputBinding.Of(PadButton.DpadUp)],
        [GameAction.NavigateDown] = [InputBinding.Of(Key.Down), InputBinding.Of(PadButton.DpadDown)],
        [GameAction.Settings] = [InputBinding.Of(Key.Tab), InputBinding.Of(PadButton.Back)],
        [GameAction.Fullscreen] = [InputBinding.Of(Key.F11), InputBinding.Of(Key.Enter, KeyModifier.Alt)],
    };

    private readonly List<InputBinding>[] bindings = new List<InputBinding>[GameActions.All.Count];

    public InputBindings()
    {
        ResetToDefaults();
    }

    /// <summary>The controls of an action, in the order a settings screen lists them.</summary>
    public IReadOnlyList<InputBinding> For(GameAction action) => bindings[(int)action];

    /// <summary>The action's controls as the settings file writes them: "E, Pad.West".</summary>
    public string Describe(GameAction action) => string.Join(", ", bindings[(int)action]);

    /// <summary>
    /// Puts <paramref name="binding"/> at <paramref name="index"/> of the action's controls (the count
    /// adds one). Another action read at the same time that had the control takes the one it replaces
    /// instead, or simply loses it when nothing was replaced.
    /// </summary>
    public void Rebind(GameAction action, int index, InputBinding binding)
    {
        var own = bindings[(int)action];
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, own.Count);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        InputBinding? replaced = index < own.Count ? own[index] : null;
        foreach (var other in GameActions.All)
        {
            var list = bindings[(int)other];
            var at = list.IndexOf(binding);
            if (other == action || at < 0 || !GameActions.Overlap(action, other))
            {
                continue;
            }

            if (replaced is { } given && !list.Contains(given))
            {
                list[at] = given;
            }
            else
            {
                list.RemoveAt(at);
            }
        }

        var already = own.IndexOf(binding);
        if (index < own.Count)
        {
            own[index] = binding;
        }
        else
        {
            own.Add(binding);
        }

        // The control was already in another slot of this action: that slot gives way.
        if (already >= 0 && already != index)
        {
            own.RemoveAt(already);
        }
    }

    /// <summary>Takes the control at <paramref name="index"/> away from the action.</summary>
    public void Unbind(GameAction action, int index) => bindings[(int)action].RemoveAt(index);

    public void ResetToDefaults()
    {
        foreach (var action in GameActions.All)
        {
            bindings[(int)action] = [.. DefaultBindings[action]];
        }
    }

    /// <summary>Reads the actions the settings name; a value that does not read keeps the action's defaults (the settings log it).</summary>
    public void Load(SettingsFile settings)
    {
        ResetToDefaults();
        foreach (var action in GameActions.All)
        {
            var key = SettingsPrefix + action;
            if (!settings.Has(key))
            {
                continue;
            }

            var text = settings.Get(key, Describe(action), value => TryParseList(value, out _), "a comma-separated list of controls such as \"E, Pad.West\"");
            if (TryParseList(text, out var parsed))
            {
                bindings[(int)action] = parsed;
            }
        }
    }

    /// <summary>Writes every action's controls into the settings and saves the file.</summary>
    public void Save(SettingsFile settings)
    {
        foreach (var action in GameActions.All)
        {
            settings.Set(SettingsPrefix + action, Describe(action));
        }

        settings.Save();
    }

    private static bool TryParseList(string text, out List<InputBinding> parsed)
    {
        parsed = [];
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (!InputBinding.TryParse(part, out var binding))
            {
                return false;
            }

            if (!parsed.Contains(binding.Value))
            {
                parsed.Add(binding.Value);
            }
        }

        return true;
    }
}
