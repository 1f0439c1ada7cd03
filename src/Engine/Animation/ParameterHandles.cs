namespace Seedworks.Engine.Animation;

/// <summary>
/// A parameter of an animator controller, declared once as a typed handle: the controller adds it, game
/// code sets it and transitions test it through the handle, so no call site spells the parameter's name.
/// </summary>
public abstract class ParameterHandle
{
    private protected ParameterHandle(string name, AnimatorParameterKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    public override string ToString() => Name;
}

public sealed class BoolParameter(string name) : ParameterHandle(name, AnimatorParameterKind.Bool);

public sealed class FloatParameter(string name) : ParameterHandle(name, AnimatorParameterKind.Float);

/// <summary>A flag that stays set until a transition uses it or it is reset.</summary>
public sealed class TriggerParameter(string name) : ParameterHandle(name, AnimatorParameterKind.Trigger);
