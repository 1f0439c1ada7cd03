using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Seedworks.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The runtime calls its steps in this order:
/// <list type="number">
/// <item><see cref="OnSetUp"/> once, when the object is first active in a loaded scene;</item>
/// <item><see cref="OnActivated"/> each time it becomes active and enabled, <see cref="OnSwitchedOff"/> each time it stops being so;</item>
/// <item><see cref="OnFirstFrame"/> once, before its first <see cref="OnFrame"/>;</item>
/// <item><see cref="OnFrame"/> every frame while enabled and active, then <see cref="OnLateFrame"/> after the scheduler;</item>
/// <item><see cref="OnTriggerEntered"/> and <see cref="OnCollisionEntered"/> from the physics, between frames;</item>
/// <item><see cref="OnRemoved"/> when its object is removed.</item>
/// </list>
/// The fields and methods of every component type are kept for reflection, so a trimmed or natively compiled
/// build finds what a plain one does: the frame skips the steps a type does not override
/// (<see cref="FrameStepOverrides"/>), and a template's copy has its fields remapped (<see cref="TemplateCopier"/>).
/// </summary>
[DynamicallyAccessedMembers(KeptForReflection)]
public abstract class Component
{
    internal const DynamicallyAccessedMemberTypes KeptForReflection =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private bool enabled = true;

    protected Component() => (HasFrameStep, HasLateFrameStep) = FrameStepOverrides.Of(GetType());

    public SceneObject Object { get; private set; } = null!;

    public Transform Transform => Object.Transform;

    /// <summary>The runtime of the scene this component lives in.</summary>
    public GameRuntime Runtime =>
        Object.Scene?.Runtime ?? throw new InvalidOperationException($"'{Object.Name}' is a template, not in a scene.");

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;

            // A component may be switched off before it is attached, as the outline starts.
            if (Object is { Scene: { } scene })
            {
                scene.OnEnabledChanged(this);
            }
        }
    }

    public bool IsAlive => Object is not null && Object.IsAlive;

    /// <summary>Enabled, and its object active in the hierarchy: the per-frame step runs.</summary>
    public bool IsActiveAndEnabled => enabled && Object.ActiveInHierarchy;

    public string Tag => Object.Tag;

    internal bool SetUpDone { get; set; }

    internal bool FirstFrameDone { get; set; }

    internal bool IsLive { get; set; }

    /// <summary>Taken off its object, or removed with it: it never switches on again.</summary>
    internal bool IsRemoved { get; set; }

    internal int Order { get; set; }

    internal bool HasFrameStep { get; }

    internal bool HasLateFrameStep { get; }

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    /// <summary>Runs <paramref name="call"/> after <paramref name="delay"/> seconds of game time, unless this component is gone by then.</summary>
    public void Invoke(Action call, float delay) => Runtime.Scheduler.Invoke(this, call, delay);

    public void CancelInvoke(Action call) => Runtime.Scheduler.CancelInvoke(this, call);

    public bool IsInvoking(Action call) => Runtime.Scheduler.IsInvoking(this, call);

    /// <summary>Starts a waiting routine that yields <c>null</c> (next frame) or a <see cref="WaitSeconds"/>.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Scheduler.StartRoutine(this, routine);

    public void StopRoutine(Routine routine) => Runtime.Scheduler.StopRoutine(routine);

    protected internal virtual void OnSetUp()
    {
    }

    protected internal virtual void OnActivated()
    {
    }

    protected internal virtual void OnSwitchedOff()
    {
    }

    protected internal virtual void OnFirstFrame()
    {
    }

    protected internal virtual void OnFrame()
    {
    }

    protected internal virtual void OnLateFrame()
    {
    }

    protected internal virtual void OnTriggerEntered(Physics.Collider other)
    {
    }

    protected internal virtual void OnCollisionEntered(Physics.Collision collision)
    {
    }

    protected internal virtual void OnRemoved()
    {
    }

    /// <summary>A copy for a new object; references into the copied hierarchy are remapped by the caller.</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Object = null!;
        copy.SetUpDone = false;
        copy.FirstFrameDone = false;
        copy.IsLive = false;
        copy.OnCopied();
        return copy;
    }

    /// <summary>
    /// Lets a component give its copy fresh private state (handles, counters) after a template copy, and
    /// its own lists: a copy may not share a list with its template, and only the component's own code
    /// knows a list's element type to make one (<c>list = [.. list]</c>). The copier then points the
    /// items that are parts of the copied hierarchy at their copies; arrays it copies itself.
    /// </summary>
    protected virtual void OnCopied()
    {
    }

    internal void Attach(SceneObject owner) => Object = owner;
}

public static class AliveExtensions
{
    /// <summary>True when the reference is set and its object has not been removed.</summary>
    public static bool IsSetAndAlive(this Component? component) => component is not null && component.IsAlive;

    public static bool IsSetAndAlive(this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    public static bool IsSetAndAlive(this Transform? transform) => transform is not null && transform.Object.IsAlive;
}
