using System.Numerics;
using Seedworks.Engine.Rendering;

namespace Seedworks.Engine.Core;

/// <summary>
/// The objects of one loaded scene, with their components in creation order.
/// A scene is built with its lifecycle held back, then started: set-ups run only once the whole
/// content exists, so builders can wire references in any order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> components = [];

    // The components with a frame step of their own, in the same order: the frame walks these, not the
    // colliders, meshes and UI elements that make up most of a scene.
    private readonly List<Component> steppers = [];
    private readonly SceneLookups lookups;
    private readonly List<Component> pendingFirstFrame = [];

    // Components that left this scene during a pass over the list; dropped once the pass is over so
    // no later component is skipped.
    private readonly List<Component> leaving = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        lookups = new SceneLookups(roots, components);
    }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public GameRuntime Runtime { get; }

    /// <summary>The sky, light colours and fog this scene is drawn with once it is current.</summary>
    public SceneEnvironment Environment { get; set; } = new();

    /// <summary>When set, the walkable grid is baked over this ground area from the scene's static colliders as the scene starts.</summary>
    public (Vector3 Min, Vector3 Max)? NavigationBounds { get; set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>True once started: set-ups and activations happen as objects become active.</summary>
    public bool IsRunning { get; private set; }

    public bool IsUnloaded { get; private set; }

    internal IReadOnlyList<Component> ComponentsInOrder => components;

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        if (parent is not null)
        {
            return parent.CreateChild(name);
        }

        var created = new SceneObject(name, this);
        roots.Add(created);
        ForgetFound();
        return created;
    }

    /// <summary>The first active root object of that name, or any object of that name below the roots.</summary>
    public SceneObject? Find(string name) => lookups.Find(name);

    /// <summary>The first active object with that tag, parents before children and the roots in order.</summary>
    public SceneObject? FindActiveWithTag(string tag) => lookups.FindActiveWithTag(tag);

    /// <summary>The first component of that type, in the order components came, on an active object.</summary>
    internal T? FirstActive<T>()
        where T : class => lookups.FirstActive<T>();

    /// <summary>
    /// Moves on each time the scene forgets its lookups: what a walk of its objects found (which components
    /// lie below an object, say) holds while this stands still.
    /// </summary>
    public int LookupsVersion { get; private set; }

    /// <summary>The hierarchy, a name, an active flag or the components changed: lookups are made afresh.</summary>
    internal void ForgetFound()
    {
        lookups.ForgetAll();
        LookupsVersion++;
    }

    internal void Start()
    {
        if (IsRunning)
        {
            return;
        }

        IsRunning = true;
        RefreshAll();
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        if (!roots.Contains(sceneObject))
        {
            roots.Add(sceneObject);
            ForgetFound();
        }
    }

    internal void Register(Component component)
    {
        component.Order = Runtime.NextComponentOrder();
        Keep(component);
        ForgetFound();
        Refresh(component);
    }

    /// <summary>Registers a batch (a copied template): all set-ups first, then the activations.</summary>
    internal void RegisterAll(Component[] batch)
    {
        foreach (var component in batch)
        {
            component.Order = Runtime.NextComponentOrder();
            Keep(component);
        }

        ForgetFound();

        foreach (var component in batch)
        {
            component.Object.Scene?.RunSetUp(component);
        }

        foreach (var component in batch)
        {
            component.Object.Scene?.Refresh(component);
        }
    }

    internal void OnEnabledChanged(Component component) => Refresh(component);

    /// <summary>Ends the lifecycle of a component its object no longer has.</summary>
    internal void RemoveComponent(Component component)
    {
        SwitchOff(component);
        Retire(component);

        // Its object lives on, so the scheduler would not see on its own that this work has lost its owner.
        Runtime.Scheduler.CancelAll(component);
    }

    internal void OnActiveChanged(SceneObject sceneObject)
    {
        ForgetFound();
        foreach (var component in sceneObject.Components)
        {
            Refresh(component);
        }

        // A child's own active flag may hide it whatever its parent does; Refresh checks the hierarchy.
        for (var i = 0; i < sceneObject.Transform.ChildCount; i++)
        {
            OnActiveChanged(sceneObject.Transform.GetChild(i).Object);
        }
    }

    internal void OnParentChanged(SceneObject sceneObject)
    {
        if (sceneObject.Transform.Parent is null)
        {
            AddRoot(sceneObject);
        }
        else if (roots.Remove(sceneObject))
        {
            ForgetFound();
        }
    }

    internal void Adopt(SceneObject sceneObject)
    {
        foreach (var component in sceneObject.Components)
        {
            Keep(component);
        }

        ForgetFound();

        if (sceneObject.Transform.Parent is null)
        {
            AddRoot(sceneObject);
        }

        OnActiveChanged(sceneObject);
    }

    internal void Forget(SceneObject sceneObject)
    {
        roots.Remove(sceneObject);
        ForgetFound();
        foreach (var component in sceneObject.Components)
        {
            Drop(component);
        }
    }

    internal void RunPendingFirstFrames()
    {
        // First-frame steps may activate more objects; those wait for the next frame like any other.
        var count = pendingFirstFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var component = pendingFirstFrame[i];
            if (component.IsLive && !component.FirstFrameDone)
            {
                component.FirstFrameDone = true;
                component.OnFirstFrame();
            }
        }

        pendingFirstFrame.RemoveRange(0, count);
    }

    private void Keep(Component component)
    {
        components.Add(component);
        if (component.HasFrameStep || component.HasLateFrameStep)
        {
            steppers.Add(component);
        }
    }

    internal void RunFrameSteps() => RunSteps(late: false);

    internal void RunLateFrameSteps() => RunSteps(late: true);

    /// <summary>Runs a step on every live component that has had its first frame; components added meanwhile wait for the next frame.</summary>
    private void RunSteps(bool late)
    {
        var count = steppers.Count;
        for (var i = 0; i < count && i < steppers.Count; i++)
        {
            var component = steppers[i];
            if ((late ? component.HasLateFrameStep : component.HasFrameStep) && component.IsLive && component.FirstFrameDone && component.Object.Scene == this)
            {
                if (late)
                {
                    component.OnLateFrame();
                }
                else
                {
                    component.OnFrame();
                }
            }
        }

        DropLeaving();
    }

    /// <summary>Forgets the components that left during the frame; removals and loads call it at the frame's end too.</summary>
    internal void DropLeaving()
    {
        if (leaving.Count == 0)
        {
            return;
        }

        var gone = new HashSet<Component>(leaving);
        components.RemoveAll(gone.Contains);
        steppers.RemoveAll(gone.Contains);
        leaving.Clear();
        ForgetFound();
    }

    /// <summary>Removes an object and everything below it.</summary>
    internal void RemoveObject(SceneObject sceneObject)
    {
        if (!sceneObject.IsAlive)
        {
            return;
        }

        for (var i = sceneObject.Transform.ChildCount - 1; i >= 0; i--)
        {
            RemoveObject(sceneObject.Transform.GetChild(i).Object);
        }

        // Every component of the object is switched off before any hears that it is removed.
        foreach (var component in sceneObject.Components)
        {
            SwitchOff(component);
        }

        foreach (var component in sceneObject.Components)
        {
            Retire(component);
        }

        sceneObject.MarkRemoved();
        sceneObject.Transform.Parent?.DetachChild(sceneObject.Transform);
        roots.Remove(sceneObject);
        ForgetFound();
    }

    private static void SwitchOff(Component component)
    {
        if (component.IsLive)
        {
            component.IsLive = false;
            component.OnSwitchedOff();
        }
    }

    /// <summary>The end of a component's lifecycle in this scene: it hears so, and leaves the lists at the frame's end.</summary>
    private void Retire(Component component)
    {
        component.IsRemoved = true;
        component.OnRemoved();
        Drop(component);
    }

    private void Drop(Component component)
    {
        leaving.Add(component);
        pendingFirstFrame.Remove(component);
    }

    internal void Unload()
    {
        for (var i = roots.Count - 1; i >= 0; i--)
        {
            RemoveObject(roots[i]);
        }

        DropLeaving();

        IsUnloaded = true;
        IsRunning = false;
    }

    private void RefreshAll()
    {
        // Set-ups of the whole content first, then activations, so every set-up sees a complete scene.
        // A set-up may move its object to another scene, so walk a copy of the list.
        var snapshot = components.ToArray();
        foreach (var component in snapshot)
        {
            component.Object.Scene?.RunSetUp(component);
        }

        foreach (var component in snapshot)
        {
            component.Object.Scene?.Refresh(component);
        }
    }

    private void Refresh(Component component)
    {
        if (!IsRunning || !component.Object.IsAlive || component.IsRemoved)
        {
            return;
        }

        RunSetUp(component);
        var shouldLive = component.Enabled && component.Object.ActiveInHierarchy;
        if (shouldLive && !component.IsLive)
        {
            component.IsLive = true;
            if (!component.FirstFrameDone && !pendingFirstFrame.Contains(component))
            {
                pendingFirstFrame.Add(component);
            }

            component.OnActivated();
        }
        else if (!shouldLive && component.IsLive)
        {
            component.IsLive = false;
            component.OnSwitchedOff();
        }
    }

    private void RunSetUp(Component component)
    {
        if (IsRunning && !component.SetUpDone && !component.IsRemoved && component.Object.ActiveInHierarchy)
        {
            component.SetUpDone = true;
            component.OnSetUp();
        }
    }
}
