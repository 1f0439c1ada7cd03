using Seedworks.Engine.Storage;

namespace Seedworks.Engine.Input;

/// <summary>
/// Which controls stand for each action. Starts at the defaults, reads the player's choices from the
/// settings file (one key per action, <c>Input.Jump</c> = "Space, Pad.South") and writes them back.
/// A control serves one action at a time among actions read together: <see cref="Rebind"/> swaps it.
/// </summary>
public sealed class InputBindings
{
    public const string SettingsPrefix = "Input.";

    private readonly Dictionary<InputAction, List<InputBinding>> bindings = [];

    /// <summary>Bindings for the engine's own actions alone.</summary>
    public InputBindings()
        : this(EngineActions.All)
    {
    }

    /// <summary>
    /// Bindings for <paramref name="actions"/>: every action the game reads, the engine's among them, in
    /// the order the settings file lists them. Each name is its own settings key, so no two may share one.
    /// </summary>
    public InputBindings(IReadOnlyList<InputAction> actions)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var action in actions)
        {
            if (!names.Add(action.Name))
            {
                throw new ArgumentException($"two actions are named '{action.Name}'", nameof(actions));
            }
        }

        foreach (var action in EngineActions.All)
        {
            if (!actions.Contains(action))
            {
                throw new ArgumentException($"the engine's action '{action.Name}' is missing", nameof(actions));
            }
        }

        Actions = [.. actions];
        ResetToDefaults();
    }

    /// <summary>Every action there are bindings for.</summary>
    public IReadOnlyList<InputAction> Actions { get; }

    /// <summary>The controls of an action, in the order a settings screen lists them.</summary>
    public IReadOnlyList<InputBinding> For(InputAction action) => Own(action);

    /// <summary>The action's controls as the settings file writes them: "E, Pad.West".</summary>
    public string Describe(InputAction action) => string.Join(", ", Own(action));

    /// <summary>
    /// Puts <paramref name="binding"/> at <paramref name="index"/> of the action's controls (the count
    /// adds one). Another action read at the same time that had the control takes the one it replaces
    /// instead, or simply loses it when nothing was replaced.
    /// </summary>
    public void Rebind(InputAction action, int index, InputBinding binding)
    {
        var own = Own(action);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(index, own.Count);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        InputBinding? replaced = index < own.Count ? own[index] : null;
        foreach (var other in Actions)
        {
            var list = bindings[other];
            var at = list.IndexOf(binding);
            if (other == action || at < 0 || !action.Overlaps(other))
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
    public void Unbind(InputAction action, int index) => Own(action).RemoveAt(index);

    public void ResetToDefaults()
    {
        foreach (var action in Actions)
        {
            bindings[action] = [.. action.Defaults];
        }
    }

    /// <summary>Reads the actions the settings name; a value that does not read keeps the action's defaults (the settings log it).</summary>
    public void Load(SettingsFile settings)
    {
        ResetToDefaults();
        foreach (var action in Actions)
        {
            var key = SettingsPrefix + action.Name;
            if (!settings.Has(key))
            {
                continue;
            }

            var text = settings.Get(key, Describe(action), value => TryParseList(value, out _), "a comma-separated list of controls such as \"E, Pad.West\"");
            if (TryParseList(text, out var parsed))
            {
                bindings[action] = parsed;
            }
        }
    }

    /// <summary>Writes every action's controls into the settings and saves the file.</summary>
    public void Save(SettingsFile settings)
    {
        foreach (var action in Actions)
        {
            settings.Set(SettingsPrefix + action.Name, Describe(action));
        }

        settings.Save();
    }

    private List<InputBinding> Own(InputAction action) =>
        bindings.TryGetValue(action, out var own) ? own : throw new ArgumentException($"the action '{action.Name}' is not among the game's actions", nameof(action));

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
