using Seedworks.Engine.Core;

namespace Seedworks.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. Each frame it advances every layer, takes at most
/// one transition per layer, writes the pose to the named children, then calls the clip events passed this
/// frame (a state fading out still calls its own). Switched off, it holds its pose; switched on again, every
/// layer restarts at its default state.
/// A parameter its controller lacks, or wrong state or event names, throw, so they fail in the first test that meets them.
/// </summary>
public sealed class Animator : Component
{
    private AnimatorController? controller;
    private float[] values = [];
    private LayerPlayback[] layers = [];
    private PoseTargets? targets;
    private ClipPose? layerPose;
    private ClipPose? fadePose;
    private ClipPose? finalPose;
    private List<ClipEventHit> hits = [];
    private Dictionary<ClipEvent, Action> eventCalls = [];

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            if (controller == value)
            {
                return;
            }

            controller = value;
            values = [];
            layers = [];
            Bind();
        }
    }

    /// <summary>Multiplies the frame time for every layer; 0 freezes the animator.</summary>
    public float Speed { get; set; } = 1f;

    public void Set(BoolParameter parameter, bool value) => SetBool(parameter.Name, value);

    public bool Get(BoolParameter parameter) => GetBool(parameter.Name);

    public void Set(FloatParameter parameter, float value) => SetFloat(parameter.Name, value);

    public float Get(FloatParameter parameter) => GetFloat(parameter.Name);

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="Reset"/>.</summary>
    public void Set(TriggerParameter trigger) => SetTrigger(trigger.Name);

    public void Reset(TriggerParameter trigger) => ResetTrigger(trigger.Name);

    /// <summary>Whether a trigger is set and not yet used by a transition.</summary>
    public bool IsSet(TriggerParameter trigger) => IsTriggerSet(trigger.Name);

    internal void SetBool(string name, bool value) => values[IndexOf(name, AnimatorParameterKind.Bool)] = value ? 1f : 0f;

    internal bool GetBool(string name) => values[IndexOf(name, AnimatorParameterKind.Bool)] != 0f;

    internal void SetFloat(string name, float value) => values[IndexOf(name, AnimatorParameterKind.Float)] = value;

    internal float GetFloat(string name) => values[IndexOf(name, AnimatorParameterKind.Float)];

    internal void SetTrigger(string name) => values[IndexOf(name, AnimatorParameterKind.Trigger)] = 1f;

    internal void ResetTrigger(string name) => values[IndexOf(name, AnimatorParameterKind.Trigger)] = 0f;

    internal bool IsTriggerSet(string name) => values[IndexOf(name, AnimatorParameterKind.Trigger)] != 0f;

    /// <summary>Switches at once to the state of that name in the first layer that has one, from its start.</summary>
    public void Play(string stateName)
    {
        var (layer, state) = FindState(stateName);
        layers[layer].Start(state);
    }

    /// <summary>True when the first layer that has a state of that name is playing it.</summary>
    public bool IsInState(string stateName)
    {
        var (layer, state) = FindState(stateName);
        return layers[layer].State == state;
    }

    /// <summary>The state a layer is playing (during a cross-fade, the one fading in); null for a layer with no states.</summary>
    public string? CurrentStateName(int layer = 0) => Layer(layer).State?.Name;

    /// <summary>How far the layer's current state has played: 1 per pass of its clip, counting on through loops.</summary>
    public float NormalizedTime(int layer = 0) => (float)Layer(layer).NormalizedTime;

    protected internal override void OnActivated()
    {
        Bind();
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i].Start(controller!.Layers[i].DefaultState);
        }
    }

    protected internal override void OnFrame()
    {
        if (controller is not null)
        {
            Evaluate(Runtime.Time.DeltaTime * Speed);
        }
    }

    protected override void OnCopied()
    {
        values = (float[])values.Clone();
        layers = [];
        targets = null;
        layerPose = null;
        fadePose = null;
        finalPose = null;
        hits = [];
        eventCalls = [];
        Bind();
    }

    private void Evaluate(float seconds)
    {
        Bind();
        if (targets is null)
        {
            targets = new PoseTargets(Transform);
            layerPose = new ClipPose(targets);
            fadePose = new ClipPose(targets);
            finalPose = new ClipPose(targets);
            FindEveryTarget();
        }

        hits.Clear();
        for (var i = 0; i < layers.Length; i++)
        {
            var playback = layers[i];
            if (playback.State is null)
            {
                // A layer that had no states when bound starts once it gets one.
                playback.Start(controller!.Layers[i].DefaultState);
            }

            playback.Advance(seconds, values, hits);
            playback.TakeTransition(controller!.Layers[i], values);
        }

        if (layers.Length == 1)
        {
            // A lone layer's pose is the final pose: applied as it is, it writes what a copy of it would.
            layers[0].Sample(layerPose!, fadePose!);
            layerPose!.Apply();
        }
        else
        {
            finalPose!.Clear();
            foreach (var playback in layers)
            {
                playback.Sample(layerPose!, fadePose!);
                finalPose.OverrideWith(layerPose!);
            }

            finalPose.Apply();
        }

        FireEvents();
    }

    /// <summary>
    /// Finds, once, every child any state's clip poses and makes room for them in the poses, and binds its
    /// clips' events, so a state played for the first time later (a strike, a fall) allocates nothing.
    /// </summary>
    private void FindEveryTarget()
    {
        foreach (var layer in controller!.Layers)
        {
            foreach (var state in layer.States)
            {
                state.Clip.Sample(layerPose!, 0f);
                foreach (var clipEvent in state.Clip.Events)
                {
                    // One whose receiver is not there yet is bound when it first fires, as before.
                    if (!eventCalls.ContainsKey(clipEvent) && clipEvent.Bind(Object) is { } call)
                    {
                        eventCalls[clipEvent] = call;
                    }
                }
            }
        }

        layerPose!.Clear();
        foreach (var pose in new[] { layerPose, fadePose!, finalPose! })
        {
            pose.MakeRoom();
        }
    }

    private void FireEvents()
    {
        for (var i = 0; i < hits.Count; i++)
        {
            // An event may switch this animator off or remove its object; the rest of the frame's events go with it.
            if (!IsActiveAndEnabled)
            {
                return;
            }

            var hit = hits[i];
            if (!eventCalls.TryGetValue(hit.Event, out var call))
            {
                call = hit.Event.Bind(Object)
                    ?? throw new InvalidOperationException($"Clip '{hit.Clip.Name}' has an event '{hit.Event.Name}', but '{Object.Name}' has no {hit.Event.Receiver.Name}.");
                eventCalls[hit.Event] = call;
            }

            call();
        }
    }

    /// <summary>Matches the parameter values and playheads to the controller, which may have grown since they were made.</summary>
    private void Bind()
    {
        if (controller is null)
        {
            return;
        }

        var parameters = controller.Parameters;
        if (values.Length != parameters.Count)
        {
            var known = values.Length;
            Array.Resize(ref values, parameters.Count);
            for (var i = known; i < values.Length; i++)
            {
                values[i] = parameters[i].DefaultValue;
            }
        }

        if (layers.Length != controller.Layers.Count)
        {
            var known = layers.Length;
            Array.Resize(ref layers, controller.Layers.Count);
            for (var i = known; i < layers.Length; i++)
            {
                layers[i] = new LayerPlayback();
                layers[i].Start(controller.Layers[i].DefaultState);
            }
        }
    }

    private int IndexOf(string name, AnimatorParameterKind kind)
    {
        var parameter = RequireController().FindParameter(name)
            ?? throw new ArgumentException($"The animator on '{Object.Name}' has no parameter '{name}'.", nameof(name));
        if (parameter.Kind != kind)
        {
            throw new ArgumentException($"Parameter '{name}' of the animator on '{Object.Name}' is a {parameter.Kind}, not a {kind}.", nameof(name));
        }

        Bind();
        return parameter.Index;
    }

    private (int Layer, AnimatorState State) FindState(string stateName)
    {
        var layerList = RequireController().Layers;
        Bind();
        for (var i = 0; i < layerList.Count; i++)
        {
            if (layerList[i].FindState(stateName) is { } state)
            {
                return (i, state);
            }
        }

        throw new ArgumentException($"The animator on '{Object.Name}' has no state '{stateName}'.", nameof(stateName));
    }

    private LayerPlayback Layer(int layer)
    {
        RequireController();
        Bind();
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layer, (uint)layers.Length, nameof(layer));
        return layers[layer];
    }

    private AnimatorController RequireController() =>
        controller ?? throw new InvalidOperationException($"The animator on '{Object.Name}' has no controller.");
}
