namespace Seedworks.Engine.Input;

/// <summary>
/// Something a player can ask for with a key, a mouse button or a pad. The engine declares the few it
/// reads itself (<see cref="EngineActions"/>); a game declares its own the same way and hands the runtime
/// every action it reads. Readers of input ask for actions; only <see cref="InputBindings"/> knows which
/// device control stands for which.
/// </summary>
public sealed class InputAction
{
    public InputAction(string name, string title, ActionContext context, params InputBinding[] defaults)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Title = title;
        Context = context;
        Defaults = [.. defaults];
    }

    /// <summary>The action's key in the settings file after <see cref="InputBindings.SettingsPrefix"/>: "Jump".</summary>
    public string Name { get; }

    /// <summary>What a settings screen calls it: "Walk forward".</summary>
    public string Title { get; }

    public ActionContext Context { get; }

    /// <summary>The controls it has until the player chooses others.</summary>
    public IReadOnlyList<InputBinding> Defaults { get; }

    /// <summary>Whether the two can be read in the same frame, so one control may not serve both.</summary>
    public bool Overlaps(InputAction other) =>
        Context == other.Context || Context == ActionContext.Everywhere || other.Context == ActionContext.Everywhere;

    public override string ToString() => Name;
}

/// <summary>When an action is read: two actions may share a control only if they are never read at the same time.</summary>
public enum ActionContext
{
    /// <summary>While the player moves about the world.</summary>
    Walking,

    /// <summary>While a panel or a menu has the player's attention.</summary>
    Panels,

    /// <summary>Always.</summary>
    Everywhere,
}
