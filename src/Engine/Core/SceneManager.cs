using System.Collections;

namespace Seedworks.Engine.Core;

/// <summary>
/// A scene of the build list: its position, its name and its build, a run of steps (each move of the
/// iterator one step) that an asynchronous load shares out over frames.
/// </summary>
public sealed record SceneEntry(int Index, string Name, Func<Scene, IEnumerable> Build);

/// <summary>
/// An asynchronous load. The content is built a share of its steps a frame (see <see cref="StepRunner"/>);
/// it replaces the current scene once it is built and allowed, whichever comes last.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneEntry entry, bool allowActivation)
    {
        Entry = entry;
        AllowActivation = allowActivation;
    }

    public SceneEntry Entry { get; }

    public bool AllowActivation { get; set; }

    /// <summary>0 while the content is built, 0.9 once it is built and waiting for activation, 1 once active.</summary>
    public float Progress => IsDone ? 1f : IsBuilt ? 0.9f : 0f;

    /// <summary>Whether every step of the content's build has run.</summary>
    public bool IsBuilt => Work is { IsDone: true };

    public bool IsDone { get; internal set; }

    /// <summary>The scene being built; null until its build has begun.</summary>
    internal Scene? Built { get; set; }

    internal SteppedWork? Work { get; set; }
}

/// <summary>The build list, the current scene and the scene of objects kept across loads.</summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<SceneEntry> buildList = [];
    private readonly List<SceneLoad> loads = [];
    private readonly List<ISceneListener> listeners = [];

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
        KeptAcrossLoads = new Scene(runtime, "KeptAcrossLoads", -1);
        KeptAcrossLoads.Start();
    }

    public IReadOnlyList<SceneEntry> BuildList => buildList;

    public Scene? Current { get; private set; }

    public Scene KeptAcrossLoads { get; }

    /// <summary>Adds a scene built in one go.</summary>
    public SceneEntry Register(string name, Action<Scene> build) => RegisterInSteps(name, scene => InOneStep(build, scene));

    /// <summary>Adds a scene whose build is a run of steps: an iterator that yields between them.</summary>
    public SceneEntry RegisterInSteps(string name, Func<Scene, IEnumerable> build)
    {
        if (buildList.Exists(e => e.Name == name))
        {
            throw new ArgumentException($"A scene named '{name}' is already in the build list.", nameof(name));
        }

        var entry = new SceneEntry(buildList.Count, name, build);
        buildList.Add(entry);
        return entry;
    }

    /// <summary>Tells <paramref name="listener"/> of every scene change from now on, after those added before it.</summary>
    public void AddListener(ISceneListener listener) => listeners.Add(listener);

    public SceneEntry? FindEntry(string name) => buildList.Find(e => e.Name == name);

    /// <summary>Replaces the current scene with the one at that position, at the start of the next frame.</summary>
    public void Load(int index) => Queue(EntryAt(index), allowActivation: true);

    public void Load(string name) => Queue(EntryNamed(name), allowActivation: true);

    /// <summary>
    /// Starts building the scene, a share of its steps each frame from the next (see <see cref="StepRunner"/>),
    /// and holds its activation back until <see cref="SceneLoad.AllowActivation"/>. Without a work clock
    /// (headless) it is built now, in one go.
    /// </summary>
    public SceneLoad LoadAsync(string name) => LoadAsync(EntryNamed(name));

    public SceneLoad LoadAsync(int index) => LoadAsync(EntryAt(index));

    /// <summary>Loads a scene at once, outside the frame: the host's first scene and tests.</summary>
    public Scene LoadNow(string name)
    {
        var load = new SceneLoad(EntryNamed(name), allowActivation: true);
        Build(load);
        Activate(load);
        return Current!;
    }

    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject;
        while (root.Transform.Parent is not null)
        {
            root = root.Transform.Parent.Object;
        }

        if (root.Scene != KeptAcrossLoads)
        {
            root.MoveToScene(KeptAcrossLoads);
        }
    }

    /// <summary>Finds the first component of a type on an active object of the loaded scenes.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        return KeptAcrossLoads.FirstActive<T>() ?? Current?.FirstActive<T>();
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        Collect(KeptAcrossLoads, results);
        if (Current is not null)
        {
            Collect(Current, results);
        }
    }

    /// <summary>Builds what was loaded at once and replaces the current scene with the newest allowed load that is built; true when one came.</summary>
    internal bool FinishAllowedLoads()
    {
        var came = false;
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Work is null)
            {
                Build(load);
            }

            // An allowed load still building waits, a frame at a time, for its last steps.
            if (load.AllowActivation && load.IsBuilt)
            {
                // The newest allowed load wins; earlier ones were replaced before anyone saw them.
                for (var j = 0; j < i; j++)
                {
                    loads[j].Work?.Stop();
                }

                loads.RemoveRange(0, i + 1);
                i = -1;
                Activate(load);
                came = true;
            }
        }

        return came;
    }

    private SceneLoad LoadAsync(SceneEntry entry)
    {
        var load = Queue(entry, allowActivation: false);
        var scene = load.Built = new Scene(runtime, load.Entry.Name, load.Entry.Index);
        var work = runtime.Scheduler.Work;
        load.Work = work.Start(ThenExpected(load.Entry.Build(scene), scene));

        // Behind a loading screen the new scene's code is compiled too, once it is built; the load does not wait for it.
        if (work.Clock is not null)
        {
            work.Start(CodeWarmUp.Steps(scene));
        }

        return load;
    }

    private SceneLoad Queue(SceneEntry entry, bool allowActivation)
    {
        var load = new SceneLoad(entry, allowActivation);
        loads.Add(load);
        return load;
    }

    /// <summary>Builds the scene now, in one go.</summary>
    private void Build(SceneLoad load)
    {
        var scene = load.Built = new Scene(runtime, load.Entry.Name, load.Entry.Index);
        load.Work = new SteppedWork(load.Entry.Build(scene));
        load.Work.Finish();
    }

    private void Activate(SceneLoad load)
    {
        var previous = Current;
        previous?.Unload();
        Current = load.Built!;
        load.IsDone = true;
        Current.Start();
        foreach (var listener in listeners)
        {
            listener.OnSceneChanged(previous, Current);
        }
    }

    /// <summary>The build's steps, then the renderers told what will show, so drawing can be made ready while it waits.</summary>
    private IEnumerable ThenExpected(IEnumerable steps, Scene scene)
    {
        foreach (var step in steps)
        {
            yield return step;
        }

        runtime.Rendering.Expect(scene);

        // A build leaves garbage behind (a music loop's notes, megabytes): collected now, in the background
        // while the scene waits, not by whichever frame of the new scene next allocates.
        GC.Collect(2, GCCollectionMode.Forced, blocking: false);
    }

    private static IEnumerable InOneStep(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    private SceneEntry EntryAt(int index) =>
        index >= 0 && index < buildList.Count
            ? buildList[index]
            : throw new ArgumentOutOfRangeException(nameof(index), $"No scene at build position {index}.");

    private SceneEntry EntryNamed(string name) =>
        FindEntry(name) ?? throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));

    private static void Collect<T>(Scene scene, List<T> results)
        where T : class
    {
        foreach (var component in scene.ComponentsInOrder)
        {
            if (component is T match && component.Object.ActiveInHierarchy)
            {
                results.Add(match);
            }
        }
    }
}
