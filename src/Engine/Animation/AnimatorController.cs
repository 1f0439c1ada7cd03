namespace Seedworks.Engine.Animation;

/// <summary>
/// A state machine asset: named parameters and one or more layers of states and transitions.
/// Animators share a controller and keep their own parameter values and playheads.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];

    public AnimatorController()
    {
        layers.Add(new AnimatorLayer(this, "Base Layer", 0));
    }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorLayer BaseLayer => layers[0];

    /// <summary>The base layer's default state.</summary>
    public AnimatorState? DefaultState
    {
        get => BaseLayer.DefaultState;
        set => BaseLayer.DefaultState = value;
    }

    /// <summary>Declares <paramref name="parameter"/> on this controller; its animators then take it.</summary>
    public AnimatorController Add(BoolParameter parameter, bool defaultValue = false)
    {
        AddBool(parameter.Name, defaultValue);
        return this;
    }

    public AnimatorController Add(FloatParameter parameter, float defaultValue = 0f)
    {
        AddFloat(parameter.Name, defaultValue);
        return this;
    }

    public AnimatorController Add(TriggerParameter trigger)
    {
        AddTrigger(trigger.Name);
        return this;
    }

    internal AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterKind.Bool, defaultValue ? 1f : 0f);

    internal AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterKind.Float, defaultValue);

    internal AnimatorParameter AddTrigger(string name) =>
        AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorParameter? FindParameter(string name)
    {
        foreach (var parameter in parameters)
        {
            if (parameter.Name == name)
            {
                return parameter;
            }
        }

        return null;
    }

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(this, name, layers.Count);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f) => BaseLayer.AddState(name, clip, speed);

    /// <summary>Adds a transition in the layer the two states belong to.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to) => from.Layer.AddTransition(from, to);

    /// <summary>Adds a transition from any state of <paramref name="to"/>'s layer.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to) => to.Layer.AddAnyStateTransition(to);

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, float defaultValue)
    {
        if (FindParameter(name) is not null)
        {
            throw new ArgumentException($"The animator controller already has a parameter '{name}'.", nameof(name));
        }

        var parameter = new AnimatorParameter(name, kind, defaultValue, parameters.Count);
        parameters.Add(parameter);
        return parameter;
    }
}
