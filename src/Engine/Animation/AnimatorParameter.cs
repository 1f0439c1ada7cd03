namespace Seedworks.Engine.Animation;

public enum AnimatorParameterKind
{
    Bool,
    Float,

    /// <summary>A flag that stays set until a transition uses it or it is reset.</summary>
    Trigger,
}

/// <summary>A named value game code sets on an animator and transitions test.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, float defaultValue, int index)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
        Index = index;
    }

    public string Name { get; }

    public AnimatorParameterKind Kind { get; }

    /// <summary>The starting value; bools and triggers are 1 for true and 0 for false.</summary>
    public float DefaultValue { get; }

    internal int Index { get; }
}
